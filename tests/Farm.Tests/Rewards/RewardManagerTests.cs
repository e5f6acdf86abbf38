/*
 * Tests the timed reward pop-up: how its countdown runs, which card its strip stops on, and what
 * is paid once a video has been watched. A test builds its own RewardKit, which holds the world,
 * the HUD, the ads and the pop-up itself as kit.Roulette. The usual path is to run the world until
 * the claim button can be pressed, read the card under the frame, press a button, and compare the
 * balance and the bag with their earlier state. Videos either play on the kit's stage or, with a
 * ScriptedMediationNetwork, report each step only when the test says so.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.Rewards;
using Farm.Services.Ads;
using Farm.Tests.Ads;

namespace Farm.Tests.Rewards;

public class RewardManagerTests
{
    // Coins, seeds and fruit of real crops, each on its own card.
    private static RewardData[] Sequence() =>
    [
        new() { stopValue = StopOf(4), type = ItemType.Currency, amount = 25 },
        new() { stopValue = StopOf(9), type = ItemType.Seed, id = "carrot", amount = 2 },
        new() { stopValue = StopOf(6), type = ItemType.Fruit, id = "strawberry", amount = 3 },
    ];

    // The stop value that brings the middle of card <slot> under the frame.
    private static float StopOf(int slot) =>
        (slot * RewardPanel.Pitch + RewardPanel.Pitch * 0.5f - RewardPanel.ViewportWidth * 0.5f) / (RewardPanel.SlotCount * RewardPanel.Pitch - RewardPanel.ViewportWidth);

    /// <summary>
    /// The step Play hands to the world, in seconds: a wait of 60 seconds takes about 1200 steps,
    /// and times are only exact to within one of them.
    /// </summary>
    private const float Frame = 0.05f;

    private static void Play(RewardKit kit, float seconds) => kit.World.RunFor(seconds, Frame);

    /// <summary>The name of the card under the strip's frame: its reward.</summary>
    private static string CardUnderFrame(RewardKit kit)
    {
        // A single point is enough here, because StopOf puts the middle of a card, not its edge,
        // on the middle of the strip.
        var window = kit.Roulette.rewardScroll!.GetComponent<RectTransform>()!.GetScreenRect().Center;
        // The search returns every rectangle below the content, the parts inside the cards too, so
        // the name prefix picks out the cards themselves.
        foreach (var card in kit.Roulette.rewardScroll.Content!.GameObject.GetComponentsInChildren<RectTransform>())
            if (card.Name.StartsWith("Card ", StringComparison.Ordinal) && card.GetScreenRect().Contains(window)) return card.Name["Card ".Length..];
        // With no card under the frame the result is empty, so a comparison with an expected
        // reward fails plainly instead of throwing.
        return "";
    }

    private static void Press(RewardKit kit, Button? button)
    {
        // The click event below is raised directly and not through a tap, so this check stands in
        // for the player: a sleeping button must not be pressed by a test.
        Assert.True(button!.IsInteractableNow);
        button.OnClick.Invoke();
        kit.World.Step();
    }

    [Fact]
    public void ThePopUpOpensAfterNinetySecondsOfPlayAndAPauseStopsTheCount()
    {
        // No interval is given, so the kit's default of 90 seconds applies: 60 seconds before the
        // pause and 29 after it make 89, which leaves the 1 second read from the timer text.
        using var kit = new RewardKit(Sequence());
        Play(kit, 60f);
        kit.Hud.Pause();
        Play(kit, 120f);
        Assert.False(kit.Roulette.panelActive);
        kit.Hud.Resume();
        Play(kit, 29f);
        Assert.False(kit.Roulette.panelActive);
        Assert.Equal("Next Reward: 1s", kit.Roulette.timerText!.Value);
        Assert.True(kit.World.RunUntil(() => kit.Roulette.panelActive, 1.5f));
        Assert.True(kit.Roulette.rewardPanel!.ActiveSelf);
        Assert.Equal(RewardManager.SpinningTitle, kit.Roulette.rewardTitle!.Value);
        Assert.False(kit.Roulette.getRewardButton!.Interactable);

        // Two seconds out, a quarter of a second at the end and one back: then the buttons wake.
        Play(kit, 3f);
        // The strip needs 2 + 0.25 + 1 = 3.25 seconds. At 3 seconds it is still moving, and at 3.4
        // it has come to rest.
        Assert.Equal(RewardManager.SpinningTitle, kit.Roulette.rewardTitle.Value);
        Play(kit, 0.4f);
        Assert.Equal(RewardManager.ClaimTitle, kit.Roulette.rewardTitle.Value);
        Assert.True(kit.Roulette.getRewardButton.Interactable);
        Assert.Equal("25 coins", CardUnderFrame(kit));

        // The timer stands while the pop-up is open; the next one comes 90 seconds after this one closed.
        Play(kit, 60f);
        Press(kit, kit.Roulette.noThanksButton);
        Assert.False(kit.Roulette.rewardPanel.ActiveSelf);
        kit.DismissAd();
        // 89 seconds are too few and 90.1 are enough. Had the 60 seconds with the pop-up open been
        // counted, it would have opened again long before.
        Play(kit, 89f);
        Assert.False(kit.Roulette.panelActive);
        Play(kit, 1.1f);
        Assert.True(kit.Roulette.panelActive);
    }

    [Fact]
    public void TheSequenceAdvancesOnePerOpeningWhateverIsPressedAndAWatchedVideoPaysOnce()
    {
        using var kit = new RewardKit(Sequence(), rewardInterval: 5f);
        kit.WaitForVideo();
        var before = kit.Balance;
        var shown = new List<string>();
        // Four openings over three rewards, so the last one shows that the sequence wraps round to
        // its first entry.
        for (var opening = 0; opening < 4; opening++)
        {
            Assert.True(kit.World.RunUntil(() => kit.Roulette.getRewardButton!.IsInteractableNow, 20f, Frame));
            // The card is read before any button is pressed, since a press can close the pop-up.
            shown.Add(CardUnderFrame(kit));
            if (opening == 0)
            {
                Press(kit, kit.Roulette.getRewardButton);
                Assert.Equal(FullScreenAdKind.Rewarded, kit.Stage.Current?.Kind);
                kit.WatchToTheEnd();
                Assert.False(kit.Roulette.panelActive);
            }
            else if (opening == 2)
            {
                // A video closed early pays nothing and leaves the pop-up waiting, its title still saying so.
                kit.WaitForVideo();
                // The video is left after one second, before its reward is earned. The pop-up must
                // then be closed by hand, or the next opening would never come.
                Press(kit, kit.Roulette.getRewardButton);
                kit.World.RunFor(1f);
                kit.Stage.Close();
                kit.World.Steps(3);
                Assert.True(kit.Roulette.panelActive);
                Assert.Equal(RewardManager.PlayingTitle, kit.Roulette.rewardTitle!.Value);
                Press(kit, kit.Roulette.noThanksButton);
            }
            else Press(kit, kit.Roulette.noThanksButton);
            kit.DismissAd();
            kit.WaitForVideo();
        }
        Assert.Equal(["25 coins", "2 carrot seeds", "3 strawberry fruit", "25 coins"], shown);
        Assert.Single(kit.World.LogLines, l => l.Message == "✅ Final reward: 25 coins"); // the log names what was won
        // Only the first opening pays: the second and fourth are declined and the third is cut
        // short. The 25 coins shown again at the end are therefore not added.
        Assert.Equal(before + 25, kit.Balance);
        // The balance must also have reached the stored settings, not just the running game.
        Assert.Equal(before + 25, Settings.GetInt("farm_currency"));
        Assert.Equal("", kit.BagContents());
    }

    [Fact]
    public void TheRewardPaidIsTheOneShownWhenTheVideoWasAskedFor()
    {
        // This network reports nothing by itself, which leaves room to press the second button
        // between the request and the reward.
        var network = new ScriptedMediationNetwork();
        using var kit = new RewardKit(Sequence(), network, rewardInterval: 5f);
        network.FinishInitialize();
        network.MakeReady(FullScreenAdKind.Rewarded);
        var before = kit.Balance;
        Assert.True(kit.World.RunUntil(() => kit.Roulette.getRewardButton!.IsInteractableNow, 20f, Frame));
        Press(kit, kit.Roulette.getRewardButton);
        // The pop-up moves on to the carrots before the video reports back.
        Press(kit, kit.Roulette.noThanksButton);
        network.Displayed(FullScreenAdKind.Rewarded);
        network.Reward();
        network.Hidden(FullScreenAdKind.Rewarded);
        kit.World.Step();
        // The reward is fixed at the request: the 25 coins arrive although the sequence already
        // stands at the carrots, index 1, and no seeds go into the bag.
        Assert.Equal(before + 25, kit.Balance);
        Assert.Equal("", kit.BagContents());
        Assert.Equal(1, kit.Roulette.currentIndex);
    }

    [Fact]
    public void SeedsWonWithAFullBagArePaidAsCoinsAndSaidSo()
    {
        // With one reward in the sequence the first opening is certain to offer the seeds.
        using var kit = new RewardKit([new() { stopValue = StopOf(5), type = ItemType.Seed, id = "tomato", amount = 2 }], rewardInterval: 5f);
        kit.WaitForVideo();
        kit.FillBag();
        var before = kit.Balance;
        Assert.True(kit.World.RunUntil(() => kit.Roulette.getRewardButton!.IsInteractableNow, 20f, Frame));
        Assert.Equal("2 tomato seeds", CardUnderFrame(kit));
        Press(kit, kit.Roulette.getRewardButton);
        kit.WatchToTheEnd();
        // Each tomato seed is paid as 15 coins, so two give 30, the figure the message must name
        // as well.
        Assert.Equal(before + 2 * 15, kit.Balance);
        Assert.Equal("💰 Your bag is full: 2 tomato seeds paid as 30 coins!", kit.Message);
        Assert.DoesNotContain("tomato", kit.BagContents());
    }

    // The gold frame marks the middle of the strip from behind: the cards sliding past never have it drawn
    // across their words.
    [Fact]
    public void TheFrameNeverCrossesACardsWords()
    {
        using var kit = new RewardKit(Sequence());
        kit.Roulette.ShowRewardPanel();
        kit.World.Step();
        var strip = kit.Roulette.rewardScroll!;
        // The position in this list is taken as the order of drawing: a graphic with a higher
        // index is painted over those before it.
        var drawn = strip.GetComponent<Image>()!.Canvas!.Graphics;
        // Both start values mean "not found": -1 for the frame and the largest int for the words.
        var lastEdge = -1;
        var firstWords = int.MaxValue;
        for (var i = 0; i < drawn.Count; i++)
        {
            var graphic = drawn[i];
            if (graphic.Name == "Edge") lastEdge = i;
            else if (graphic is Text && Under(graphic.Transform, strip.Content!.Transform)) firstWords = Math.Min(firstWords, i);
        }
        // Without this check the test would pass on an empty canvas, since -1 is less than
        // int.MaxValue.
        Assert.True(lastEdge >= 0 && firstWords < int.MaxValue);
        // It is enough to compare the last edge with the first word: if that pair is in order,
        // every other pair is too.
        Assert.True(lastEdge < firstWords, "the frame is drawn over the cards' words");
    }

    /// <summary>
    /// Climbs from the transform through its parents. The root counts as being under itself, and a
    /// chain that ends without meeting it gives false.
    /// </summary>
    private static bool Under(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    [Fact]
    public void AnEmptySequenceCountsDownToZeroAndNeverOpens()
    {
        // 200 seconds is more than two full intervals, so the timer has long run out; it must rest
        // at 0 and neither go negative nor start again.
        using var kit = new RewardKit([]);
        Play(kit, 200f);
        Assert.False(kit.Roulette.panelActive);
        Assert.Equal("Next Reward: 0s", kit.Roulette.timerText!.Value);
    }

    [Fact]
    public void WithNoStopDelayTheStripTurnsBackAtOnce()
    {
        using var kit = new RewardKit(Sequence(), rewardInterval: 1f);
        kit.Roulette.stopDelay = 0f;
        Assert.True(kit.World.RunUntil(() => kit.Roulette.panelActive, 5f));
        // The way out takes 2 seconds. At 2.1 the strip must already have left the end, where the
        // usual quarter-second stop would still hold it until 2.25.
        kit.World.RunFor(2.1f);
        Assert.True(kit.Roulette.rewardScroll!.HorizontalNormalizedPosition < 0.995f);
        Assert.True(kit.World.RunUntil(() => kit.Roulette.getRewardButton!.IsInteractableNow, 1.1f));
        // Skipping the stop must not shift the target: the strip still rests on slot 4, compared
        // to three decimals.
        Assert.Equal(StopOf(4), kit.Roulette.rewardScroll.HorizontalNormalizedPosition, 3);
    }
}
