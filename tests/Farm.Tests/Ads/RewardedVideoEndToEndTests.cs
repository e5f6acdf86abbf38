/*
 * Plays the farm through screen clicks and key presses to check what a player gets from watching,
 * closing or missing an ad. StartFarm loads the gameplay scene and waits for a rewarded ad, then
 * each test works the ad overlay and compares the balance with the one read before. Click and
 * Press both run two frames, so the game has reacted before the next check. A reward is paid when
 * the video closes, not when it is earned, and tests that expect no coins run on for a while to
 * catch a late payment.
 */
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Scenes;
using Farm.Services.Ads;
using Farm.Tests.Storage;

namespace Farm.Tests.Ads;

/// <summary>The real farm with the simulated networks as shipped: the player presses "+10 coins" and watches, or does not.</summary>
public class RewardedVideoEndToEndTests
{
    /// <summary>
    /// Clicks the centre of the named object's screen rectangle and not the object itself, so
    /// whatever lies on top there receives the click. A missing name throws at once.
    /// </summary>
    private static void Click(TestWorld world, string name)
    {
        var target = GameObject.Find(name) ?? throw new InvalidOperationException($"no '{name}' on screen");
        world.Input.Click(target.GetComponent<RectTransform>()!.GetScreenRect().Center);
        world.Steps(2);
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it. Privacy acceptance is stored before
    /// the scene loads.
    /// </summary>
    private static (TestWorld World, FullScreenAdOverlay Overlay) StartFarm(TempDir dir)
    {
        var world = new TestWorld(FarmGame.Install, dataPath: dir.Path);
        world.World.Settings.SetInt(FarmSettings.PrivacyAccepted.Key, 1); // accepted on an earlier start
        world.LoadScene(SceneNames.GamePlay);
        // The simulated ad takes time to load; without this wait a press on the reward button
        // could find nothing to show.
        Assert.True(world.RunUntil(() => Ads_Manager.instance is { IsRewardedVideoAvailable: true }, 10f));
        // The overlay may be inactive while no ad is on screen, so the search has to include
        // inactive objects.
        return (world, GameObject.FindObjectOfType<FullScreenAdOverlay>(includeInactive: true)!);
    }

    [Fact]
    public void AVideoWatchedToItsEndPaysTenCoinsOnceAndStoresThem()
    {
        using var dir = new TempDir();
        var (world, overlay) = StartFarm(dir);
        using var _ = world;
        var before = FarmManager.Instance!.currency;

        Click(world, "RewardVideoButton");
        Assert.True(world.Logged("🎥 Showing reward video..."));
        Assert.Equal(FullScreenAdKind.Rewarded, overlay.Showing?.Kind);
        Assert.True(world.World.IsSuspended);
        // The button is found and clicked at its own position, but the overlay covers it, so the
        // game must not pause.
        Click(world, "PauseButton"); // under the ad: nothing reaches the HUD
        Assert.False(UIManager.Instance!.IsPaused);

        // Long enough for the reward to be earned. The ad's own clock runs on although the world
        // is suspended.
        world.RunFor(5.2f);
        Assert.True(overlay.Showing!.Earned);
        // Earned but not yet paid: the balance moves only after the close button is pressed.
        Assert.Equal(before, FarmManager.Instance.currency);
        Click(world, "CloseButton");

        Assert.Null(overlay.Showing);
        Assert.False(world.World.IsSuspended);
        Assert.Equal(before + 10, FarmManager.Instance.currency);
        // The new balance must already be in the settings, before the coin animation has finished.
        Assert.Equal(before + 10, Settings.GetInt("farm_currency"));
        world.RunFor(3f);
        // The balance counts up once the coins have flown to it.
        Assert.Equal("$" + (before + 10), UIManager.Instance.currencyText!.Value);
        // Checked again after three more seconds, so a second payment arriving late would fail
        // here.
        Assert.Equal(before + 10, FarmManager.Instance.currency);
    }

    [Fact]
    public void AVideoClosedEarlyAsksFirstThenPaysNothingAndTheHudStillWorks()
    {
        using var dir = new TempDir();
        var (world, overlay) = StartFarm(dir);
        using var _ = world;
        var before = FarmManager.Instance!.currency;

        Click(world, "RewardVideoButton");
        // Two seconds is too early for the reward, so closing brings up the question instead of
        // ending the ad.
        world.RunFor(2f);
        Click(world, "CloseButton");
        Assert.True(overlay.confirmRow!.ActiveSelf);
        Click(world, "KeepWatching");
        Assert.NotNull(overlay.Showing);
        // Keeping on watching does not waive the question: the second close asks again, and only
        // CloseAnyway ends the video.
        Click(world, "CloseButton");
        Click(world, "CloseAnyway");

        Assert.Null(overlay.Showing);
        world.RunFor(3f);
        Assert.Equal(before, FarmManager.Instance.currency);
        Assert.False(world.World.IsSuspended);
        // The same click that was swallowed under an ad must now reach the HUD, which shows that
        // the overlay no longer blocks input.
        Click(world, "PauseButton");
        Assert.True(UIManager.Instance!.IsPaused);
    }

    [Fact]
    public void WithTheKeyboardEscAsksTheQuestionOnKeepWatchingAndEscAgainKeepsTheVideo()
    {
        using var dir = new TempDir();
        var (world, overlay) = StartFarm(dir);
        using var _ = world;
        var before = FarmManager.Instance!.currency;
        Click(world, "RewardVideoButton");
        world.RunFor(2f);

        Press(world, Key.Escape);
        Assert.True(overlay.confirmRow!.ActiveSelf);
        // Focus starts on the choice that keeps the video, so a hasty Enter does not give up the
        // reward.
        Assert.Equal("KeepWatching", world.World.Focus.Focused?.Name);
        // With the question open, Escape closes the question and not the ad.
        Press(world, Key.Escape);
        Assert.False(overlay.confirmRow.ActiveSelf);
        Assert.NotNull(overlay.Showing);

        // Opens the question once more; Right then moves the focus to CloseAnyway and Enter
        // confirms it.
        Press(world, Key.Escape);
        Press(world, Key.Right);
        Assert.Equal("CloseAnyway", world.World.Focus.Focused?.Name);
        Press(world, Key.Enter);
        Assert.Null(overlay.Showing);
        world.RunFor(3f);
        Assert.Equal(before, FarmManager.Instance.currency);
    }

    [Fact]
    public void EnterWhileAnInterstitialCountsDownClicksNothingAndOnceTheCountIsDoneCloses()
    {
        using var dir = new TempDir();
        var (world, overlay) = StartFarm(dir);
        using var _ = world;
        var manager = Ads_Manager.instance!;
        Assert.True(world.RunUntil(() => manager.IsInterstitialAdAvailable, 10f));
        manager.ShowAdmobInterstitial();
        world.Steps(2);
        Assert.NotNull(overlay.Showing);
        // During the countdown there is no close button, so nothing may hold the focus and Enter
        // must not count as a click on the ad.
        Assert.False(overlay.closeButton!.ActiveSelf);

        Press(world, Key.Enter);
        Assert.False(world.Logged("recorded a click"));
        Assert.Null(world.World.Focus.Focused);

        Assert.True(world.RunUntil(() => overlay.closeButton.ActiveSelf, 10f));
        // Two frames for the focus to settle on the button that has just appeared.
        world.Steps(2);
        Assert.Equal("CloseButton", world.World.Focus.Focused?.Name);
        Press(world, Key.Enter);
        Assert.Null(overlay.Showing);
        Assert.False(world.Logged("recorded a click"));
    }

    private static void Press(TestWorld world, Key key)
    {
        world.Input.Tap(key);
        world.Steps(2);
    }

    [Fact]
    public void OfflineNoAdShowsAndTheGameStaysPlayable()
    {
        using var dir = new TempDir();
        using var world = new TestWorld(FarmGame.Install, dataPath: dir.Path, offline: true);
        world.LoadScene(SceneNames.MainMenu);
        // Leaves time on the main menu for a launch ad to appear, if one were going to.
        world.RunFor(6f);
        var overlay = GameObject.FindObjectOfType<FullScreenAdOverlay>(includeInactive: true)!;
        Assert.Null(overlay.Showing);

        world.World.Scenes.Load(SceneNames.GamePlay);
        world.Steps(2);
        // The press must be harmless offline: no overlay, no suspended world, and the pause button
        // still works afterwards.
        Click(world, "RewardVideoButton");
        world.RunFor(3f);
        Assert.Null(overlay.Showing);
        Assert.False(world.World.IsSuspended);
        Click(world, "PauseButton");
        Assert.True(UIManager.Instance!.IsPaused);
    }
}
