/*
 * Drives routines and delayed calls from two passes over each frame. ResumeFrame advances routines
 * whose wait is over and then runs the due calls; ResumeEndOfFrame advances those parked on
 * WaitEndOfFrame and then drops stopped handles. Start and both passes go through Advance, which
 * steps the innermost enumerator until the routine waits, ends or fails. Stopped handles stay
 * listed until the end-of-frame pass is over, so indexes hold while routines start or stop one
 * another.
 */
using System.Collections;
using Farm.Engine.Objects;
using Farm.Engine.Platform;

namespace Farm.Engine.Routines;

/// <summary>Resumes waiting routines after the frame's updates and at its end, and runs scheduled calls.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<RoutineHandle> _routines = new();
    private readonly List<ScheduledCall> _calls = new();
    private bool _inEndOfFrame;

    internal RoutineRunner(World world) => _world = world;

    public int RunningCount
    {
        get
        {
            var n = 0;
            // Routines stopped since the last end-of-frame pass are still listed, so the list's
            // length would count too many.
            foreach (var r in _routines) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public RoutineHandle Start(Behaviour? owner, IEnumerator routine)
    {
        var handle = new RoutineHandle(owner);
        if (owner is not null && (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed))
        {
            Log.Warning($"Routine couldn't be started because '{owner.GameObject.Name}' is inactive.");
            handle.Stop();
            return handle;
        }
        if (owner is not null) owner.RunningRoutines++;
        handle.Stack.Push(routine);
        // Listed before its first step, so a StopAll or RunningCount made inside that step already
        // sees it.
        _routines.Add(handle);
        Advance(handle);
        return handle;
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.RunningRoutines == 0) return;
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time; dropped if its owner is destroyed.</summary>
    public ScheduledCall Schedule(Behaviour? owner, float delay, Action action) => Add(owner, delay, realTime: false, action);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of real time, paused or not; dropped if its owner is destroyed.</summary>
    public ScheduledCall ScheduleRealTime(Behaviour? owner, float delay, Action action) => Add(owner, delay, realTime: true, action);

    private ScheduledCall Add(Behaviour? owner, float delay, bool realTime, Action action)
    {
        var now = realTime ? _world.Time.UnscaledTime : _world.Time.Time;
        // A negative delay counts as zero: -3 makes the call due now.
        var call = new ScheduledCall(owner, now + Math.Max(0f, delay), realTime, action);
        _calls.Add(call);
        return call;
    }

    internal void ResumeFrame()
    {
        var frame = _world.Time.FrameCount;
        // Indexed because Advance can start routines, which append to the list; those have a later
        // ResumeFrame or AtEndOfFrame set, so this pass skips them.
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.AtEndOfFrame || r.ResumeFrame > frame) continue;
            if (r.Wait is RoutineWait w && !w.IsDone(_world, r.Mark)) continue;
            if (r.Wait is RoutineHandle h && h.IsRunning) continue;
            Advance(r);
        }
        RunCalls();
    }

    internal void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || !r.AtEndOfFrame || r.ResumeFrame > _world.Time.FrameCount) continue;
            // Cleared before the step, because Advance sets it again if the routine yields another
            // WaitEndOfFrame.
            r.AtEndOfFrame = false;
            Advance(r);
        }
        _inEndOfFrame = false;
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void RunCalls()
    {
        var gameTime = _world.Time.Time;
        var realTime = _world.Time.UnscaledTime;
        var any = false;
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.IsPending) { any = true; continue; }
            if (c.Owner is { IsDestroyed: true }) { c.IsPending = false; any = true; continue; }
            // The small tolerance absorbs rounding: a call due at 2.0 runs at 1.9999995 instead of
            // a frame later.
            if ((c.RealTime ? realTime : gameTime) < c.Due - 1e-6) continue;
            // Cleared before the call, so an action that throws is not tried again.
            c.IsPending = false;
            any = true;
            try { c.Action(); }
            catch (Exception e) { Log.Error($"Scheduled call failed: {e}"); }
        }
        if (any) _calls.RemoveAll(static c => !c.IsPending);
    }

    private void Advance(RoutineHandle r)
    {
        var frame = _world.Time.FrameCount;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of '{r.Owner?.GameObject.Name}' failed: {e}");
                r.Stop();
                return;
            }
            // Stop has emptied the stack, so the Pop below would throw.
            if (!r.IsRunning) return; // stopped from inside its own step
            if (!moved)
            {
                // The enumerator that yielded this one goes on in the same frame; a nested
                // routine's end costs no extra frame.
                r.Stack.Pop();
                continue;
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitEndOfFrame:
                    r.Wait = null;
                    r.AtEndOfFrame = true;
                    // Yielded in frame 10 before the end-of-frame pass, it resumes in frame 10;
                    // yielded during that pass, in frame 11. Otherwise a routine started within
                    // the pass would be resumed by it again.
                    r.ResumeFrame = _inEndOfFrame ? frame + 1 : frame;
                    return;
                case RoutineWait wait:
                    r.Wait = wait;
                    r.Mark = wait.Begin(_world);
                    // Even a wait of zero seconds, or a condition already true, costs one frame.
                    r.ResumeFrame = frame + 1;
                    return;
                case RoutineHandle other:
                    r.Wait = other;
                    r.ResumeFrame = frame + 1;
                    return;
                default:
                    r.Wait = null;
                    r.ResumeFrame = frame + 1;
                    return;
            }
        }
        // An empty stack means the outermost enumerator has finished; stopping the handle releases
        // routines that wait on it.
        if (r.IsRunning) r.Stop();
    }
}
