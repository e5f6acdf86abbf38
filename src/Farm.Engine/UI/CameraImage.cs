using Farm.Engine.Rendering;

namespace Farm.Engine.UI;

/// <summary>
/// A UI element that shows what <see cref="Camera"/> sees, fitted to its rect (the menus' character
/// previews). Give the camera no "MainCamera" tag, so it renders only here, and put what it looks at
/// away from the world, so the main camera never sees it.
/// </summary>
public sealed class CameraImage : Graphic
{
    public Camera? Camera { get; set; }

    public CameraImage() => RaycastTarget = false;
}
