/*
 * Drives paid impressions, ad moments and farm events through a running game, then checks the
 * lines that end up in the analytics and attribution files. Start builds a kit on its own
 * temporary data folder. A test raises events on the scripted networks or calls the manager, and
 * the two small readers load the files back through ReportLines, which flushes the running world's
 * services first. The kit therefore has to be alive while a test reads. Revenue needs no analytics
 * handler, while design events need one whose firebaseInitialized flag is set.
 */
using Farm.Engine.Objects;
using Farm.Engine.Scenes;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Engine.Timing;
using Farm.Game.Ads;
using Farm.Game.Ads.Analytics;
using Farm.Game.Farm;
using Farm.Game.Menus;
using Farm.Game.Scenes;
using Farm.Services.Ads;
using Farm.Services.Analytics;
using Farm.Services.Attribution;
using Farm.Tests.Storage;

namespace Farm.Tests.Ads;

/// <summary>Paid impressions read back from analytics.jsonl and attribution.jsonl.</summary>
public class RevenueReportingTests
{
    /// <summary>
    /// Hands both objects to the caller, which must dispose them. Tests declare the folder before
    /// the kit, and using declarations are disposed in reverse, so the world ends before its data
    /// folder does.
    /// </summary>
    private static (AdsKit Kit, TempDir Dir) Start(Action<Ads_Manager>? configure = null)
    {
        var dir = new TempDir();
        var kit = new AdsKit(configure: configure, dataPath: dir.Path);
        kit.InitializeNetworks();
        return (kit, dir);
    }

    /// <summary>
    /// A file that does not exist reads as an empty list, so Assert.Empty also passes when nothing
    /// was ever written.
    /// </summary>
    private static List<ReportLines.Line> Analytics(TempDir dir) => ReportLines.Read(dir.File(SimulatedAnalytics.FileName));
    private static List<ReportLines.Line> Attribution(TempDir dir) => ReportLines.Read(dir.File(SimulatedAttribution.FileName));

    public enum Source { Interstitial, Rewarded, AppOpen, Banner1, Banner2, MRec }

    /// <summary>
    /// The rows spread the multipliers 1 and 3 over the six ad sources: 0.0025 stays 0.0025 with 1
    /// and becomes 0.0075 with 3. Both reports must carry the multiplied amount.
    /// </summary>
    [Theory]
    [InlineData(Source.Interstitial, 1, 0.0025)]
    [InlineData(Source.Interstitial, 3, 0.0075)]
    [InlineData(Source.Rewarded, 1, 0.0025)]
    [InlineData(Source.AppOpen, 3, 0.0075)]
    [InlineData(Source.Banner1, 1, 0.0025)]
    [InlineData(Source.Banner2, 3, 0.0075)]
    [InlineData(Source.MRec, 1, 0.0025)]
    public void AMediationImpressionIsOneAnalyticsLineAndOneAttributionRecord(Source source, long multiplier, double expected)
    {
        var (kit, dir) = Start();
        using var _ = dir;
        using var __ = kit;
        kit.Manager.velorn_revenue_multiplier = multiplier;
        // The unit is what the scripted network will put in its notification. Full-screen kinds
        // are raised under the fixed name "unit", and their enum names double as the expected
        // format, whereas both banners share the format "Banner" and differ by unit only.
        var (unit, format) = source switch
        {
            Source.Banner1 => ("farm-banner-1", "Banner"),
            Source.Banner2 => ("farm-banner-2", "Banner"),
            Source.MRec => ("farm-mrec", "MRec"),
            _ => ("unit", source.ToString()),
        };
        // Both banner sources take the default branch, where the unit chosen above tells them
        // apart.
        switch (source)
        {
            case Source.Interstitial: kit.Mediation.Paid(FullScreenAdKind.Interstitial, 0.0025); break;
            case Source.Rewarded: kit.Mediation.Paid(FullScreenAdKind.Rewarded, 0.0025); break;
            case Source.AppOpen: kit.Mediation.Paid(FullScreenAdKind.AppOpen, 0.0025); break;
            case Source.MRec: kit.Mediation.MRecPaid(unit, 0.0025); break;
            default: kit.Mediation.BannerPaid(unit, 0.0025); break;
        }

        // Single fails on a second line as well as on none, so an impression reported by two
        // handlers would be caught here.
        var impression = Assert.Single(Analytics(dir));
        Assert.Equal("ad_impression", impression.Name);
        // The comparison is ordered: moving a parameter breaks it just as renaming one does. The
        // types below are matched by the same positions.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], impression.Names);
        Assert.Equal(["string", "string", "string", "string", "double", "string"], impression.Parameters.Select(p => p.Type));
        Assert.Equal("AppLovin", impression.Text("ad_platform"));
        Assert.Equal("Scripted", impression.Text("ad_source"));
        Assert.Equal(unit, impression.Text("ad_unit_name"));
        Assert.Equal(format, impression.Text("ad_format"));
        // Compared to 12 decimals because 0.0025 times 3 in doubles need not equal the literal
        // 0.0075 bit for bit.
        Assert.Equal(expected, impression.Number("value"), 12);
        Assert.Equal("USD", impression.Text("currency"));
        // The first 19 characters are the date and time down to the second; whatever follows them
        // is not compared.
        Assert.Equal("2026-06-01T12:00:00", impression.Time[..19]);

        // The same impression under the attribution names: the source becomes
        // monetization_network, the value becomes revenue and the format becomes ad_type. The
        // mediation network is "mediation" here, not the platform name used in analytics.
        var record = Assert.Single(Attribution(dir));
        Assert.Equal("ad_revenue", record.Name);
        Assert.Equal(["monetization_network", "mediation_network", "revenue", "currency", "ad_unit", "ad_type"], record.Names);
        Assert.Equal("Scripted", record.Text("monetization_network"));
        Assert.Equal("mediation", record.Text("mediation_network"));
        Assert.Equal(expected, record.Number("revenue"), 12);
        Assert.Equal("USD", record.Text("currency"));
        Assert.Equal(unit, record.Text("ad_unit"));
        Assert.Equal(format, record.Text("ad_type"));
    }

    public enum SecondFormat { Interstitial, AppOpen, Banner }

    [Theory]
    [InlineData(SecondFormat.Interstitial, "EUR")]
    [InlineData(SecondFormat.AppOpen, "JPY")]
    [InlineData(SecondFormat.Banner, "EUR")]
    public void ASecondNetworkImpressionCarriesItsOwnCurrencyToBothReports(SecondFormat format, string currency)
    {
        // The two flags choose whether the second network serves app-open ads and banners. They go
        // in through the configure callback, so they are given to the kit before Start initializes
        // the networks.
        var (kit, dir) = Start(m =>
        {
            m.isAdmobAppOpen = format == SecondFormat.AppOpen;
            m.isAdmobBanner = format == SecondFormat.Banner;
        });
        using var _ = dir;
        using var __ = kit;
        string unit;
        if (format == SecondFormat.Banner)
        {
            // Exactly one banner of the second network must exist by now, and it is filled before
            // it pays, as a banner has to be loaded before it can earn.
            var banner = Assert.Single(kit.Second.Banners);
            banner.Fill();
            // The amount is in millionths of the currency unit: 2500 / 1,000,000 = 0.0025, the
            // figure both reports must show.
            banner.Pay(2500, currency);
            unit = "farm-second-banner";
        }
        else
        {
            var kind = format == SecondFormat.AppOpen ? FullScreenAdKind.AppOpen : FullScreenAdKind.Interstitial;
            // The full-screen path does the same in one chain: fill the requested ad of this kind,
            // then let it pay.
            kit.Second.Fill(kind).Pay(2500, currency);
            unit = kind == FullScreenAdKind.AppOpen ? "farm-second-app-open" : "farm-second-interstitial";
        }

        var impression = Assert.Single(Analytics(dir));
        Assert.Equal("AdMob", impression.Text("ad_platform"));
        Assert.Equal(unit, impression.Text("ad_unit_name"));
        Assert.Equal(format.ToString(), impression.Text("ad_format"));
        // The expected number is the same for EUR and JPY, so the amount is scaled from millionths
        // but not converted to another currency.
        Assert.Equal(0.0025, impression.Number("value"), 12);
        Assert.Equal(currency, impression.Text("currency"));
        var record = Assert.Single(Attribution(dir));
        Assert.Equal("second_network", record.Text("mediation_network"));
        Assert.Equal(0.0025, record.Number("revenue"), 12);
        Assert.Equal(currency, record.Text("currency"));
        // The log keeps the raw 2500, in contrast to the scaled value in the reports.
        Assert.True(kit.World.Logged($"received a paid event. (currency: {currency}, value: 2500"));
    }

    [Fact]
    public void EveryBannerImpressionIsReportedOnceRepeatsSecondBannersAndPausedOnesIncluded()
    {
        var (kit, dir) = Start();
        using var _ = dir;
        using var __ = kit;

        // Five impressions follow, chosen so that dropping repeats by unit, by amount or by a
        // short time gap would lose at least one of them.
        kit.Mediation.BannerPaid("farm-banner-1", 0.001); // both banner handlers hear it; one reports it
        kit.World.RunFor(2f);
        kit.Mediation.BannerPaid("farm-banner-1", 0.001); // the same unit and amount again: a new impression
        kit.World.RunFor(0.05f);
        kit.Mediation.BannerPaid("farm-banner-2", 0.001); // the other banner 0.05 s later
        // From here scaled time stands still. The last two impressions show that reporting does
        // not wait for game time to advance.
        Time.TimeScale = 0f;
        kit.Mediation.BannerPaid("farm-banner-1", 0.002);
        kit.World.RunFor(0.5f);
        kit.Mediation.BannerPaid("farm-banner-2", 0.002);

        // The expected order is the order of raising, and both files must match it line for line.
        string[] units = ["farm-banner-1", "farm-banner-1", "farm-banner-2", "farm-banner-1", "farm-banner-2"];
        Assert.Equal(units, Analytics(dir).Select(l => l.Text("ad_unit_name")));
        Assert.Equal(units, Attribution(dir).Select(l => l.Text("ad_unit")));
        // The manager's rev holds the latest impression, 0.002, and not the sum of the five, which
        // would be 0.007.
        Assert.Equal(0.002, kit.Manager.rev);
    }

    /// <summary>
    /// Each row withholds one fact: the value, the adapter, or the unit name, which is empty in the
    /// last row.
    /// </summary>
    [Theory]
    [InlineData(true, false, "unit")]
    [InlineData(false, true, "unit")]
    [InlineData(false, false, "")]
    public void ASecondNetworkPaidEventWithoutItsFactsIsOnlyLogged(bool noValue, bool noAdapter, string unit)
    {
        var (kit, dir) = Start();
        using var _ = dir;
        using var __ = kit;
        // The handler is called directly, which lets the test pass null for either argument. The
        // empty unit leads to the same log message, although that message mentions the value and
        // the adapter only.
        kit.Manager.OnAdmobAdRevenuePaidEvent(noValue ? null : new(2500, "USD"), noAdapter ? null : new("Scripted"), unit, "Banner");
        Assert.True(kit.World.Logged("AdValue or AdapterResponseInfo is null"));
        Assert.Empty(Analytics(dir));
        Assert.Empty(Attribution(dir));
    }

    public enum Moment { BannerLoaded, Banner2Loaded, MRecLoaded, InterstitialClosed, InterstitialPaid, RewardedClosed, RewardEarned, SecondInterstitialShown }

    /// <summary>
    /// Each row pairs an ad moment with the one design event it must send. In "Max:unit" the second
    /// half is the ad unit name that the scripted network uses for full-screen ads.
    /// </summary>
    [Theory]
    [InlineData(Moment.BannerLoaded, "banner_shown_right")]
    [InlineData(Moment.Banner2Loaded, "banner_shown_left")]
    [InlineData(Moment.MRecLoaded, "medium_banner_shown")]
    [InlineData(Moment.InterstitialClosed, "interstitial_shown_max")]
    [InlineData(Moment.InterstitialPaid, "Max:unit")]
    [InlineData(Moment.RewardedClosed, "rewarded_video_shown")]
    [InlineData(Moment.RewardEarned, "rewarded_video_completed")]
    [InlineData(Moment.SecondInterstitialShown, "interstitial_shown_admob")]
    public void TheAdPathsSendTheirDesignEventsOnceAnalyticsIsUp(Moment moment, string expected)
    {
        var (kit, dir) = Start();
        using var _ = dir;
        using var __ = kit;
        // The handler exists from here on, but its flag is still unset, so the first Act runs with
        // analytics present and not yet up.
        var handler = AnalyticsPrefab.Build();
        kit.World.Step();
        // Runs twice, before and after analytics comes up, so each branch has to work a second
        // time on the same kit.
        void Act()
        {
            switch (moment)
            {
                case Moment.BannerLoaded: kit.Mediation.BannerLoaded("farm-banner-1"); break;
                case Moment.Banner2Loaded: kit.Mediation.BannerLoaded("farm-banner-2"); break;
                case Moment.MRecLoaded: kit.Mediation.MRecLoaded("farm-mrec"); break;
                case Moment.InterstitialClosed: kit.Mediation.Hidden(FullScreenAdKind.Interstitial); break;
                case Moment.InterstitialPaid: kit.Mediation.Paid(FullScreenAdKind.Interstitial, 0.001); break;
                case Moment.RewardedClosed: kit.Mediation.Hidden(FullScreenAdKind.Rewarded); break;
                case Moment.RewardEarned: kit.Mediation.Reward(); break;
                case Moment.SecondInterstitialShown:
                    // Fills the interstitial only while a single load has been requested. Once
                    // another load has been asked for, filling is left to the caller, which does
                    // it just before the second Act.
                    if (kit.Second.LoadCount(FullScreenAdKind.Interstitial) == 1) kit.Second.Fill(FullScreenAdKind.Interstitial);
                    kit.Manager.ShowAdmobInterstitial();
                    break;
            }
        }
        // Revenue lines are filtered out because InterstitialPaid writes ad_impression on both
        // runs, whether or not analytics is up.
        List<string> DesignEvents() => Analytics(dir).Where(l => l.Name != "ad_impression").Select(l => l.Name).ToList();

        Act(); // before analytics is up: lost
        Assert.Empty(DesignEvents());

        handler.firebaseInitialized = true;
        if (moment == Moment.SecondInterstitialShown) kit.Second.Fill(FullScreenAdKind.Interstitial);
        Act();
        // One event after two runs: the event from the first run is neither kept back nor sent
        // later.
        Assert.Equal([expected], DesignEvents());
        Assert.All(Analytics(dir).Where(l => l.Name == expected), l => Assert.Empty(l.Parameters));
    }

    [Fact]
    public void TheFarmsActionsAreDesignEvents()
    {
        var (kit, dir) = Start();
        using var _ = dir;
        using var __ = kit;
        // Analytics has to be marked as up before the events are raised, since design events sent
        // earlier are lost.
        AnalyticsPrefab.Build().firebaseInitialized = true;
        kit.World.Step();
        FarmEvents.RaiseSeedBought("carrot", 1);
        FarmEvents.RaiseSeedPlanted("carrot", 0);
        FarmEvents.RaiseFruitCollected("carrot", 3);
        FarmEvents.RaiseFruitSold(3, 12);
        FarmEvents.RaiseSeedsSold(1, 2);
        // The sixth event has no counterpart in the expected list: a balance change writes no
        // line, so six events give five.
        FarmEvents.RaiseBalanceChanged(30, 12);
        Assert.Equal(["seed_bought", "seed_planted", "fruit_collected", "fruit_sold", "seeds_sold"], Analytics(dir).Select(l => l.Name));
    }

    [Fact]
    public void TheSplashStartsAnalyticsFourSecondsInAndItOutlivesTheSplash()
    {
        using var dir = new TempDir();
        // Offline, so that no launch ad holds the world still.
        using var world = new TestWorld(FarmGame.Install, dataPath: dir.Path, offline: true);
        Settings.SetInt(FarmSettings.PrivacyAccepted.Key, 1); // the notice was accepted on an earlier start
        world.LoadScene(SceneNames.Splash);
        // The two runs bracket the four-second mark: at 3.9 s the handler exists but is not up,
        // and at 3.9 + 0.3 = 4.2 s it is.
        world.RunFor(3.9f);
        Assert.False(Vexo_FirebaseHandler.Instance!.firebaseInitialized);
        world.RunFor(0.3f);
        Assert.True(Vexo_FirebaseHandler.Instance!.firebaseInitialized);
        Assert.True(Constant.firebaseInitialized);
        // The scene change has to happen before the next check, which then proves that the handler
        // and its flag survived the unloading of the splash.
        Assert.True(world.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.MainMenu, 10f));
        Assert.True(Vexo_FirebaseHandler.Instance is { firebaseInitialized: true });
        Assert.NotNull(FirebaseRemoteConfigHandler.Instance);
    }

    [Fact]
    public void WithoutAnAnalyticsHandlerDesignEventsAreSkippedAndRevenueIsStillReported()
    {
        var (kit, dir) = Start();
        using var _ = dir;
        using var __ = kit;
        // Start builds no handler, and this check guards that precondition; with one present the
        // rest would prove nothing.
        Assert.Null(Vexo_FirebaseHandler.Instance);
        // This would send banner_shown_right if analytics were up. Here it must neither throw nor
        // leave a line, so the file holds just the impression paid next.
        kit.Mediation.BannerLoaded("farm-banner-1");
        kit.Mediation.Paid(FullScreenAdKind.Interstitial, 0.001);
        Assert.Equal(["ad_impression"], Analytics(dir).Select(l => l.Name));
        Assert.Single(Attribution(dir));
    }
}
