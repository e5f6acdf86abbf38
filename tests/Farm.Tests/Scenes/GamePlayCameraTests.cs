using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Engine.UI;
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
        t.LoadScene(SceneNames.GamePlay);
        t.Input.HoldMouse(1);
        t.Input.AddMouseDelta(new Vector2(0f, dragY));
        t.Steps(2);

        var camera = Camera.Main!.Transform;
        var lookingDown = -MathF.Asin(camera.Forward.Y) * 180f / MathF.PI;
        Assert.InRange(lookingDown, 5f, 66f);
        Assert.True(camera.Position.Y > 2f, $"the camera is down at {camera.Position.Y:F2} m");
    }

    // A new player at 1024x768 sees both places to go from the start: the shop to the west, the market to the east.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void TheShopAndTheMarketAreInViewAtTheStart(int width, int height)
    {
        using var t = new TestWorld(FarmGame.Install);
        t.World.Screen.Width = width;
        t.World.Screen.Height = height;
        t.LoadScene(SceneNames.GamePlay);
        t.Steps(2);

        // Both signs, whole: their text runs about a metre either side of the middle.
        var camera = Camera.Main!;
        foreach (var sign in new[] { "Label SHOP", "Label MARKET" })
        {
            var middle = GameObject.Find(sign)!.Transform.Position;
            foreach (var end in new[] { -1.2f, 1.2f })
            {
                var seen = camera.WorldToScreenPoint(middle + new Vector3(end, 0f, 0f));
                Assert.True(seen.Z > 0 && seen.X >= 0 && seen.X <= width && seen.Y >= 0 && seen.Y <= height, $"{sign} is out of view at {seen}");
            }
        }
    }

    // A new player's first view, tutorial line and all: nothing drawn by the HUD (the balance, the next-reward
    // pill, the message line, the video button) lies over the shop's or the market's sign.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void NoPartOfTheHudHidesTheSignsAtTheStart(int width, int height)
    {
        using var t = new TestWorld(FarmGame.Install);
        t.World.Screen.Width = width;
        t.World.Screen.Height = height;
        t.LoadScene(SceneNames.GamePlay);
        t.RunFor(2f);

        var camera = Camera.Main!;
        foreach (var sign in new[] { "Label SHOP", "Label MARKET" })
        {
            var middle = GameObject.Find(sign)!.Transform.Position;
            foreach (var end in new[] { -0.8f, 0f, 0.8f })
            {
                var seen = camera.WorldToScreenPoint(middle + new Vector3(end, 0f, 0f));
                foreach (var image in GameObject.FindObjectsOfType<Image>())
                {
                    var rect = image.RectTransform.GetScreenRect();
                    // Full-screen layers (shades, the canvas itself) are not HUD pieces.
                    if (!image.IsDrawn || rect.Width * rect.Height > width * height / 4f) continue;
                    Assert.False(rect.Contains(new Vector2(seen.X, seen.Y)), $"{image.GameObject.Name} at {rect} hides {sign} at {seen}");
                }
            }
        }
    }
}
