using System.Diagnostics;
using Farm.Game.Ads;
using Farm.Game.Ads.Analytics;
using Farm.Services.Analytics;
using Farm.Tests.Storage;

namespace Farm.Tests.Ads.Analytics;

/// <summary>
/// The ad manager with both analytics handlers started as the splash starts them, on the simulated
/// analytics service reading its remote document from the data folder (or from <paramref name="source"/>);
/// <paramref name="prepareFolder"/> may put things in the data folder first.
/// </summary>
internal sealed class RemoteConfigKit : IDisposable
{
    private static readonly string[] Outcomes = ["Fetch completed successfully!", "Fetch encountered an error.", "Fetch canceled."];
    private static readonly string[] HandlerOutcomes = ["Ollo >> Fetch completed successfully!", "Ollo >> Fetch encountered an error.", "Ollo >> Fetch cancelled."];

    private readonly TempDir _dir = new();

    public RemoteConfigKit(string? document, string? source = null, Action<AnalyticsSettings>? settings = null, bool offline = false, Action<Ads_Manager>? configure = null,
        Action<string>? prepareFolder = null)
    {
        prepareFolder?.Invoke(_dir.Path);
        if (document is not null) File.WriteAllText(_dir.File(AnalyticsSettings.DefaultRemoteConfig), document);
        var analytics = new AnalyticsSettings();
        if (source is not null) analytics.RemoteConfig = source;
        settings?.Invoke(analytics);
        Ads = new AdsKit(configure: configure, dataPath: _dir.Path, analytics: analytics);
        Ads.Online = !offline;
        AnalyticsPrefab.Build().initFBWithDelay();
    }

    public AdsKit Ads { get; }
    public Ads_Manager Manager => Ads.Manager;

    /// <summary>Runs until the start-up handler's fetch and both of the tuning handler's have completed and been acted on.</summary>
    public void RunUntilFetched() => RunUntil(() => Count(Outcomes) == 1 && Count(HandlerOutcomes) == 2);

    /// <summary>
    /// Runs until <paramref name="done"/> holds with no fetch under way (or, when <paramref name="readsEnd"/> is
    /// false, even with one under way). The fake clock stands still while a
    /// read is under way (frames of no time only take in what the read posts back), so however long the
    /// machine takes over the read, nothing scheduled in game time overtakes it.
    /// </summary>
    public void RunUntil(Func<bool> done, bool readsEnd = true)
    {
        var remote = Ads.World.World.Services.Require<IAnalyticsService>().RemoteConfig;
        var clock = Stopwatch.StartNew();
        while (!done() || (readsEnd && remote.Info.LastFetchStatus == LastFetchStatus.Pending))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "the fetches did not complete");
            if (remote.Info.LastFetchStatus != LastFetchStatus.Pending)
            {
                Ads.World.Step(0.05f);
                continue;
            }
            Thread.Sleep(1);
            Ads.World.Step(0f);
        }
        Ads.World.Steps(3);
    }

    private int Count(string[] lines) => Ads.World.LogLines.Count(l => lines.Contains(l.Message));

    public bool Logged(string fragment) => Ads.World.Logged(fragment);

    /// <summary>Every line logged so far, for a failure's message.</summary>
    public string LoggedLines => string.Join('\n', Ads.World.LogLines.Select(l => l.Message));

    public void Dispose()
    {
        Ads.Dispose();
        _dir.Dispose();
    }
}
