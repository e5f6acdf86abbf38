using System.Globalization;
using Farm.Engine.Platform;
using Farm.Engine.Timing;
using Farm.Services.Ads;
using Farm.Services.Mediation;
using Farm.Services.SecondNetwork;

namespace Farm.Game.Ads;

// App-open ads on both networks, their pacing, and the return to the foreground.
public sealed partial class Ads_Manager
{
    // The pacing gate lets an app-open attempt through at most once in this many seconds.
    private const double AppOpenPacingSeconds = 5;


    /// <summary>No app-open ad shows within this many real seconds after another full-screen ad closed.</summary>
    public float appOpenGapSeconds = AdSimulationSettings.DefaultAppOpenGapSeconds;

    private SecondNetworkFormat? _admobAppOpen;

    // A failed load is not retried: the next show or close asks again.
    private SecondNetworkFormat AdmobAppOpen => _admobAppOpen ??= new SecondNetworkFormat(this, AdmobAppOpenLines,
        static (network, adUnit, completed) => network.LoadAppOpen(adUnit, completed),
        new SecondNetworkFormatHooks
        {
            Opened = OnAdmobAppOpenOpened,
            Closed = OnAdmobAppOpenClosed,
            Loaded = OnAdmobAppOpenLoaded,
        });

    private static readonly SecondNetworkAdLines AdmobAppOpenLines = new(
        Format: "AppOpen",
        Destroyed: null,
        LoadErrorPrefix: "Ollo >> Admob: AppOpen Ad : failed to load with error: ",
        LoadedNothing: "Ollo >> Admob: AppOpen Ad : failed to load : ",
        Loaded: "Ollo >> Admob: AppOpen Ad : loaded. Please background the app and return.",
        Impression: "Ollo >> Admob: App open ad recorded an impression : ",
        Clicked: "Ollo >> Admob: App open ad recorded a click : ",
        ShowErrorPrefix: "Ollo >> Admob: App open ad failed to show with error: ",
        Paid: "App open ad received a paid event.");

    private SecondNetworkAd? appOpenAd => AdmobAppOpen.Ad;

    /// <summary>The second network's app-open ad is loaded, may be shown and has not expired.</summary>
    public bool IsAppOpenAdAvailable => AdmobAppOpen.CanShow && Clock.MonotonicSeconds < appOpenExpireTime;

    private void InitializeAppOppen()
    {
        AppOpenFormat.Listen(new MediationFormatHooks
        {
            Displayed = OnFullScreenAdDisplayedEvent,
            Hidden = OnAppOpenDismissedEvent,
            Clicked = OnAppOpenClickedEvent,
            Loaded = OnAppOpenLoadedEvent,
            RevenuePaid = OnAdRevenuePaidEventAppOpen,
        });
    }

    public void LoadAppOpen() => AppOpenFormat.Load();

    public void ShowAppOpen()
    {
        if (!IsOnline || _mediation is not { } network) return;
        Log.Info("AppOpen AppLovin Show Call");
        if (!AppOpenFormat.IsReady(network))
        {
            LoadAppOpen();
            return;
        }
        if (AppOpenHeldBack()) return;
        Log.Info("Ready To Show AppOpen AppLovin");
        AppOpenFormat.Show(network);
    }

    private void OnAppOpenLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        if (TakeLaunchMoment()) ShowAppOpen();
    }

    private void OnAppOpenDismissedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        FullScreenAdClosed(appOpen: true);
        LoadAppOpen();
    }

    private void OnAppOpenClickedEvent(string adUnitId, MediationAdInfo adInfo) => Log.Info("AppOpen AD is Clicked");

    /// <summary>
    /// The first app-open ad of either network to load ends the launch moment. It is shown only while the
    /// first scene or the menu is up: one that loads late, in the middle of play, waits for a return instead.
    /// </summary>
    private static bool TakeLaunchMoment()
    {
        if (!firstOpen) return false;
        firstOpen = false;
        if (!IsLaunchScreen)
        {
            Log.Info("FirstOpen AppOpen Ad kept for later: play has begun");
            return false;
        }
        Log.Info("FirstOpen AppOpen Ad");
        return true;
    }

    public void LoadAdmobAppOpenAd()
    {
        if (!isAdmobInitialized || IsAppOpenAdAvailable || adsStatus == AdType.NoAds || !IsOnline) return;
        Log.Info("Ollo >> Admob: AppOpen Ad : LoadRequest");
        LoadAdmobOpenAd(ADMOB_ID.ADMOB_AppOpen_AD_ID);
    }

    public void LoadAdmobOpenAd(string ID) => AdmobAppOpen.Load(ID);

    private void OnAdmobAppOpenLoaded()
    {
        appOpenExpireTime = Clock.MonotonicSeconds + APPOPEN_TIMEOUT.TotalSeconds;
        if (TakeLaunchMoment()) ShowAdmobAppOpenAd();
    }

    private void OnAdmobAppOpenOpened()
    {
        Log.Info("Ollo >> Admob: AppOpen Ad : opened : ");
        HoldPlay();
    }

    private void OnAdmobAppOpenClosed()
    {
        Log.Info("Ollo >> Admob: AppOpen Ad : closed : ");
        FullScreenAdClosed(appOpen: true);
        LoadAdmobAppOpenAd();
    }

    public void DestroyAppOpenAd() => AdmobAppOpen.Destroy();

    public void ShowAdmobAppOpenAd()
    {
        if (!isAdmobInitialized || adsStatus == AdType.NoAds || !IsOnline) return;
        Log.Info("Ollo >> Admob: AppOpen Ad:ShowCall");
        if (IsAppOpenAdAvailable)
        {
            if (AppOpenHeldBack()) return;
            Log.Info("Ollo >> Admob: AppOpen Ad:WillDisplay");
            DesignEvent("appOpen_shown_admob");
            appOpenAd!.Show();
        }
        else
        {
            Log.Info("Ollo >> Admob: AppOpen Ad: No Ad Loaded");
            LoadAdmobAppOpenAd();
        }
    }

    /// <summary>Never two full-screen ads in a row: no app-open ad while one shows, nor within the gap after another closed.</summary>
    private bool AppOpenHeldBack()
    {
        if (_fullScreenAdOnScreen)
        {
            Log.Info("App-open ad held back: another full-screen ad is on screen");
            return true;
        }
        var since = Clock.MonotonicSeconds - _otherFullScreenAdClosed;
        if (since >= appOpenGapSeconds) return false;
        Log.Info("App-open ad held back: a full-screen ad closed " + since.ToString("0.0", CultureInfo.InvariantCulture) + " s ago");
        return true;
    }

    /// <summary>The app-open pacing gate: passes (and restarts) when more than 5 seconds of real time went by since it last passed.</summary>
    public bool isDealayCompleteForAppOpenAds()
    {
        if (Clock.MonotonicSeconds - TimeForAppOpenAds <= AppOpenPacingSeconds) return false;
        setTime1ForAds();
        return true;
    }

    public void setTime1ForAds() => TimeForAppOpenAds = Clock.MonotonicSeconds;

    /// <summary>Interstitials have no pacing: always true.</summary>
    public bool isDealayCompleteForInterAds() => true;

    public void setTime1ForInterAds() => TimeForInterAds = Clock.MonotonicSeconds;

    // A focus change (another window, or a full-screen ad closing) is not opening the app: it restores
    // play and uses up a pending skip, but shows no app-open ad.
    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus || _duplicate) return;
        RestorePlay();
        OppenApp_Not_Shown = false;
    }

    // On the desktop the return to the foreground is the window coming back from being minimised.
    protected override void OnBackgroundChanged(bool inBackground)
    {
        if (inBackground || _duplicate) return;
        RestorePlay();
        if (firstOpen) return;
        if (OppenApp_Not_Shown)
        {
            OppenApp_Not_Shown = false;
            return;
        }
        if (!isDealayCompleteForAppOpenAds()) return;
        if (isAdmobAppOpen)
        {
            Log.Info(">>>>>show addmob app oppen");
            ShowAdmobAppOpenAd();
        }
        else ShowAppOpen();
    }
}
