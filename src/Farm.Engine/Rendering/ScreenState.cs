namespace Farm.Engine.Rendering;

/// <summary>
/// The window: its size in pixels, set by the host (1280x720 headless), and what the player asked of it
/// (full screen, a window size, the UI scale), which the host applies.
/// </summary>
public sealed class ScreenState
{
    private float _uiScale = 1f;
    private (int Width, int Height)? _sizeRequest;

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Aspect => Height > 0 ? Width / (float)Height : 1f;

    /// <summary>Whether the window should cover the whole screen; the host follows it each frame.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>A factor on every screen-space canvas's scale (1 = as laid out); kept positive and finite.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) && value > 0f ? value : _uiScale;
    }

    /// <summary>Asks the host for a window of this size (when not full screen).</summary>
    public void RequestSize(int width, int height)
    {
        if (width > 0 && height > 0) _sizeRequest = (width, height);
    }

    /// <summary>The size asked for since the last call, if any; the host takes it once.</summary>
    public (int Width, int Height)? TakeSizeRequest()
    {
        var request = _sizeRequest;
        _sizeRequest = null;
        return request;
    }
}
