/*
 * Drives the ad manager through scripted networks and compares what it logs with literal text.
 * Each test builds its own AdsKit, whose constructor has already loaded the scene, and calls
 * InitializeNetworks so that the start-up requests are out. It then raises one notification
 * through kit.Second or kit.Mediation, or calls the manager directly, and reads back the log, the
 * recorded calls or the load counts. The log is not cleared after start-up, so a line expected
 * once must not have been written during start-up either.
 */
using Farm.Game.Ads;
using Farm.Services.Ads;
using Farm.Services.Mediation;

namespace Farm.Tests.Ads;

/// <summary>
/// What each ad format writes to the log as its notifications come in, word for word (the log files are
/// read by these lines), and which formats ask again by themselves after a failed load.
/// </summary>
public class AdFormatLinesTests
{
    /// <summary>
    /// LoadError and LoadedNothing end a request without an ad; the other steps need a filled ad
    /// first. Loaded has no case of its own in the inner switch because filling the request is
    /// already that notification.
    /// </summary>
    public enum Step { LoadError, LoadedNothing, Loaded, Impression, Click, ShowError, Paid, Destroyed }

    /// <summary>
    /// LogCount compares whole messages, so spacing, colons and trailing characters in these
    /// strings are part of the check. A changed log text in the manager needs the same change here.
    /// </summary>
    [Theory]
    [InlineData(FullScreenAdKind.Interstitial, Step.LoadError, "Ollo >> Admob:Interstitial Ad failed to load with error: no connection")]
    [InlineData(FullScreenAdKind.Interstitial, Step.LoadedNothing, "Ollo >> Admob:Interstitial Ad failed to load.")]
    [InlineData(FullScreenAdKind.Interstitial, Step.Loaded, "Ollo >> Admob:Interstitial Ad loaded.")]
    [InlineData(FullScreenAdKind.Interstitial, Step.Impression, "Ollo >> Admob:Interstitial Ad recorded an impression.")]
    [InlineData(FullScreenAdKind.Interstitial, Step.Click, "Ollo >> Admob:Interstitial Ad recorded a click.")]
    [InlineData(FullScreenAdKind.Interstitial, Step.ShowError, "Ollo >> Admob:Interstitial Ad failed to show with error: already shown")]
    [InlineData(FullScreenAdKind.Interstitial, Step.Paid, "Interstitial ad received a paid event. (currency: EUR, value: 2500")]
    [InlineData(FullScreenAdKind.Interstitial, Step.Destroyed, "Ollo >> Admob:Interstitial Ad Destroyed.")]
    [InlineData(FullScreenAdKind.AppOpen, Step.LoadError, "Ollo >> Admob: AppOpen Ad : failed to load with error: no connection")]
    [InlineData(FullScreenAdKind.AppOpen, Step.LoadedNothing, "Ollo >> Admob: AppOpen Ad : failed to load : ")]
    [InlineData(FullScreenAdKind.AppOpen, Step.Loaded, "Ollo >> Admob: AppOpen Ad : loaded. Please background the app and return.")]
    [InlineData(FullScreenAdKind.AppOpen, Step.Impression, "Ollo >> Admob: App open ad recorded an impression : ")]
    [InlineData(FullScreenAdKind.AppOpen, Step.Click, "Ollo >> Admob: App open ad recorded a click : ")]
    [InlineData(FullScreenAdKind.AppOpen, Step.ShowError, "Ollo >> Admob: App open ad failed to show with error: already shown")]
    [InlineData(FullScreenAdKind.AppOpen, Step.Paid, "App open ad received a paid event. (currency: EUR, value: 2500")]
    public void EachNotificationOfASecondNetworkFullScreenAdLogsItsOwnLine(FullScreenAdKind kind, Step step, string line)
    {
        // The flag makes the manager ask the second network for its app-open ad, which the AppOpen
        // rows answer. The Interstitial rows need no flag, since that format is requested from the
        // second network by default.
        using var kit = new AdsKit(configure: m => m.isAdmobAppOpen = true);
        kit.InitializeNetworks();
        switch (step)
        {
            case Step.LoadError: kit.Second.Fail(kind); break;
            case Step.LoadedNothing: kit.Second.Empty(kind); break;
            default:
                // Answers the pending request with an ad and keeps the handle, through which the
                // later notifications of that same ad are raised.
                var ad = kit.Second.Fill(kind);
                switch (step)
                {
                    case Step.Impression: ad.Impression(); break;
                    case Step.Click: ad.Click(); break;
                    case Step.ShowError: ad.FailToShow(); break;
                    case Step.Paid: ad.Pay(2500, "EUR"); break;
                    case Step.Destroyed:
                        // Destruction starts at the manager rather than at the ad, because the
                        // line comes from the manager's own call. It is tied to the interstitial,
                        // so an AppOpen row with Destroyed would not work here; the next test
                        // covers that format.
                        kit.Manager.DestroyInterstitialAd();
                        Assert.True(ad.Destroyed);
                        break;
                }
                break;
        }
        // Exactly one: a missing line and a line written twice both fail.
        Assert.Equal(1, kit.LogCount(line));
    }

    [Fact]
    public void AnAppOpenAdOfTheSecondNetworkIsDestroyedWithoutALineAndAskedForAfresh()
    {
        using var kit = new AdsKit(configure: m => m.isAdmobAppOpen = true);
        kit.InitializeNetworks();
        var ad = kit.Second.Fill(FullScreenAdKind.AppOpen);
        Assert.True(kit.Manager.IsAppOpenAdAvailable);
        // Taken after the fill, so the loading lines are already counted and only what
        // DestroyAppOpenAd writes could change the number. Counting every line, not one text,
        // catches any wording.
        var lines = kit.World.LogLines.Count;

        kit.Manager.DestroyAppOpenAd();
        Assert.True(ad.Destroyed);
        Assert.False(kit.Manager.IsAppOpenAdAvailable);
        Assert.Equal(lines, kit.World.LogLines.Count);
        // Comes after the line count is compared, so whatever showing may log cannot disturb it.
        // With no ad left to show, this call turns into a new request.
        kit.Manager.ShowAdmobAppOpenAd();
        // One request from start-up plus one from the show call above.
        Assert.Equal(2, kit.Second.LoadCount(FullScreenAdKind.AppOpen));
    }

    /// <summary>
    /// LoadError is the only step that starts from a failed view. Loaded has no case in the switch
    /// because Fill raises it before the switch is reached.
    /// </summary>
    public enum BannerStep { LoadError, Loaded, Impression, Click, Opening, Closed, Paid, Hidden, Destroyed }

    /// <summary>
    /// Each row lists its lines in the order they must appear; an impression is the one
    /// notification here that writes two.
    /// </summary>
    [Theory]
    [InlineData(BannerStep.LoadError, new[] { "Ollo >> Admob:smallBanner:NoInventory :: no fill" })]
    [InlineData(BannerStep.Loaded, new[] { "Ollo >> Admob:smallBanner:Loaded." })]
    [InlineData(BannerStep.Impression, new[] { "Ollo >> Admob:smallBanner:Displayed", "Ollo >> Admob:smallBanner:Displayed recorded an impression" })]
    [InlineData(BannerStep.Click, new[] { "Ollo >> Admob:smallBanner : Click." })]
    [InlineData(BannerStep.Opening, new[] { "Ollo >> Admob:smallBanner : Opening." })]
    [InlineData(BannerStep.Closed, new[] { "Ollo >> Admob:smallBanner : Closed." })]
    [InlineData(BannerStep.Paid, new[] { "Banner ad received a paid event. (currency: EUR, value: 2500" })]
    [InlineData(BannerStep.Hidden, new[] { "Ollo >> Admob:smallBanner:Hide" })]
    [InlineData(BannerStep.Destroyed, new[] { "Ollo >> Admob:smallBanner : Destroyed" })]
    public void EachNotificationOfTheSecondNetworksBannerLogsItsOwnLines(BannerStep step, string[] lines)
    {
        using var kit = new AdsKit(configure: m => m.isAdmobBanner = true);
        kit.InitializeNetworks();
        // Single also checks that start-up made exactly one banner view; none or two would throw
        // here.
        var view = kit.Second.Banners.Single();
        if (step == BannerStep.LoadError) view.Fail();
        else view.Fill();
        switch (step)
        {
            case BannerStep.Impression: view.Impression(); break;
            case BannerStep.Click: view.Click(); break;
            case BannerStep.Opening: view.OpenContent(); break;
            case BannerStep.Closed: view.CloseContent(); break;
            case BannerStep.Paid: view.Pay(2500, "EUR"); break;
            case BannerStep.Hidden: kit.Manager.HideAdmobSmallBanner(); break;
            case BannerStep.Destroyed:
                kit.Manager.DestroyBannerAd();
                Assert.True(view.Destroyed);
                Assert.False(kit.Manager.IsBannerAdAvailable);
                break;
        }
        // Keeps only the messages named in the row, in log order and with repeats, then compares
        // the sequences. For Impression the two lines must each appear once and in that order,
        // while unrelated lines are ignored.
        Assert.Equal(lines, kit.World.LogLines.Select(l => l.Message).Where(lines.Contains));
    }

    /// <summary>
    /// The three views of the mediation network, turned into ad unit names inside the test.
    /// </summary>
    public enum View { Banner1, Banner2, MRec }

    public enum ViewStep { Loaded, Failed, Clicked, Shown, Hidden, Moved }

    /// <summary>
    /// Both banners share their texts for loading, failing and clicking and differ only when shown,
    /// hidden or moved. The shared rows still expect one line, because only one unit is notified.
    /// </summary>
    [Theory]
    [InlineData(View.Banner1, ViewStep.Loaded, "Banner ad loaded")]
    [InlineData(View.Banner1, ViewStep.Failed, "Banner ad failed to load with error code: NoFill")]
    [InlineData(View.Banner1, ViewStep.Clicked, "Banner ad clicked")]
    [InlineData(View.Banner1, ViewStep.Shown, "Show Banner")]
    [InlineData(View.Banner1, ViewStep.Hidden, "Hide Banner")]
    [InlineData(View.Banner1, ViewStep.Moved, "Show Banner on New Position")]
    [InlineData(View.Banner2, ViewStep.Loaded, "Banner ad loaded")]
    [InlineData(View.Banner2, ViewStep.Failed, "Banner ad failed to load with error code: NoFill")]
    [InlineData(View.Banner2, ViewStep.Clicked, "Banner ad clicked")]
    [InlineData(View.Banner2, ViewStep.Shown, "Show Banner2")]
    [InlineData(View.Banner2, ViewStep.Hidden, "Hide Banner2")]
    [InlineData(View.Banner2, ViewStep.Moved, "Show Banner2 on New Position")]
    [InlineData(View.MRec, ViewStep.Loaded, "MRec ad loaded")]
    [InlineData(View.MRec, ViewStep.Failed, "MRec ad failed to load with error code: NoFill")]
    [InlineData(View.MRec, ViewStep.Clicked, "MRec ad clicked")]
    [InlineData(View.MRec, ViewStep.Shown, "Show MRec AppLovin")]
    [InlineData(View.MRec, ViewStep.Hidden, "Hide MRec AppLovin")]
    [InlineData(View.MRec, ViewStep.Moved, "Show MRec on New Position")]
    public void EachMediationViewLogsItsOwnLinesAndMovesOnlyItself(View which, ViewStep step, string line)
    {
        // With isShowBanner off, a loaded banner is not shown by itself. The Shown case depends on
        // this, as its call list may hold only the show that the test asks for.
        using var kit = new AdsKit(configure: m => m.isShowBanner = false);
        kit.InitializeNetworks();
        var manager = kit.Manager;
        // unit is the ad unit's name and call is the word the scripted network records for that
        // type of view; together they build the expected call texts. An undefined View would
        // throw, as the switch has no default arm.
        var (unit, call) = which switch
        {
            View.Banner1 => ("farm-banner-1", "banner"),
            View.Banner2 => ("farm-banner-2", "banner"),
            View.MRec => ("farm-mrec", "mrec"),
        };
        // Banners and the MRec report through separate methods of the scripted network, so the
        // choice is made here once for the Loaded and Shown cases.
        void Load()
        {
            if (which == View.MRec) kit.Mediation.MRecLoaded(unit);
            else kit.Mediation.BannerLoaded(unit);
        }
        // Drops the create and load calls of start-up, so each list compared below holds only what
        // the step itself caused.
        kit.Mediation.Calls.Clear();
        switch (step)
        {
            case ViewStep.Loaded: Load(); break;
            case ViewStep.Failed:
                if (which == View.MRec) kit.Mediation.MRecFailed(unit);
                else kit.Mediation.BannerFailed(unit);
                break;
            case ViewStep.Clicked:
                // The flag is static and may still be true from an earlier test, so it is lowered
                // first; otherwise the check after the click would prove nothing.
                Ads_Manager.OppenApp_Not_Shown = false;
                if (which == View.MRec) kit.Mediation.MRecClicked(unit);
                else kit.Mediation.BannerClicked(unit);
                Assert.True(Ads_Manager.OppenApp_Not_Shown);
                break;
            case ViewStep.Shown:
                // Showing is tried on a view that has reported its ad, whereas the Hidden and
                // Moved cases work without reporting one.
                Load();
                Action show = which switch { View.Banner1 => manager.ShowSmallBanner, View.Banner2 => manager.ShowSmallBanner2, View.MRec => manager.ShowMediumBanner };
                show();
                Assert.Equal([$"show {call} {unit}"], kit.Mediation.Calls);
                break;
            case ViewStep.Hidden:
                Action hide = which switch { View.Banner1 => manager.HideSmallBanner, View.Banner2 => manager.HideSmallBanner2, View.MRec => manager.HideMediumBanner };
                hide();
                Assert.Equal([$"hide {call} {unit}"], kit.Mediation.Calls);
                break;
            case ViewStep.Moved:
                Action<MediationBannerPosition> move = which switch { View.Banner1 => manager.ResetBannerPos, View.Banner2 => manager.ResetBanner2Pos, View.MRec => manager.ResetMediumBannerPos };
                move(MediationBannerPosition.BottomRight);
                // A move is three calls in this order: hide, change position, show again. The list
                // is compared whole, so a call naming another unit would fail, which is how moving
                // only itself is checked.
                Assert.Equal([$"hide {call} {unit}", $"move {call} {unit} BottomRight", $"show {call} {unit}"], kit.Mediation.Calls);
                break;
        }
        Assert.Equal(1, kit.LogCount(line));
    }

    /// <summary>
    /// Names the network and format whose first load fails. The format matters as much as the
    /// network: the mediation network appears twice with opposite expectations.
    /// </summary>
    public enum Failure { MediationAppOpen, SecondAppOpen, MediationInterstitial }

    // An app-open ad that failed to load is asked for again only by the next show or close; the
    // interstitial's row shows that the wait is long enough for a retry to have come.
    [Theory]
    [InlineData(Failure.MediationAppOpen, false)]
    [InlineData(Failure.SecondAppOpen, false)]
    [InlineData(Failure.MediationInterstitial, true)]
    public void OnlyTheFormatsWithRetriesAskAgainAfterAFailedLoad(Failure failure, bool asksAgain)
    {
        // The flag decides which network is asked for the app-open ad, so it is on only for the
        // case that fails the second network's.
        using var kit = new AdsKit(configure: m => m.isAdmobAppOpen = failure == Failure.SecondAppOpen);
        kit.InitializeNetworks();
        // Counts the requests of the failing format only, so loads of other formats during the
        // wait do not disturb the comparison.
        int Loads() => failure switch
        {
            Failure.MediationAppOpen => kit.Mediation.Count("load AppOpen"),
            Failure.SecondAppOpen => kit.Second.LoadCount(FullScreenAdKind.AppOpen),
            Failure.MediationInterstitial => kit.Mediation.Count("load Interstitial"),
        };
        var before = Loads();
        // Start-up must have made one request, or there would be nothing to fail below.
        Assert.Equal(1, before);
        switch (failure)
        {
            case Failure.MediationAppOpen: kit.Mediation.LoadFailed(FullScreenAdKind.AppOpen); break;
            case Failure.SecondAppOpen: kit.Second.Fail(FullScreenAdKind.AppOpen); break;
            case Failure.MediationInterstitial: kit.Mediation.LoadFailed(FullScreenAdKind.Interstitial); break;
        }
        kit.World.RunFor(130f, 0.5f);
        // Only the first request is failed and a retry is left unanswered, so the interstitial
        // goes from 1 to 2 and no further, while the app-open formats stay at 1.
        Assert.Equal(asksAgain ? before + 1 : before, Loads());
        Assert.False(kit.World.Logged("App open ad failed to load"));
    }
}
