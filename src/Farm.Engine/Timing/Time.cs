/*
 * Forwards every access to the current world's FrameTime and stores nothing itself.
 */
namespace Farm.Engine.Timing;

/// <summary>Frame time for game code. During a fixed step <see cref="DeltaTime"/> is the fixed delta.</summary>
public static class Time
{
    private static FrameTime Frame => World.Current.Time;

    /// <summary>
    /// At TimeScale 0.5 a fixed step still reads the full 0.02 default; scaling only makes steps
    /// rarer.
    /// </summary>
    public static float DeltaTime => Frame.InFixedStep ? Frame.FixedDeltaTime : Frame.DeltaTime;
    public static float UnscaledDeltaTime => Frame.UnscaledDeltaTime;
    public static float FixedDeltaTime => Frame.FixedDeltaTime;
    public static float TimeSinceStart => (float)Frame.Time;
    public static float UnscaledTime => (float)Frame.UnscaledTime;
    /// <summary>
    /// Sums frame deltas, so it stands still within a frame.
    /// </summary>
    public static float RealtimeSinceStartup => (float)Frame.UnscaledTime;
    public static int FrameCount => Frame.FrameCount;

    public static float TimeScale
    {
        get => Frame.TimeScale;
        // Negatives become 0, non-finite values 1; DeltaTime changes from the next BeginFrame.
        set => Frame.TimeScale = value;
    }
}
