/*
 * Tests routines and scheduled calls: which clock their waits follow, when in a frame they resume,
 * how they nest and what stops them. The routines run on a Host component, most of them built by
 * Mark, which waits once and then writes its name to the host's log. The order and content of that
 * log after RunFor or Step show what ran and when.
 */
using System.Collections;
using Farm.Engine.Objects;
using Farm.Engine.Routines;
using Farm.Engine.Testing;
using Farm.Engine.Timing;

namespace Farm.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Holds the log, and a flag it can raise from its own update, so that a test can compare the
    /// frame of the update with that of a waiting routine.
    /// </summary>
    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        public bool Flag;
        /// <summary>
        /// -1 means the flag has not been raised; real frames are never negative, so the two cannot
        /// be mistaken for each other.
        /// </summary>
        public int FlagFrame = -1;
        public bool RaiseFlagOnUpdate;

        protected override void OnUpdate()
        {
            // The flag goes up only once, so FlagFrame keeps the first frame and later updates do
            // not overwrite it.
            if (!RaiseFlagOnUpdate || Flag) return;
            Flag = true;
            FlagFrame = Time.FrameCount;
        }
    }

    private static IEnumerator Mark(Host h, string name, object? wait)
    {
        yield return wait;
        h.Log.Add(name);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeWaitsButNotRealTimeWaitsOrCalls()
    {
        using var t = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartRoutine(Mark(h, "game", new WaitSeconds(1f)));
        h.StartRoutine(Mark(h, "real", new WaitRealSeconds(1f)));
        h.Schedule(1f, () => h.Log.Add("call"));
        h.ScheduleRealTime(1f, () => h.Log.Add("real call"));
        t.World.Time.TimeScale = 0f;

        t.RunFor(0.9f);
        Assert.Empty(h.Log);
        // Five seconds have now passed in real time and none in game time, so only the two
        // real-time entries are due.
        t.RunFor(4.1f);
        Assert.Equal(new[] { "real", "real call" }, h.Log);

        t.World.Time.TimeScale = 1f;
        // The game-time waits begin to count only now: 0.9 seconds fall short of the 1 second
        // asked for, and 1.1 go past it.
        t.RunFor(0.9f);
        Assert.Equal(new[] { "real", "real call" }, h.Log);
        t.RunFor(0.2f);
        Assert.Equal(new[] { "real", "real call", "game", "call" }, h.Log);
    }

    [Fact]
    public void WaitUntilIsTestedAfterTheFramesUpdates()
    {
        using var t = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        var resumedFrame = -1;
        IEnumerator Routine()
        {
            yield return new WaitUntil(() => h.Flag);
            resumedFrame = Time.FrameCount;
        }
        h.StartRoutine(Routine());
        // Three frames with the flag down show that the routine really waits, before the flag is
        // allowed to rise.
        t.Steps(3);
        Assert.Equal(-1, resumedFrame);

        h.RaiseFlagOnUpdate = true;
        t.Step();
        // The same frame number means the condition is tested after OnUpdate. Tested before it,
        // the routine would resume one frame later.
        Assert.Equal(h.FlagFrame, resumedFrame);
    }

    [Fact]
    public void NestedRoutinesRunToTheEndBeforeTheOuterGoesOn()
    {
        using var t = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        IEnumerator Inner()
        {
            h.Log.Add("inner start");
            yield return new WaitSeconds(0.5f);
            h.Log.Add("inner end");
        }
        IEnumerator Outer()
        {
            h.Log.Add("outer start");
            yield return Inner();
            h.Log.Add("after inner");
            var other = h.StartRoutine(Mark(h, "handle", new WaitSeconds(0.5f)));
            // Waiting on the handle of a routine that already runs works like yielding a nested
            // one: the outer routine goes on when it ends.
            yield return other;
            h.Log.Add("outer end");
        }
        h.StartRoutine(Outer());
        // No step has been taken yet: StartRoutine runs at once to the first real wait, through
        // the nested routine as well.
        Assert.Equal(new[] { "outer start", "inner start" }, h.Log);

        t.RunFor(0.4f);
        Assert.Equal(2, h.Log.Count);
        // 1.6 seconds in all cover the two waits of 0.5 seconds, which follow one another.
        t.RunFor(1.2f);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "after inner", "handle", "outer end" }, h.Log);
    }

    public static TheoryData<string> Stoppers => new() { "destroy", "deactivate", "deactivate parent", "handle" };

    [Theory, MemberData(nameof(Stoppers))]
    public void RoutinesAndCallsStopWithTheirObject(string how)
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        var go = new GameObject("h");
        go.Transform.SetParent(parent.Transform);
        var h = go.AddComponent<Host>();
        var handle = h.StartRoutine(Mark(h, "routine", new WaitSeconds(0.5f)));
        var call = h.Schedule(0.5f, () => h.Log.Add("call"));
        // Lets the routine and the call get under way before they are stopped, well inside their
        // 0.5 seconds.
        t.Step();

        switch (how)
        {
            case "destroy": go.Destroy(); break;
            case "deactivate": go.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "handle": h.StopRoutine(handle); call.Cancel(); break;
        }
        t.Step();
        // The object is made active again so that a routine that had merely been suspended would
        // finish and be seen in the log.
        if (how.StartsWith("deactivate", StringComparison.Ordinal)) parent.SetActive(true);
        if (how == "deactivate") go.SetActive(true);
        t.RunFor(1f);

        Assert.False(handle.IsRunning);
        // A scheduled call is dropped only when its owner is destroyed or it is cancelled.
        Assert.Equal(how.StartsWith("deactivate", StringComparison.Ordinal) ? new[] { "call" } : Array.Empty<string>(), h.Log);
        // Stopped routines must also leave the scheduler's count and not linger there.
        Assert.Equal(0, t.World.Routines.RunningCount);
    }

    [Fact]
    public void DisablingTheBehaviourAloneKeepsItsRoutinesRunning()
    {
        using var t = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartRoutine(Mark(h, "routine", new WaitSeconds(0.2f)));
        // Only the component is disabled, not its object. Deactivating the object would have ended
        // the routine.
        h.Enabled = false;
        t.RunFor(0.5f);
        Assert.Equal(new[] { "routine" }, h.Log);
    }

    [Fact]
    public void AnInactiveObjectCannotStartARoutine()
    {
        using var t = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        h.GameObject.SetActive(false);
        // The refused start still returns a handle, so callers can ask whether it runs without a
        // null check.
        var handle = h.StartRoutine(Mark(h, "routine", null));
        Assert.False(handle.IsRunning);
        Assert.True(t.Logged("Routine couldn't be started"));
    }
}
