using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Scenes;

namespace Farm.Tests.Scenes;

public class GamePlayCameraTests
{
    // Turned as far as it goes either way, the farm's follow camera stays above the ground and between a
    // view just above the horizon and a steep one down, never straight down or from below.
    [Theory]
    [InlineData(-5000f)]
    [InlineData(5000f)]
    public void TheFollowCameraKeepsBetweenItsPitchLimits(float dragY)
    {
        using var t = new TestWorld(FarmGame.Install);
        t.LoadScene(GamePlayScene.Name);
        t.Input.HoldMouse(1);
        t.Input.AddMouseDelta(new Vector2(0f, dragY));
        t.Steps(2);

        var camera = Camera.Main!.Transform;
        var lookingDown = -MathF.Asin(camera.Forward.Y) * 180f / MathF.PI;
        Assert.InRange(lookingDown, 5f, 66f);
        Assert.True(camera.Position.Y > 2f, $"the camera is down at {camera.Position.Y:F2} m");
    }
}
