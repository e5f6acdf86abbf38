/*
 * Checks when banners and the medium rectangle load, show, hide and go away. A test raises a
 * network's notification by hand, through kit.Mediation or a second-network view, calls the
 * manager's own methods, and compares the result with the calls the scripted mediation recorded or
 * with the view's state. Start brings the networks up and then empties that record, so what is
 * compared was caused by the test itself. The loading status is static on Ads_Manager and
 * therefore read from the class, not from the kit.
 */
using Farm.Game.Ads;
using Farm.Services.Ads;
using Farm.Services.SecondNetwork;

namespace Farm.Tests.Ads;

/// <summary>The small banners and the medium rectangle against the scripted networks.</summary>
public class BannerTests
{
    /// <summary>
    /// The configuration goes to the kit before the networks are initialised, because switches such
    /// as isAdmobBanner decide what start-up requests. The caller owns the kit and disposes it.
    /// </summary>
    private static AdsKit Start(Action<Ads_Manager>? configure = null)
    {
        var kit = new AdsKit(configure: configure);
        kit.InitializeNetworks();
        kit.Mediation.Calls.Clear();
        return kit;
    }

    private static readonly string[] ShowCalls = ["show banner farm-banner-1", "show banner farm-banner-2", "show mrec farm-mrec"];

    /// <summary>
    /// Keeps the order and repeats of the show calls and drops everything else, so a banner shown
    /// twice appears twice. The match is on the whole text: a call worded differently from
    /// ShowCalls would vanish here unnoticed.
    /// </summary>
    private static string[] Shown(AdsKit kit) => kit.Mediation.Calls.Where(ShowCalls.Contains).ToArray();

    public enum Note { Banner1Loaded, Banner2Loaded, MRecLoaded, Banner1Failed, Banner2Failed, MRecFailed }

    // Each notification marks its own ad unit only: what shows afterwards when every format is asked for.
    [Theory]
    [InlineData(new[] { Note.Banner1Loaded }, new[] { "show banner farm-banner-1" })]
    [InlineData(new[] { Note.Banner2Loaded }, new[] { "show banner farm-banner-2" })]
    [InlineData(new[] { Note.MRecLoaded }, new[] { "show mrec farm-mrec" })]
    [InlineData(new[] { Note.Banner1Loaded, Note.Banner2Loaded, Note.MRecLoaded, Note.Banner2Failed }, new[] { "show banner farm-banner-1", "show mrec farm-mrec" })]
    [InlineData(new[] { Note.Banner1Loaded, Note.Banner2Loaded, Note.MRecLoaded, Note.Banner1Failed }, new[] { "show banner farm-banner-2", "show mrec farm-mrec" })]
    [InlineData(new[] { Note.Banner1Loaded, Note.Banner2Loaded, Note.MRecLoaded, Note.MRecFailed }, new[] { "show banner farm-banner-1", "show banner farm-banner-2" })]
    public void NotificationsAreRoutedByAdUnit(Note[] notes, string[] shown)
    {
        // With the switch off, a load only marks the unit as ready, which lets the test ask for
        // each format itself.
        using var kit = Start(m => m.isShowBanner = false);
        foreach (var note in notes)
        {
            switch (note)
            {
                case Note.Banner1Loaded: kit.Mediation.BannerLoaded("farm-banner-1"); break;
                case Note.Banner2Loaded: kit.Mediation.BannerLoaded("farm-banner-2"); break;
                case Note.MRecLoaded: kit.Mediation.MRecLoaded("farm-mrec"); break;
                case Note.Banner1Failed: kit.Mediation.BannerFailed("farm-banner-1"); break;
                case Note.Banner2Failed: kit.Mediation.BannerFailed("farm-banner-2"); break;
                case Note.MRecFailed: kit.Mediation.MRecFailed("farm-mrec"); break;
            }
        }
        Assert.Empty(Shown(kit)); // loaded, not shown: the switch is off and the medium rectangle waits to be asked

        // All three formats are asked for in this fixed order, and the expected arrays follow it.
        // After three loads and Banner2Failed, the second request shows nothing, which leaves
        // farm-banner-1 and farm-mrec.
        kit.Manager.ShowSmallBanner();
        kit.Manager.ShowSmallBanner2();
        kit.Manager.ShowMediumBanner();
        Assert.Equal(shown, Shown(kit));
    }

    [Fact]
    public void WithTheSwitchOnBannersShowAsTheyLoadAndTheSecondOnlyWhileItIsWanted()
    {
        using var kit = Start();
        kit.Mediation.BannerLoaded("farm-banner-1");
        Assert.Equal(["show banner farm-banner-1"], Shown(kit));
        Assert.Equal(1, kit.LogCount("Show Banner"));

        // The record is not cleared between steps, so an unchanged list means that this load
        // showed nothing. The second banner needs velorn_needBanner at the moment it loads;
        // turning the flag on later takes effect with the next load.
        kit.Manager.velorn_needBanner = false;
        kit.Mediation.BannerLoaded("farm-banner-2");
        Assert.Equal(["show banner farm-banner-1"], Shown(kit));
        kit.Manager.velorn_needBanner = true;
        kit.Mediation.BannerLoaded("farm-banner-2"); // a refresh loads it again
        Assert.Equal(["show banner farm-banner-1", "show banner farm-banner-2"], Shown(kit));

        // The switch does not cover the medium rectangle: it waits for ShowMediumBanner even when
        // banners show by themselves.
        kit.Mediation.MRecLoaded("farm-mrec");
        Assert.DoesNotContain("show mrec farm-mrec", kit.Mediation.Calls);
    }

    [Fact]
    public void AMediumRectangleAskedForBeforeItLoadedStaysHiddenAndOfflineNothingShows()
    {
        using var kit = Start(m => m.isShowBanner = false);
        // A request made too early is not remembered, so the load that follows it shows nothing.
        kit.Manager.ShowMediumBanner();
        kit.Mediation.MRecLoaded("farm-mrec");
        Assert.Empty(Shown(kit));

        // The medium rectangle has loaded by now and the banner loads next, so only the missing
        // connection is left to keep both hidden.
        kit.Online = false;
        kit.Mediation.BannerLoaded("farm-banner-1");
        kit.Manager.ShowSmallBanner();
        kit.Manager.ShowMediumBanner();
        Assert.Empty(Shown(kit));
        kit.Manager.HideMediumBanner(); // hiding works whatever the connection
        Assert.Contains("hide mrec farm-mrec", kit.Mediation.Calls);
    }

    [Fact]
    public void BannerAndMediumRectangleClicksSkipTheNextAppOpenAd()
    {
        using var kit = Start();
        // The flag is static and makes the manager pass over an app-open ad, so that coming back
        // from the clicked ad does not bring another one.
        kit.Mediation.BannerClicked("farm-banner-2");
        Assert.True(Ads_Manager.OppenApp_Not_Shown);
        Assert.Equal(1, kit.LogCount("Banner ad clicked"));
    }

    [Fact]
    public void TheSecondNetworksBannerLoadsWhenTheNetworkIsReadyAndShowsAtItsPlace()
    {
        using var kit = Start(m =>
        {
            m.isAdmobBanner = true;
            m._AdmobBannerPos = BannerPos.Bottom;
            m._AdmobBannerSize = BannerSize.LeaderBoard;
        });
        Assert.DoesNotContain(kit.Mediation.Calls, c => c.StartsWith("create banner farm-banner-1", StringComparison.Ordinal));
        var view = Assert.Single(kit.Second.Banners);
        Assert.Equal((728, 90), (view.Size.Width, view.Size.Height));
        Assert.Equal(SecondNetworkAdPosition.Bottom, view.Position);
        Assert.Equal(1, view.Loads);
        Assert.Equal(AdLoadingStatus.Loading, Ads_Manager.smallBannerStatus);

        // Filling the view is enough to show it; the test makes no show call before checking that
        // it is visible.
        view.Fill();
        Assert.True(view.Visible);
        Assert.Equal(AdLoadingStatus.Loaded, Ads_Manager.smallBannerStatus);
        Assert.True(kit.Manager.IsAdmobSmallBannerReady());
        Assert.True(kit.Manager.admobBannerShow);

        // The failed refresh changes the status but keeps the view, so the status alone does not
        // tell whether a banner can be shown.
        view.Fail(); // a refresh that found nothing
        Assert.Equal(AdLoadingStatus.NoInventory, Ads_Manager.smallBannerStatus);
        kit.Manager.ShowAdmobSmallBanner(); // the view is still there: shown again, no new request
        Assert.Single(kit.Second.Banners);
    }

    [Fact]
    public void ARequestWhileTheSecondBannerIsOffEndsSoALaterOneGoesOut()
    {
        using var kit = Start(m =>
        {
            m.isAdmobBanner = true;
            m.velorn_needBanner = false;
        });
        // The start-up request creates no view and has to put the status back to NotLoaded. Left
        // at Loading, it would make the later request look like a duplicate and be turned away.
        Assert.Empty(kit.Second.Banners);
        Assert.Equal(AdLoadingStatus.NotLoaded, Ads_Manager.smallBannerStatus);

        kit.Manager.velorn_needBanner = true;
        kit.Manager.LoadAdmobSmallBanner();
        Assert.Equal(0, kit.LogCount("Ollo >> Admob:smallBanner: No Request Generated"));
        Assert.Single(kit.Second.Banners);
        Assert.Equal(AdLoadingStatus.Loading, Ads_Manager.smallBannerStatus);
    }

    [Fact]
    public void TheManagerGoingAwayDestroysItsSecondNetworkBanner()
    {
        using var kit = Start(m => m.isAdmobBanner = true);
        var view = Assert.Single(kit.Second.Banners);
        // Filled first, so that the status and the loaded flag have something to be reset from.
        view.Fill();
        kit.Manager.GameObject.Destroy();
        kit.World.Step();
        Assert.True(view.Destroyed);
        // Static fields outlive the manager; unless they are reset, the next manager would take a
        // destroyed view for a loaded banner.
        Assert.Equal(AdLoadingStatus.NotLoaded, Ads_Manager.smallBannerStatus);
        Assert.False(Ads_Manager.isSmallBannerLoaded);
    }
}
