namespace Farm.Engine.Rendering;

/// <summary>The window's size in pixels, set by the host (1280x720 headless).</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Aspect => Height > 0 ? Width / (float)Height : 1f;
}
