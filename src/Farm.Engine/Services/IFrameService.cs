namespace Farm.Engine.Services;

/// <summary>
/// A service that needs a slice of every frame: the world steps it once per frame, after the
/// late per-frame calls, so completions it queued are delivered on the main thread at a frame boundary.
/// </summary>
public interface IFrameService
{
    /// <summary>Advances the service by one frame of <paramref name="unscaledDelta"/> seconds of real time.</summary>
    void Step(float unscaledDelta);
}
