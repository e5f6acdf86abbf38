using Farm.Engine.Platform;
using Farm.Services.Ads;
using Farm.Services.Mediation;
using Farm.Services.SecondNetwork;

namespace Farm.Game.Ads;

// Interstitials on both networks.
public sealed partial class Ads_Manager
{
    private AdLoadRetry? _admobInterstitialRetry;

    private AdLoadRetry AdmobInterstitialRetry => _admobInterstitialRetry ??= new AdLoadRetry(this, LoadAdmobInterstitial);

    /// <summary>The second network's interstitial is loaded and may be shown.</summary>
    public bool IsInterstitialAdAvailable => interstitialAd is { } ad && ad.CanShow();

    public bool IsInterstitialAdReady() => IsInterstitialAdAvailable;

    private void InitializeInterstitialAds()
    {
        if (InterstitialFormat.Listen() is not { } channel) return;
        channel.DisplayFailed += InterstitialFailedToDisplayEvent;
        channel.Displayed += OnFullScreenAdDisplayedEvent;
        channel.Hidden += OnInterstitialDismissedEvent;
        channel.Clicked += OnInterstitialAdClickedEvent;
        channel.RevenuePaid += OnAdRevenuePaidEvent;
    }

    public void LoadInterstitial() => InterstitialFormat.Load();

    public void ShowInterstitial()
    {
        if (!IsOnline || _mediation is not { } network) return;
        Log.Info("Inters AppLovin Show Call");
        if (InterstitialFormat.IsReady(network))
        {
            Log.Info("Inters AppLovin Will Display");
            InterstitialFormat.Show(network);
        }
        else
        {
            Log.Info("Inters AppLovin Not Loaded");
            LoadInterstitial();
        }
    }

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
        FullScreenAdClosed(appOpen: false);
        LoadInterstitial();
        if (Vexo_AdIDs.ifUseAppOpenAfterInter) ShowAdmobAppOpenAd();
        currentOccurrance++;
    }

    private void OnInterstitialAdClickedEvent(string adUnitId, MediationAdInfo adInfo) => Log.Info("Interstitial Ad is Clicked");

    /// <summary>Any mediation full-screen ad took the screen: hold play until it closes.</summary>
    private void OnFullScreenAdDisplayedEvent(string adUnitId, MediationAdInfo adInfo) => HoldPlay();

    public void LoadAdmobInterstitial()
    {
        if (!isAdmobInitialized) return;
        if (interstitialAd is { } waiting && waiting.CanShow()) return;
        if (iAdStatus == AdLoadingStatus.Loading || adsStatus == AdType.NoAds) return;
        if (!IsOnline) return;
        Log.Info("Ollo >> Admob: inter ad :LoadRequest");
        iAdStatus = AdLoadingStatus.Loading;
        LoadInterAd(ADMOB_ID.ADMOB_INTERTITIAL_AD_ID);
    }

    public void LoadInterAd(string ID)
    {
        if (interstitialAd is not null) DestroyInterstitialAd();
        _admob?.LoadInterstitial(ID, (ad, error) =>
        {
            if (error is not null)
            {
                iAdStatus = AdLoadingStatus.NoInventory;
                Log.Info("Ollo >> Admob:Interstitial Ad failed to load with error: " + error.Message);
                RetryAdmobInterstitial();
                return;
            }
            if (ad is null)
            {
                iAdStatus = AdLoadingStatus.NoInventory;
                Log.Info("Ollo >> Admob:Interstitial Ad failed to load.");
                RetryAdmobInterstitial();
                return;
            }
            iAdStatus = AdLoadingStatus.Loaded;
            AdmobInterstitialRetry.Succeeded();
            Log.Info("Ollo >> Admob:Interstitial Ad loaded.");
            interstitialAd = ad;
            AttachInterstitialEvents(ad);
        });
    }

    // The same back-off as the mediation formats, where the network alone would never ask again.
    private void RetryAdmobInterstitial() => AdmobInterstitialRetry.Failed();

    private void AttachInterstitialEvents(SecondNetworkAd ad)
    {
        ad.Opened += () =>
        {
            iAdStatus = AdLoadingStatus.NotLoaded;
            Log.Info("Ollo >> Admob:Interstitial Ad open.");
            HoldPlay();
        };
        ad.Closed += () =>
        {
            iAdStatus = AdLoadingStatus.NotLoaded;
            FullScreenAdClosed(appOpen: false);
            LoadAdmobInterstitial();
            Log.Info("Ollo >> Admob: Interstitial Ad closed.");
            OppenApp_Not_Shown = true;
        };
        ad.ImpressionRecorded += static () => Log.Info("Ollo >> Admob:Interstitial Ad recorded an impression.");
        ad.Clicked += static () =>
        {
            Log.Info("Ollo >> Admob:Interstitial Ad recorded a click.");
            OppenApp_Not_Shown = true;
        };
        ad.FailedToShow += static error => Log.Info("Ollo >> Admob:Interstitial Ad failed to show with error: " + error.Message);
        AttachAdmobPaid(ad, "Interstitial ad received a paid event.", "Interstitial");
    }

    public void DestroyInterstitialAd()
    {
        if (interstitialAd is null) return;
        Log.Info("Ollo >> Admob:Interstitial Ad Destroyed.");
        interstitialAd.Destroy();
        interstitialAd = null;
    }

    public void ShowAdmobInterstitial()
    {
        if (!isAdmobInitialized || adsStatus == AdType.NoAds) return;
        Log.Info(IsOnline ? "Ollo >> Admob:iad:ShowCall" : "Ollo >> Admob:iad:ShowCall:Offline");
        if (interstitialAd is not { } ad || !ad.CanShow())
        {
            Log.Info("Ollo >> Admob:Interstitial Ad No Inventory.");
            return;
        }
        Log.Info("Ollo >> Admob:iad:WillDisplay");
        DesignEvent("interstitial_shown_admob");
        ad.Show();
    }
}
