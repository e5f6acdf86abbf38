/*
 * Plays the farm scene in simulated time and checks when the roulette may open and when a pickup
 * may start its hold. Tests about the tutorial start from a fresh store, so it runs until Skip is
 * called; the others use ReturningPlayer, whose store marks it completed. Each loads the scene
 * before reading the managers' static instances, then moves the character with FarmWalker or sends
 * keys, and lets time pass with RunFor or RunUntil.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Guidance;
using Farm.Game.Rewards;
using Farm.Game.Scenes;
using Farm.Game.Scenes.GamePlay;
using static Farm.Tests.Scenes.FarmScene;

namespace Farm.Tests.Scenes;

/// <summary>The roulette, its next-reward pill and the pickups in the real farm scene, next to the tutorial and the HUD's panels.</summary>
[StartsEarly]
public class FarmRewardsTests
{
    [Fact]
    public void TheRouletteWaitsForTheTutorialAndOpensNinetySecondsOfPlayAfterIt()
    {
        using var t = new TestWorld(FarmGame.Install);
        t.LoadScene(SceneNames.GamePlay);
        var tutorial = GameObject.FindObjectOfType<TutorialManager>()!;
        var roulette = RewardManager.Instance!;

        // Longer than the whole 90-second count, so a count that ran during the tutorial would
        // have opened the roulette by now.
        t.RunFor(120f);
        Assert.True(tutorial.IsRunning);
        Assert.False(roulette.panelActive);
        // The pill shows the count standing still, never an empty pill.
        Assert.Equal("Next Reward: 90s", roulette.timerText!.Value);

        tutorial.Skip();
        // 89 seconds and then 1.5 more bracket the 90-second mark, which catches opening too early
        // as well as too late.
        t.RunFor(89f);
        Assert.False(roulette.panelActive);
        t.RunFor(1.5f);
        Assert.True(roulette.panelActive);
    }

    [Fact]
    public void TheRouletteNeverOpensOverTheShopAndCountsOnOnceItCloses()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        var roulette = RewardManager.Instance!;
        t.RunFor(30f);
        // Walk also returns true on merely reaching the last waypoint, so the panel itself is
        // checked next.
        Assert.True(new FarmWalker(t).Walk(() => PlayerInteractor.Instance!.inShop, Lane, ShopLane, InShop));
        var shop = UIManager.Instance!.shopPanel!;
        Assert.True(shop.ActiveSelf);

        t.RunFor(120f);
        Assert.False(roulette.panelActive);
        Assert.Same(shop.GetComponent<FocusScope>(), t.World.Focus.Scope);

        t.Input.Tap(Key.Escape);
        t.Steps(2);
        Assert.False(shop.ActiveSelf);
        // At most 60 seconds of the count remain after the 30 played before the walk. A count
        // restarted from 90 would miss this 70-second limit.
        Assert.True(t.RunUntil(() => roulette.panelActive, 70f));
    }

    [Fact]
    public void ThePausePanelCoversTheNextRewardPillAsItCoversTheBalance()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        t.Input.Tap(Key.Escape);
        t.Steps(2);
        var ui = UIManager.Instance!;
        Assert.True(ui.IsPaused);

        var pause = ui.PausePanel!.GetComponentInParent<Canvas>()!;
        Assert.Same(pause, ui.currencyText!.GetComponentInParent<Canvas>());
        // The pill sits on another canvas than the balance, so only a lower sorting order puts it
        // beneath the pause panel.
        Assert.True(RewardManager.Instance!.timerText!.GetComponentInParent<Canvas>()!.SortingOrder < pause.SortingOrder);
    }

    [Fact]
    public void APickupOnTheTutorialsWayKeepsStillUntilTheTutorialIsOver()
    {
        using var t = new TestWorld(FarmGame.Install);
        t.LoadScene(SceneNames.GamePlay);
        var tutorial = GameObject.FindObjectOfType<TutorialManager>()!;
        var ui = UIManager.Instance!;
        var walk = new FarmWalker(t);
        Assert.True(t.RunUntil(() => ui.LastMessage == TutorialManager.FollowPathToShop, 2f));
        var coins = FarmManager.Instance!.currency;

        // Into the ring's near side, as the guided way from the shop to the field passes it.
        var lane = new Vector3(FarmRewards.CoinsSpot.X, 0f, OutsideGate.Z);
        var inRing = FarmRewards.CoinsSpot + new Vector3(0f, 0f, -0.8f);
        // With no goal given, true means the last waypoint was reached. Arrival counts within
        // 0.35, so the character stops between 0.45 and 1.15 from the middle of the coins' spot.
        Assert.True(walk.Walk(null, Lane, lane, inRing));
        t.RunFor(5f);
        Assert.Equal(TutorialManager.FollowPathToShop, ui.LastMessage);
        Assert.Null(t.World.Focus.Scope);
        Assert.Equal(coins, FarmManager.Instance.currency);

        // Once it is over, stepping in again starts the hold as ever.
        tutorial.Skip();
        // The first waypoint, 2 to the west, takes the character out of the ring, so that the
        // second leg enters it afresh.
        Assert.True(walk.Walk(null, FarmRewards.CoinsSpot + new Vector3(-2f, 0f, 0f), inRing));
        Assert.True(t.RunUntil(() => ui.LastMessage.StartsWith("🎥 Reward video will play in", StringComparison.Ordinal), 2f), ui.LastMessage);
    }

    [Fact]
    public void ThePlotCardOfAPlayerWaitingInTheFieldDoesNotHoldTheRoulette()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        var plot = FarmManager.Instance!.plots![10];
        // The route goes round by the gate because the fence stops the character, and ends as soon
        // as the plot counts as stood on.
        Assert.True(new FarmWalker(t).Walk(() => PlayerInteractor.Instance!.StandingOn == plot, Lane, OutsideGate, InField, plot.Transform.Position));
        Assert.True(UIManager.Instance!.plotInfoPanel!.ActiveSelf);

        // The limit leaves 5 seconds beyond a full count, so a count held up by the plot card
        // would run out of time here.
        Assert.True(t.RunUntil(() => RewardManager.Instance!.panelActive, 95f));
        Assert.True(UIManager.Instance.plotInfoPanel.ActiveSelf);
    }
}
