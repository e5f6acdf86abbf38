/*
 * Turns the state of each ad view into a slot of UI objects under one screen root. Build creates
 * the root and registers the layer with the board; from then on Changed creates or updates a
 * view's slot and Removed destroys it. The dictionary ties views to slots, and each slot remembers
 * the creative it last drew, so texts and pictures are rewritten only for a new one. Clicks go the
 * other way, from the slot's button to the board.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.UI;
using Farm.Services.Ads;
using static Farm.Game.UI.UiKit;

namespace Farm.Game.Ads;

/// <summary>
/// Draws the networks' banners and medium rectangles at their places, over the game's screens and under
/// the full-screen ad and the loading overlay. Each view gets its slot once; a slot changes only when its
/// view does (shown, hidden, moved, a new ad), and a click on it is a click on the ad.
/// </summary>
public sealed class AdViewLayer : Behaviour, IAdViewLayer
{
    /// <summary>
    /// The loading overlay sits 50 below the full-screen ad, so this layer lies 100 below that ad.
    /// </summary>
    public const int SortingOrder = AdLoadingOverlay.SortingOrder - 50;

    public AdViewBoard? board;
    public RectTransform? root;

    /// <summary>
    /// A view enters on its first Changed and leaves on Removed; hiding it only deactivates its
    /// slot, which stays here for reuse.
    /// </summary>
    private readonly Dictionary<AdView, Slot> _slots = new();

    private sealed class Slot
    {
        public required RectTransform Rect;
        public required Image Fill;
        public required Image Picture;
        public required Text Headline;
        public required Text Tagline;
        /// <summary>
        /// Starts at -1 so that a view whose first creative is number 0 still differs and gets its
        /// colours, picture and texts.
        /// </summary>
        public int Creative = -1;
    }

    /// <summary>The slot object drawing <paramref name="view"/>, none before the view was first placed.</summary>
    public GameObject? SlotOf(AdView view) => _slots.TryGetValue(view, out var slot) ? slot.Rect.GameObject : null;

    /// <summary>Builds the layer under <paramref name="parent"/> and makes it the board's layer, drawing the views already there.</summary>
    public static AdViewLayer Build(Transform parent, AdViewBoard? board)
    {
        var rootRect = Screen("AdViews", SortingOrder, parent);
        var layer = rootRect.GameObject.AddComponent<AdViewLayer>();
        layer.board = board;
        // Must be set before the loop below, since Changed does nothing while root is null.
        layer.root = rootRect;
        if (board is null) return layer;
        board.Layer = layer;
        foreach (var view in board.Views) layer.Changed(view);
        return layer;
    }

    public void Changed(AdView view)
    {
        if (root is null) return;
        if (!_slots.TryGetValue(view, out var slot))
        {
            slot = BuildSlot(root, view);
            _slots[view] = slot;
        }
        // Place, size and visibility are applied on every call, ahead of the creative check,
        // because a view can move or hide while its creative stays the same.
        Arrange(slot.Rect, view);
        // A view that is asked to show but has no ad yet stays hidden, and so does a loaded one
        // that is not visible.
        slot.Rect.GameObject.SetActive(view.IsVisible && view.HasAd);
        if (view.Creative == slot.Creative) return;
        slot.Creative = view.Creative;
        var look = BannerLook.For(view.AdUnit, view.Creative);
        slot.Fill.Color = look.Fill;
        slot.Picture.Sprite = new Sprite(look.Picture);
        slot.Headline.Value = look.Headline;
        slot.Headline.Color = look.Ink;
        slot.Tagline.Value = look.Tagline;
        slot.Tagline.Color = look.Ink;
    }

    public void Removed(AdView view)
    {
        // Taking the slot out and testing for it in one step makes removing an undrawn view, or
        // removing one twice, harmless.
        if (!_slots.Remove(view, out var slot)) return;
        slot.Rect.GameObject.Destroy();
    }

    protected override void OnDestroyed()
    {
        // Clears the board's link only while it still points here, so destroying an old layer does
        // not disconnect one that has since replaced it.
        if (board is { } b && b.Layer == this) b.Layer = null;
    }

    private Slot BuildSlot(RectTransform parent, AdView view)
    {
        // Anchors, position and size are placeholders; Changed calls Arrange straight after
        // building, which sets the real ones.
        var rect = Rect(parent, view.Kind.ToString(), TopCenter, TopCenter, Vector2.Zero, Vector2.One);
        var fill = Panel(rect, Palette.Cream, CornerOf(view.Kind));
        // The handler reads the board field at click time, so a layer without a board ignores the
        // click.
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => board?.Click(view));
        var slot = view.Kind switch
        {
            AdViewKind.Banner => BannerParts(rect, fill, view.Height),
            AdViewKind.MediumRectangle => MRecParts(rect, fill),
        };
        var badge = Unplaced(Rect(rect, "AdBadge", TopRight, TopRight, new Vector2(-4f, -4f), new Vector2(26f, 15f)));
        Panel(badge, Palette.Gold, 4f).RaycastTarget = false;
        Label(Fill(badge, "Caption"), "AD", 11, Palette.Ink, bold: true).RaycastTarget = false;
        return slot;
    }

    private static float CornerOf(AdViewKind kind) => kind switch
    {
        AdViewKind.Banner => 6f,
        AdViewKind.MediumRectangle => 12f,
    };

    private static Slot BannerParts(RectTransform rect, Image fill, float height)
    {
        // The picture is a square 10 less than the banner's height but at least 20: height 50
        // gives 40, height 28 gives 20 rather than 18.
        var side = MathF.Max(20f, height - 10f);
        Row(rect, spacing: 8f, padding: new Padding(6f, 0f, 0f, 0f));
        var picture = Picture(Item(rect, "Picture", new Vector2(side)), null);
        var words = Item(rect, "Words", new Vector2(230f, height));
        Column(words, padding: Padding.Sides(0f, 4f));
        var headline = Label(Item(words, "Headline", new Vector2(230f, height * 0.5f)), "", 18, Palette.Ink, TextAnchor.MiddleLeft, bold: true);
        Spacer(words);
        var tagline = Label(Item(words, "Tagline", new Vector2(230f, height * 0.4f)), "", 13, Palette.Ink, TextAnchor.MiddleLeft);
        return Parts(rect, fill, picture, headline, tagline);
    }

    private static Slot MRecParts(RectTransform rect, Image fill)
    {
        Column(rect, spacing: 8f, padding: Padding.Sides(0f, 22f) with { Bottom = 14f });
        var picture = Picture(Item(rect, "Picture", new Vector2(96f)), null);
        var words = Stack(rect, "Words", 2f);
        var headline = Label(Item(words, "Headline", new Vector2(280f, 34f)), "", 26, Palette.Ink, bold: true);
        var tagline = Label(Item(words, "Tagline", new Vector2(280f, 26f)), "", 18, Palette.Ink);
        Spacer(rect);
        var open = Item(rect, "Open", new Vector2(150f, 38f));
        // A corner of 19 is half the 38 height, giving round ends. This button is only drawn: it
        // has no handler and takes no raycasts, leaving the click to the slot.
        Panel(open, Palette.Sun, 19f).RaycastTarget = false;
        Label(Fill(open, "Caption"), "OPEN", 20, Color.White, bold: true).RaycastTarget = false;
        return Parts(rect, fill, picture, headline, tagline);
    }

    private static Slot Parts(RectTransform rect, Image fill, Image picture, Text headline, Text tagline)
    {
        // The texts take no raycasts, so a click over them is left to the slot's own button.
        headline.RaycastTarget = false;
        tagline.RaycastTarget = false;
        return new Slot { Rect = rect, Fill = fill, Picture = picture, Headline = headline, Tagline = tagline };
    }

    // The slot's anchor and pivot are its place's corner or edge; a full-width view stretches across.
    private static void Arrange(RectTransform rect, AdView view)
    {
        var anchor = AnchorOf(view.Place);
        // With anchors at 0 and 1 across, SizeDelta is added to the parent's width, so an X of 0
        // means exactly as wide as the screen root. Otherwise both anchors coincide and SizeDelta
        // is the size itself.
        if (view.Width == AdView.FullWidth)
        {
            rect.SetAnchors(new Vector2(0f, anchor.Y), new Vector2(1f, anchor.Y));
            rect.SizeDelta = new Vector2(0f, view.Height);
        }
        else
        {
            rect.SetAnchors(anchor, anchor);
            rect.SizeDelta = new Vector2(view.Width, view.Height);
        }
        // The pivot equals the anchor and the offset is zero, so the slot lies flush with its
        // edge: at BottomRight its own bottom right corner meets the parent's.
        rect.Pivot = anchor;
        rect.AnchoredPosition = Vector2.Zero;
        // Its parts follow the new size before the frame is drawn.
        rect.GetComponent<LayoutGroup>()?.Layout();
    }

    private static Vector2 AnchorOf(AdViewPlace place) => place switch
    {
        AdViewPlace.TopLeft => TopLeft,
        AdViewPlace.TopCenter => TopCenter,
        AdViewPlace.TopRight => TopRight,
        AdViewPlace.CenterLeft => MiddleLeft,
        AdViewPlace.Center => Center,
        AdViewPlace.CenterRight => MiddleRight,
        AdViewPlace.BottomLeft => BottomLeft,
        AdViewPlace.BottomCenter => BottomCenter,
        AdViewPlace.BottomRight => BottomRight,
    };
}
