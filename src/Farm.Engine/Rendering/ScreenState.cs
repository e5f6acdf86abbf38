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

    /// <summary>The size of the monitor the window is on, set by the host each frame; zero when unknown (headless).</summary>
    public int MonitorWidth { get; set; }
    public int MonitorHeight { get; set; }

    /// <summary>The part of the monitor a window may cover (less its title bar and a taskbar), set by the host; zero when unknown.</summary>
    public int WorkAreaWidth { get; set; }
    public int WorkAreaHeight { get; set; }

    /// <summary>Whether a window of this size fits in the monitor's work area (always, when that is unknown).</summary>
    public bool FitsMonitor(int width, int height) =>
        WorkAreaWidth <= 0 || WorkAreaHeight <= 0 || (width <= WorkAreaWidth && height <= WorkAreaHeight);

    /// <summary>Whether the window should cover the whole screen; the host follows it each frame.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>
    /// The reference area the game's screens need (zero for no limit): a UI scale above 1 is held back
    /// so that the window still holds this much, and screens never spill over its edges.
    /// </summary>
    public System.Numerics.Vector2 MinUiArea { get; set; }

    /// <summary>A factor on every screen-space canvas's scale (1 = as laid out); kept positive and finite.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) && value > 0f ? value : _uiScale;
    }

    /// <summary>
    /// The UI scale as applied to screens laid out for <paramref name="reference"/>: <see cref="UiScale"/>,
    /// held back above 1 where the window would no longer hold <see cref="MinUiArea"/>.
    /// </summary>
    public float AppliedUiScale(System.Numerics.Vector2 reference)
    {
        if (_uiScale <= 1f || MinUiArea.X <= 0f || MinUiArea.Y <= 0f || reference.X <= 0f || reference.Y <= 0f || Width <= 0 || Height <= 0) return _uiScale;
        var fit = LayoutScale(reference);
        var largest = MathF.Min(Width / MinUiArea.X, Height / MinUiArea.Y) / fit;
        return Math.Clamp(largest, 1f, _uiScale);
    }

    /// <summary>
    /// Window pixels per reference pixel before the player's UI scale: the geometric mean of the width and
    /// height ratios, so a wider or taller window shares the difference between both axes; held down where
    /// the window would show less than <see cref="MinUiArea"/>, so a very short or narrow window (1600x420,
    /// say) still holds the screens whole.
    /// </summary>
    public float LayoutScale(System.Numerics.Vector2 reference)
    {
        if (reference.X <= 0f || reference.Y <= 0f || Width <= 0 || Height <= 0) return 1f;
        var scale = MathF.Sqrt(Width / reference.X * (Height / reference.Y));
        if (MinUiArea.X > 0f && MinUiArea.Y > 0f) scale = MathF.Min(scale, MathF.Min(Width / MinUiArea.X, Height / MinUiArea.Y));
        return scale;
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
