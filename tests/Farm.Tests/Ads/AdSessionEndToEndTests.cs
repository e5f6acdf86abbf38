/*
 * Runs the installed game in a test world with simulated ad networks and a temporary data folder,
 * then checks log lines, report files and screen rectangles. Settings, screen size and simulation
 * file are put in place before GamePlay is loaded. After that the tests move the fake clock with
 * RunFor, RunUntil or Steps and act through Ads_Manager, AdViewBoard or FullScreenAdStage.
 */
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Ads;
using Farm.Game.Scenes;
using Farm.Services.Ads;
using Farm.Services.Analytics;
using Farm.Services.Attribution;
using Farm.Services.Mediation;
using Farm.Tests.Storage;

namespace Farm.Tests.Ads;

/// <summary>The real farm with the simulated networks as shipped: banners, a rewarded video and an interstitial, then the files.</summary>
public class AdSessionEndToEndTests
{
    /// <summary>
    /// Scene object names of the HUD parts that ads must leave free. Renaming one in the scene
    /// makes ScreenRect throw, so the check cannot silently pass.
    /// </summary>
    private static readonly string[] Protected = ["Balance", "PauseButton", "RewardVideoButton", "Inventory"];

    private static Rect ScreenRect(string name) =>
        (GameObject.Find(name) ?? throw new InvalidOperationException($"no '{name}'")).GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: with one spanning
    /// X 0 to 300 and the other starting at 300, 300 &lt; 300 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void EveryPaidImpressionOfASessionIsOneLineInEachFile()
    {
        using var dir = new TempDir();
        using var world = new TestWorld(FarmGame.Install, dataPath: dir.Path);
        world.World.Settings.SetInt(FarmSettings.PrivacyAccepted.Key, 1); // accepted on an earlier start
        var paid = new List<string>();
        var events = world.World.Services.Require<IMediationNetwork>().Events;
        // One handler on all five channels collects the paid units in the order they arrive,
        // whatever the format. It is attached before the scene loads, so no early banner payment
        // is missed.
        foreach (var channel in new[] { events.Banner, events.MRec, events.Interstitial, events.Rewarded, events.AppOpen })
            channel.RevenuePaid += (unit, _) => paid.Add(unit);
        world.LoadScene(SceneNames.GamePlay);
        var manager = Ads_Manager.instance!;
        var stage = world.World.Services.Require<FullScreenAdStage>();

        Assert.True(world.RunUntil(() => manager.IsRewardedVideoAvailable && manager.IsInterstitialAdAvailable, 10f));
        manager.ShowRewardedVideo(static () => { });
        world.RunFor(6f);
        stage.Close();
        world.RunFor(1f);
        if (stage.IsShowing) stage.Close(); // an app-open ad may follow the video
        world.RunFor(1f);
        manager.ShowAdmobInterstitial();
        world.RunFor(4f);
        stage.Close();
        world.RunFor(40f); // the banners refresh and earn again

        // Payments of the second network do not pass through the mediation channels above, so they
        // are counted by the text its formats share in the log.
        var secondNetworkPaid = world.LogLines.Count(l => l.Message.Contains("ad received a paid event.", StringComparison.Ordinal));
        Assert.True(paid.Count(u => u == "farm-banner-1") >= 2, string.Join(",", paid));
        Assert.Contains("farm-rewarded", paid);
        Assert.True(secondNetworkPaid >= 1);

        // The analytics file is filtered by event name, while the attribution file is read whole,
        // so every record in it must belong to a payment.
        var impressions = ReportLines.Read(Path.Combine(dir.Path, SimulatedAnalytics.FileName)).Where(l => l.Name == Ads_Manager.ImpressionEvent).ToList();
        var records = ReportLines.Read(Path.Combine(dir.Path, SimulatedAttribution.FileName));
        // Both networks report into the same files: four mediation payments and one from the
        // second network, for example, must give five lines.
        Assert.Equal(paid.Count + secondNetworkPaid, impressions.Count);
        // Compared as sequences, so line n of one file must describe the same payment as line n of
        // the other, by unit here and by amount below.
        Assert.Equal(impressions.Select(l => l.Text("ad_unit_name")), records.Select(l => l.Text("ad_unit")));
        Assert.Equal(impressions.Select(l => l.Number("value")), records.Select(l => l.Number("revenue")));
        Assert.Equal(paid, impressions.Where(l => l.Text("ad_platform") == "AppLovin").Select(l => l.Text("ad_unit_name")));
        Assert.All(impressions, l => Assert.Equal(6, l.Parameters.Count));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void BannersAndTheMediumRectangleNeverCoverTheHud(int width, int height)
    {
        using var dir = new TempDir();
        using var world = new TestWorld(FarmGame.Install, dataPath: dir.Path);
        world.World.Settings.SetInt(FarmSettings.PrivacyAccepted.Key, 1); // accepted on an earlier start
        world.World.Screen.Width = width;
        world.World.Screen.Height = height;
        world.LoadScene(SceneNames.GamePlay);
        var board = world.World.Services.Require<AdViewBoard>();
        var layer = GameObject.FindObjectOfType<AdViewLayer>()!;
        // Waits until the two banners and the medium rectangle all hold an ad, for at most 10
        // seconds.
        Assert.True(world.RunUntil(() => board.Views.Count(v => v.HasAd) == 3, 10f));
        Ads_Manager.instance!.ShowMediumBanner();
        world.Steps(2);

        var shown = board.Views.Where(v => v.IsVisible && v.HasAd).ToList();
        // Keeps the loop below from passing on too few views.
        Assert.Equal(3, shown.Count);
        foreach (var view in shown)
        {
            var ad = layer.SlotOf(view)!.GetComponent<RectTransform>()!.GetScreenRect();
            // The half pixel leaves room for rounding in the layout.
            Assert.True(ad.Width > 0 && ad.Y >= 0 && ad.Y + ad.Height <= height + 0.5f, $"{view.AdUnit} at {ad}");
            foreach (var name in Protected) Assert.False(Overlap(ad, ScreenRect(name)), $"{view.AdUnit} covers {name} at {width}x{height}");
        }

        Ads_Manager.instance.HideMediumBanner();
        world.Steps(2);
        // Y grows downwards, so on a 720 high screen the inventory's lower edge must lie below 520
        // once the rectangle is gone.
        Assert.True(ScreenRect("Inventory").Y + ScreenRect("Inventory").Height > height - 200f); // back down near the bottom
    }

    [Fact]
    public void OfflineTheHudKeepsTheWholeScreenAndMakesRoomOnceBannersCanLoad()
    {
        using var dir = new TempDir();
        using var world = new TestWorld(FarmGame.Install, dataPath: dir.Path, offline: true);
        world.LoadScene(SceneNames.GamePlay);
        world.Steps(2);
        var fitter = GameObject.FindObjectOfType<AdSafeAreaFitter>()!;
        Assert.Equal(AdSafeArea.None, fitter.Applied);

        // Going online in the running scene must be enough for the fitter to reserve room, without
        // loading the scene again.
        world.World.App.Offline = false;
        world.Steps(2);
        Assert.True(fitter.Applied.Top > 0f && fitter.Applied.Bottom > 0f, fitter.Applied.ToString());
    }

    [Fact]
    public void LoadsQuickerThanTheMediationStartUpStillShowTheBannersAndRetryTheFailedInterstitial()
    {
        using var dir = new TempDir();
        // Loads finish after 0.2 seconds but initialisation takes 3, so the first results arrive
        // before the network is up. A fill rate of 1 makes every banner load succeed and 0 makes
        // every interstitial load fail.
        File.WriteAllText(dir.File(AdSimulationSettingsLoader.FileName), """
            { "mediation": { "initSeconds": 3,
                "banner": { "fillRate": 1, "loadSeconds": 0.2 },
                "interstitial": { "fillRate": 0, "loadSeconds": 0.2 } } }
            """);
        using var world = new TestWorld(FarmGame.Install, dataPath: dir.Path);
        world.World.Settings.SetInt(FarmSettings.PrivacyAccepted.Key, 1); // accepted on an earlier start
        world.LoadScene(SceneNames.GamePlay);
        var board = world.World.Services.Require<AdViewBoard>();

        world.RunFor(2.5f);
        Assert.DoesNotContain(board.Views, v => v.IsVisible); // loaded, but nobody listens yet
        // Reaches 6 seconds in all, 3 past the end of initialisation, which leaves time for the
        // retry counted below.
        world.RunFor(3.5f);
        Assert.Contains(board.Views, v => v.AdUnit == "farm-banner-1" && v.IsVisible && v.HasAd);
        Assert.Contains(board.Views, v => v.AdUnit == "farm-banner-2" && v.IsVisible && v.HasAd);
        Assert.True(world.LogLines.Count(l => l.Message == "Load Inters AppLovin") >= 2, "the failed first load is retried");
    }
}
