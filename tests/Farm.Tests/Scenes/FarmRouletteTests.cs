/*
 * Checks the roulette's 90-second count against the tutorial, the shop and the pause panel, by
 * running the farm scene in simulated time. The first test starts with the tutorial running and
 * ends it with Skip; the other two load a store that marks it completed. Timing is judged from
 * RewardManager's panelActive flag after RunFor or RunUntil has advanced the world.
 */
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.GameplayUI;
using Farm.Game.Guidance;
using Farm.Game.Rewards;
using Farm.Game.Scenes;
using static Farm.Tests.Scenes.FarmScene;

namespace Farm.Tests.Scenes;

/// <summary>The roulette and its next-reward pill in the real farm scene, next to the tutorial and the HUD's panels.</summary>
public class FarmRouletteTests
{
    [Fact]
    public void The_roulette_waits_for_the_tutorial_and_opens_ninety_seconds_of_play_after_it()
    {
        using var t = new TestWorld(FarmGame.Install);
        t.LoadScene(GamePlayScene.Name);
        var tutorial = GameObject.FindObjectOfType<TutorialManager>()!;
        var roulette = RewardManager.Instance!;

        // The wait outlasts a full count by 30 seconds, so the closed panel shows that the
        // tutorial holds it back.
        t.RunFor(120f);
        Assert.True(tutorial.IsRunning);
        Assert.False(roulette.panelActive);
        // The pill shows the count standing still, never an empty pill.
        Assert.Equal("Next Reward: 90s", roulette.timerText!.Value);

        tutorial.Skip();
        t.RunFor(89f);
        Assert.False(roulette.panelActive);
        // Brings the time since the skip to 90.5 seconds, just past the mark.
        t.RunFor(1.5f);
        Assert.True(roulette.panelActive);
    }

    [Fact]
    public void The_roulette_never_opens_over_the_shop_and_counts_on_once_it_closes()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(GamePlayScene.Name);
        var roulette = RewardManager.Instance!;
        t.RunFor(30f);
        Assert.True(new FarmWalker(t).Walk(() => PlayerInteractor.Instance!.inShop, Lane, ShopLane, InShop));
        var shop = UIManager.Instance!.shopPanel!;
        Assert.True(shop.ActiveSelf);

        // Far more than the 60 seconds or less still to count, so the open shop is what keeps the
        // roulette closed.
        t.RunFor(120f);
        Assert.False(roulette.panelActive);
        // Focus still belongs to the shop, so nothing else has taken the input over meanwhile.
        Assert.Same(shop.GetComponent<FocusScope>(), t.World.Focus.Scope);

        t.Input.Tap(Key.Escape);
        t.Steps(2);
        Assert.False(shop.ActiveSelf);
        // Passes only if the earlier 30 seconds still count, since a fresh 90 would not fit into
        // 70.
        Assert.True(t.RunUntil(() => roulette.panelActive, 70f));
    }

    [Fact]
    public void The_pause_panel_covers_the_next_reward_pill_as_it_covers_the_balance()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(GamePlayScene.Name);
        t.Input.Tap(Key.Escape);
        t.Steps(2);
        var ui = UIManager.Instance!;
        Assert.True(ui.IsPaused);

        var pause = ui.PausePanel!.GetComponentInParent<Canvas>()!;
        // The balance shares the pause panel's canvas while the pill has its own, which is why the
        // pill is compared by sorting order.
        Assert.Same(pause, ui.currencyText!.GetComponentInParent<Canvas>());
        Assert.True(RewardManager.Instance!.timerText!.GetComponentInParent<Canvas>()!.SortingOrder < pause.SortingOrder);
    }
}
