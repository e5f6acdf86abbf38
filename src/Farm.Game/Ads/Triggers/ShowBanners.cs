using Farm.Engine.Objects;

namespace Farm.Game.Ads.Triggers;

/// <summary>On enabling: both mediation small banners, each if it has loaded.</summary>
public sealed class ShowBanners : Behaviour
{
    protected override void OnEnabled()
    {
        if (Ads_Manager.instance is not { } manager) return;
        manager.ShowSmallBanner();
        manager.ShowSmallBanner2();
    }
}
