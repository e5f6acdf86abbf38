/*
 * Loads and shows full-screen interstitials through a mediation format and a second-network
 * format, each reporting back through hooks. On both paths an opened ad holds play through
 * HoldPlay, and a closed one restores it through FullScreenAdClosed and then requests a
 * replacement. The second network's path also keeps its request state in the static iAdStatus,
 * which stops overlapping loads. Its first load waits for the adapter to be ready, whereas
 * LoadAllAds requests the first mediation ad.
 */
using Farm.Engine.Platform;
using Farm.Services.Ads;
using Farm.Services.Mediation;
using Farm.Services.SecondNetwork;

namespace Farm.Game.Ads;

// Interstitials on both networks.
public sealed partial class Ads_Manager
{
    /// <summary>
    /// A retry re-enters LoadAdmobInterstitial and meets its guards again, so it gets through only
    /// once LoadFailed has moved iAdStatus from Loading to NoInventory.
    /// </summary>
    private SecondNetworkFormat? _admobInterstitial;

    // NOTE: a failed load is retried with the same back-off as the mediation formats, where the network
    // alone would never ask again.
    private SecondNetworkFormat AdmobInterstitial => _admobInterstitial ??= new SecondNetworkFormat(this, AdmobInterstitialLines,
        static (network, adUnit, completed) => network.LoadInterstitial(adUnit, completed),
        new SecondNetworkFormatHooks
        {
            Opened = OnAdmobInterstitialOpened,
            Closed = OnAdmobInterstitialClosed,
            Clicked = static () => OppenApp_Not_Shown = true,
            Loaded = static () => iAdStatus = AdLoadingStatus.Loaded,
            LoadFailed = static () => iAdStatus = AdLoadingStatus.NoInventory,
            Retry = LoadAdmobInterstitial,
        });

    private static readonly SecondNetworkAdLines AdmobInterstitialLines = new(
        Format: "Interstitial",
        Destroyed: "Ollo >> Admob:Interstitial Ad Destroyed.",
        LoadErrorPrefix: "Ollo >> Admob:Interstitial Ad failed to load with error: ",
        LoadedNothing: "Ollo >> Admob:Interstitial Ad failed to load.",
        Loaded: "Ollo >> Admob:Interstitial Ad loaded.",
        Impression: "Ollo >> Admob:Interstitial Ad recorded an impression.",
        Clicked: "Ollo >> Admob:Interstitial Ad recorded a click.",
        ShowErrorPrefix: "Ollo >> Admob:Interstitial Ad failed to show with error: ",
        Paid: "Interstitial ad received a paid event.");

    private SecondNetworkAd? interstitialAd => AdmobInterstitial.Ad;

    /// <summary>The second network's interstitial is loaded and may be shown.</summary>
    public bool IsInterstitialAdAvailable => AdmobInterstitial.CanShow;

    public bool IsInterstitialAdReady() => IsInterstitialAdAvailable;

    /// <summary>
    /// Only attaches handlers; unlike InitializeRewardedAds, it requests no ad.
    /// </summary>
    private void InitializeInterstitialAds()
    {
        InterstitialFormat.Listen(new MediationFormatHooks
        {
            DisplayFailed = InterstitialFailedToDisplayEvent,
            Displayed = OnFullScreenAdDisplayedEvent,
            Hidden = OnInterstitialDismissedEvent,
            Clicked = OnInterstitialAdClickedEvent,
            RevenuePaid = OnAdRevenuePaidEvent,
        });
    }

    public void LoadInterstitial() => InterstitialFormat.Load();

    public void ShowInterstitial() => InterstitialFormat.ShowOrLoad();

    /// <summary>
    /// Play needs no restoring here, because HoldPlay runs from the displayed notification.
    /// </summary>
    private void InterstitialFailedToDisplayEvent(string adUnitId, MediationError errorInfo, MediationAdInfo adInfo)
    {
        Log.Info("Interstitial failed to display with error code: " + errorInfo.Code);
        LoadInterstitial();
    }

    private void OnInterstitialDismissedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        DesignEvent("interstitial_shown_max");
        if (interReward)
        {
            // NOTE: no callback runs here: the stored one belongs to a rewarded video that has already closed.
            Log.Info("Give Reward On Inter Dismissed");
            interReward = false;
        }
        Log.Info("Interstitial dismissed");
        // Comes before the app-open call below: run after it, this could restore play and clear
        // _fullScreenAdOnScreen while that ad is up.
        FullScreenAdClosed(appOpen: false);
        LoadInterstitial();
        if (Vexo_AdIDs.ifUseAppOpenAfterInter) ShowAdmobAppOpenAd();
        // Shared with rewarded videos, whose dismissal tests it against velornOccurance. With the
        // defaults it goes from 1 to 2 here, so a rewarded video dismissed next finds 2 % 2 == 0
        // and asks for an app-open ad.
        currentOccurrance++;
    }

    private void OnInterstitialAdClickedEvent(string adUnitId, MediationAdInfo adInfo) => Log.Info("Interstitial Ad is Clicked");

    /// <summary>Any mediation full-screen ad took the screen: hold play until it closes.</summary>
    private void OnFullScreenAdDisplayedEvent(string adUnitId, MediationAdInfo adInfo) => HoldPlay();

    public void LoadAdmobInterstitial()
    {
        if (!isAdmobInitialized) return;
        if (AdmobInterstitial.CanShow) return;
        if (iAdStatus == AdLoadingStatus.Loading || adsStatus == AdType.NoAds) return;
        if (!IsOnline) return;
        Log.Info("Ollo >> Admob: inter ad :LoadRequest");
        // Set before the request, so that a result delivered during the call is not overwritten by
        // Loading.
        iAdStatus = AdLoadingStatus.Loading;
        LoadInterAd(ADMOB_ID.ADMOB_INTERTITIAL_AD_ID);
    }

    /// <summary>
    /// Applies none of LoadAdmobInterstitial's guards and leaves iAdStatus alone.
    /// </summary>
    public void LoadInterAd(string ID) => AdmobInterstitial.Load(ID);

    private void OnAdmobInterstitialOpened()
    {
        iAdStatus = AdLoadingStatus.NotLoaded;
        Log.Info("Ollo >> Admob:Interstitial Ad open.");
        // Stores the current time scale and audio pause before stopping both, so a game already
        // paused at 0 returns to 0 when the ad closes.
        HoldPlay();
    }

    private void OnAdmobInterstitialClosed()
    {
        iAdStatus = AdLoadingStatus.NotLoaded;
        FullScreenAdClosed(appOpen: false);
        LoadAdmobInterstitial();
        Log.Info("Ollo >> Admob: Interstitial Ad closed.");
        // Keeps the next return to the foreground from adding an app-open ad right after this one.
        OppenApp_Not_Shown = true;
    }

    public void DestroyInterstitialAd() => AdmobInterstitial.Destroy();

    public void ShowAdmobInterstitial()
    {
        if (!isAdmobInitialized || adsStatus == AdType.NoAds) return;
        // Being offline changes only the log line; an ad already loaded can still be shown.
        Log.Info(IsOnline ? "Ollo >> Admob:iad:ShowCall" : "Ollo >> Admob:iad:ShowCall:Offline");
        // Without a showable ad the call just ends: unlike ShowAdmobSmallBanner, it requests no
        // load.
        if (interstitialAd is not { } ad || !ad.CanShow())
        {
            Log.Info("Ollo >> Admob:Interstitial Ad No Inventory.");
            return;
        }
        Log.Info("Ollo >> Admob:iad:WillDisplay");
        // Sent before Show, so it counts attempts, whereas interstitial_shown_max is sent when the
        // mediation ad is dismissed.
        DesignEvent("interstitial_shown_admob");
        ad.Show();
    }
}
