namespace Farm.Game.World;

/// <summary>The camera rig component scenes use.</summary>
public sealed class CameraController : CameraControllerBase;
