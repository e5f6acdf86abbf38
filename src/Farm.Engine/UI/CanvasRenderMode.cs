namespace Farm.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the scene, scaled from the reference resolution to the window.</summary>
    ScreenSpaceOverlay,
    /// <summary>A flat panel placed in the 3D world at the canvas's transform.</summary>
    WorldSpace,
}
