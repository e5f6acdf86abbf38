using System.Numerics;
using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;

namespace Farm.Game.World;

/// <summary>
/// The camera rig: a pivot with <see cref="CameraController"/> and <see cref="CameraPullIn"/>, and the main
/// camera behind and above it.
/// </summary>
public static class CameraRigPrefab
{
    public const string ObjectName = "CameraRig";
    public const string CameraName = "Main Camera";

    /// <summary>
    /// Builds the rig. <paramref name="height"/> is the pivot's height above the character (the rig
    /// keeps its starting height as that offset); the camera sits <paramref name="distance"/> behind
    /// the pivot, <paramref name="lift"/> above it, tilted down towards it.
    /// </summary>
    public static GameObject Build(float height = 1.5f, float distance = 6f, float lift = 1.4f, float fieldOfView = 55f, bool clickToMoveCamera = true) =>
        new Template(ObjectName, () => Create(height, distance, lift, fieldOfView, clickToMoveCamera)).Instantiate();

    private static GameObject Create(float height, float distance, float lift, float fieldOfView, bool clickToMoveCamera)
    {
        var rig = new GameObject(ObjectName);
        rig.Transform.Position = new Vector3(0f, height, 0f);
        rig.AddComponent<CameraController>().clickToMoveCamera = clickToMoveCamera;
        rig.AddComponent<CameraPullIn>();

        var cameraObject = new GameObject(CameraName) { Tag = "MainCamera" };
        cameraObject.Transform.SetParent(rig.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, lift, -distance);
        cameraObject.Transform.LocalRotation = MathUtil.FromEuler(MathF.Atan2(lift, distance) * MathUtil.Rad2Deg, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        // A 4:3 or 5:4 window sees as much of the farm across as a 16:9 one: the shop and the market stay in view.
        camera.KeepWidthOfAspect = 16f / 9f;
        return rig;
    }
}
