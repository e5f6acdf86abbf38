using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Farm.Engine.Routines;

namespace Farm.Engine.Objects;

/// <summary>
/// A component the engine calls back. The order of calls is:
/// <list type="number">
/// <item>OnCreated: when the component is added or its object instantiated, even if inactive.
/// Components added while a scene or template is being built are created after the builder returns,
/// so their fields are already set.</item>
/// <item>OnEnabled / OnDisabled: whenever the component and its object become active or inactive
/// (only on a real change).</item>
/// <item>OnStart: once, before the first per-frame call, after every object of its scene exists.</item>
/// <item>Each frame: OnFixedUpdate (0..n steps of scaled time), then trigger enter/exit events of
/// those steps, then pointer-down events, then OnUpdate, tweens, routines, OnLateUpdate and
/// end-of-frame routines.</item>
/// <item>OnDestroyed: objects destroyed during a frame go at its end.</item>
/// </list>
/// </summary>
// The frame loop asks each behaviour type which callbacks it overrides (BehaviourHooks); a trimmed
// build keeps those methods findable.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool IsLive; // enabled and active in hierarchy, as last reported through OnEnabled/OnDisabled
    internal bool StartPending; // waiting in the lifecycle's start queue
    internal BehaviourHooks Hooks = null!;
    internal int RunningRoutines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Created) World.Current.Lifecycle.RefreshLive(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDestroyed() { }

    /// <summary>A click or tap landed on a collider of this object with no UI element under the pointer.</summary>
    protected virtual void OnPointerDown() { }

    protected virtual void OnFocusChanged(bool hasFocus) { }

    /// <summary>The game went to the background (its window minimised) or came back to the foreground.</summary>
    protected virtual void OnBackgroundChanged(bool inBackground) { }
    protected virtual void OnQuit() { }

    // The engine calls the protected callbacks through these.
    internal void CallCreated() => OnCreated();
    internal void CallEnabled() => OnEnabled();
    internal void CallDisabled() => OnDisabled();
    internal void CallStart() => OnStart();
    internal void CallFixedUpdate() => OnFixedUpdate();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallPointerDown() => OnPointerDown();
    internal void CallFocusChanged(bool hasFocus) => OnFocusChanged(hasFocus);
    internal void CallBackgroundChanged(bool inBackground) => OnBackgroundChanged(inBackground);
    internal void CallQuit() => OnQuit();

    /// <summary>Starts a waiting routine owned by this behaviour; it stops when the object is destroyed or deactivated.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, unless cancelled.</summary>
    public ScheduledCall Schedule(float delay, Action action) => World.Current.Routines.Schedule(this, delay, action);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of real time (running on through a pause), unless cancelled.</summary>
    public ScheduledCall ScheduleRealTime(float delay, Action action) => World.Current.Routines.ScheduleRealTime(this, delay, action);

    internal override void HierarchyActiveChanged(bool active) => World.Current.Lifecycle.RefreshLive(this);
}
