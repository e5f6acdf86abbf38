using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;

namespace Farm.Game.UI;

/// <summary>
/// The builders every screen is made of. A screen is built in three steps:
/// <list type="number">
/// <item>a root: <see cref="Screen"/> makes a screen canvas laid out on a 1280x720 reference (higher
/// sorting orders draw on top and take the pointer and the focus first);</item>
/// <item>its parts: <see cref="Rect"/> or <see cref="Fill"/> place an element by anchor, pivot, offset and
/// size (reference pixels, y up); <see cref="Panel"/>, <see cref="Label"/>, <see cref="Picture"/>,
/// <see cref="Button"/>, <see cref="IconButton"/>, <see cref="ProgressBar"/>, <see cref="Countdown"/>,
/// <see cref="Toggle"/>, <see cref="SliderRow"/> and <see cref="TabStrip"/> dress it, in
/// <see cref="Palette"/> colours;</item>
/// <item>its focus: a panel the keyboard and pad should reach gets <see cref="Focusable"/> (say what
/// "back" means there), and a dialog over the game is a <see cref="Modal"/>, which dims what lies behind,
/// takes the focus and closes on Esc.</item>
/// </list>
/// Button callbacks are plain actions bound at build time; a screen keeps its state in its own small
/// controller behaviour rather than in the builder.
/// </summary>
public static partial class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The reference size every screen is laid out for; the canvas scales it to the window.</summary>
    public static readonly Vector2 Reference = new(1280f, 720f);

    /// <summary>A screen canvas object covering the window; its rect is the parent of the screen's parts.</summary>
    public static RectTransform Screen(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.ReferenceResolution = Reference;
        canvas.SortingOrder = sortingOrder;
        return rect;
    }

    /// <summary>A bare rect under <paramref name="parent"/>, placed by anchor, pivot, offset and size.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rect that covers its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Component parent, string name, float inset = 0f)
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(-2f * inset));
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.AnchoredPosition = new Vector2(inset);
        return rect;
    }

    /// <summary>A rounded panel; it takes the pointer, so clicks on it do not reach the world behind.</summary>
    public static Image Panel(RectTransform rect, Color color, float radius = 14f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A cream card: the usual body of a panel.</summary>
    public static Image Card(RectTransform rect, float radius = 20f) => Panel(rect, Palette.Cream, radius);

    /// <summary>A picture by sprite name (none leaves it empty); it lets the pointer through.</summary>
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

    /// <summary>The share of its size a caption may shrink to when its text (a longer translation, say) does not fit.</summary>
    public const float ShrinkLimit = 0.7f;

    /// <summary>Lets <paramref name="text"/> shrink down to <see cref="ShrinkLimit"/> of its size to fit its rect.</summary>
    public static Text Shrinks(Text text)
    {
        text.MinFontSize = Math.Max(1, (int)MathF.Round(text.FontSize * ShrinkLimit));
        return text;
    }

    /// <summary>A panel's bold title along its top edge.</summary>
    public static Text Title(RectTransform panel, string value, int size = 30, float top = 10f) =>
        Label(Rect(panel, "Title", TopCenter, TopCenter, new Vector2(0f, -top), new Vector2(MathF.Max(panel.SizeDelta.X - 40f, 200f), size + 12f)), value, size, Palette.Ink, bold: true);
}
