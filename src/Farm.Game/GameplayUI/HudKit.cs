/*
 * Builds HUD widgets in two steps: Rect or Fill creates a child object with a RectTransform, then
 * Panel, Picture or Label puts one graphic on that same object. Button combines them, with a panel
 * for its face and a filled child for its caption. The builders keep no state, so the caller owns
 * what they return.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;

namespace Farm.Game.GameplayUI;

/// <summary>The HUD's palette and the few widget builders its panels are made of.</summary>
internal static class HudKit
{
    public static readonly Color Cream = Color.FromBytes(253, 246, 228, 242);
    public static readonly Color CreamDark = Color.FromBytes(238, 224, 196);
    public static readonly Color Ink = Color.FromBytes(88, 60, 38);
    public static readonly Color InkSoft = Color.FromBytes(140, 110, 80);
    public static readonly Color Leaf = Color.FromBytes(104, 176, 84);
    public static readonly Color Sun = Color.FromBytes(244, 166, 64);
    public static readonly Color Sky = Color.FromBytes(92, 160, 214);
    public static readonly Color Gold = Color.FromBytes(255, 204, 72);
    public static readonly Color Shade = Color.FromBytes(40, 30, 20, 150);

    /// <summary>A bare rect under <paramref name="parent"/>, placed by anchor, pivot, offset and size.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        // Both anchors are the same point, so SizeDelta is the rect's real size; Button relies on
        // this for its corner radius.
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rect that covers its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Component parent, string name, float inset = 0f)
    {
        // The size is relative to the stretched anchors set next: in a parent 100 wide, an inset
        // of 4 gives 100 - 8 = 92, starting at 4.
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(-2f * inset));
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.AnchoredPosition = new Vector2(inset);
        return rect;
    }

    /// <summary>A rounded panel.</summary>
    public static Image Panel(RectTransform rect, Color color, float radius = 14f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// A null sprite leaves the image empty for the caller to fill later. It is no raycast target,
    /// so a picture laid over a button does not take its presses.
    /// </summary>
    public static Image Picture(RectTransform rect, string? sprite)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite is null ? null : new Sprite(sprite);
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(RectTransform rect, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A rounded button with a centred bold caption, calling <paramref name="onClick"/>.</summary>
    public static Button Button(RectTransform rect, string caption, int fontSize, Color color, Action onClick)
    {
        // The radius is 30% of the height, so a button 50 high gets 15. The rect must already have
        // its size, and a stretched one from Fill will not do.
        Panel(rect, color, rect.SizeDelta.Y * 0.3f);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        // The caption needs its own child because the rect already holds the face's Image. An
        // empty caption creates no Text at all.
        if (caption.Length > 0) Label(Fill(rect, "Caption", 4f), caption, fontSize, Color.White, bold: true);
        return button;
    }
}
