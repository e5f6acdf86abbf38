/*
 * Tests the spots on the farm where standing still fills a ring and then plays a video for coins
 * or seeds, or opens the spin wheel. RewardKit builds the farm and moves the player with WalkTo,
 * and RunFor lets the hold time pass. The tests then read the ring's fill, the HUD's message, the
 * balance and the bag. Where the video must report late, a ScriptedMediationNetwork replaces the
 * simulated one and WatchScripted sends its reports in order.
 */
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.Timing;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Rewards;
using Farm.Services.Ads;
using Farm.Tests.Ads;

namespace Farm.Tests.Rewards;

public class RewardPickupTests
{
    /// <summary>
    /// Only the fixed beginning of the message. The seconds after it change while the ring fills,
    /// so tests compare it with StartsWith.
    /// </summary>
    private const string Countdown = "🎥 Reward video will play in";

    [Fact]
    public void StandingInTheRingPlaysAVideoAndPaysFiftyCoinsOncePerStay()
    {
        using var kit = new RewardKit();
        kit.WaitForVideo();
        var before = kit.Balance;

        kit.WalkTo(RewardKit.CoinsSpot);
        // Half of the 3 second hold, so the fill should be near 0.5; the range allows for the
        // frames spent on entering.
        kit.World.RunFor(1.5f);
        Assert.StartsWith(Countdown, kit.Message);
        Assert.InRange(kit.Coins.circleFill!.FillAmount, 0.45f, 0.55f);
        Assert.True(kit.Coins.circleFill.GameObject.ActiveSelf);

        // 1.5 + 1.8 = 3.3 seconds in the ring, just past the hold, so the video has been asked for
        // and is on screen.
        kit.World.RunFor(1.8f);
        Assert.Equal(FullScreenAdKind.Rewarded, kit.Stage.Current?.Kind);
        Assert.Equal(RewardPickup.Playing, kit.Message);
        Assert.Equal(1f, kit.Coins.circleFill.FillAmount);

        // The video runs far past the half-second check: a video still on screen is no failure.
        kit.WatchToTheEnd();
        kit.World.RunFor(1f);
        Assert.Equal(before + 50, kit.Balance);
        Assert.Equal(before + 50, Settings.GetInt("farm_currency"));
        Assert.Equal("💰 You got 50 coins!", kit.Message);
        Assert.Equal(0, kit.Logged(RewardPickup.Failed));
        Assert.False(kit.Coins.circleFill.GameObject.ActiveSelf);

        // Staying on grants nothing more; walking out and in again starts a new hold and a new video.
        kit.World.RunFor(6f);
        // Six seconds would be enough for two more holds, so an empty stage shows that one stay
        // gives one video.
        Assert.Null(kit.Stage.Current);
        Assert.Equal(before + 50, kit.Balance);
        kit.WalkTo(RewardKit.Nowhere);
        // A new video has to be loaded before the second hold ends, or the ring would complete
        // with nothing to show.
        kit.WaitForVideo();
        kit.WalkTo(RewardKit.CoinsSpot);
        kit.World.RunFor(3.3f);
        kit.WatchToTheEnd();
        Assert.Equal(before + 100, kit.Balance);
    }

    [Fact]
    public void LeavingEarlyEmptiesTheRingClearsOnlyItsOwnCountdownAndTheNextHoldStartsOver()
    {
        using var kit = new RewardKit();
        kit.WalkTo(RewardKit.CoinsSpot);
        kit.World.RunFor(1.5f);
        kit.WalkTo(RewardKit.Nowhere);
        Assert.False(kit.Coins.circleFill!.GameObject.ActiveSelf);
        Assert.Equal(0f, kit.Coins.circleFill.FillAmount);
        Assert.Equal("", kit.Hud.messageText!.Value);
        // Together with the 1.5 seconds already spent this passes the 3 second hold, so a count
        // that went on after leaving would show a video here.
        kit.World.RunFor(3f);
        Assert.Null(kit.Stage.Current);

        kit.WalkTo(RewardKit.CoinsSpot);
        // The earlier half-filled hold is not carried over: the ring starts again near zero.
        Assert.InRange(kit.Coins.circleFill.FillAmount, 0f, 0.05f);
        // A message shown over the countdown (the tutorial's, say) outlives the player leaving.
        kit.Hud.ShowMessage("Walk to the shop", 5f);
        kit.WalkTo(RewardKit.Nowhere);
        kit.World.RunFor(0.6f); // typed out by then
        Assert.Equal("Walk to the shop", kit.Message);
        // Both are checked because the HUD keeps the whole message apart from the part typed so
        // far; leaving must cut off neither.
        Assert.Equal("Walk to the shop", kit.Hud.messageText!.Value);
    }

    [Fact]
    public void TheCountdownIsSetAsItStandsNeverRetypedAndShowsItsFirstEmojiWhole()
    {
        using var kit = new RewardKit();
        // The HUD types its messages: a countdown typed out would show a character or two a few frames in.
        kit.WalkTo(RewardKit.CoinsSpot);
        Assert.StartsWith(Countdown, kit.Hud.messageText!.Value);
        kit.World.RunFor(2f);
        Assert.StartsWith(Countdown, kit.Hud.messageText.Value);
        // The text on screen equals the whole message, so no part of the countdown is still
        // waiting to be typed.
        Assert.Equal(kit.Message, kit.Hud.messageText.Value);
    }

    [Fact]
    public void WithNoHoldTheSpinPickupOpensTheWheelAFifthOfASecondAfterEntryWithoutACountdown()
    {
        using var kit = new RewardKit();
        // A message that lasts 30 seconds outlives the whole test, so any countdown written by the
        // pickup would be seen to replace it.
        kit.Hud.ShowMessage("hello", 30f);
        kit.WalkTo(RewardKit.SpinSpot);
        // With no hold time there is nothing to fill gradually, and the ring is full on entry.
        Assert.Equal(1f, kit.Spin.circleFill!.FillAmount);
        kit.World.RunFor(0.1f);
        // At 0.1 seconds the wheel is still closed and at 0.25 it is open, which puts the 0.2
        // second delay between the two checks.
        Assert.False(SpinWheel.Instance!.IsOpen);
        kit.World.RunFor(0.15f);
        Assert.True(SpinWheel.Instance.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("hello", kit.Message);
        // The ring stays full while the character stays, and the game stands still with the wheel open.
        kit.World.RunFor(2f);
        Assert.Equal(1f, kit.Spin.circleFill.FillAmount);
        // The wheel has stopped game time, so it is closed before the player walks away.
        SpinWheel.Instance.ClosePanel();
        kit.WalkTo(RewardKit.Nowhere);
        Assert.False(kit.Spin.circleFill.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSpinCountdownLeavesTheMessageLineWhenTheWheelOpens()
    {
        using var kit = new RewardKit();
        // The pickup has no hold by default, and without one there would be no countdown to clear.
        kit.Spin.holdTime = 1f;
        kit.WalkTo(RewardKit.SpinSpot);
        kit.World.RunFor(0.5f);
        Assert.StartsWith("🎁 The spin wheel opens in", kit.Hud.messageText!.Value);
        // 0.5 + 0.8 = 1.3 seconds covers the 1 second hold and the 0.2 second delay before the
        // wheel opens.
        kit.World.RunFor(0.8f);
        Assert.True(SpinWheel.Instance!.IsOpen);
        Assert.Equal("", kit.Hud.messageText.Value);
        SpinWheel.Instance.ClosePanel();
        // Game time runs again after closing while the player still stands in the ring, so a
        // countdown that came back would show now.
        kit.World.RunFor(0.5f);
        Assert.Equal("", kit.Hud.messageText.Value);
    }

    [Fact]
    public void ThePausedGameHoldsTheRing()
    {
        using var kit = new RewardKit();
        kit.WalkTo(RewardKit.CoinsSpot);
        kit.World.RunFor(1f);
        var fill = kit.Coins.circleFill!.FillAmount;
        Time.TimeScale = 0f;
        // Two seconds of the hold are left. Five seconds at time scale zero would complete it if
        // the ring did not follow game time, and the fill must stay exactly the same.
        kit.World.RunFor(5f);
        Assert.Equal(fill, kit.Coins.circleFill.FillAmount);
        Assert.Null(kit.Stage.Current);
    }

    [Fact]
    public void WithoutAnAdManagerTheRingCompletesAndSaysSoButGrantsNothing()
    {
        using var kit = new RewardKit(ads: false);
        var before = kit.Balance;
        kit.WalkTo(RewardKit.CoinsSpot);
        kit.World.RunFor(4f);
        Assert.Equal(RewardPickup.NotInitialized, kit.Message);
        Assert.Equal(before, kit.Balance);
        Assert.Equal(1f, kit.Coins.circleFill!.FillAmount);
    }

    // A scripted network holds no world still: the player can walk on, the pickup can go, and the video can
    // take the screen after the half-second check has spoken.
    [Fact]
    public void ALateCompletionPaysTheRewardAskedForAfterTheFailureMessageEvenWhenThePlayerWalkedOn()
    {
        var network = new ScriptedMediationNetwork();
        using var kit = new RewardKit(mediation: network);
        network.FinishInitialize();
        network.MakeReady(FullScreenAdKind.Rewarded);
        var before = kit.Balance;

        kit.WalkTo(RewardKit.CoinsSpot);
        kit.World.RunFor(3.3f);
        // The video has been asked for once, but the network has not reported it as displayed.
        // That is the state the half-second check takes for a failure.
        Assert.Equal(1, network.Count("show Rewarded"));
        kit.World.RunFor(1f);
        Assert.Equal(1, kit.Logged(RewardPickup.Failed));
        kit.Coins.rewardAmount = 7; // a change after the request does not change what was offered
        kit.WalkTo(RewardKit.Nowhere);

        WatchScripted(kit, network);
        // The 50 coins offered at the request are paid, not the 7 set since, and the failure
        // message does not cancel them.
        Assert.Equal(before + 50, kit.Balance);
        Assert.Equal("💰 You got 50 coins!", kit.Message);
    }

    [Fact]
    public void AGrantAfterThePickupIsGoneOrToAPickupWithoutItsRingIsSafe()
    {
        var network = new ScriptedMediationNetwork();
        using var kit = new RewardKit(mediation: network);
        network.FinishInitialize();
        var before = kit.Balance;

        network.MakeReady(FullScreenAdKind.Rewarded);
        kit.WalkTo(RewardKit.CoinsSpot);
        kit.World.RunFor(3.3f);
        // The pickup is destroyed between the request and the reward, so the payment must not
        // depend on the object that asked for it.
        Component.Destroy(kit.Coins.GameObject);
        kit.World.Steps(2);
        WatchScripted(kit, network);
        Assert.Equal(before + 50, kit.Balance);

        // The second half uses the seeds pickup, as the coins one is gone. Without a ring image
        // the hold must still count, ask for the video and pay.
        kit.Seeds.circleFill = null;
        network.MakeReady(FullScreenAdKind.Rewarded);
        kit.WalkTo(RewardKit.SeedsSpot);
        kit.World.RunFor(3.3f);
        WatchScripted(kit, network);
        Assert.Equal("carrot:Seed:3", kit.BagContents());
        Assert.Equal("🌱 You got 3 carrot seeds!", kit.Message);
    }

    /// <summary>
    /// Plays one requested video through: displayed, rewarded, hidden. The step after Displayed
    /// lets the game see the video on screen before the reward comes, and the last step lets it
    /// handle the payment.
    /// </summary>
    private static void WatchScripted(RewardKit kit, ScriptedMediationNetwork network)
    {
        network.Displayed(FullScreenAdKind.Rewarded);
        kit.World.Step();
        network.Reward();
        network.Hidden(FullScreenAdKind.Rewarded);
        kit.World.Step();
    }

    [Fact]
    public void SeedsForAFullBagArePaidAsTheirShopPriceAndTheMessageSaysSo()
    {
        using var kit = new RewardKit();
        kit.WaitForVideo();
        kit.FillBag();
        var before = kit.Balance;
        kit.WalkTo(RewardKit.SeedsSpot);
        kit.World.RunFor(3.3f);
        kit.WatchToTheEnd();
        // Three carrot seeds at 5 coins each make 15. The bag is filled before the hold, so none
        // of them can go in.
        Assert.Equal(before + 3 * 5, kit.Balance);
        Assert.DoesNotContain("carrot", kit.BagContents());
        Assert.Equal("💰 Your bag is full: 3 carrot seeds paid as 15 coins!", kit.Message);
    }
}
