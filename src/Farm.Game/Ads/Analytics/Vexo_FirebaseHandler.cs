using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Services.Analytics;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.Ads.Analytics;

/// <summary>
/// Brings the analytics service up when asked: checks its dependencies, enables collection, lets the
/// design events through, gives remote configuration the defaults of the three ad flags, fetches it and
/// copies the flags into <see cref="Vexo_AdIDs"/>. The newest handler is <see cref="Instance"/>; it
/// survives scene loads.
/// </summary>
public sealed class Vexo_FirebaseHandler : Behaviour
{
    /// <summary>The analytics service starts this long after <see cref="initFBWithDelay"/>, in game time.</summary>
    public const float StartDelaySeconds = 4f;

    private const float FetchDelaySeconds = 1f;

    private const string AdmobInterKey = "EnableAdmobInterBeforeGP";
    private const string MaxInterKey = "EnableApplovinMaxBeforeGP";
    private const string AppOpenAfterInterKey = "ifUseAppOpenAfterInter";

    private static readonly StaticInstance<Vexo_FirebaseHandler> Current = new();

    private DependencyStatus? dependencyStatus;

    /// <summary>Analytics is up: design events are sent.</summary>
    public bool firebaseInitialized;

    public static Vexo_FirebaseHandler? Instance => Current.Value;

    /// <summary>What the dependency check found; none before it finished.</summary>
    public DependencyStatus? DependencyStatus => dependencyStatus;

    private static IAnalyticsService? Analytics => EngineWorld.Current.Services.Get<IAnalyticsService>();

    protected override void OnCreated()
    {
        Current.Set(this);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    // Asked to start before the privacy notice was accepted: the start waits for the acceptance.
    private bool _startWaitsForConsent;

    private bool _startScheduled;

    /// <summary>
    /// Starts the analytics service <see cref="StartDelaySeconds"/> from now, or from the acceptance of the
    /// privacy notice when it has not been accepted yet.
    /// </summary>
    public void initFBWithDelay()
    {
        if (PrivacyConsent.IsGiven) ScheduleStart();
        else
        {
            _startWaitsForConsent = true;
            Log.Info("Ollo >> Analytics waits for the privacy notice to be accepted");
        }
    }

    /// <summary>The privacy notice was accepted: a start that waited for it is scheduled now.</summary>
    public void ConsentGiven()
    {
        if (_startWaitsForConsent) ScheduleStart();
    }

    private void ScheduleStart()
    {
        if (_startScheduled) return;
        _startScheduled = true;
        Schedule(StartDelaySeconds, initializeFB);
    }

    private void initializeFB()
    {
        Log.Enabled = true;
        if (Analytics is not { } analytics) return;
        analytics.CheckAndFixDependencies(status =>
        {
            dependencyStatus = status;
            if (status == Services.Analytics.DependencyStatus.Available) InitializeFirebase(analytics);
            else Log.Info(" Ollo >>Could not resolve all Firebase dependencies: " + status);
        });
    }

    private void InitializeFirebase(IAnalyticsService analytics)
    {
        Log.Info("Ollo >>Enabling data collection Firebase.");
        analytics.SetAnalyticsCollectionEnabled(true);
        Constant.firebaseInitialized = true;
        firebaseInitialized = true;
        var defaults = new Dictionary<string, object>
        {
            [AdmobInterKey] = true,
            [MaxInterKey] = false,
            [AppOpenAfterInterKey] = true,
        };
        analytics.RemoteConfig.SetDefaults(defaults, () =>
        {
            Log.Info("RemoteConfig configured and ready!");
            firebaseInitialized = true;
            Schedule(FetchDelaySeconds, FetchData);
        });
    }

    public void FetchData()
    {
        if (Analytics is not { } analytics) return;
        Log.Info("Fetching data...");
        var remote = analytics.RemoteConfig;
        remote.Fetch(TimeSpan.Zero, outcome => RemoteFetchReport.Handle(remote, outcome, "", "Fetch canceled.", () => Activated(remote)));
    }

    // A key the document leaves out, or sets to something other than a boolean, keeps the flag it has.
    private static void Activated(IRemoteConfig remote)
    {
        if (remote.TryGetBoolean(AdmobInterKey, out var admobInter)) Vexo_AdIDs.EnableAdmobInterBeforeGP = admobInter;
        if (remote.TryGetBoolean(MaxInterKey, out var maxInter)) Vexo_AdIDs.EnableApplovinMaxBeforeGP = maxInter;
        if (remote.TryGetBoolean(AppOpenAfterInterKey, out var appOpen)) Vexo_AdIDs.ifUseAppOpenAfterInter = appOpen;
        Log.Info(AdmobInterKey + " = " + Vexo_AdIDs.EnableAdmobInterBeforeGP);
        Log.Info(MaxInterKey + " = " + Vexo_AdIDs.EnableApplovinMaxBeforeGP);
        Log.Info(AppOpenAfterInterKey + " = " + Vexo_AdIDs.ifUseAppOpenAfterInter);
    }

    /// <summary>Sends the parameterless analytics event <paramref name="world"/> once analytics is up; before that it is dropped.</summary>
    public void DesignEvent(string world)
    {
        if (!firebaseInitialized) return;
        Analytics?.LogEvent(world);
    }
}
