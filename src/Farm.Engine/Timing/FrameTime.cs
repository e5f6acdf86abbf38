namespace Farm.Engine.Timing;

/// <summary>The world's frame timing: one value advanced in one place each frame.</summary>
public sealed class FrameTime
{
    public const float DefaultFixedDelta = 0.02f;

    /// <summary>The largest scaled delta of one frame, so a long stall does not explode the simulation.</summary>
    public const float MaxDelta = 1f / 3f;

    private float _timeScale = 1f;
    private float _fixedAccumulator;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDelta;
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>0 freezes scaled time, fixed steps and game-time waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = ValidDelta(unscaledDelta);
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = Math.Min(unscaledDelta, MaxDelta) * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        _fixedAccumulator += DeltaTime;
    }

    /// <summary>A frame length a host got wrong (NaN, infinite, negative) counts as 0.</summary>
    internal static float ValidDelta(float unscaledDelta) => float.IsFinite(unscaledDelta) && unscaledDelta > 0f ? unscaledDelta : 0f;

    /// <summary>How many fixed steps this frame owes, capped; a backlog beyond the cap is dropped.</summary>
    internal int TakeFixedSteps()
    {
        var steps = (int)(_fixedAccumulator / FixedDeltaTime);
        _fixedAccumulator -= steps * FixedDeltaTime;
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _fixedAccumulator = 0f;
        }
        return steps;
    }

    internal void EndFrame() => FrameCount++;
}
