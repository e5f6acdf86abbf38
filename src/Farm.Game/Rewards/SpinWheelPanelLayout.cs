using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Services.Ads;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.Rewards;

/// <summary>
/// Keeps the spin wheel's card in the room the ads leave while it is open: beside a medium rectangle or
/// banner in a side or corner of the screen (the wheel opens with one in the bottom-left corner), below
/// the top banners and above the bottom ones. The card is centred in that room and made smaller only
/// where it would not fit. It moves only when the room changes.
/// </summary>
public sealed class SpinWheelPanelLayout : Behaviour
{
    /// <summary>Room kept between the card and an ad or the window's edge.</summary>
    public const float Gap = 12f;

    /// <summary>The rect covering the screen that the card is centred in.</summary>
    public RectTransform? area;

    public RectTransform? card;

    /// <summary>How far parts of the card reach above its top edge (the title).</summary>
    public float overhang;

    private Vector4 _applied = new(-1f);

    protected override void OnEnabled() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (area is null || card is null) return;
        var size = area.Size;
        var (left, right, bottom, top) = Reserved();
        var room = new Vector4(left + Gap, bottom + Gap, size.X - right - Gap, size.Y - top - Gap);
        if (room == _applied) return;
        _applied = room;

        var width = room.Z - room.X;
        var height = room.W - room.Y;
        var needed = card.SizeDelta + new Vector2(0f, overhang);
        var scale = MathF.Max(0.1f, MathF.Min(1f, MathF.Min(width / needed.X, height / needed.Y)));
        // The card's middle, with the title's overhang kept inside the room too.
        var middle = new Vector2((room.X + room.Z) * 0.5f, (room.Y + room.W) * 0.5f - overhang * scale * 0.5f);
        card.AnchoredPosition = middle - size * 0.5f;
        card.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    // Reference points each edge gives to ads: the configured banners' bands while online (so the card
    // does not jump when one loads), and every ad view on screen now.
    private static (float Left, float Right, float Bottom, float Top) Reserved()
    {
        float left = 0f, right = 0f, bottom = 0f, top = 0f;
        if (Application.InternetReachability != InternetReachability.NotReachable && Ads_Manager.instance is { } ads)
        {
            bottom = ads.BannerSafeArea.Bottom;
            top = ads.BannerSafeArea.Top;
        }
        if (EngineWorld.Current.Services.Get<AdViewBoard>() is not { } board) return (left, right, bottom, top);
        var views = board.Views;
        for (var i = 0; i < views.Count; i++)
        {
            if (views[i] is not { IsVisible: true, HasAd: true } view) continue;
            var fullWidth = view.Width == AdView.FullWidth;
            switch (view.Place)
            {
                case AdViewPlace.TopLeft or AdViewPlace.CenterLeft or AdViewPlace.BottomLeft when !fullWidth:
                    left = MathF.Max(left, view.Width);
                    break;
                case AdViewPlace.TopRight or AdViewPlace.CenterRight or AdViewPlace.BottomRight when !fullWidth:
                    right = MathF.Max(right, view.Width);
                    break;
                case AdViewPlace.TopLeft or AdViewPlace.TopCenter or AdViewPlace.TopRight:
                    top = MathF.Max(top, view.Height);
                    break;
                case AdViewPlace.BottomLeft or AdViewPlace.BottomCenter or AdViewPlace.BottomRight:
                    bottom = MathF.Max(bottom, view.Height);
                    break;
            }
        }
        return (left, right, bottom, top);
    }
}
