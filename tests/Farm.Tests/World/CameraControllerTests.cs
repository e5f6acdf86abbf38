using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game.World;

namespace Farm.Tests.World;

public class CameraControllerTests
{
    private const float RigHeight = 1.5f;

    /// <summary>A character stand-in tagged "Player" at <paramref name="playerAt"/> and the camera rig.</summary>
    private static TestWorld Scene(bool clickToMoveCamera, Vector3 playerAt, bool withPlayer = true, bool canZoom = true)
    {
        var t = new TestWorld(w => w.Scenes.Register("Rig", _ =>
        {
            if (withPlayer) new GameObject("Player") { Tag = "Player" }.Transform.Position = playerAt;
            var rig = CameraRigPrefab.Build(RigHeight, clickToMoveCamera: clickToMoveCamera);
            rig.GetComponent<CameraController>()!.canZoom = canZoom;
        }));
        t.LoadScene("Rig");
        return t;
    }

    private static CameraController Rig => GameObject.Find(CameraRigPrefab.ObjectName)!.GetComponent<CameraController>()!;

    [Theory]
    [InlineData(-5000f, 40f)]  // mouse pushed far up: stops at the upper bound, pitch -40 (looking up)
    [InlineData(5000f, -45f)]  // far down: lower bound, pitch 45 (looking down)
    [InlineData(-20f, 10f)]    // 20 px up = 2 axis units x sensitivity 5, inside the bounds
    public void VerticalLookIsClampedToCameraLimit(float mouseDeltaY, float expectedMouseY)
    {
        using var t = Scene(clickToMoveCamera: false, Vector3.Zero);
        t.Input.AddMouseDelta(new Vector2(0f, mouseDeltaY));
        t.Step();

        Assert.Equal(expectedMouseY, Rig.MouseY, 3);
        // Pitch is -mouseY: a positive look value tilts the rig's forward upwards.
        Assert.Equal(MathF.Sin(expectedMouseY * MathF.PI / 180f), Rig.Transform.Forward.Y, 3);
    }

    [Fact]
    public void HorizontalLookAccumulatesWithoutWrapping()
    {
        using var t = Scene(clickToMoveCamera: false, Vector3.Zero);
        for (var i = 0; i < 10; i++)
        {
            t.Input.AddMouseDelta(new Vector2(100f, 0f));
            t.Step();
        }
        Assert.Equal(500f, Rig.MouseX, 2); // 10 x 100 px x 0.1 x sensitivity 5
        Assert.Equal(140f, MathF.Atan2(Rig.Transform.Forward.X, Rig.Transform.Forward.Z) * 180f / MathF.PI, 1);
    }

    [Fact]
    public void RigFollowsThePlayerAtItsStartingHeight()
    {
        using var t = Scene(clickToMoveCamera: true, new Vector3(3f, 1f, 4f));
        Assert.Equal(new Vector3(3f, 1f + RigHeight, 4f), Rig.Transform.Position);

        GameObject.FindWithTag("Player")!.Transform.Position = new Vector3(-7f, 0.5f, 2f);
        t.Step();
        Assert.Equal(new Vector3(-7f, 0.5f + RigHeight, 2f), Rig.Transform.Position);
    }

    [Fact]
    public void ClickToMoveTurnsOnlyWhileFire2IsHeld()
    {
        using var t = Scene(clickToMoveCamera: true, Vector3.Zero);
        var before = Rig.Transform.Rotation;
        t.Input.AddMouseDelta(new Vector2(50f, -300f));
        t.Step();
        Assert.Equal(before, Rig.Transform.Rotation);
        Assert.Equal(0f, Rig.MouseX);
        Assert.Equal(0f, Rig.MouseY);
        Assert.True(t.World.Input.CursorVisible); // the cursor stays free for the HUD

        t.Input.HoldMouse(1);
        t.Input.AddMouseDelta(new Vector2(50f, -300f));
        t.Step();
        Assert.Equal(25f, Rig.MouseX, 3);
        Assert.Equal(40f, Rig.MouseY, 3);
        Assert.NotEqual(before, Rig.Transform.Rotation);
    }

    [Fact]
    public void FreeLookHidesTheUnlockedCursorAtStart()
    {
        using var t = Scene(clickToMoveCamera: false, Vector3.Zero);
        Assert.False(t.World.Input.CursorVisible);
        Assert.False(t.World.Input.CursorLocked);
    }

    [Theory]
    [InlineData(1f, true, true, -1f)]    // axis 0.1 x sensitivity 5 x 2: one notch up zooms in by 1 degree
    [InlineData(-4f, true, true, 4f)]
    [InlineData(3f, true, false, -3f)]   // zoom works without Fire2 under click-to-move
    [InlineData(3f, false, true, 0f)]
    public void ScrollChangesFieldOfViewByAxisTimesSensitivityTwice(float notches, bool canZoom, bool clickToMove, float expectedChange)
    {
        using var t = Scene(clickToMove, Vector3.Zero, canZoom: canZoom);
        var before = Camera.Main!.FieldOfView;
        t.Input.ScrollWheel(notches);
        t.Step();
        Assert.Equal(before + expectedChange, Camera.Main!.FieldOfView, 3);
    }

    [Fact]
    public void ZoomingFarInStopsAtTheCamerasLowestFieldOfView()
    {
        using var t = Scene(clickToMoveCamera: true, Vector3.Zero);
        t.Input.ScrollWheel(1000f);
        t.Step();
        Assert.Equal(Camera.MinFieldOfView, Camera.Main!.FieldOfView);
    }

    [Fact]
    public void WithoutAPlayerTheRigWarnsAndStaysPut()
    {
        using var t = Scene(clickToMoveCamera: false, Vector3.Zero, withPlayer: false);
        t.Input.AddMouseDelta(new Vector2(100f, 0f));
        t.Steps(3);
        Assert.True(t.Logged("found no object tagged 'Player'"));
        Assert.Equal(new Vector3(0f, RigHeight, 0f), Rig.Transform.Position);
        Assert.Equal(0f, Rig.MouseX);
    }
}
