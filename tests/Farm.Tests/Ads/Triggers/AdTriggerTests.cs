/*
 * Checks that a trigger component on a screen asks for its ad at the right moment and lets go when
 * the screen is switched off. Start gives a kit with an interstitial ready on both networks,
 * Screen puts a trigger on a new object, and the tests then read the scripted networks' counts or
 * the log. Time moves only through RunFor and Step, so each expectation belongs to a definite
 * simulated moment. The last test uses a bare world with no ad manager in it.
 */
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.Timing;
using Farm.Game.Ads;
using Farm.Game.Ads.Triggers;
using Farm.Services.Ads;

namespace Farm.Tests.Ads.Triggers;

public class AdTriggerTests
{
    /// <summary>
    /// The networks are initialised first because Fill completes the latest interstitial load and
    /// throws when none has been requested yet.
    /// </summary>
    private static AdsKit Start()
    {
        var kit = new AdsKit();
        kit.InitializeNetworks();
        kit.Mediation.MakeReady(FullScreenAdKind.Interstitial);
        kit.Second.Fill(FullScreenAdKind.Interstitial);
        return kit;
    }

    /// <summary>
    /// Activity is set before the component is added, so the component meets the object in its
    /// final state.
    /// </summary>
    private static GameObject Screen<T>(bool active = true) where T : Behaviour, new()
    {
        var go = new GameObject("Screen");
        go.SetActive(active);
        go.AddComponent<T>();
        return go;
    }

    private static bool OverlayUp(AdsKit kit) => kit.Manager.Loading!.ActiveSelf;

    public enum Trigger { Admob, Max }

    /// <summary>
    /// The Admob trigger takes the second network whenever its own flag is set, mediation on the
    /// Max flag alone, and asks nobody with both off, though the overlay still runs its full
    /// course. The Max trigger goes to mediation with the Admob flag on or off.
    /// </summary>
    [Theory]
    [InlineData(Trigger.Admob, true, false, "second")]
    [InlineData(Trigger.Admob, true, true, "second")]
    [InlineData(Trigger.Admob, false, true, "mediation")]
    [InlineData(Trigger.Admob, false, false, "none")]
    [InlineData(Trigger.Max, true, false, "mediation")]
    [InlineData(Trigger.Max, false, false, "mediation")]
    public void TheOverlayHoldsTwoRealSecondsTheAdIsAskedForThenTwoMore(Trigger trigger, bool admobFlag, bool maxFlag, string expected)
    {
        using var kit = Start();
        Vexo_AdIDs.EnableAdmobInterBeforeGP = admobFlag;
        Vexo_AdIDs.EnableApplovinMaxBeforeGP = maxFlag;
        Time.TimeScale = 0f; // paused: the waits are real time all the same
        var second = kit.Second.Loads.Count;
        if (trigger == Trigger.Admob) Screen<ShowAdmobInterstitial>();
        else Screen<ShowMaxInterstitial>();
        string Asked() => kit.Mediation.Count("show Interstitial") > 0 ? "mediation" : kit.World.Logged("Ollo >> Admob:iad:WillDisplay") ? "second" : "none";

        // The checkpoints fall at 1.9, 2.1, 3.9 and 4.1 seconds: a tenth either side of the
        // request at 2 and of the overlay's end at 4.
        kit.World.RunFor(1.9f);
        Assert.True(OverlayUp(kit));
        Assert.Equal("none", Asked());
        kit.World.RunFor(0.2f);
        Assert.Equal(expected, Asked());
        kit.World.RunFor(1.8f);
        Assert.True(OverlayUp(kit));
        kit.World.RunFor(0.2f);
        Assert.False(OverlayUp(kit));
        Assert.Equal(second, kit.Second.Loads.Count);
    }

    [Fact]
    public void ATriggerDeactivatedMidRoutineLetsGoOfTheOverlayButNotOfAnothersHold()
    {
        using var kit = Start();
        var first = Screen<ShowMaxInterstitial>();
        kit.World.RunFor(1f);
        var second = Screen<ShowMaxInterstitial>();
        kit.World.RunFor(0.5f);

        // At 1.5 s the first routine is half a second short of asking, so the holders drop from
        // two to one and no ad is requested.
        first.SetActive(false); // its routine stops before it asked for the ad
        kit.World.Step();
        Assert.True(OverlayUp(kit));
        Assert.Equal(1, kit.Manager.Loading!.GetComponent<AdLoadingOverlay>()!.Holders);

        second.SetActive(false);
        kit.World.Step();
        Assert.False(OverlayUp(kit));
        kit.World.RunFor(5f);
        Assert.Equal(0, kit.Mediation.Count("show Interstitial"));

        first.SetActive(true); // every enabling starts over
        kit.World.RunFor(2.1f);
        Assert.Equal(1, kit.Mediation.Count("show Interstitial"));
    }

    [Fact]
    public void TheMediumRectangleStaysWhileAnyScreenStillAsksForIt()
    {
        using var kit = Start();
        kit.Mediation.MRecLoaded("farm-mrec");
        var menu = Screen<ShowMRec>();
        var wheel = Screen<ShowMRec>();
        kit.World.Step();
        // Each screen asks for itself, hence two shows, but only the last one to leave may hide
        // the rectangle.
        Assert.Equal(2, kit.Mediation.Count("show mrec farm-mrec"));

        wheel.SetActive(false);
        kit.World.Step();
        Assert.Equal(0, kit.Mediation.Count("hide mrec farm-mrec"));
        menu.SetActive(false);
        kit.World.Step();
        Assert.Equal(1, kit.Mediation.Count("hide mrec farm-mrec"));
    }

    [Fact]
    public void ShowBannersShowsWhatHasLoadedAndDoesNotTryAgain()
    {
        using var kit = new AdsKit(configure: m => m.isShowBanner = false);
        kit.InitializeNetworks();
        var early = Screen<ShowBanners>();
        kit.World.Step();
        kit.Mediation.BannerLoaded("farm-banner-1");
        kit.World.Step();
        Assert.Equal(0, kit.Mediation.Count("show banner farm-banner-1"));

        // The early screen had its one chance before the banner loaded; a new screen finds banner
        // 1 loaded and banner 2 not.
        Screen<ShowBanners>();
        kit.World.Step();
        Assert.Equal(1, kit.Mediation.Count("show banner farm-banner-1"));
        Assert.Equal(0, kit.Mediation.Count("show banner farm-banner-2"));
        Assert.True(early.ActiveSelf);
    }

    [Fact]
    public void WithoutAManagerTriggersDoNothing()
    {
        using var world = new TestWorld();
        var go = new GameObject("Screen");
        go.AddComponent<ShowAdmobInterstitial>();
        go.AddComponent<ShowMRec>();
        go.AddComponent<ShowBanners>();
        // Five seconds outlast the four-second routine, and the deactivation then runs the release
        // path without a manager.
        world.RunFor(5f);
        go.SetActive(false);
        world.Step();
        Assert.Equal(0, ShowMRec.AskingCount);
    }
}
