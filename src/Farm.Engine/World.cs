using System.Runtime.CompilerServices;
using Farm.Engine.Audio;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.Resources;
using Farm.Engine.Routines;
using Farm.Engine.Scenes;
using Farm.Engine.Services;
using Farm.Engine.Storage;
using Farm.Engine.Timing;
using Farm.Engine.Tweening;
using Farm.Engine.UI;

namespace Farm.Engine;

/// <summary>
/// One running game: its scenes, objects, time and services. The host owns the loop and calls
/// <see cref="Step"/> once per frame. Starting a world makes it current for the thread or async flow
/// that starts it (and the tasks that flow starts), in place of the one that flow had; worlds of other
/// flows run on side by side. Each world has its own world-local state, starting from the defaults.
/// </summary>
public sealed class World : IDisposable, IObjectListener
{
    private static readonly AsyncLocal<World?> FlowWorld = new();
    private static int _localSlots;
    private readonly Lock _localsLock = new();
    private volatile object?[] _locals = new object?[32];
    private long _frameUtcTicks;
    private bool _inStep;
    private bool _windowFocused = true;

    public World(WorldOptions options)
    {
        FlowWorld.Value?.Dispose();
        FlowWorld.Value = this;
        Clock = options.Clock;
        Log = new LogSystem(options.LogToConsole, options.LogFile, options.KeepLogLines);
        App = new ApplicationState(options.Platform, options.Offline, options.DataPath);
        Time = new FrameTime();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneSystem(this);
        Routines = new RoutineRunner(this);
        Input = new InputSystem(options.Input ?? new ScriptedInput());
        Settings = options.Settings ?? SettingsStore.InMemory();
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Ui = new UiSystem(this);
        Focus = new FocusNavigator(this);
        Resources = new ResourceLibrary();
        Audio = new AudioSystem(options.Audio ?? new SilentAudioBackend(options.Clock), Settings, Resources.Sounds);
        Screen = new ScreenState();
        Render = new RenderSettings();
        Services = new ServiceRegistry();
        Tags = new Tags();
        Rng = new GameRandom(options.Seed ?? Random.Shared.Next());
    }

    public static World Current => FlowWorld.Value ?? throw new InvalidOperationException("No world is running.");
    public static World? TryCurrent => FlowWorld.Value;

    public TimeProvider Clock { get; }
    public LogSystem Log { get; }
    public ApplicationState App { get; }
    public FrameTime Time { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Where objects report what happens to them; the world passes each report to the UI, drawing and physics.</summary>
    internal IObjectListener ObjectListener => this;
    public SceneSystem Scenes { get; }
    public RoutineRunner Routines { get; }
    public InputSystem Input { get; }
    public SettingsStore Settings { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public UiSystem Ui { get; }

    /// <summary>Keyboard and gamepad focus between the buttons of the top-most open panel.</summary>
    public FocusNavigator Focus { get; }

    public AudioSystem Audio { get; }

    /// <summary>Materials, sounds and pictures by name, each kind with a fallback.</summary>
    public ResourceLibrary Resources { get; }
    public ScreenState Screen { get; }
    public RenderSettings Render { get; }

    /// <summary>The services this world owns (ad networks, analytics and the like).</summary>
    public ServiceRegistry Services { get; }

    /// <summary>The tags this world defines.</summary>
    public Tags Tags { get; }

    /// <summary>The world's seedable random source: every draw the game makes comes from here.</summary>
    public GameRandom Rng { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// True while something outside the game has the screen (a full-screen ad, as when a phone app gives
    /// the screen to one): the world does not advance. Its time stands still and no per-frame call, physics
    /// step, tween or routine runs; only input, the UI pointer and the services go on, so an overlay on top
    /// stays usable and the services can finish what holds the world.
    /// </summary>
    public bool IsSuspended { get; private set; }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Step(float unscaledDelta)
    {
        _frameUtcTicks = Clock.GetUtcNow().UtcTicks;
        _inStep = true;
        try { StepFrame(unscaledDelta); }
        finally { _inStep = false; }
    }

    /// <summary>The wall clock as <see cref="Timing.Clock.UtcTicks"/> gives it: the frame's start during a step, else live.</summary>
    internal long UtcTicksNow => _inStep ? _frameUtcTicks : Clock.GetUtcNow().UtcTicks;

    private void StepFrame(float unscaledDelta)
    {
        unscaledDelta = FrameTime.ValidDelta(unscaledDelta); // input smoothing would throw on NaN
        Input.BeginFrame(unscaledDelta);
        if (IsSuspended)
        {
            StepSuspended(unscaledDelta);
            return;
        }
        Time.BeginFrame(unscaledDelta);
        Lifecycle.RunStarts();

        var steps = Time.TakeFixedSteps();
        Time.InFixedStep = true;
        for (var i = 0; i < steps; i++)
        {
            Lifecycle.RunFixedUpdate();
            Physics.FixedStep();
        }
        Time.InFixedStep = false;
        Physics.DeliverTriggerEvents();

        Ui.ProcessPointer();
        Focus.Process();
        Physics.DeliverPointerDown();
        Lifecycle.RunUpdate();
        Tweens.Update();
        Routines.ResumeFrame();
        Lifecycle.RunLateUpdate();
        Services.StepAll(Time.UnscaledDeltaTime);
        Routines.ResumeEndOfFrame();

        Lifecycle.FlushDestroys();
        Scenes.ApplyPendingLoad();
        Settings.EndFrame();
        Time.EndFrame();
    }

    private void StepSuspended(float unscaledDelta)
    {
        Ui.ProcessPointer();
        Focus.Process();
        Services.StepAll(unscaledDelta);
        Lifecycle.FlushDestroys();
        Scenes.ApplyPendingLoad();
        Settings.EndFrame();
    }

    /// <summary>Suspends the world; behaviours hear that the game lost focus first.</summary>
    public void Suspend()
    {
        if (IsSuspended) return;
        IsSuspended = true;
        ApplyFocus();
    }

    /// <summary>Lets the world advance again; behaviours hear that the game regained focus.</summary>
    public void Resume()
    {
        if (!IsSuspended) return;
        IsSuspended = false;
        ApplyFocus();
    }

    /// <summary>The window gained or lost focus; the game has it while its window does and the world is not suspended.</summary>
    public void SetFocus(bool hasFocus)
    {
        _windowFocused = hasFocus;
        ApplyFocus();
    }

    private void ApplyFocus()
    {
        var hasFocus = _windowFocused && !IsSuspended;
        if (App.IsFocused == hasFocus) return;
        App.IsFocused = hasFocus;
        Lifecycle.Broadcast(hasFocus ? static b => b.CallFocusChanged(true) : static b => b.CallFocusChanged(false));
    }

    /// <summary>
    /// The window was minimised (<paramref name="inBackground"/> true) or restored: on the desktop this is
    /// leaving the game and coming back to it, unlike a focus change between windows.
    /// </summary>
    public void SetInBackground(bool inBackground)
    {
        if (App.IsInBackground == inBackground) return;
        App.IsInBackground = inBackground;
        Lifecycle.Broadcast(inBackground ? static b => b.CallBackgroundChanged(true) : static b => b.CallBackgroundChanged(false));
    }

    /// <summary>Ends the game: behaviours hear of it and the settings are written (this waits for the disk).</summary>
    public void Shutdown()
    {
        Lifecycle.Broadcast(static b => b.CallQuit());
        Settings.Flush();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Settings.WaitForWrites(); // a write in flight finishes before anything reads the file again
        Services.DisposeAll();
        Audio.Dispose();
        Log.Dispose();
        if (FlowWorld.Value == this) FlowWorld.Value = null;
    }

    void IObjectListener.Added(Component component) => Ui.Added(component);

    void IObjectListener.Removing(Component component) => Ui.Removing(component);

    void IObjectListener.BeforeMove(GameObject go)
    {
        Render.DrawablesChanged();
        Ui.BeforeMove(go);
    }

    void IObjectListener.AfterMove(GameObject go) => Ui.AfterMove(go);

    void IObjectListener.DrawablesChanged() => Render.DrawablesChanged();

    void IObjectListener.LayoutChanged() => Ui.LayoutChanged();

    void IObjectListener.Moved(GameObject go) => Physics.Moved(go);

    /// <summary>A new place for a <see cref="WorldLocal{T}"/> value, the same in every world.</summary>
    internal static int NewLocalSlot() => Interlocked.Increment(ref _localSlots) - 1;

    /// <summary>This world's box for the world-local value in <paramref name="slot"/>; none while it was never set here.</summary>
    internal StrongBox<T>? FindLocal<T>(int slot)
    {
        var locals = _locals;
        return slot < locals.Length ? (StrongBox<T>?)locals[slot] : null;
    }

    /// <summary>This world's box for the value in <paramref name="slot"/>, made (holding <paramref name="initial"/>) the first time.</summary>
    internal StrongBox<T> Local<T>(int slot, T initial)
    {
        if (FindLocal<T>(slot) is { } box) return box;
        // Made once per world and slot; readers on other threads see the whole table, old or new.
        lock (_localsLock)
        {
            if (FindLocal<T>(slot) is { } made) return made;
            var locals = _locals;
            if (slot >= locals.Length)
            {
                var grown = new object?[Math.Max(slot + 1, 2 * locals.Length)];
                locals.CopyTo(grown, 0);
                locals = grown;
            }
            var fresh = new StrongBox<T>(initial);
            locals[slot] = fresh;
            _locals = locals;
            return fresh;
        }
    }
}
