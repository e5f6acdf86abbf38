namespace Farm.Engine.Rendering;

/// <summary>
/// How hard the renderer works for the picture. High: the best look, multisampled edges. Low: plain
/// edges, coarser distant shapes and labels without their shadow. Auto: the renderer watches how long
/// frames take and steps between those looks to hold 60 frames a second.
/// </summary>
public enum GraphicsQuality
{
    Auto,
    High,
    Low,
}
