using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;

namespace Farm.Game.World;

/// <summary>
/// Keeps a floating label (a plot's countdown) turned to the main camera so it reads from any side.
/// World text reads along its forward, so the label takes the camera's heading.
/// </summary>
public sealed class FaceCamera : Behaviour
{
    /// <summary>Turn only about the vertical axis, so labels stay upright.</summary>
    public bool onlyY = true;

    protected override void OnLateUpdate()
    {
        if (Camera.Main is { } camera) Turn(Transform, camera.Pose, onlyY);
    }

    /// <summary>Turns <paramref name="label"/> to the heading of a camera at <paramref name="camera"/> (about the vertical axis only with <paramref name="onlyY"/>).</summary>
    public static void Turn(Transform label, in CameraPose camera, bool onlyY)
    {
        var forward = camera.Forward;
        if (onlyY) forward = new Vector3(forward.X, 0f, forward.Z);
        if (forward.LengthSquared() < 1e-6f) return;
        // While the camera holds still the label already faces it; turning it again would only dirty its transform.
        // Its forward is read off the cached world matrix, which stays cached while nothing moves.
        var world = label.LocalToWorldMatrix;
        var facing = new Vector3(world.M31, world.M32, world.M33);
        if (Vector3.Dot(facing, forward) > 0.999999f * MathF.Sqrt(facing.LengthSquared() * forward.LengthSquared())) return;
        label.Forward = forward;
    }
}
