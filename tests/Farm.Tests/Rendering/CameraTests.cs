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

        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        second.Enabled = false;
        Assert.Null(Camera.Main);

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

        var along = ray.GetPoint(Vector3.Distance(ray.Origin, world));
        Assert.True(Vector3.Distance(along, world) < 1e-3f);
    }
}
