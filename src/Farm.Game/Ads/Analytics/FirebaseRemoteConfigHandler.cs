using System.Collections;
using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Routines;
using Farm.Services.Analytics;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.Ads.Analytics;

/// <summary>
/// Fetches remote configuration a second way and writes four tuning values into the ad manager: how often
/// an app-open ad follows a rewarded video, whether one does at all, the revenue multiplier and whether
/// the second banner is used. A value the document leaves out, gives the wrong type or puts out of range
/// keeps what the manager has.
/// </summary>
public sealed class FirebaseRemoteConfigHandler : Behaviour
{
    private const float StartDelaySeconds = 2f;
    private const float RoutineWaitSeconds = 2f;
    private const string Prefix = "Ollo >> ";

    private static readonly StaticInstance<FirebaseRemoteConfigHandler> Current = new();
    private static readonly WorldLocal<bool> FetchDone = new();
    private static readonly Dictionary<string, object> NoDefaults = new();

    private DependencyStatus? dependencyStatus;
    private bool isFirebaseRemoteConfigInit;

    // The remote keys of the four values.
    public string velornOccurance = "velornOccurance";
    public string velornNeedAppOpen = "velornNeedAppOpen";
    public string velorn_revenue_multiplier = "velorn_revenue_multiplier";
    public string velorn_needBanner = "velorn_needBanner";

    public static FirebaseRemoteConfigHandler? Instance => Current.Value;

    /// <summary>A fetch of this handler has completed at least once.</summary>
    public static bool FetchDataComplete { get => FetchDone.Value; set => FetchDone.Value = value; }

    public DependencyStatus? DependencyStatus => dependencyStatus;

    private static IAnalyticsService? Analytics => EngineWorld.Current.Services.Get<IAnalyticsService>();

    protected override void OnCreated() => Current.Set(this);

    protected override void OnStart() => Schedule(StartDelaySeconds, InitFirebaseRemoteConfig);

    public void InitFirebaseRemoteConfig()
    {
        if (Analytics is not { } analytics) return;
        analytics.CheckAndFixDependencies(status =>
        {
            dependencyStatus = status;
            if (status != Services.Analytics.DependencyStatus.Available) return;
            Log.Info("Ollo >> FirebaseRemoteConfig:Initialized");
            Init_Helper();
        });
    }

    // NOTE: the empty defaults are merged into the ones already given, so the ad flags' defaults stay.
    public void Init_Helper()
    {
        if (Analytics is not { } analytics) return;
        Log.Info("Helper Initialized ");
        analytics.RemoteConfig.SetDefaults(NoDefaults, static () => { });
        isFirebaseRemoteConfigInit = true;
        FetchDataAsync();
        StartRoutine(FetchRemoteData());
    }

    private IEnumerator FetchRemoteData()
    {
        Log.Info("Fetching Data Enter Coroutine");
        FetchDataAsync();
        yield return new WaitSeconds(RoutineWaitSeconds);
    }

    public void FetchDataAsync()
    {
        if (Analytics is not { } analytics) return;
        Log.Info("Ollo >> Fetching data...");
        analytics.RemoteConfig.Fetch(TimeSpan.Zero, outcome => FetchComplete(analytics.RemoteConfig, outcome));
    }

    private void FetchComplete(IRemoteConfig remote, FetchOutcome outcome)
    {
        if (outcome == FetchOutcome.Completed) FetchDataComplete = true;
        RemoteFetchReport.Handle(remote, outcome, Prefix, "Fetch cancelled.", StoreRemoteValues);
    }

    public void StoreRemoteValues()
    {
        if (!isFirebaseRemoteConfigInit || !FetchDataComplete)
        {
            Log.Warning("Ollo >> Either Firebase isn't initialized or data fetch isn't complete");
            return;
        }
        if (Ads_Manager.instance is not { } manager || Analytics is not { } analytics) return;
        var remote = analytics.RemoteConfig;
        if (remote.TryGetInt64(velornOccurance, out var occurrence))
        {
            if (occurrence >= 0) manager.velornOccurance = occurrence;
            else Log.Warning($"Remote configuration '{velornOccurance}' is {occurrence}, below 0; it stays {manager.velornOccurance}.");
        }
        if (remote.TryGetBoolean(velornNeedAppOpen, out var needAppOpen)) manager.velornNeedAppOpen = needAppOpen;
        // A multiplier of 0 or less would report every revenue as nothing or less: the configured one stays.
        if (remote.TryGetInt64(velorn_revenue_multiplier, out var multiplier))
        {
            if (multiplier > 0) manager.velorn_revenue_multiplier = multiplier;
            else Log.Warning($"Remote configuration '{velorn_revenue_multiplier}' is {multiplier}, not above 0; it stays {manager.velorn_revenue_multiplier}.");
        }
        if (remote.TryGetBoolean(velorn_needBanner, out var needBanner)) manager.velorn_needBanner = needBanner;
    }
}
