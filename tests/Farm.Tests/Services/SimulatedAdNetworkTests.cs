/*
 * Runs the two simulated ad networks inside a TestWorld and checks what a game hears from them.
 * Rig installs the ad services, loads a scene with a Listener and subscribes to the mediation
 * events, so focus changes and ad events land in one list in the order they happen. Tests load an
 * ad, run time past its load delay, show it, and then close it through the shared
 * FullScreenAdStage. Events caused by closing are read after another Step.
 */
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Services.Ads;
using Farm.Services.Mediation;
using Farm.Services.SecondNetwork;

namespace Farm.Tests.Services;

public class SimulatedAdNetworkTests
{
    /// <summary>Records the order in which it hears of focus and of its own frames.</summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        public int Updates;
        protected override void OnUpdate() => Updates++;
        protected override void OnFocusChanged(bool hasFocus) => Heard.Add(hasFocus ? "focus" : "no focus");
    }

    private sealed class Rig : IDisposable
    {
        public Rig(AdSimulationSettings? settings = null, int seed = TestWorld.DefaultSeed)
        {
            // The ad services draw from the world's own random source, so the seed decides which
            // loads are filled.
            World = new TestWorld(w => AdServices.Install(w, settings ?? Settings(), () => w.Rng.Value), seed: seed);
            World.World.Scenes.Register("Rig", _ => Listener = new GameObject("Listener").AddComponent<Listener>());
            // The Listener property is null until this load runs the scene's builder; the event
            // handlers below write to it.
            World.LoadScene("Rig");
            var mediation = Mediation.Events;
            foreach (var kind in new[] { FullScreenAdKind.Interstitial, FullScreenAdKind.Rewarded })
            {
                var channel = mediation.For(kind);
                channel.Loaded += (_, _) => Heard($"{kind} loaded");
                channel.LoadFailed += (_, e) => Heard($"{kind} load failed {e.Code}");
                channel.Displayed += (_, _) => Heard($"{kind} displayed");
                channel.DisplayFailed += (_, e, _) => Heard($"{kind} display failed {e.Code}");
                channel.RevenuePaid += (_, info) => Heard($"{kind} paid {info.Revenue}");
                channel.RewardReceived += (_, _, _) => Heard($"{kind} reward");
                channel.Hidden += (_, _) => Heard($"{kind} hidden");
                channel.Clicked += (_, _) => Heard($"{kind} clicked");
            }
        }

        public TestWorld World { get; }
        public Listener Listener { get; private set; } = null!;
        public IMediationNetwork Mediation => World.World.Services.Require<IMediationNetwork>();
        public ISecondNetwork Second => World.World.Services.Require<ISecondNetwork>();
        public FullScreenAdStage Stage => World.World.Services.Require<FullScreenAdStage>();
        public void Heard(string what) => Listener.Heard.Add(what);

        /// <summary>
        /// Gives the four full-screen formats the same round figures: 1 second to load, 5 seconds
        /// to show, 0.02 USD each. The default fill of 1 makes a load succeed, and 0 makes it fail
        /// in the chosen way.
        /// </summary>
        public static AdSimulationSettings Settings(double fill = 1, AdFailureMode failure = AdFailureMode.NoFill)
        {
            var settings = AdSimulationSettingsLoader.Defaults();
            foreach (var f in new[] { settings.Mediation.Interstitial, settings.Mediation.Rewarded, settings.SecondNetwork.Interstitial, settings.SecondNetwork.AppOpen })
            {
                f.FillRate = fill;
                f.Failure = failure;
                f.LoadSeconds = 1f;
                f.ShowSeconds = 5f;
                f.RevenueUsd = 0.02;
            }
            return settings;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void ARewardedVideoRunToItsEndSuspendsTheWorldAndEarnsBeforeItHides()
    {
        using var rig = new Rig();
        rig.Mediation.Load(FullScreenAdKind.Rewarded, "unit");
        // Readiness is checked on both sides of the 1 second load time, at 0.9 and at 1.1 seconds.
        rig.World.RunFor(0.9f);
        Assert.False(rig.Mediation.IsReady(FullScreenAdKind.Rewarded, "unit"));
        rig.World.RunFor(0.2f);
        Assert.True(rig.Mediation.IsReady(FullScreenAdKind.Rewarded, "unit"));

        // Drops the message about the load, so the list compared below begins with the show.
        rig.Listener.Heard.Clear();
        rig.Mediation.Show(FullScreenAdKind.Rewarded, "unit");
        Assert.True(rig.World.World.IsSuspended);
        // Focus is lost inside the Show call itself, while the ad's own events come later.
        Assert.Equal(["no focus"], rig.Listener.Heard);
        var updates = rig.Listener.Updates;
        var gameTime = rig.World.World.Time.Time;
        // Just over the 5 second show time, so the reward is earned. The ad's clock must run on
        // while game time and updates stand still.
        rig.World.RunFor(5.1f);
        Assert.Equal(updates, rig.Listener.Updates); // the world does not advance under the ad
        Assert.Equal(gameTime, rig.World.World.Time.Time);
        Assert.True(rig.Stage.Current!.Earned);

        rig.Stage.Close();
        rig.World.Step();
        Assert.False(rig.World.World.IsSuspended);
        // The reward comes before hidden, and focus returns last, so a game that resumes on focus
        // has already heard the outcome.
        Assert.Equal(["no focus", "Rewarded displayed", "Rewarded paid 0.02", "Rewarded reward", "Rewarded hidden", "focus"], rig.Listener.Heard);
        Assert.False(rig.Mediation.IsReady(FullScreenAdKind.Rewarded, "unit")); // used up
        rig.World.Step();
        Assert.True(rig.Listener.Updates > updates);
    }

    [Fact]
    public void AVideoClosedEarlyEarnsNothingAndASecondShowWhileOneIsUpFailsToDisplay()
    {
        using var rig = new Rig();
        rig.Mediation.Load(FullScreenAdKind.Rewarded, "unit");
        rig.Mediation.Load(FullScreenAdKind.Interstitial, "inter");
        SecondNetworkAd? second = null;
        rig.Second.LoadInterstitial("second", (ad, _) => second = ad);
        // The three loads run side by side, so 1.1 seconds finishes them together.
        rig.World.RunFor(1.1f);

        rig.Mediation.Show(FullScreenAdKind.Rewarded, "unit");
        // The rewarded video still holds the stage, so this request and the second network's Show
        // below must both be refused.
        rig.Mediation.Show(FullScreenAdKind.Interstitial, "inter");
        SecondNetworkError? refused = null;
        second!.FailedToShow += e => refused = e;
        second.Show();
        rig.Stage.Click();
        // 2 of the 5 seconds, too short to earn the reward.
        rig.World.RunFor(2f);
        rig.Stage.Close();
        rig.World.Step();

        var heard = rig.Listener.Heard;
        Assert.Contains("Interstitial display failed FullScreenAdAlreadyShowing", heard);
        Assert.NotNull(refused);
        Assert.True(second.CanShow()); // refused, not used up
        Assert.Contains("Rewarded clicked", heard);
        Assert.DoesNotContain("Rewarded reward", heard);
        // Second from the end, because the return of focus follows it.
        Assert.Equal("Rewarded hidden", heard[^2]);
        Assert.True(rig.Mediation.IsReady(FullScreenAdKind.Interstitial, "inter"));
    }

    /// <summary>
    /// The two networks name the same cause differently: NoFill is an error for mediation, but the
    /// second network answers with neither ad nor error. Being offline or having an empty ad unit
    /// takes precedence over the configured failure, as the last two rows show with NoFill set.
    /// </summary>
    [Theory]
    [InlineData(AdFailureMode.NoFill, "unit", false, "load failed NoFill", "no ad")]
    [InlineData(AdFailureMode.Timeout, "unit", false, "load failed Timeout", "error 2")]
    [InlineData(AdFailureMode.Internal, "unit", false, "load failed Internal", "error 4")]
    [InlineData(AdFailureMode.NoFill, "unit", true, "load failed NetworkError", "error 1")]
    [InlineData(AdFailureMode.NoFill, "", false, "load failed InvalidAdUnit", "error 3")]
    public void ALoadWithoutAnAdReportsWhy(AdFailureMode failure, string adUnit, bool offline, string mediation, string second)
    {
        using var rig = new Rig(Rig.Settings(fill: 0, failure));
        rig.World.World.App.Offline = offline;
        rig.Mediation.Load(FullScreenAdKind.Interstitial, adUnit);
        string? outcome = null;
        rig.Second.LoadInterstitial(adUnit, (ad, error) => outcome = ad is not null ? "ad" : error is null ? "no ad" : "error " + error.Code);
        rig.World.RunFor(1.1f);

        // Single also proves that the failure is reported once.
        Assert.Equal("Interstitial " + mediation, rig.Listener.Heard.Single());
        Assert.Equal(second, outcome);
    }

    /// <summary>
    /// Each call builds a new rig and makes 24 loads at a fill rate of 0.5, noting + for an ad and
    /// - for none. Both signs must occur, since a run of equal results would match without proving
    /// anything about the seed.
    /// </summary>
    [Fact]
    public void TheSameSeedFillsTheSameLoads()
    {
        string Fills(int seed)
        {
            using var rig = new Rig(Rig.Settings(fill: 0.5), seed);
            var fills = "";
            for (var i = 0; i < 24; i++)
            {
                rig.Second.LoadInterstitial("unit", (ad, _) => fills += ad is null ? "-" : "+");
                // Lets the load finish before the next one starts, so the signs stay in the order
                // of the loads.
                rig.World.RunFor(1.1f);
            }
            return fills;
        }
        var first = Fills(7);
        Assert.Equal(first, Fills(7));
        Assert.Contains("+", first);
        Assert.Contains("-", first);
    }

    [Fact]
    public void TheSecondNetworkReportsItsAdaptersInOrderAndItsAdsOpenPayAndClose()
    {
        var settings = Rig.Settings();
        settings.SecondNetwork.Adapters = [new() { ClassName = "A.MobileAds", Ready = true }, new() { ClassName = "B", Ready = false, Description = "b" }];
        settings.SecondNetwork.Currency = "EUR";
        using var rig = new Rig(settings);
        IReadOnlyList<AdapterStatus>? adapters = null;
        rig.Second.Initialize(a => adapters = a);
        SecondNetworkAd? ad = null;
        rig.Second.LoadAppOpen("open", (a, _) => ad = a);
        rig.World.RunFor(1.1f);
        // The adapters arrive in the order they were configured, with the Ready flag turned into a
        // state.
        Assert.Equal([new AdapterStatus("A.MobileAds", AdapterState.Ready, ""), new AdapterStatus("B", AdapterState.NotReady, "b")], adapters);

        var events = new List<string>();
        ad!.Opened += () => events.Add("opened");
        ad.ImpressionRecorded += () => events.Add("impression");
        ad.Paid += v => events.Add($"paid {v.ValueMicros} {v.CurrencyCode}");
        ad.Closed += () => events.Add("closed");
        ad.Show();
        rig.World.RunFor(1f);
        rig.Stage.Close(); // the count has not run out, but the stage closes what it is told to
        rig.World.Step();
        // Revenue is given in millionths of the currency: 0.02 × 1,000,000 = 20000. The currency
        // is the EUR set above, not the default.
        Assert.Equal(["opened", "impression", "paid 20000 EUR", "closed"], events);
        Assert.False(ad.CanShow());
        Assert.Equal("Orchard Direct", ad.ResponseInfo.AdSourceName);
    }
}
