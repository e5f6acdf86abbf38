namespace Farm.Game.World;

/// <summary>A second name for the same camera rig, for scenes laid out with it.</summary>
public sealed class CommentedCameraController : CameraControllerBase;
