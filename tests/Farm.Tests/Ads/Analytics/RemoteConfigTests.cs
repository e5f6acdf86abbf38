using Farm.Engine.Platform;
using Farm.Game.Ads;
using Farm.Game.Ads.Analytics;
using Farm.Game.Menus;
using Farm.Services.Analytics;

namespace Farm.Tests.Ads.Analytics;

/// <summary>Remote configuration fetched by both handlers into the ad flags and the manager's tuning.</summary>
public class RemoteConfigTests
{
    private const string Good = """
        { "EnableAdmobInterBeforeGP": false, "EnableApplovinMaxBeforeGP": true, "ifUseAppOpenAfterInter": false,
          "velornOccurance": 3, "velornNeedAppOpen": false, "velorn_revenue_multiplier": 2, "velorn_needBanner": false }
        """;

    /// <summary>The three flags, then occurrence, need app-open, multiplier, need banner.</summary>
    private static object[] Values(RemoteConfigKit kit) =>
    [
        Vexo_AdIDs.EnableAdmobInterBeforeGP, Vexo_AdIDs.EnableApplovinMaxBeforeGP, Vexo_AdIDs.ifUseAppOpenAfterInter,
        kit.Manager.velornOccurance, kit.Manager.velornNeedAppOpen, kit.Manager.velorn_revenue_multiplier, kit.Manager.velorn_needBanner,
    ];

    private static readonly object[] Written = [false, true, false, 3L, false, 2L, false];

    // The manager's editor values in these tests: what a document that says nothing must leave.
    private static readonly object[] Kept = [true, false, true, 5L, true, 4L, true];

    private static void Configure(Ads_Manager m)
    {
        m.velornOccurance = 5;
        m.velorn_revenue_multiplier = 4;
    }

    public static TheoryData<string, object[], string> Documents => new()
    {
        { Good, Written, "Ollo >> Remote data loaded and ready" },
        { "{ \"EnableAdmobInterBeforeGP\": false, ", Kept, "is malformed" },
        { "[1, 2]", Kept, "it is not a JSON object" },
        { "{}", Kept, "Remote configuration does not set 'velornOccurance'" },
        {
            """{ "EnableAdmobInterBeforeGP": "false", "ifUseAppOpenAfterInter": false, "velornOccurance": 2.5, "velornNeedAppOpen": 1, "velorn_revenue_multiplier": 99999999999999999999, "velorn_needBanner": null }""",
            [true, false, false, 5L, true, 4L, true], "out of the 64-bit range"
        },
        { """{ "velorn_revenue_multiplier": 0, "velornOccurance": -1 }""", Kept, "'velorn_revenue_multiplier' is 0, not above 0; it stays 4" },
        { """{ "velorn_revenue_multiplier": -3, "velornOccurance": 0 }""", [true, false, true, 0L, true, 4L, true], "is -3, not above 0" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void ADocumentInTheDataFolderSetsWhatItWritesCorrectlyAndNothingElse(string document, object[] expected, string logged)
    {
        using var kit = new RemoteConfigKit(document, configure: Configure);
        kit.RunUntilFetched();
        Assert.Equal(expected, Values(kit));
        Assert.True(kit.Logged(logged), logged);
        Assert.True(Constant.firebaseInitialized);
    }

    [Fact]
    public void WithoutTheOptionalFileItsAbsenceIsNotedOnceAndEveryValueStays()
    {
        using var kit = new RemoteConfigKit(null, configure: Configure);
        kit.RunUntil(() => kit.Ads.World.LogLines.Count(l => l.Message.EndsWith("Fetching data...", StringComparison.Ordinal)) == 3);
        Assert.Equal(Kept, Values(kit));
        var noted = Assert.Single(kit.Ads.World.LogLines, l => l.Message.Contains(AnalyticsSettings.DefaultRemoteConfig));
        Assert.Equal(LogLevel.Info, noted.Level);
        Assert.DoesNotContain(kit.Ads.World.LogLines, l => l.Level >= LogLevel.Warning);
        Assert.False(kit.Logged("Fetch encountered an error."));
    }

    [Fact]
    public void OfflineTheFetchFailsAndEveryValueStays()
    {
        using var kit = new RemoteConfigKit(Good, offline: true, configure: Configure);
        kit.RunUntilFetched();
        Assert.Equal(Kept, Values(kit));
        Assert.True(kit.Logged("Fetch failed for unknown reason"));
        Assert.True(kit.Logged("the device is offline"));
    }

    [Fact]
    public void FetchesPastTheLimitAreThrottledUntilTheWindowEnds()
    {
        // The first read is held until the second fetch has found it under way, however fast or slow the machine is.
        using var held = new ManualResetEventSlim();
        using var server = new LocalServer(_ =>
        {
            held.Wait();
            return new LocalServer.Reply(200, Good);
        });
        try
        {
            using var kit = new RemoteConfigKit(null, source: server.Address("/remote_config.json"),
                settings: s => { s.FetchLimit = 1; s.ThrottleWindowSeconds = 60f; s.FetchTimeoutSeconds = 12f; }, configure: Configure);
            kit.RunUntil(() => kit.Ads.LogCount("Ollo >> Latest Fetch call still pending.") == 1, readsEnd: false);
            held.Set();
            kit.RunUntilFetched();
            // The tuning handler's first fetch got through (its second, throttled at once, found the first still
            // under way); the start-up handler's came later and was throttled until a minute after the first.
            Assert.Equal([true, false, true, 3L, false, 2L, false], Values(kit));
            Assert.Equal(1, kit.Ads.LogCount("Ollo >> Latest Fetch call still pending."));
            Assert.Contains(kit.Ads.World.LogLines, l => l.Message.StartsWith("Fetch throttled until 2026-06-01T12:01:0", StringComparison.Ordinal));
        }
        finally
        {
            held.Set();
        }
    }

    [Fact]
    public void AMissingDependencyLeavesAnalyticsDownAndTheValuesAlone()
    {
        using var kit = new RemoteConfigKit(Good, settings: s => s.Dependencies = DependencyStatus.UnavailableMissing, configure: Configure);
        kit.Ads.World.RunFor(10f);
        Assert.Equal(Kept, Values(kit));
        Assert.True(kit.Logged(" Ollo >>Could not resolve all Firebase dependencies: UnavailableMissing"));
        Assert.False(Vexo_FirebaseHandler.Instance!.firebaseInitialized);
        Assert.False(kit.Logged("Ollo >> Fetching data..."));
    }

    public enum Serve { Document, ServerError, TooSlow }

    [Theory]
    [InlineData(Serve.Document)]
    [InlineData(Serve.ServerError)]
    [InlineData(Serve.TooSlow)]
    public void AnHttpSourceIsFetchedOffTheMainThreadWithATimeout(Serve serve)
    {
        // Too slow is a server that never answers while the client waits; the others answer at once and are
        // given all the time a busy machine may need, since only the slow one is about the timeout.
        using var server = new LocalServer(_ => new LocalServer.Reply(serve == Serve.ServerError ? 500 : 200, Good, DelayMs: serve == Serve.TooSlow ? Timeout.Infinite : 0));
        using var kit = new RemoteConfigKit(null, source: server.Address("/remote_config.json"), settings: s => s.FetchTimeoutSeconds = serve == Serve.TooSlow ? 0.3f : 12f,
            configure: Configure);
        kit.RunUntilFetched();
        Assert.Equal(serve == Serve.Document ? Written : Kept, Values(kit));
        // Each of the three fetches gave up on the slow server; on a busy machine it may give up before the
        // server has even read the request, so the server's count shows nothing there.
        if (serve == Serve.TooSlow) Assert.Equal((1, 2), (kit.Ads.LogCount("Fetch canceled."), kit.Ads.LogCount("Ollo >> Fetch cancelled.")));
        else Assert.Equal(3, server.Requests);
        if (serve == Serve.ServerError) Assert.True(kit.Logged("500"));
    }
}
