/*
 * Runs two mediation banner views and one second-network banner, each behind a format object built
 * on first use. LoadAllAds creates the mediation views, and their load and revenue handlers go on
 * once the mediation network reports itself initialised. The second network's banner starts
 * loading after its adapter is ready, and its callbacks record the outcome in smallBannerStatus
 * and isSmallBannerLoaded, which decide whether another request may go out. isShowBanner decides
 * whether a finished load puts a banner on screen, while velorn_needBanner switches off the second
 * mediation banner and second-network loads.
 */
using Farm.Engine.Platform;
using Farm.Services.Ads;
using Farm.Services.Mediation;
using Farm.Services.SecondNetwork;

namespace Farm.Game.Ads;

// The two mediation small banners and the second network's banner.
public sealed partial class Ads_Manager
{
    private MediationViewFormat? _smallBanner;
    private MediationViewFormat? _smallBanner2;

    private SecondNetworkBannerFormat? _admobBanner;

    /// <summary>
    /// Set together with isAdmobInitialized in MediationAdapterConsent; until then
    /// ShowAdmobSmallBanner returns without showing or loading.
    /// </summary>
    private bool isAdmobBannerInitialized;

    private SecondNetworkBannerFormat AdmobBanner => _admobBanner ??= new SecondNetworkBannerFormat(this, AdmobBannerLines, OnAdmobBannerLoaded, OnAdmobBannerFailed);

    private static readonly SecondNetworkBannerLines AdmobBannerLines = new(
        Format: "Banner",
        Loaded: "Ollo >> Admob:smallBanner:Loaded.",
        LoadErrorPrefix: "Ollo >> Admob:smallBanner:NoInventory :: ",
        Impression: ["Ollo >> Admob:smallBanner:Displayed", "Ollo >> Admob:smallBanner:Displayed recorded an impression"],
        Clicked: "Ollo >> Admob:smallBanner : Click.",
        Opening: "Ollo >> Admob:smallBanner : Opening.",
        Closed: "Ollo >> Admob:smallBanner : Closed.",
        Paid: "Banner ad received a paid event.",
        Hidden: "Ollo >> Admob:smallBanner:Hide",
        Destroyed: "Ollo >> Admob:smallBanner : Destroyed");

    /// <summary>
    /// Reading this builds the format object if needed, but requests no ad; it is null while there
    /// is no view.
    /// </summary>
    private SecondNetworkBannerView? banner => AdmobBanner.View;

    /// <summary>The second network's banner has loaded at least once.</summary>
    public bool admobBannerShow { get; private set; }

    /// <summary>A second-network banner view exists.</summary>
    public bool IsBannerAdAvailable => banner is not null;

    /// <summary>
    /// The ad unit is passed as a lambda, so LovinBanner is read when the format evaluates it, not
    /// when the format is built.
    /// </summary>
    private MediationViewFormat SmallBanner => _smallBanner ??= new MediationViewFormat(this, AdViewKind.Banner, () => LovinBanner, "banner_shown_right",
        new MediationViewLines("Show Banner", "Hide Banner", "Show Banner on New Position"));

    private MediationViewFormat SmallBanner2 => _smallBanner2 ??= new MediationViewFormat(this, AdViewKind.Banner, () => LovinBanner2, "banner_shown_left",
        new MediationViewLines("Show Banner2", "Hide Banner2", "Show Banner2 on New Position"));

    public void LoadSmallBanner() => SmallBanner.Create(_BannerPosition);

    public void LoadSmallBanner2() => SmallBanner2.Create(_BannerPosition2);

    // The first banner's load brings the second one up with it.
    private void InitializeSmallBanner() => SmallBanner.Listen(() =>
    {
        // Read when the load arrives, not when the handler is attached, so a change made in
        // between counts.
        if (!isShowBanner) return;
        ShowSmallBanner();
        ShowSmallBanner2();
    }, OnAdRevenuePaidEventBanner);

    private void InitializeSmallBanner2() => SmallBanner2.Listen(() =>
    {
        if (isShowBanner) ShowSmallBanner2();
    }, OnAdRevenuePaidEventBanner);

    public void ShowSmallBanner() => SmallBanner.Show();

    public void ShowSmallBanner2()
    {
        if (velorn_needBanner) SmallBanner2.Show();
    }

    public void HideSmallBanner() => SmallBanner.Hide();

    public void HideSmallBanner2() => SmallBanner2.Hide();

    public void ResetBannerPos(MediationBannerPosition pos) => SmallBanner.Move(pos);

    public void ResetBanner2Pos(MediationBannerPosition pos) => SmallBanner2.Move(pos);

    public void LoadAdmobSmallBanner()
    {
        // Admits one request at a time: a second call while Loading only logs, a loaded banner
        // blocks further requests, and NoInventory lets a new one through.
        if (isAdmobInitialized && !isSmallBannerLoaded && smallBannerStatus != AdLoadingStatus.Loading && adsStatus == AdType.Ads)
        {
            // Leaves before the status changes, so a call made once the device is online can still
            // send the request.
            if (!IsOnline) return;
            Log.Info("Ollo >> Admob:smallBanner:LoadRequest");
            // Must precede the load call, which puts the status back to NotLoaded when banners are
            // switched off. Set afterwards, it would stay at Loading and block later requests.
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
        AdmobBanner.Load(ID, bannerSize, AdmobBannerPos);
    }

    private void OnAdmobBannerLoaded(SecondNetworkBannerView view)
    {
        smallBannerStatus = AdLoadingStatus.Loaded;
        isSmallBannerLoaded = true;
        admobBannerShow = true;
        if (isShowBanner) view.Show();
    }

    private void OnAdmobBannerFailed()
    {
        smallBannerStatus = AdLoadingStatus.NoInventory;
        // Clearing this as well lets LoadAdmobSmallBanner accept the next attempt.
        isSmallBannerLoaded = false;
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
            // SetBannerPos only writes AdmobBannerPos, so a view that already exists takes up a
            // new position here.
            view.SetPosition(AdmobBannerPos);
            return;
        }
        Log.Info("Ollo >> Admob:smallBanner: No Ad Loaded");
        // This call shows nothing itself: once loaded, the banner appears only if isShowBanner is
        // set at that moment.
        LoadAdmobSmallBanner();
    }

    public void HideAdmobSmallBanner() => AdmobBanner.Hide();

    /// <summary>
    /// OnDisabled follows this call by resetting smallBannerStatus and isSmallBannerLoaded, since
    /// LoadAdmobSmallBanner refuses a request while the banner counts as loaded.
    /// </summary>
    public void DestroyBannerAd() => AdmobBanner.Destroy();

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
                // With switched-off banners or no size, the area stays None.
                if (velorn_needBanner && bannerSize is { } size) area = AdSafeArea.For(AdViewPlaces.Of(AdmobBannerPos), size.Height);
                return area;
            }
            area = AdSafeArea.For(AdViewPlaces.Of(_BannerPosition), MediationBannerHeight);
            // By default both positions are TopCenter, so the two calls describe the same 50-high
            // band.
            if (velorn_needBanner) area = area.Union(AdSafeArea.For(AdViewPlaces.Of(_BannerPosition2), MediationBannerHeight));
            return area;
        }
    }
}
