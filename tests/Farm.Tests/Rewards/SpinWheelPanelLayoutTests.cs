using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Ads;
using Farm.Game.Menus;
using Farm.Game.Rewards;
using Farm.Game.Scenes;
using Farm.Services.Ads;
using Farm.Tests.Storage;

namespace Farm.Tests.Rewards;

/// <summary>The wheel opened in the real menu and farm with the simulated networks as shipped: banners at the top and bottom, the medium rectangle beside it.</summary>
public class SpinWheelPanelLayoutTests
{
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rect ScreenRect(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect();

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(800, 600, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1600, 420, 1f)]
    [InlineData(1024, 768, 1.5f)]
    [InlineData(1920, 1080, 1.5f)]
    public void TheMenusWheelKeepsClearOfEveryAdOnScreenAndOfTheWindowEdges(int width, int height, float uiScale)
    {
        using var dir = new TempDir();
        using var world = Started(dir, SceneNames.MainMenu, width, height, uiScale);
        var links = GameObject.Find("Links")!.GetComponent<RectTransform>()!;
        var linksBefore = links.GetScreenRect();

        GameObject.FindObjectOfType<MainMenuManger>()!.SpinWheel();
        AssertClearAndTurning(world, width, height, uiScale);
        // The menu's links, in the other bottom corner, stay put behind the wheel.
        Assert.Equal(linksBefore, links.GetScreenRect());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 420)]
    public void TheFarmsWheelKeepsClearOfEveryAdOnScreenToo(int width, int height)
    {
        using var dir = new TempDir();
        using var world = Started(dir, SceneNames.GamePlay, width, height, 1f);
        SpinWheel.Instance!.OpenPanel();
        AssertClearAndTurning(world, width, height, 1f);
    }

    /// <summary>The scene with its banners and medium rectangle loaded, and no full-screen ad over it.</summary>
    private static TestWorld Started(TempDir dir, string scene, int width, int height, float uiScale)
    {
        var world = new TestWorld(FarmGame.Install, dataPath: dir.Path);
        world.World.Settings.SetInt(FarmSettings.PrivacyAccepted.Key, 1); // accepted on an earlier start
        world.World.Screen.Width = width;
        world.World.Screen.Height = height;
        world.World.Screen.UiScale = uiScale;
        world.LoadScene(scene);
        var board = world.World.Services.Require<AdViewBoard>();
        Assert.True(world.RunUntil(() => board.Views.Count(v => v.HasAd) == 3, 10f));
        var stage = world.World.Services.Require<FullScreenAdStage>();
        if (stage.IsShowing) stage.Close(); // the launch's app-open ad
        world.Step();
        return world;
    }

    private static void AssertClearAndTurning(TestWorld world, int width, int height, float uiScale)
    {
        world.RunFor(1f); // the title has popped in
        var spin = SpinWheel.Instance!;
        var layer = GameObject.FindObjectOfType<AdViewLayer>()!;
        var shown = world.World.Services.Require<AdViewBoard>().Views.Where(v => v.IsVisible && v.HasAd).ToList();
        Assert.Contains(shown, v => v.Kind == AdViewKind.MediumRectangle);

        var card = spin.panelRect!.Transform.Find("Card")!.GetComponent<RectTransform>()!;
        foreach (var part in new Component[] { card, spin.titleImage!, spin.spinButton!, spin.closeButton! })
        {
            var r = ScreenRect(part);
            Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= width && r.Y + r.Height <= height, $"{part.Name} at {r} leaves the {width}x{height} window");
            foreach (var view in shown)
            {
                var ad = ScreenRect(layer.SlotOf(view)!.GetComponent<RectTransform>()!);
                Assert.False(Overlap(r, ad), $"{view.AdUnit} at {ad} covers the wheel's {part.Name} at {r} ({width}x{height}, UI x{uiScale})");
            }
        }
        // Made smaller only as far as the room asks, never to a postage stamp.
        var full = card.SizeDelta.Y * card.Canvas!.ScaleFactor;
        Assert.True(ScreenRect(card).Height >= 0.8f * full, $"the card is {ScreenRect(card).Height} of its {full} high");

        // Moved and scaled, the wheel still stops with the drawn segment under the needle.
        spin.StartSpin();
        world.RunFor(spin.spinDuration + 0.2f);
        Time.TimeScale = 1f;
        world.Step(0.05f); // a physics step carries the needle's report
        Assert.Equal(spin.randomRewardIndex, spin.needleTrigger!.LastReportedIndex);
        Assert.False(world.Logged("The needle reports"));
    }
}
