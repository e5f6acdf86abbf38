/*
 * Steps a ViewTour through a test world by hand, as a frame loop would: Begin once before the
 * first frame, then AfterFrame with a frame number counted from 1 after each step. AfterFrame
 * returns true when it has moved on to the next view. The second test checks view names alone and
 * needs no world.
 */
using Farm.Desktop.Hosting;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.GameplayUI;

namespace Farm.Tests.Desktop;

public class ViewTourTests
{
    [Fact]
    public void EachViewHasItsFramesOnAFreshSceneWithOnlyItsOwnPanelOpen()
    {
        using var t = new TestWorld(FarmGame.Install);
        var tour = new ViewTour(["shop", "orders", SceneNames.MainMenu, "market"], framesEach: 3);
        Assert.Equal(12, tour.Frames);
        tour.Begin(t.World);

        // The scene and open panels of every frame, and the frames after which a new view began.
        var seen = new List<string>();
        var began = new List<int>();
        for (var frame = 1; frame <= tour.Frames; frame++)
        {
            t.Step();
            // Fetched anew each frame, because every view loads its scene again; it may be null,
            // which counts as no panel open.
            var ui = UIManager.Instance;
            seen.Add(t.World.Scenes.ActiveScene.Name + (ui?.shopPanel?.ActiveSelf == true ? "+shop" : "") +
                     (ui?.orderBoardPanel?.ActiveSelf == true ? "+orders" : "") + (ui?.marketPanel?.ActiveSelf == true ? "+market" : ""));
            // Called after the state is recorded, so frame 3 still shows the first view and frame
            // 4 the second.
            if (tour.AfterFrame(t.World, frame)) began.Add(frame);
        }

        // Frame 12 is absent: the last view has no successor.
        Assert.Equal([3, 6, 9], began);
        Assert.Equal(["GamePlay+shop", "GamePlay+shop", "GamePlay+shop", "GamePlay+orders", "GamePlay+orders", "GamePlay+orders",
            "MainMenu", "MainMenu", "MainMenu", "GamePlay+market", "GamePlay+market", "GamePlay+market"], seen);
        // Each view is named as it begins, before its scene is built, so what its scene logs falls under it.
        var lines = t.LogLines.Select(l => l.Message).Where(m => m.StartsWith(ViewTour.Heading, StringComparison.Ordinal) || m.StartsWith("Scene loaded", StringComparison.Ordinal));
        Assert.Equal(["Showing view: shop", "Scene loaded: GamePlay", "Showing view: orders", "Scene loaded: GamePlay",
            "Showing view: MainMenu", "Scene loaded: MainMenu", "Showing view: market", "Scene loaded: GamePlay"], lines);
    }

    /// <summary>
    /// The result is the first unknown name, or null when all are known. Scene names match whatever
    /// their case, and "shop" passes as a panel though it is not a registered scene.
    /// </summary>
    [Theory]
    [InlineData(new[] { "GamePlay", "shop", "settings" }, null)]
    [InlineData(new[] { "mainmenu", "Splash" }, null)]
    [InlineData(new[] { "shop", "Nowhere", "Elsewhere" }, "Nowhere")]
    public void EveryViewNeedsARegisteredSceneOrAFarmPanel(string[] views, string? unknown) =>
        Assert.Equal(unknown, new ViewTour(views, 1).UnknownScene(["Splash", "MainMenu", "GamePlay"]));
}
