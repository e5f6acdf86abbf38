namespace Farm.Game.Ads.Triggers;

/// <summary>On enabling: the mediation interstitial, whatever the flags say.</summary>
public sealed class ShowMaxInterstitial : InterstitialTrigger
{
    protected override void RequestAd(Ads_Manager manager) => manager.ShowInterstitial();
}
