/*
 * Plays the tutorial in the real farm scene, from the first walk to the shop to the sale that
 * completes it, and checks skipping, restarting and interruptions. FarmWalker and scripted input
 * do what a player would, and Says runs the world until the expected instruction arrives.
 * GuideEndsNear and PulsesThenSettles check the two aids that go with an instruction, the line on
 * the ground and the pulsing button. Steps have to be played in order, because each instruction
 * waits for the deed before it. Completion is kept in the settings, which decide whether a later
 * visit has a tutorial.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Guidance;
using Farm.Game.Scenes;
using Farm.Tests.Scenes;
using Farm.Tests.Storage;
using static Farm.Tests.Scenes.FarmScene;
using static Farm.Game.Guidance.TutorialManager;

namespace Farm.Tests.Guidance;

/// <summary>A first-time player plays the tutorial in the real farm scene, with scripted keys, clicks and the fake clock.</summary>
public class TutorialEndToEndTests
{
    [Fact]
    public void TheTutorialLeadsThroughBuyPlantCollectAndSellAndIsNeverShownAgain()
    {
        using var dir = new TempDir();
        // Kept in a real file so that a second world can open what the first one saved.
        var file = dir.File("settings.json");
        using (var t = new TestWorld(FarmGame.Install, SettingsStore.Open(file)))
        {
            t.LoadScene(SceneNames.GamePlay);
            var walk = new FarmWalker(t);
            var ui = UIManager.Instance!;
            var farm = FarmManager.Instance!;
            var tutorial = GameObject.FindObjectOfType<TutorialManager>()!;
            var carrot = CropDatabase.Shipped!.Get("carrot")!;

            Says(t, FollowPathToShop);
            Assert.True(tutorial.skipButton!.ActiveInHierarchy);
            GuideEndsNear(GameObject.FindWithTag("Shop")!.Transform.Position);
            Assert.True(walk.Walk(() => PlayerInteractor.Instance!.inShop, Lane, ShopLane, InShop));
            // Skipping is offered during the first step only; reaching the shop withdraws it.
            Assert.False(tutorial.skipButton.ActiveInHierarchy);

            Says(t, ClickBuy);
            // The button is found by the harvest text beside it, worked out from the carrot's own
            // data, so the test follows changes to the crop.
            var buy = ButtonNear(TextReading(ShopTab.Harvests(carrot.maxYields, carrot.yieldAmount)));
            PulsesThenSettles(t, buy, () => Tap(t, buy), GoToFarm);
            GuideEndsNear(farm.plots![tutorial.farmPlotIndex].Transform.Position);

            // The condition never holds, so the walk can succeed only by reaching the last
            // waypoint inside the field.
            Assert.True(walk.Walk(() => false, ShopLane, Lane, OutsideGate, InField));
            Says(t, SelectSeed);
            PulsesThenSettles(t, ui.inventoryButtons![0], () =>
            {
                // Key 1 picks slot 0, the same slot whose button is pulsing.
                t.Input.Tap(Key.Digit1);
                t.Step();
            }, PlantSeed);

            var plot = farm.plots[9];
            TapWorld(t, plot.Transform.Position);
            Says(t, WaitForFruit);
            // Growth follows the clock, so it can be jumped over. Ripening needs frames to run,
            // which is why the next wait is given the fruit time plus 2 s.
            t.Clock.Advance(TimeSpan.FromSeconds(carrot.growTime + 1));
            Says(t, OpenPlot, carrot.fruitTime + 2f);

            TapWorld(t, plot.Transform.Position);
            Says(t, ClickCollect);
            PulsesThenSettles(t, ui.collectButton!, () => Tap(t, ui.collectButton!), GoToMarket);
            GuideEndsNear(GameObject.FindWithTag("Market")!.Transform.Position);

            Assert.True(walk.Walk(() => PlayerInteractor.Instance!.inMarket, OutsideGate, Lane, MarketLane, InMarket));
            Says(t, ClickSell);
            // Without a sale the step waits, however long.
            t.RunFor(3f);
            Assert.Equal(ClickSell, ui.LastMessage);
            // The flag must be missing until the sale, or a player who left here would not see the
            // tutorial again.
            Assert.False(t.World.Settings.HasKey("tutorial_completed"));
            PulsesThenSettles(t, SellFruitButton(), () => Tap(t, SellFruitButton()), Finished);

            // Flushed at once: the file on disk already holds the flag, before any later frame could write it.
            Assert.Equal(1, SettingsStore.Open(file).GetInt("tutorial_completed"));
            Assert.True(t.Logged("[Tutorial] Completed and saved."));
            Assert.Equal(0, PathGuide.instance!.Points.Length);
            Assert.False(tutorial.IsRunning);
        }

        // A fresh world on the same file stands for the next visit: the tutorial object is absent,
        // not merely silent.
        using (var again = new TestWorld(FarmGame.Install, SettingsStore.Open(file)))
        {
            again.LoadScene(SceneNames.GamePlay);
            again.RunFor(2f);
            Assert.Null(GameObject.FindObjectOfType<TutorialManager>());
            Assert.Equal("", UIManager.Instance!.messageText!.Value);
            Assert.Equal(0, PathGuide.instance!.Points.Length);
            Assert.False(again.Logged("[Tutorial]"));
        }
    }

    // The player reads, looks around and then clicks; a window's press and release come frames apart.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(30f, 1)]
    [InlineData(30f, 8)]
    public void SkipEndsTheTutorialAsFinishingItWouldAndIsRemembered(float secondsBefore, int framesHeld)
    {
        using var t = new TestWorld(FarmGame.Install);
        t.LoadScene(SceneNames.GamePlay);
        Says(t, FollowPathToShop);
        t.RunFor(secondsBefore);
        var shown = UIManager.Instance!.messageText!.Value;
        // Says returns once the message is set, perhaps before it is fully typed, so the text
        // shown only has to be a non-empty beginning of it.
        Assert.True(shown.Length > 0 && FollowPathToShop.StartsWith(shown, StringComparison.Ordinal), $"the line says \"{shown}\"");
        var skip = TextReading("Skip tutorial");
        Assert.True(skip.GameObject.ActiveInHierarchy, "the skip button is still offered");
        var at = ButtonNear(skip).GetComponent<RectTransform>()!.GetScreenRect().Center;
        t.Input.MoveMouse(at);
        // Press and release are separate, with frames between them, and the steps after the
        // release let the click be handled.
        t.Input.HoldMouse(0);
        t.Steps(framesHeld);
        t.Input.ReleaseMouse(0);
        t.Steps(2);

        Assert.Equal(Finished, UIManager.Instance!.LastMessage);
        Assert.Equal(1, t.World.Settings.GetInt("tutorial_completed"));
        Assert.True(t.Logged("[Tutorial] Completed and saved."));
        Assert.False(skip.GameObject.ActiveInHierarchy);
        Assert.Equal(0, PathGuide.instance!.Points.Length);

        // Nothing of it comes back, on this visit or the next.
        t.RunFor(8f);
        Assert.Equal("", UIManager.Instance.messageText!.Value);
        UIManager.Instance.Restart();
        t.Steps(2);
        t.RunFor(2f);
        Assert.Null(GameObject.FindObjectOfType<TutorialManager>());
        Assert.Equal(0, PathGuide.instance!.Points.Length);
    }

    [Fact]
    public void AfterARestartTheNewScenesGuideShowsTheWayAndTheTutorialStartsOver()
    {
        using var t = new TestWorld(FarmGame.Install);
        t.LoadScene(SceneNames.GamePlay);
        Says(t, FollowPathToShop);
        var first = PathGuide.instance!;

        UIManager.Instance!.Restart();
        t.Steps(2);
        // A guide that outlived its scene would hold on to PathGuide.instance, and the new scene's
        // guide could not take its place.
        Assert.False(first.IsAlive);
        var second = PathGuide.instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Says(t, FollowPathToShop);
        // A restart does not count as finishing, so nothing may be saved.
        Assert.False(t.World.Settings.HasKey("tutorial_completed"));
        GuideEndsNear(GameObject.FindWithTag("Shop")!.Transform.Position);
    }

    [Fact]
    public void EveryInstructionStaysUntilItsStepIsDoneAndComesBackAfterAPassingMessage()
    {
        using var t = new TestWorld(FarmGame.Install);
        t.LoadScene(SceneNames.GamePlay);
        var walk = new FarmWalker(t);
        var line = UIManager.Instance!.messageText!;
        Says(t, FollowPathToShop);
        t.RunFor(30f);
        Assert.Equal(FollowPathToShop, line.Value);

        UIManager.Instance.ShowMessage("Not enough coins.", 2f);
        // At 0.03 s a letter the 17 letters take 0.51 s, so the line is complete at 1 s. It clears
        // at about 2.5 s, and by 4 s the instruction must be back.
        t.RunFor(1f);
        Assert.Equal("Not enough coins.", line.Value);
        t.RunFor(3f);
        Assert.Equal(FollowPathToShop, line.Value);

        Assert.True(walk.Walk(() => PlayerInteractor.Instance!.inShop, Lane, ShopLane, InShop));
        Says(t, ClickBuy);
        t.RunFor(30f);
        Assert.Equal(ClickBuy, line.Value);
        Assert.Equal(1, t.LogLines.Count(l => l.Message == "[UIManager] " + ClickBuy)); // typed and logged once
    }

    /// <summary>
    /// Waits on LastMessage, which is set before the line is fully typed. The failure text is put
    /// together after the wait, so it reports what the line said in the end.
    /// </summary>
    private static void Says(TestWorld t, string message, float within = 2f) =>
        Assert.True(t.RunUntil(() => UIManager.Instance!.LastMessage == message, within), $"waited for \"{message}\", the line says \"{UIManager.Instance!.LastMessage}\"");

    /// <summary>The guide's line runs from the character to within reach of <paramref name="target"/>.</summary>
    private static void GuideEndsNear(Vector3 target)
    {
        var points = PathGuide.instance!.Points;
        Assert.True(points.Length >= 2, "the guide draws no line");
        var end = points[^1];
        // Distances are taken on the ground plane only, since the line is drawn at its own height
        // and the target may stand at another.
        Assert.True(new Vector2(end.X - target.X, end.Z - target.Z).Length() < 1.5f, $"the line ends at {end}, not near {target}");
        var player = GameObject.FindWithTag("Player")!.Transform.Position;
        Assert.True(new Vector2(points[0].X - player.X, points[0].Z - player.Z).Length() < 0.5f, $"the line starts at {points[0]}, the character stands at {player}");
    }

    /// <summary>The button (built at scale 1) pulses larger while its step waits; <paramref name="press"/> ends the step and the button is back at scale 1 within a quarter second.</summary>
    private static void PulsesThenSettles(TestWorld t, Button button, Action press, string next)
    {
        var rest = Vector3.One;
        // Checked before the press, because finishing the step moves the tutorial on to its next
        // button or to none.
        Assert.Same(button, GameObject.FindObjectOfType<TutorialManager>()!.PulsedButton);
        // The pulse grows gradually; half a second is enough for it to pass 2 %.
        t.RunFor(0.5f);
        Assert.True(button.Transform.LocalScale.X > rest.X * 1.02f, $"{button.Name} does not pulse");
        press();
        Says(t, next);
        t.RunFor(0.25f);
        // Compared exactly: the button must land on its resting scale, as a small remainder would
        // build up over repeated pulses.
        Assert.Equal(rest, button.Transform.LocalScale);
    }
}
