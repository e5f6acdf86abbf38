using Farm.Game.Ads;

namespace Farm.Game.Ads.Triggers;

/// <summary>On enabling: the interstitial the remote flags choose (the second network's first, else the mediation one, else none).</summary>
public sealed class ShowAdmobInterstitial : InterstitialTrigger
{
    protected override void RequestAd(Ads_Manager manager)
    {
        if (Vexo_AdIDs.EnableAdmobInterBeforeGP) manager.ShowAdmobInterstitial();
        else if (Vexo_AdIDs.EnableApplovinMaxBeforeGP) manager.ShowInterstitial();
    }
}
