/*
 * Follows full-screen ads through failed loads, showing, closing and expiry, and checks when an
 * app-open ad may appear at launch, on a return to the game or after another ad. The test raises
 * the networks' events by hand through kit.Mediation and kit.Second, while kit.World moves time,
 * focus and the background state, so hours pass without waiting. InitializeNetworks comes first in
 * each test. Tests about later returns clear the static Ads_Manager.firstOpen, or let a loaded
 * app-open ad clear it, so that the launch rules no longer apply. Results are read from recorded
 * calls, log lines and the ad's own count of shows.
 */
using Farm.Engine.Timing;
using Farm.Game.Ads;
using Farm.Services.Ads;

namespace Farm.Tests.Ads;

public class FullScreenAdsTests
{
    public enum Load { Interstitial, Rewarded, SecondInterstitial }

    [Theory]
    [InlineData(Load.Interstitial)]
    [InlineData(Load.Rewarded)]
    [InlineData(Load.SecondInterstitial)]
    public void FailedLoadsRetryAfterDoublingDelaysOfRealTimeAndASuccessStartsOver(Load load)
    {
        using var kit = new AdsKit();
        kit.InitializeNetworks();
        Time.TimeScale = 0f; // the player paused: retries still come, and the pause stays
        // Counts the load requests made so far for the kind under test; a retry is seen as this
        // number going up by one.
        int Loads() => load switch
        {
            Load.Interstitial => kit.Mediation.Count("load Interstitial"),
            Load.Rewarded => kit.Mediation.Count("load Rewarded"),
            _ => kit.Second.LoadCount(FullScreenAdKind.Interstitial),
        };
        void Fail()
        {
            if (load == Load.SecondInterstitial) kit.Second.Fail(FullScreenAdKind.Interstitial);
            else kit.Mediation.LoadFailed(load == Load.Rewarded ? FullScreenAdKind.Rewarded : FullScreenAdKind.Interstitial);
        }
        void Succeed()
        {
            if (load == Load.SecondInterstitial)
            {
                // On the second network the test takes the ad through its whole life, since the
                // close brings the next load request, and that request is the one the following
                // Fail answers. For the mediation network the loaded notification alone is enough.
                var ad = kit.Second.Fill(FullScreenAdKind.Interstitial);
                kit.Manager.ShowAdmobInterstitial();
                ad.Close(); // shown and closed: the manager asks for the next one
            }
            else kit.Mediation.Loaded(load == Load.Rewarded ? FullScreenAdKind.Rewarded : FullScreenAdKind.Interstitial);
        }
        void ExpectRetryAfter(float seconds)
        {
            // The count is taken before the failure, so a retry made at once would be caught too.
            // The two runs bracket the delay: for 8 seconds there must be no request after 7.8 and
            // exactly one after 8.1.
            var before = Loads();
            Fail();
            kit.World.RunFor(seconds - 0.2f, 0.1f);
            Assert.Equal(before, Loads());
            kit.World.RunFor(0.3f, 0.1f);
            Assert.Equal(before + 1, Loads());
        }

        // The delay doubles from 2 up to 64 seconds, and the repeated 64 shows that it stops
        // growing there.
        foreach (var delay in new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f }) ExpectRetryAfter(delay);
        Succeed();
        ExpectRetryAfter(2f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(FullScreenAdKind.Interstitial, 1f)]
    [InlineData(FullScreenAdKind.Rewarded, 0f)]
    [InlineData(FullScreenAdKind.AppOpen, 0.5f)]
    public void AnAdHoldsPlayWhileItShowsAndPutsBackExactlyWhatItFound(FullScreenAdKind kind, float playerTimeScale)
    {
        using var kit = new AdsKit();
        kit.InitializeNetworks();
        // The rows start at 1, 0 and 0.5, so a close that simply set the scale to 1 would fail for
        // a paused or slowed game.
        Time.TimeScale = playerTimeScale;
        var audio = kit.World.World.Audio;

        kit.Mediation.Displayed(kind);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(audio.Paused);
        // A click does not end the ad, so play has to stay held until the ad is hidden.
        kit.Mediation.Clicked(kind);
        Assert.Equal(0f, Time.TimeScale);

        kit.Mediation.Hidden(kind);
        Assert.Equal(playerTimeScale, Time.TimeScale);
        Assert.False(audio.Paused);

        // Nothing an ad changed is left: a regained focus, a window restore or a failed load leave the player's pause alone.
        Time.TimeScale = 0f;
        kit.World.World.SetFocus(false);
        kit.World.World.SetFocus(true);
        kit.World.World.SetInBackground(true);
        kit.World.World.SetInBackground(false);
        kit.Mediation.LoadFailed(FullScreenAdKind.Rewarded);
        kit.World.Step();
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3600)]
    [InlineData(-86400)]
    public void TwoReturnsWithinFiveSecondsOfRealTimeShowOneAppOpenAdWhateverTheWallClockDoes(int wallClockShiftSeconds)
    {
        using var kit = new AdsKit();
        kit.InitializeNetworks();
        Ads_Manager.firstOpen = false;
        kit.Mediation.MakeReady(FullScreenAdKind.AppOpen);
        // Minimises and restores the window, which counts as a return to the game; a mere change
        // of focus does not.
        void Return()
        {
            kit.World.World.SetInBackground(true);
            kit.World.World.SetInBackground(false);
        }

        Return();
        Assert.Equal(1, kit.LogCount("AppOpen AppLovin Show Call"));
        // Only the wall clock jumps here, while RunFor moves real time. A gap measured by the wall
        // clock would let the next return through after a jump of an hour ahead.
        kit.World.Clock.MoveWallClock(TimeSpan.FromSeconds(wallClockShiftSeconds));
        kit.World.RunFor(4f);
        Return();
        Assert.Equal(1, kit.LogCount("AppOpen AppLovin Show Call"));
        // This makes 5.2 seconds since the first ad but only 1.2 since the refused return, so a
        // refusal must not start the five seconds again.
        kit.World.RunFor(1.2f);
        Return();
        Assert.Equal(2, kit.LogCount("AppOpen AppLovin Show Call"));
    }

    [Fact]
    public void AFocusChangeShowsNoAppOpenAdAndUsesUpTheSkipARewardedCloseLeft()
    {
        using var kit = new AdsKit();
        kit.InitializeNetworks();
        Ads_Manager.firstOpen = false;
        kit.Mediation.MakeReady(FullScreenAdKind.AppOpen);

        kit.World.World.SetFocus(false);
        kit.World.World.SetFocus(true);
        Assert.Equal(0, kit.LogCount("AppOpen AppLovin Show Call"));

        // Closing a rewarded video leaves a skip behind, meant for the focus change that comes
        // with it. The change uses it up, so the real return further down still gets its ad.
        kit.Mediation.Hidden(FullScreenAdKind.Rewarded);
        Assert.True(Ads_Manager.OppenApp_Not_Shown);
        kit.World.World.SetFocus(false); // the video had the screen
        kit.World.World.SetFocus(true);
        Assert.False(Ads_Manager.OppenApp_Not_Shown);

        kit.World.World.SetInBackground(true);
        kit.World.World.SetInBackground(false);
        Assert.Equal(1, kit.LogCount("AppOpen AppLovin Show Call"));
    }

    [Fact]
    public void ALoadedAppOpenAdExpiresAfterFourHoursOfRealTimeNotOfTheWallClock()
    {
        using var kit = new AdsKit(configure: m => m.isAdmobAppOpen = true);
        kit.InitializeNetworks();
        var ad = kit.Second.Fill(FullScreenAdKind.AppOpen);
        kit.World.Step();
        Assert.False(Ads_Manager.firstOpen);
        Assert.Equal(0, ad.Shows); // loaded outside the first scene and the menu: kept, not shown
        Assert.True(kit.Manager.IsAppOpenAdAvailable);

        // By the wall clock the ad is now five hours old, and the time zone has moved as well, yet
        // no real time has passed and it stays available.
        kit.World.Clock.MoveWallClock(TimeSpan.FromHours(5));
        kit.World.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Far east", TimeSpan.FromHours(9), "Far east", "Far east"));
        Assert.True(kit.Manager.IsAppOpenAdAvailable);

        // Real time stops one minute short of four hours, at 14340 seconds. The 120 seconds that
        // follow bring it to 14460, past the limit of 14400, although the wall clock has been set
        // back ten hours in between.
        kit.World.RunFor(4f * 3600f - 60f, 60f);
        Assert.True(kit.Manager.IsAppOpenAdAvailable);
        kit.World.Clock.MoveWallClock(TimeSpan.FromHours(-10));
        kit.World.RunFor(120f, 60f);
        Assert.False(kit.Manager.IsAppOpenAdAvailable);

        var loads = kit.Second.LoadCount(FullScreenAdKind.AppOpen);
        // Asking for an expired ad shows nothing and sends exactly one new load request in its
        // place.
        kit.Manager.ShowAdmobAppOpenAd();
        Assert.Equal(0, ad.Shows);
        Assert.Equal(1, kit.LogCount("Ollo >> Admob: AppOpen Ad: No Ad Loaded"));
        Assert.Equal(loads + 1, kit.Second.LoadCount(FullScreenAdKind.AppOpen));
    }

    [Theory]
    [InlineData("MainMenu", true)]
    [InlineData(AdsKit.Scene, false)]
    public void TheLaunchAppOpenAdShowsOnlyWhileTheMenuIsUp(string scene, bool shown)
    {
        using var kit = new AdsKit(scene);
        kit.InitializeNetworks();
        // The ad must be ready before the loaded notification is raised, because the notification
        // is what tries to show it.
        kit.Mediation.MakeReady(FullScreenAdKind.AppOpen);
        kit.Mediation.Loaded(FullScreenAdKind.AppOpen);

        // The launch chance is used up in both scenes, even where no ad was shown.
        Assert.False(Ads_Manager.firstOpen);
        Assert.Equal(shown ? 1 : 0, kit.LogCount("FirstOpen AppOpen Ad"));
        Assert.Equal(shown ? 1 : 0, kit.Mediation.Count("show AppOpen"));
    }

    [Fact]
    public void WithAnOccurrenceOfTwoEverySecondClosedRewardedVideoBringsAnAppOpenAd()
    {
        using var kit = new AdsKit();
        kit.InitializeNetworks();
        Ads_Manager.firstOpen = false;
        for (var i = 0; i < 4; i++) kit.Mediation.Hidden(FullScreenAdKind.Rewarded);
        // Four closes make two requests, from the second and the fourth. The line counts requests
        // to show an ad, not ads that reached the screen.
        Assert.Equal(2, kit.LogCount("Ollo >> Admob: AppOpen Ad:ShowCall"));
    }

    public enum Before { VideoThenRestore, SecondVideoClosed, InterstitialClosed, InterstitialOnScreen }

    [Theory]
    [InlineData(Before.VideoThenRestore, 12f, null, false)]
    [InlineData(Before.VideoThenRestore, 31f, null, true)]
    [InlineData(Before.VideoThenRestore, 12f, 10f, true)]
    [InlineData(Before.SecondVideoClosed, 0f, null, false)]
    [InlineData(Before.InterstitialClosed, 0f, null, false)]
    [InlineData(Before.InterstitialClosed, 40f, null, true)]
    [InlineData(Before.InterstitialOnScreen, 40f, null, false)]
    public void NoAppOpenAdFollowsAnotherFullScreenAdWithinTheGapNorShowsOverOne(Before before, float secondsLater, float? configuredGap, bool shown)
    {
        // Without a configured gap, 12 seconds after a video is too soon and 31 is enough.
        // Registering a gap of 10 lets the same 12 seconds through, which shows that the setting
        // is used.
        using var kit = new AdsKit(configure: m => m.isAdmobAppOpen = true,
            services: configuredGap is { } gap ? s => s.Register(new AdSimulationSettings { AppOpenGapSeconds = gap }) : null);
        kit.InitializeNetworks();
        var appOpen = kit.Second.Fill(FullScreenAdKind.AppOpen); // loaded in play: kept for a return
        kit.World.Step();
        // The focus change uses up the skip left by the close, so in the later checks only the gap
        // can hold an app-open ad back.
        void CloseVideo()
        {
            kit.Mediation.Displayed(FullScreenAdKind.Rewarded);
            kit.Mediation.Hidden(FullScreenAdKind.Rewarded);
            kit.World.World.SetFocus(false); // the video had the screen
            kit.World.World.SetFocus(true);
        }
        void Restore()
        {
            kit.World.World.SetInBackground(true);
            kit.World.World.SetInBackground(false);
        }

        switch (before)
        {
            case Before.VideoThenRestore:
                CloseVideo();
                kit.World.RunFor(secondsLater, 0.5f);
                Restore();
                break;
            case Before.SecondVideoClosed:
                CloseVideo();
                CloseVideo(); // the second close asks for an app-open ad at once
                break;
            // The wait is spent twice, once with the interstitial on screen and once after it
            // closes. With 40 seconds, the return comes 80 seconds after the ad appeared but 40
            // after it closed.
            case Before.InterstitialClosed:
                kit.Mediation.Displayed(FullScreenAdKind.Interstitial);
                kit.World.RunFor(secondsLater, 0.5f);
                kit.Mediation.Hidden(FullScreenAdKind.Interstitial); // asks for an app-open ad at once
                kit.World.RunFor(secondsLater, 0.5f);
                Restore();
                break;
            // No ad has closed before this one and 40 seconds have gone by, so the gap cannot be
            // the reason for the refusal; the interstitial still on screen is.
            case Before.InterstitialOnScreen:
                kit.World.RunFor(secondsLater, 0.5f);
                kit.Mediation.Displayed(FullScreenAdKind.Interstitial);
                Restore();
                break;
        }
        Assert.Equal(shown ? 1 : 0, appOpen.Shows);
    }
}
