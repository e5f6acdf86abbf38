/*
 * Pins down how a camera is found and how it maps between the world and the screen. Each test
 * opens its own TestWorld, because Camera.Main and new GameObjects are reached without naming a
 * world. The tests build bare cameras, move or resize what surrounds them, and compare the
 * camera's answers with each other or with angles worked out by hand. Projection and picking are
 * checked as inverses, and the kept pose is checked against the live transform.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;

namespace Farm.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void TheMainCameraIsTheFirstLiveCameraTaggedMainCamera()
    {
        using var t = new TestWorld();
        Assert.Null(Camera.Main);

        var untagged = new GameObject("side").AddComponent<Camera>();
        var first = new GameObject("first") { Tag = "MainCamera" }.AddComponent<Camera>();
        var second = new GameObject("second") { Tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        // A camera stops counting when its object is inactive or, as with the second one, when the
        // component itself is disabled.
        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        second.Enabled = false;
        Assert.Null(Camera.Main);

        // Tagging after creation is enough, so the tag cannot be fixed at the moment the camera is
        // added.
        untagged.GameObject.Tag = "MainCamera";
        Assert.Same(untagged, Camera.Main);
        untagged.GameObject.DestroyImmediate();
        first.GameObject.SetActive(true);
        Assert.Same(first, Camera.Main);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-2f, 1f)]
    [InlineData(3f, -1.5f)]
    public void AScreenPointRayPassesThroughTheWorldPointThatProjectsThere(float x, float y)
    {
        using var t = new TestWorld();
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1f, 4f, -6f);
        camera.Transform.LookAt(Vector3.Zero);
        var world = new Vector3(x, 0f, y);

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // Going along the ray by the true distance lands on the point only if the direction has
        // unit length and the right heading.
        var along = ray.GetPoint(Vector3.Distance(ray.Origin, world));
        Assert.True(Vector3.Distance(along, world) < 1e-3f);
    }

    // A camera that keeps the width of 16:9 shows a narrower window as much across: the ray through the
    // left edge leaves at the same angle, and only wider windows are left as they are.
    [Theory]
    [InlineData(1280, 720, 55f)]
    [InlineData(1920, 1080, 55f)]
    [InlineData(1600, 420, 55f)]
    [InlineData(1024, 768, 69.5f)]
    [InlineData(800, 600, 69.5f)]
    public void KeepingTheWidthOfAnAspectWidensTheViewOnNarrowerScreens(int width, int height, float verticalView)
    {
        using var t = new TestWorld();
        t.World.Screen.Width = width;
        t.World.Screen.Height = height;
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.KeepWidthOfAspect = 16f / 9f;

        // At 4:3 the half angle is atan(tan 27.5 × (16/9) / (4/3)) = 34.8 degrees, hence 69.5 in
        // all; at 16:9 or wider the 55 stays.
        Assert.Equal(verticalView, camera.VerticalFieldOfView(width / (float)height), 1);
        var leftEdge = camera.ScreenPointToRay(new Vector2(0f, height * 0.5f)).Direction;
        // The unturned camera looks along +Z with +X to its right, so X is negated to make the
        // leftward angle positive.
        var across = MathF.Atan2(-leftEdge.X, leftEdge.Z) * 180f / MathF.PI;
        var wide = width / (float)height >= 16f / 9f;
        if (!wide) Assert.Equal(42.8f, across, 1); // half the horizontal view at 16:9 with 55 degrees up and down
        var back = camera.WorldToScreenPoint(camera.Transform.Position + leftEdge * 10f);
        Assert.Equal(0f, back.X, 2);
    }

    // The pose is kept between reads; a rig that turns or a camera that moves on its own must show in it at once,
    // whoever read the matrices in between.
    [Fact]
    public void ThePoseFollowsTheCameraAndItsRigOnEveryMove()
    {
        using var t = new TestWorld();
        var rig = new GameObject("Rig").Transform;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.SetParent(rig, false);
        camera.Transform.LocalPosition = new Vector3(0, 2, -5);

        void Matches()
        {
            var pose = camera.Pose;
            Assert.True(Vector3.Distance(camera.Transform.Position, pose.Position) < 1e-4f, $"{pose.Position} vs {camera.Transform.Position}");
            Assert.True(Vector3.Distance(camera.Transform.Forward, pose.Forward) < 1e-4f, $"{pose.Forward} vs {camera.Transform.Forward}");
            Assert.True(Vector3.Distance(camera.Transform.Up, pose.Up) < 1e-4f, $"{pose.Up} vs {camera.Transform.Up}");
        }

        Matches();
        rig.LocalEulerAngles = new Vector3(0, 90, 0);
        Matches();
        rig.LocalPosition = new Vector3(3, 0, 0);
        // Reading the rig's matrix between the move and the check refreshes anything the rig
        // keeps, so a pose that only watched for a pending change there would stay stale.
        _ = rig.LocalToWorldMatrix;
        Matches();
        camera.Transform.LocalEulerAngles = new Vector3(30, 0, 0);
        _ = camera.Transform.Position;
        Matches();
        Assert.Equal(camera.Pose, camera.Pose);
    }
}
