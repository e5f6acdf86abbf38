/*
 * Runs both simulated ad networks in a test world and checks what their banners put on the shared
 * view board and which events they raise. Each test builds a Kit, whose settings give either
 * network a banner that loads in 1 second and refreshes after 10. The Kit's handlers append the
 * mediation network's banner events to Notes; the second network is watched through handlers the
 * test attaches to its banner. A test advances the world's clock and then compares the events and
 * the board's views with what that much time should bring.
 */
using Farm.Engine.Testing;
using Farm.Engine.Timing;
using Farm.Services.Ads;
using Farm.Services.Mediation;
using Farm.Services.SecondNetwork;

namespace Farm.Tests.Services;

/// <summary>The simulated networks' banners and medium rectangles on the shared board.</summary>
public class SimulatedAdViewTests
{
    private sealed class Kit : IDisposable
    {
        /// <summary>
        /// tune runs after the defaults are set and before the world is built, so a test can change
        /// one value in time for the networks to be installed with it. The handlers are attached
        /// before any banner exists, so no event is missed.
        /// </summary>
        public Kit(Action<AdSimulationSettings>? tune = null)
        {
            var settings = AdSimulationSettingsLoader.Defaults();
            settings.Mediation.Banner = new AdFormatSettings { LoadSeconds = 1f, RefreshSeconds = 10f, RevenueUsd = 0.001 };
            settings.SecondNetwork.Banner = new AdFormatSettings { LoadSeconds = 1f, RefreshSeconds = 10f, RevenueUsd = 0.0025 };
            settings.SecondNetwork.Currency = "EUR";
            tune?.Invoke(settings);
            // The last argument gives 0.5 at every call, so whatever draws on it comes out the
            // same in each run.
            World = new TestWorld(w => AdServices.Install(w, settings, () => 0.5));
            var events = Mediation.Events.Banner;
            events.Loaded += (unit, _) => Notes.Add("loaded " + unit);
            events.LoadFailed += (unit, _) => Notes.Add("failed " + unit);
            events.RevenuePaid += (unit, info) => Notes.Add($"paid {unit} {info.Revenue}");
        }

        public TestWorld World { get; }
        public IMediationNetwork Mediation => World.World.Services.Require<IMediationNetwork>();
        public ISecondNetwork Second => World.World.Services.Require<ISecondNetwork>();
        public AdViewBoard Board => World.World.Services.Require<AdViewBoard>();
        public List<string> Notes { get; } = new();

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void ABannerOnScreenRefreshesOnRealTimeEachNewAdLoadedAndPaidOnce()
    {
        using var kit = new Kit();
        kit.Mediation.CreateBanner("a", MediationBannerPosition.TopCenter);
        kit.Mediation.SetBannerWidth("a", 300f);
        kit.World.RunFor(1.1f);
        Assert.Equal(["loaded a"], kit.Notes);
        var view = Assert.Single(kit.Board.Views);
        Assert.Equal((AdViewPlace.TopCenter, 300f, 50f, false), (view.Place, view.Width, view.Height, view.IsVisible));

        kit.World.RunFor(30f); // hidden: it keeps its ad and asks for no other
        Assert.Equal(["loaded a"], kit.Notes);

        kit.Mediation.ShowBanner("a");
        kit.Mediation.ShowBanner("a"); // shown again: the same ad earns nothing more
        kit.World.Step();
        Assert.Equal(["loaded a", "paid a 0.001"], kit.Notes);

        Time.TimeScale = 0f; // a paused game: banners go on
        // 11.1 seconds cover the 10 of the refresh and the 1 of the load, but not a second
        // refresh, so exactly one more ad is due.
        kit.World.RunFor(11.1f);
        Assert.Equal(["loaded a", "paid a 0.001", "loaded a", "paid a 0.001"], kit.Notes);
        Assert.Equal(2, view.Creative);
    }

    [Fact]
    public void ABannerThatFindsNoAdTriesAgainAfterItsIntervalSeenOrNot()
    {
        using var kit = new Kit(s => s.Mediation.Banner.FillRate = 0);
        kit.Mediation.CreateBanner("a", MediationBannerPosition.BottomCenter);
        kit.World.RunFor(1.1f);
        // The two runs make 12.1 seconds: 1 until the first failure, 10 of waiting and 1 until the
        // second failure. The banner is never shown, so the retry does not depend on it being
        // seen.
        kit.World.RunFor(11f);
        Assert.Equal(["failed a", "failed a"], kit.Notes);
        Assert.False(kit.Board.Views[0].HasAd);
    }

    [Fact]
    public void TheSecondNetworksBannerPaysInMicrosOfItsCurrencyAndGoesWhenDestroyed()
    {
        using var kit = new Kit();
        var banner = kit.Second.CreateBannerView("b", SecondNetworkAdSize.AnchoredAdaptive(1280), SecondNetworkAdPosition.Bottom);
        var paid = new List<AdValue>();
        var impressions = 0;
        banner.Paid += paid.Add;
        banner.ImpressionRecorded += () => impressions++;
        banner.Show();
        banner.LoadAd();
        kit.World.RunFor(1.1f);
        // Micros are millionths of the currency: 0.0025 * 1,000,000 = 2500.
        Assert.Equal([new AdValue(2500, "EUR")], paid);
        Assert.Equal(1, impressions);
        Assert.Equal("Orchard Direct", banner.ResponseInfo?.AdSourceName);
        var view = Assert.Single(kit.Board.Views);
        Assert.Equal((AdViewPlace.BottomCenter, 1280f, 90f), (view.Place, view.Width, view.Height));

        banner.Destroy();
        // 20 seconds would be enough for a refresh and a load, so a banner that outlived Destroy
        // would pay a second time.
        kit.World.RunFor(20f);
        Assert.Empty(kit.Board.Views);
        Assert.Single(paid);
    }
}
