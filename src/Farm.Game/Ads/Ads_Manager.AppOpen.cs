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

    /// <summary>The second network's app-open ad is loaded, may be shown and has not expired.</summary>
    public bool IsAppOpenAdAvailable => appOpenAd is { } ad && ad.CanShow() && Clock.MonotonicSeconds < appOpenExpireTime;

    private void InitializeAppOppen()
    {
        if (_mediation is not { } network) return;
        Log.Info("Initial AppOpen AppLovin");
        var channel = network.Events.AppOpen;
        channel.Displayed += OnFullScreenAdDisplayedEvent;
        channel.Hidden += OnAppOpenDismissedEvent;
        channel.Clicked += OnAppOpenClickedEvent;
        channel.Loaded += OnAppOpenLoadedEvent;
        channel.RevenuePaid += OnAdRevenuePaidEventAppOpen;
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

    public void LoadAdmobOpenAd(string ID)
    {
        if (appOpenAd is not null) DestroyAppOpenAd();
        _admob?.LoadAppOpen(ID, (ad, error) =>
        {
            if (error is not null)
            {
                Log.Info("Ollo >> Admob: AppOpen Ad : failed to load with error: " + error.Message);
                return;
            }
            if (ad is null)
            {
                Log.Info("Ollo >> Admob: AppOpen Ad : failed to load : ");
                return;
            }
            Log.Info("Ollo >> Admob: AppOpen Ad : loaded. Please background the app and return.");
            appOpenAd = ad;
            appOpenExpireTime = Clock.MonotonicSeconds + APPOPEN_TIMEOUT.TotalSeconds;
            AttachAppOpenEvents(ad);
            if (TakeLaunchMoment()) ShowAdmobAppOpenAd();
        });
    }

    private void AttachAppOpenEvents(SecondNetworkAd ad)
    {
        ad.Opened += () =>
        {
            Log.Info("Ollo >> Admob: AppOpen Ad : opened : ");
            HoldPlay();
        };
        ad.Closed += () =>
        {
            Log.Info("Ollo >> Admob: AppOpen Ad : closed : ");
            FullScreenAdClosed(appOpen: true);
            LoadAdmobAppOpenAd();
        };
        ad.ImpressionRecorded += static () => Log.Info("Ollo >> Admob: App open ad recorded an impression : ");
        ad.Clicked += static () => Log.Info("Ollo >> Admob: App open ad recorded a click : ");
        ad.FailedToShow += static error => Log.Info("Ollo >> Admob: App open ad failed to show with error: " + error.Message);
        AttachAdmobPaid(ad, "App open ad received a paid event.", "AppOpen");
    }

    public void DestroyAppOpenAd()
    {
        if (appOpenAd is null) return;
        appOpenAd.Destroy();
        appOpenAd = null;
    }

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
