using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game.World;

namespace Farm.Tests.World;

public class CameraControllerTests
{
    private const float RigHeight = 1.5f;

    /// <summary>A character stand-in tagged "Player" at <paramref name="playerAt"/> and the camera rig.</summary>
    private static TestWorld Scene(bool clickToMoveCamera, Vector3 playerAt, bool withPlayer = true, bool canZoom = true, Action? extra = null)
    {
        var t = new TestWorld(w => w.Scenes.Register("Rig", _ =>
        {
            if (withPlayer) new GameObject("Player") { Tag = "Player" }.Transform.Position = playerAt;
            var rig = CameraRigPrefab.Build(RigHeight, clickToMoveCamera: clickToMoveCamera);
            rig.GetComponent<CameraController>()!.canZoom = canZoom;
            extra?.Invoke();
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
    public void AWalkingPlayerIsFollowedWithASlightEaseThatCatchesUpOnceTheyStop()
    {
        using var t = Scene(clickToMoveCamera: true, Vector3.Zero);
        var player = GameObject.FindWithTag("Player")!.Transform;
        var lag = 0f;
        for (var i = 0; i < 60; i++)
        {
            player.Position += new Vector3(5f * TestWorld.DefaultFrame, 0f, 0f); // walking pace
            t.Step();
            lag = player.Position.X - Rig.Transform.Position.X;
        }
        Assert.InRange(lag, 0.1f, 0.6f);

        t.RunFor(0.5f);
        Assert.Equal(player.Position.X, Rig.Transform.Position.X, 2);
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

    public enum Look { MouseAlone, MouseWithFire2, PadStick, MouseWithFire2FromTheHud, WheelOverTheHud }

    // Under click-to-move the mouse turns the rig only by a right-button drag of its own, the pad's stick
    // always; input that starts over the HUD stays with the HUD. One second of input at 60 frames.
    [Theory]
    [InlineData(Look.MouseAlone, 0f, 0f)]
    [InlineData(Look.MouseWithFire2, 300f, 0f)]            // 60 x 10 px x 0.1 x sensitivity 5
    [InlineData(Look.PadStick, 150f, 0f)]                  // 30 per second x sensitivity 5
    [InlineData(Look.MouseWithFire2FromTheHud, 0f, 0f)]
    [InlineData(Look.WheelOverTheHud, 0f, 0f)]
    public void WhatTurnsAndZoomsTheRig(Look look, float expectedYaw, float expectedZoom)
    {
        using var t = Scene(clickToMoveCamera: true, Vector3.Zero, extra: () =>
        {
            // A HUD panel over the left half of the screen.
            var canvas = UI.UiTree.Canvas();
            UI.UiTree.Box(canvas, "Panel", new Vector2(320f, 360f), new Vector2(640f, 720f));
        });
        var overHud = UI.UiTree.Screen(300f, 360f);
        var overWorld = UI.UiTree.Screen(1000f, 360f);
        var fov = Camera.Main!.FieldOfView;
        t.Input.MoveMouse(look is Look.MouseWithFire2FromTheHud or Look.WheelOverTheHud ? overHud : overWorld);
        if (look is Look.MouseWithFire2 or Look.MouseWithFire2FromTheHud) t.Input.HoldMouse(1);
        if (look == Look.PadStick) t.Input.SetRightStick(new Vector2(1f, 0f));
        t.Step();
        var startYaw = Rig.MouseX;
        for (var i = 0; i < 60; i++)
        {
            if (look == Look.WheelOverTheHud) t.Input.ScrollWheel(1f);
            else t.Input.AddMouseDelta(new Vector2(10f, 0f));
            t.Step();
        }
        Assert.Equal(expectedYaw, Rig.MouseX - startYaw, 1);
        Assert.Equal(fov + expectedZoom, Camera.Main!.FieldOfView, 3);
    }

    [Fact]
    public void ACameraBehindAWallSlidesInFrontOfItAndEasesBackOnceTheWayIsClear()
    {
        GameObject wall = null!;
        using var t = Scene(clickToMoveCamera: true, Vector3.Zero, extra: () =>
        {
            // Across the arm, 3 m behind the character; the camera sits 6 m behind and 1.4 m above the pivot.
            wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0f, 2f, -3f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.2f);
        });
        var pull = Rig.GetComponent<CameraPullIn>()!;
        var full = new Vector3(0f, 1.4f, -6f).Length();
        t.Step();
        Assert.InRange(pull.Arm, 2.4f, 2.9f);
        Assert.True(Camera.Main!.Transform.Position.Z > -2.9f, $"the camera is behind the wall at {Camera.Main!.Transform.Position}");

        wall.Destroy();
        t.Step();
        t.RunFor(0.2f);
        Assert.InRange(pull.Arm, 2.9f, full - 1f); // on its way back, not snapped out
        t.RunFor(1.5f);
        Assert.Equal(full, pull.Arm, 3);
        Assert.Equal(new Vector3(0f, 1.4f, -6f), Camera.Main!.Transform.LocalPosition);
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
