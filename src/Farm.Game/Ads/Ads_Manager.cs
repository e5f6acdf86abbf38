using Farm.Engine;
using EngineWorld = Farm.Engine.World;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Scenes;
using Farm.Engine.Timing;
using Farm.Services.Ads;
using Farm.Services.Mediation;
using Farm.Services.SecondNetwork;

namespace Farm.Game.Ads;

/// <summary>
/// Owns all advertising: it drives the mediation network and the second network side by side, lives from
/// the first scene to the end of the run, and is reached through <see cref="instance"/> (test it for
/// presence first). The first manager wins; a later copy destroys itself and touches nothing.
/// This file holds its data, its start and the networks' initialisation; each full-screen format has
/// a file of its own.
/// </summary>
public sealed partial class Ads_Manager : Behaviour
{
    /// <summary>The callback of a rewarded video: runs at most once, only after the video shown for it earned its reward.</summary>
    public delegate void RewardUserDelegate();

    // Above this much device memory the second network is used.
    private const int SecondNetworkMemoryMb = 1024;

    // At or below this much the graphics quality drops to its lowest level.
    private const int LowQualityMemoryMb = 3072;

    private const int NeverSleep = -1;

    public bool isShowBanner;

    // AdUnit ID's
    public string MaxSdkKey = "";
    public string LovinBanner = "";
    public string LovinBanner2 = "";
    public string LovinMRec = "";
    public string LovinInterstitial = "";
    public string LovinRewarded = "";
    public string LovinAppOpen = "";
    public MediationBannerPosition _BannerPosition = MediationBannerPosition.TopCenter;
    public MediationBannerPosition _BannerPosition2 = MediationBannerPosition.TopCenter;


    // Google Admob Network Setting
    public bool isAdmobBanner;
    public bool isAdmobAppOpen;
    internal SecondNetworkAdPosition AdmobBannerPos = SecondNetworkAdPosition.Top;
    public BannerPos _AdmobBannerPos = BannerPos.Top;
    public BannerSize _AdmobBannerSize = BannerSize.Small;
    internal SecondNetworkAdSize? bannerSize;
    public AdmobId ADMOB_ID = new();
    private bool isAdmobInitialized;

    /// <summary>A loading overlay shown around interstitials that screens ask for.</summary>
    public GameObject? Loading;

    public readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    // When the loaded app-open ad expires, in seconds of the monotonic clock (moving the wall clock leaves it alone).
    private double appOpenExpireTime;

    // RemoteConfi Values
    public long velornOccurance = 2;
    public bool velornNeedAppOpen = true;
    public long velorn_revenue_multiplier = 1;
    public bool velorn_needBanner = true;
    private int currentOccurrance = 1;
    public bool showEventBanner = true;
    public double rev;

    private static readonly StaticInstance<Ads_Manager> Current = new();
    private static readonly WorldLocal<bool> OppenAppNotShown = new();
    private static readonly WorldLocal<RewardUserDelegate?> Reward = new();
    private static readonly WorldLocal<double> AppOpenStamp = new(double.NegativeInfinity);
    private static readonly WorldLocal<double> InterStamp = new(double.NegativeInfinity);
    private static readonly WorldLocal<bool> FirstOpen = new(true);
    private static readonly WorldLocal<bool> InterReward = new();
    private static readonly WorldLocal<AdType> AdsStatus = new(AdType.NoAds);
    private static readonly WorldLocal<AdLoadingStatus> SmallBannerStatus = new(AdLoadingStatus.NotLoaded);
    private static readonly WorldLocal<AdLoadingStatus> InterstitialStatus = new(AdLoadingStatus.NotLoaded);
    private static readonly WorldLocal<bool> SmallBannerLoaded = new();

    /// <summary>The single manager, none when there is none.</summary>
    public static Ads_Manager? instance => Current.Value;

    /// <summary>Skip the next app-open ad on a return to the foreground.</summary>
    public static bool OppenApp_Not_Shown { get => OppenAppNotShown.Value; set => OppenAppNotShown.Value = value; }

    /// <summary>The callback armed by the rewarded video now or last on screen; cleared when it runs.</summary>
    private static RewardUserDelegate? NotifyReward { get => Reward.Value; set => Reward.Value = value; }

    /// <summary>When the app-open pacing gate last let an attempt through, in seconds of the monotonic clock.</summary>
    private static double TimeForAppOpenAds { get => AppOpenStamp.Value; set => AppOpenStamp.Value = value; }

    private static double TimeForInterAds { get => InterStamp.Value; set => InterStamp.Value = value; }

    /// <summary>No app-open ad has been shown for this launch yet.</summary>
    public static bool firstOpen { get => FirstOpen.Value; set => FirstOpen.Value = value; }

    public static bool interReward { get => InterReward.Value; set => InterReward.Value = value; }

    /// <summary>Set from the device memory when the manager is created; gates every second-network operation.</summary>
    public static AdType adsStatus { get => AdsStatus.Value; set => AdsStatus.Value = value; }

    public static AdLoadingStatus smallBannerStatus { get => SmallBannerStatus.Value; set => SmallBannerStatus.Value = value; }

    /// <summary>Request state of the second network's interstitial.</summary>
    public static AdLoadingStatus iAdStatus { get => InterstitialStatus.Value; set => InterstitialStatus.Value = value; }

    public static bool isSmallBannerLoaded { get => SmallBannerLoaded.Value; set => SmallBannerLoaded.Value = value; }

    private IMediationNetwork? _mediation;
    private MediationFormat? _interstitialFormat;
    private MediationFormat? _rewardedFormat;
    private MediationFormat? _appOpenFormat;
    private FullScreenAdOverlay? _overlay;
    private ISecondNetwork? _admob;

    // A copy that found a manager already there: it only waits for its end-of-frame destroy.
    private bool _duplicate;

    private bool _networksStarted;

    internal static bool IsOnline => Application.InternetReachability != InternetReachability.NotReachable;

    /// <summary>The mediation network this manager found at start; none before, or without one.</summary>
    internal IMediationNetwork? Mediation => _mediation;

    /// <summary>The second network this manager found at start; none before, or without one.</summary>
    internal ISecondNetwork? SecondNetwork => _admob;

    // Each mediation full-screen format's ad unit, loading, notifications and load retries.
    private MediationFormat InterstitialFormat => _interstitialFormat ??= new MediationFormat(this, FullScreenAdKind.Interstitial, () => LovinInterstitial, "Inters", "Interstitial");
    private MediationFormat RewardedFormat => _rewardedFormat ??= new MediationFormat(this, FullScreenAdKind.Rewarded, () => LovinRewarded, "Reward", "Rewarded ad");
    private MediationFormat AppOpenFormat => _appOpenFormat ??= new MediationFormat(this, FullScreenAdKind.AppOpen, () => LovinAppOpen, "AppOpen", name: null);

    protected override void OnCreated()
    {
        // NOTE: a copy goes before it changes anything: its start would otherwise run before its
        // end-of-frame destroy and take the instance from the manager that stays.
        if (!Current.TryClaim(this))
        {
            _duplicate = true;
            GameObject.Destroy();
            return;
        }
        Time.TimeScale = 1f;
        Application.SleepTimeout = NeverSleep;
        GameObject.DontDestroyOnLoad(GameObject);
        _overlay = FullScreenAdOverlay.Build(Transform, EngineWorld.Current.Services.Get<FullScreenAdStage>());
        AdViewLayer.Build(Transform, EngineWorld.Current.Services.Get<AdViewBoard>());

        if (Application.SystemMemorySize > SecondNetworkMemoryMb)
        {
            Log.Info("Ollo >> System Memory is greater than 1024, Showing Ads");
            adsStatus = AdType.Ads;
        }
        else
        {
            Log.Info("Ollo >> System Memory is less than or equal to 1024, Not Showing Ads");
            adsStatus = AdType.NoAds;
        }
        if (Application.SystemMemorySize <= LowQualityMemoryMb) Application.QualityLevel = 0;

        bannerSize = SizeFor(_AdmobBannerSize);
        SetBannerPos(_AdmobBannerPos);
    }

    protected override void OnStart()
    {
        if (_duplicate) return;
        OppenApp_Not_Shown = false;
        interReward = false;
        if (DeveloperOptions.Current.PreviewAd is { } preview) GameObject.AddComponent<AdPreview>().kind = preview;
        if (PrivacyConsent.IsGiven) StartNetworks();
        else Log.Info("Ollo >> Ads wait for the privacy notice to be accepted");
    }

    /// <summary>The privacy notice was accepted: the networks start now if they were waiting for it.</summary>
    public void ConsentGiven()
    {
        if (!_duplicate) StartNetworks();
    }

    // NOTE: the networks are reached only from here on, so nothing before consent can load or show an ad.
    private void StartNetworks()
    {
        if (_networksStarted) return;
        _networksStarted = true;
        var services = EngineWorld.Current.Services;
        _mediation = services.Get<IMediationNetwork>();
        _admob = services.Get<ISecondNetwork>();
        if (services.Get<AdSimulationSettings>() is { } tuning) appOpenGapSeconds = tuning.AppOpenGapSeconds;
        InitializeMaxlovin();
    }

    protected override void OnDestroyed()
    {
        if (_overlay is { stage: { } stage } overlay && stage.View == overlay) stage.View = null;
    }

    protected override void OnDisabled()
    {
        if (_duplicate) return; // the shared banner state belongs to the manager that stays
        DestroyBannerAd();
        smallBannerStatus = AdLoadingStatus.NotLoaded;
        isSmallBannerLoaded = false;
    }

    /// <summary>Places the second network's banner: <paramref name="Pos"/> through the position table; a value outside it changes nothing.</summary>
    public void SetBannerPos(BannerPos Pos)
    {
        if (Pos is < BannerPos.Top or > BannerPos.BottomRight) return;
        AdmobBannerPos = Positions[(int)Pos];
    }

    /// <summary>The mediation ad unit of a full-screen format.</summary>
    public string MediationAdUnit(FullScreenAdKind kind) => FormatOf(kind).AdUnit;

    private MediationFormat FormatOf(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Interstitial => InterstitialFormat,
        FullScreenAdKind.Rewarded => RewardedFormat,
        FullScreenAdKind.AppOpen => AppOpenFormat,
    };

    /// <summary>Shows a mediation full-screen ad of the format through that format's own show call; a rewarded video shown so pays nothing.</summary>
    public void ShowMediation(FullScreenAdKind kind)
    {
        Action show = kind switch
        {
            FullScreenAdKind.Interstitial => ShowInterstitial,
            FullScreenAdKind.Rewarded => () => ShowRewardedVideo(),
            FullScreenAdKind.AppOpen => ShowAppOpen,
        };
        show();
    }

    private static readonly SecondNetworkAdPosition[] Positions =
    [
        SecondNetworkAdPosition.Top, SecondNetworkAdPosition.TopLeft, SecondNetworkAdPosition.TopRight,
        SecondNetworkAdPosition.Bottom, SecondNetworkAdPosition.BottomLeft, SecondNetworkAdPosition.BottomRight,
    ];

    private static SecondNetworkAdSize? SizeFor(BannerSize size) => size switch
    {
        BannerSize.Small => SecondNetworkAdSize.Banner,
        BannerSize.Smart => SecondNetworkAdSize.SmartBanner,
        BannerSize.LeaderBoard => SecondNetworkAdSize.Leaderboard,
        BannerSize.Adaptive => SecondNetworkAdSize.AnchoredAdaptive(Math.Max(SecondNetworkAdSize.Banner.Width, EngineWorld.Current.Screen.Width)),
        _ => null,
    };

    public void InitializeMaxlovin()
    {
        if (_mediation is not { } network) return;
        network.SetUserConsent(PrivacyConsent.IsGiven);
        Log.Info("Initial Max AppLovin");
        network.Events.Initialized += OnMediationInitialized;
        network.Initialize(MaxSdkKey);
        LoadAllAds();
    }

    public void LoadAllAds()
    {
        Log.Info("Ollo >> Admob:LoadAllAds");
        if (!isAdmobBanner) LoadSmallBanner();
        LoadSmallBanner2();
        if (!isAdmobAppOpen) LoadAppOpen();
        LoadMediumBanner();
        LoadInterstitial();
        InitializeAdmob();
    }

    // NOTE: the handlers go on whatever the connection is now: a run that starts offline must still hear
    // its ads once the network is back, or its rewarded videos would never pay.
    private void OnMediationInitialized()
    {
        if (_mediation is { } network) network.Events.Initialized -= OnMediationInitialized;
        Log.Info("InitSuccess");
        if (!isAdmobBanner)
        {
            InitializeSmallBanner();
            InitializeSmallBanner2();
            InitializeMediumBanner();
        }
        if (!isAdmobAppOpen) InitializeAppOppen();
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    public void InitializeAdmob()
    {
        Log.Info("Ollo >> Admob:InitializeAdmob");
        _admob?.Initialize(OnAdmobInitialized);
    }

    private void OnAdmobInitialized(IReadOnlyList<AdapterStatus> adapters)
    {
        Log.Info("Ollo >> Admob:Initialized");
        foreach (var adapter in adapters)
        {
            if (adapter.State == AdapterState.NotReady)
                Log.Info("Ollo >> Adapter: " + adapter.Description + " not ready.Name=" + adapter.ClassName);
            else
            {
                Log.Info("Ollo >> Adapter: " + adapter.ClassName + " is initialized.");
                MediationAdapterConsent(adapter.ClassName);
            }
        }
    }

    /// <summary>Only the second network's own adapter (its class name holds "MobileAds") brings its formats up.</summary>
    private void MediationAdapterConsent(string AdapterClassname)
    {
        if (!AdapterClassname.Contains("MobileAds", StringComparison.Ordinal)) return;
        Log.Info("Ollo >> Admob consent is send");
        isAdmobInitialized = true;
        isAdmobBannerInitialized = true;
        if (isAdmobBanner)
        {
            Log.Info("Ollo >> Admob:BannerLoading2");
            LoadAdmobSmallBanner();
        }
        if (isAdmobAppOpen) LoadAdmobAppOpenAd();
        LoadAdmobInterstitial();
    }

    // What the full-screen ad on screen changed: the time scale and audio pause it found when it opened.
    private float? _playTimeScale;
    private bool _playAudioPaused;

    private bool _fullScreenAdOnScreen;

    // When an interstitial or a rewarded video last closed, in seconds of the monotonic clock.
    private double _otherFullScreenAdClosed = double.NegativeInfinity;

    /// <summary>A full-screen ad opened: keeps the player's time scale and audio pause, then holds both.</summary>
    private void HoldPlay()
    {
        _fullScreenAdOnScreen = true;
        if (_playTimeScale is null)
        {
            _playTimeScale = Time.TimeScale;
            _playAudioPaused = EngineWorld.Current.Audio.Paused;
        }
        Time.TimeScale = 0f;
        EngineWorld.Current.Audio.Paused = true;
    }

    /// <summary>
    /// Restore play: puts back exactly what a full-screen ad changed, once it has gone. With no ad held the
    /// player's own pause (the pause panel, the spin wheel) is left alone.
    /// </summary>
    private void RestorePlay()
    {
        if (_playTimeScale is not { } timeScale) return;
        _playTimeScale = null;
        Time.TimeScale = timeScale;
        EngineWorld.Current.Audio.Paused = _playAudioPaused;
    }

    /// <summary>A full-screen ad closed: play comes back, and after anything but an app-open ad the app-open gap starts.</summary>
    private void FullScreenAdClosed(bool appOpen)
    {
        _fullScreenAdOnScreen = false;
        if (!appOpen) _otherFullScreenAdClosed = Clock.MonotonicSeconds;
        RestorePlay();
    }

    /// <summary>Whether the launch moment lasts: the first scene or the menu is up, play has not begun.</summary>
    private static bool IsLaunchScreen
    {
        get
        {
            var scene = SceneManager.GetActiveScene().Name;
            return scene == SceneNames.First || scene == SceneNames.MainMenu;
        }
    }

}
