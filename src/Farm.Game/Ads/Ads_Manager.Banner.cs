using Farm.Engine.Platform;
using Farm.Services.Ads;
using Farm.Services.Mediation;
using Farm.Services.SecondNetwork;

namespace Farm.Game.Ads;

// The two mediation small banners and the second network's banner.
public sealed partial class Ads_Manager
{
    // The width the mediation banners are given, in the network's points.
    private const float MediationBannerWidth = 300f;

    /// <summary>The mediation banners and the medium rectangle have loaded (not: are on screen).</summary>
    private bool isBannerShowing;
    private bool isBanner2Showing;

    private bool isAdmobBannerInitialized;
    private SecondNetworkBannerView? banner;

    /// <summary>The second network's banner has loaded at least once.</summary>
    public bool admobBannerShow { get; private set; }

    /// <summary>A second-network banner view exists.</summary>
    public bool IsBannerAdAvailable => banner is not null;

    public void LoadSmallBanner() => CreateMediationBanner(LovinBanner, _BannerPosition);

    public void LoadSmallBanner2() => CreateMediationBanner(LovinBanner2, _BannerPosition2);

    private void CreateMediationBanner(string adUnit, MediationBannerPosition position)
    {
        if (_mediation is not { } network) return;
        Log.Info("Initialized Banner");
        network.CreateBanner(adUnit, position);
        network.SetBannerExtraParameter(adUnit, "adaptive_banner", "false");
        network.SetBannerWidth(adUnit, MediationBannerWidth);
    }

    // NOTE: the network reports every banner through one channel; each set acts only on its own ad unit,
    // so one banner's load or failure never marks the other.
    private void InitializeSmallBanner()
    {
        if (_mediation is not { } network) return;
        var channel = network.Events.Banner;
        channel.Loaded += OnBannerAdLoadedEvent;
        channel.LoadFailed += OnBannerAdFailedEvent;
        channel.Clicked += OnBannerAdClickedEvent;
        channel.RevenuePaid -= OnAdRevenuePaidEventBanner1;
        channel.RevenuePaid += OnAdRevenuePaidEventBanner1;
    }

    private void InitializeSmallBanner2()
    {
        if (_mediation is not { } network) return;
        var channel = network.Events.Banner;
        channel.Loaded += OnBannerAdLoadedEvent2;
        channel.LoadFailed += OnBannerAdFailedEvent2;
        channel.Clicked += OnBannerAdClickedEvent2;
        channel.RevenuePaid -= OnAdRevenuePaidEventBanner2;
        channel.RevenuePaid += OnAdRevenuePaidEventBanner2;
    }

    private void OnBannerAdLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        if (adUnitId != LovinBanner) return;
        DesignEvent("banner_shown_right");
        Log.Info("Banner ad loaded");
        isBannerShowing = true;
        if (!isShowBanner) return;
        ShowSmallBanner();
        ShowSmallBanner2();
    }

    private void OnBannerAdFailedEvent(string adUnitId, MediationError errorInfo)
    {
        if (adUnitId != LovinBanner) return;
        Log.Info("Banner ad failed to load with error code: " + errorInfo.Code);
        isBannerShowing = false;
    }

    private void OnBannerAdClickedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        if (adUnitId != LovinBanner) return;
        Log.Info("Banner ad clicked");
        OppenApp_Not_Shown = true;
    }

    private void OnBannerAdLoadedEvent2(string adUnitId, MediationAdInfo adInfo)
    {
        if (adUnitId != LovinBanner2) return;
        DesignEvent("banner_shown_left");
        Log.Info("Banner ad loaded");
        isBanner2Showing = true;
        if (isShowBanner) ShowSmallBanner2();
    }

    private void OnBannerAdFailedEvent2(string adUnitId, MediationError errorInfo)
    {
        if (adUnitId != LovinBanner2) return;
        Log.Info("Banner ad failed to load with error code: " + errorInfo.Code);
        isBanner2Showing = false;
    }

    private void OnBannerAdClickedEvent2(string adUnitId, MediationAdInfo adInfo)
    {
        if (adUnitId != LovinBanner2) return;
        Log.Info("Banner ad clicked");
        OppenApp_Not_Shown = true;
    }

    public void ShowSmallBanner()
    {
        if (!IsOnline || !isBannerShowing || _mediation is not { } network) return;
        network.ShowBanner(LovinBanner);
        Log.Info("Show Banner");
    }

    public void ShowSmallBanner2()
    {
        if (!velorn_needBanner || !IsOnline || !isBanner2Showing || _mediation is not { } network) return;
        network.ShowBanner(LovinBanner2);
        Log.Info("Show Banner2");
    }

    public void HideSmallBanner()
    {
        _mediation?.HideBanner(LovinBanner);
        Log.Info("Hide Banner");
    }

    public void HideSmallBanner2()
    {
        _mediation?.HideBanner(LovinBanner2);
        Log.Info("Hide Banner2");
    }

    public void ResetBannerPos(MediationBannerPosition pos) => MoveBanner(LovinBanner, pos, "Show Banner on New Position");

    public void ResetBanner2Pos(MediationBannerPosition pos) => MoveBanner(LovinBanner2, pos, "Show Banner2 on New Position");

    private void MoveBanner(string adUnit, MediationBannerPosition pos, string line)
    {
        if (_mediation is not { } network) return;
        network.HideBanner(adUnit);
        network.UpdateBannerPosition(adUnit, pos);
        network.ShowBanner(adUnit);
        Log.Info(line);
    }

    public void LoadAdmobSmallBanner()
    {
        if (isAdmobInitialized && !isSmallBannerLoaded && smallBannerStatus != AdLoadingStatus.Loading && adsStatus == AdType.Ads)
        {
            if (!IsOnline) return;
            Log.Info("Ollo >> Admob:smallBanner:LoadRequest");
            smallBannerStatus = AdLoadingStatus.Loading;
            LoadAdmobBannerAd(ADMOB_ID.ADMOB_BANNER_AD_ID);
            return;
        }
        Log.Info("Ollo >> Admob:smallBanner: No Request Generated");
    }

    public void LoadAdmobBannerAd(string ID)
    {
        // Switched off: the request is over, so a later one may go out when the banner is wanted again.
        if (!velorn_needBanner)
        {
            smallBannerStatus = AdLoadingStatus.NotLoaded;
            return;
        }
        if (banner is not null) DestroyBannerAd();
        if (_admob is not { } network || bannerSize is not { } size) return;
        var view = network.CreateBannerView(ID, size, AdmobBannerPos);
        banner = view;
        view.Loaded += () =>
        {
            Log.Info("Ollo >> Admob:smallBanner:Loaded.");
            smallBannerStatus = AdLoadingStatus.Loaded;
            isSmallBannerLoaded = true;
            admobBannerShow = true;
            if (isShowBanner) view.Show();
        };
        view.LoadFailed += error =>
        {
            Log.Info("Ollo >> Admob:smallBanner:NoInventory :: " + error.Message);
            smallBannerStatus = AdLoadingStatus.NoInventory;
            isSmallBannerLoaded = false;
        };
        view.ImpressionRecorded += static () =>
        {
            Log.Info("Ollo >> Admob:smallBanner:Displayed");
            Log.Info("Ollo >> Admob:smallBanner:Displayed recorded an impression");
        };
        view.Clicked += static () => Log.Info("Ollo >> Admob:smallBanner : Click.");
        view.FullScreenContentOpened += static () => Log.Info("Ollo >> Admob:smallBanner : Opening.");
        view.FullScreenContentClosed += static () => Log.Info("Ollo >> Admob:smallBanner : Closed.");
        view.Paid += value => OnAdmobPaidEvent("Banner ad received a paid event.", value, view.ResponseInfo, ID, "Banner");
        view.LoadAd();
    }

    public void ShowAdmobSmallBanner()
    {
        if (!isAdmobBannerInitialized || !isAdmobInitialized || adsStatus == AdType.NoAds || !IsOnline) return;
        Log.Info("Ollo >> Admob:smallBanner:ShowCall");
        if (banner is { } view)
        {
            Log.Info("Ollo >> Admob:smallBanner:Hide Previous");
            view.Hide();
            Log.Info("Ollo >> Admob:smallBanner:WillDisplay");
            view.Show();
            view.SetPosition(AdmobBannerPos);
            return;
        }
        Log.Info("Ollo >> Admob:smallBanner: No Ad Loaded");
        LoadAdmobSmallBanner();
    }

    public void HideAdmobSmallBanner()
    {
        if (banner is not { } view) return;
        Log.Info("Ollo >> Admob:smallBanner:Hide");
        view.Hide();
    }

    public void DestroyBannerAd()
    {
        if (banner is not { } view) return;
        Log.Info("Ollo >> Admob:smallBanner : Destroyed");
        view.Destroy();
        banner = null;
    }

    public bool IsAdmobSmallBannerReady() => isSmallBannerLoaded;

    // How tall a mediation small banner stands.
    private const float MediationBannerHeight = 50f;

    /// <summary>The bands the small banners may take at the positions configured: the HUD keeps them clear whether a banner shows yet or not.</summary>
    public AdSafeArea BannerSafeArea
    {
        get
        {
            var area = AdSafeArea.None;
            if (isAdmobBanner)
            {
                if (velorn_needBanner && bannerSize is { } size) area = AdSafeArea.For(AdViewPlaces.Of(AdmobBannerPos), size.Height);
                return area;
            }
            area = AdSafeArea.For(AdViewPlaces.Of(_BannerPosition), MediationBannerHeight);
            if (velorn_needBanner) area = area.Union(AdSafeArea.For(AdViewPlaces.Of(_BannerPosition2), MediationBannerHeight));
            return area;
        }
    }
}
