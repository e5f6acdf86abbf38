using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.UI;
using Farm.Game.UI;
using Farm.Services.Ads;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.Ads;

/// <summary>
/// Keeps a screen's content clear of the ads: its rect fills the screen less the bands the configured
/// small banners may take at the top and bottom while online, and less the band of any other ad view on screen (the
/// medium rectangle while it shows). It moves only when a band changes.
/// </summary>
public sealed class AdSafeAreaFitter : Behaviour
{
    /// <summary>Room left between an ad and the content.</summary>
    public const float Gap = 8f;

    public RectTransform? content;

    /// <summary>
    /// Whether the content also keeps clear of the other views (the medium rectangle); off for content
    /// that lies where none of them reaches, so it does not jump each time one shows.
    /// </summary>
    public bool clearOfOtherViews = true;

    private AdSafeArea _applied;

    /// <summary>The area the content keeps now.</summary>
    public AdSafeArea Applied => _applied;

    /// <summary>A rect filling <paramref name="screen"/> less the ad bands, for the screen's content to go under.</summary>
    public static RectTransform Inset(RectTransform screen, bool clearOfOtherViews = true)
    {
        var content = UiKit.Fill(screen, "SafeArea");
        var fitter = content.GameObject.AddComponent<AdSafeAreaFitter>();
        fitter.content = content;
        fitter.clearOfOtherViews = clearOfOtherViews;
        return content;
    }

    protected override void OnStart() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        // Offline no banner can load, so the content keeps the whole screen until one could.
        var online = Application.InternetReachability != InternetReachability.NotReachable;
        var area = online && Ads_Manager.instance is { } ads ? ads.BannerSafeArea : AdSafeArea.None;
        if (clearOfOtherViews && EngineWorld.Current.Services.Get<AdViewBoard>() is { } board)
        {
            var views = board.Views;
            for (var i = 0; i < views.Count; i++)
                if (views[i] is { IsVisible: true, HasAd: true } view) area = area.Union(AdSafeArea.For(view.Place, view.Height));
        }
        if (area == _applied || content is null) return;
        _applied = area;
        var top = area.Top > 0f ? area.Top + Gap : 0f;
        var bottom = area.Bottom > 0f ? area.Bottom + Gap : 0f;
        content.AnchoredPosition = new Vector2(0f, bottom);
        content.SizeDelta = new Vector2(0f, -(top + bottom));
    }
}
