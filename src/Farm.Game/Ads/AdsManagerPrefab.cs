using Farm.Engine.Objects;
using Farm.Services.Mediation;

namespace Farm.Game.Ads;

/// <summary>
/// The ad manager as every scene lays it out, with its ad units. The first scene's copy becomes the
/// manager for the whole run; the copies later scenes bring along destroy themselves.
/// </summary>
public static class AdsManagerPrefab
{
    public static Ads_Manager Build()
    {
        var manager = new GameObject("Ads_Manager").AddComponent<Ads_Manager>();
        manager.MaxSdkKey = "farm-mediation-sdk-key";
        manager.LovinBanner = "farm-banner-1";
        manager.LovinBanner2 = "farm-banner-2";
        manager.LovinMRec = "farm-mrec";
        manager.LovinInterstitial = "farm-interstitial";
        manager.LovinRewarded = "farm-rewarded";
        manager.LovinAppOpen = "farm-app-open";
        // One small banner at the middle of the top edge, one at the bottom's; they show as soon as they load.
        manager.isShowBanner = true;
        manager._BannerPosition = MediationBannerPosition.TopCenter;
        manager._BannerPosition2 = MediationBannerPosition.BottomCenter;
        manager.ADMOB_ID.ADMOB_APP_ID = "farm-second-app";
        manager.ADMOB_ID.ADMOB_BANNER_AD_ID = "farm-second-banner";
        manager.ADMOB_ID.ADMOB_INTERTITIAL_AD_ID = "farm-second-interstitial";
        manager.ADMOB_ID.ADMOB_AppOpen_AD_ID = "farm-second-app-open";
        manager.Loading = AdLoadingOverlay.Build(manager.Transform).GameObject;
        return manager;
    }
}
