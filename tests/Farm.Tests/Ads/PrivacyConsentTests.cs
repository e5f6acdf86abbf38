/*
 * Starts the real game through FarmGame.Install and checks that ads, analytics and attribution
 * wait for the privacy notice. Start builds the world and loads the first scene; its properties
 * then look up the simulated services or count the lines of their report files. Whether a start is
 * a first or a later one depends on the SettingsStore given to it, where the acceptance is kept.
 * After an acceptance the launch's app-open ad comes first and has to be closed before the tests
 * look for banners.
 */
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Ads;
using Farm.Game.Ads.Analytics;
using Farm.Game.Shared;
using Farm.Services.Ads;
using Farm.Services.Analytics;
using Farm.Services.Attribution;
using Farm.Services.Mediation;
using Farm.Tests.Storage;

namespace Farm.Tests.Ads;

/// <summary>The first start, the accept and a later start, with the simulated networks as the game ships them.</summary>
public class PrivacyConsentTests
{
    /// <summary>
    /// Disposing ends the world only. The folder belongs to the test, which declares it first so
    /// that it is deleted after the world has gone.
    /// </summary>
    private sealed class Start : IDisposable
    {
        public Start(TempDir dir, SettingsStore store)
        {
            World = new TestWorld(FarmGame.Install, store, dataPath: dir.Path);
            Dir = dir;
            World.LoadScene(SceneNames.First);
        }

        public TestWorld World { get; }
        public TempDir Dir { get; }
        public SimulatedMediationNetwork Mediation => (SimulatedMediationNetwork)World.World.Services.Require<IMediationNetwork>();
        public FullScreenAdStage Stage => World.World.Services.Require<FullScreenAdStage>();
        public AdViewBoard Board => World.World.Services.Require<AdViewBoard>();
        /// <summary>
        /// Reads the file again on each call, so the count is what has been written by that moment.
        /// </summary>
        public int AnalyticsLines => ReportLines.Read(Dir.File(SimulatedAnalytics.FileName)).Count;
        public int AttributionLines => ReportLines.Read(Dir.File(SimulatedAttribution.FileName)).Count;

        /// <summary>Runs <paramref name="seconds"/> and says whether a full-screen ad was on screen in any frame.</summary>
        public bool FullScreenAdDuring(float seconds)
        {
            // The condition returns false on purpose, which makes RunUntil go through the whole
            // time, and the flag keeps an ad that was up for a single frame.
            var seen = false;
            World.RunUntil(() =>
            {
                seen |= Stage.IsShowing;
                return false;
            }, seconds);
            return seen;
        }

        /// <summary>The launch's app-open ad is on screen: the player waits for its count and closes it.</summary>
        public void CloseLaunchAd()
        {
            // The ad is closed only once its count is done, as a player would have to wait for it.
            Assert.True(World.RunUntil(() => Stage.Current is { CountDone: true }, 5f), "no launch ad on screen");
            Stage.Close();
            World.Steps(2);
        }

        public void Dispose() => World.Dispose();
    }

    private static void Accept(TestWorld world)
    {
        // Clicks the button's place on the screen instead of calling its handler, so the notice
        // must be up and reachable by input.
        var accept = GameObject.Find("AcceptButton")!.GetComponent<RectTransform>()!.GetScreenRect();
        world.Input.Click(accept.Center);
        world.Steps(2);
    }

    [Fact]
    public void NothingLoadsShowsOrIsRecordedUntilTheNoticeIsAcceptedAndThenEverythingStarts()
    {
        using var dir = new TempDir();
        using var first = new Start(dir, SettingsStore.InMemory());

        Assert.False(first.FullScreenAdDuring(30f));
        Assert.Empty(first.Board.Views);
        Assert.False(first.Mediation.IsInitialized);
        Assert.False(first.Mediation.HasUserConsent);
        Assert.False(Vexo_FirebaseHandler.Instance!.firebaseInitialized);
        Assert.Equal((0, 0), (first.AnalyticsLines, first.AttributionLines));

        Accept(first.World);
        Assert.True(first.Mediation.HasUserConsent);
        Assert.True(first.World.RunUntil(() => first.Stage.IsShowing, 5f), "the launch's app-open ad follows the acceptance");
        first.CloseLaunchAd();
        first.World.RunFor(4f);
        Assert.Contains(first.Board.Views, v => v.HasAd);
        Assert.True(Vexo_FirebaseHandler.Instance!.firebaseInitialized);
        Assert.True(first.AnalyticsLines > 0);
        Assert.True(first.AttributionLines > 0);
    }

    [Fact]
    public void ALaterStartTellsTheNetworksTheStoredAcceptanceAndStartsThemAtOnce()
    {
        using var dir = new TempDir();
        var store = SettingsStore.InMemory();
        // Stored before Start is built, because loading the first scene already acts on the
        // acceptance: the consent is checked below before any further frame is run.
        store.SetInt(FarmSettings.PrivacyAccepted.Key, 1);
        using var later = new Start(dir, store);

        Assert.True(later.Mediation.HasUserConsent);
        Assert.True(later.World.RunUntil(() => later.Stage.IsShowing, 5f));
        later.CloseLaunchAd();
        later.World.RunFor(4f);
        Assert.Contains(later.Board.Views, v => v.HasAd);
        Assert.True(Vexo_FirebaseHandler.Instance!.firebaseInitialized);
    }
}
