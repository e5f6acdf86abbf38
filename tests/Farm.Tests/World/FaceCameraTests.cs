/*
 * Checks that a FaceCamera label takes the main camera's heading, along with its pitch unless
 * onlyY is set.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game.World;

namespace Farm.Tests.World;

public class FaceCameraTests
{
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -0.6f)]
    public void ALabelTakesTheCamerasHeading(bool onlyY, float expectedY)
    {
        using var t = new TestWorld();
        var camera = new GameObject("cam") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(5f, 6f, -3f);
        // Already of unit length (0.64 + 0.36 = 1), so the label's Y can be compared with -0.6
        // directly.
        camera.Transform.Forward = new Vector3(-0.8f, -0.6f, 0f);
        var label = new GameObject("label").AddComponent<FaceCamera>();
        label.onlyY = onlyY;

        t.Step();

        var forward = label.Transform.Forward;
        Assert.Equal(expectedY, forward.Y, 3);
        // Dropping Y leaves the heading alone, which both rows must share.
        Assert.True(Vector3.Dot(Vector3.Normalize(forward with { Y = 0f }), -Vector3.UnitX) > 0.999f);
    }
}
