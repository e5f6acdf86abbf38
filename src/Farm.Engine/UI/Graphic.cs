using Farm.Engine.Objects;
using Farm.Engine.Rendering;

namespace Farm.Engine.UI;

/// <summary>
/// A visible UI element: something the renderer draws in its object's rect, and (with
/// <see cref="RaycastTarget"/>) something the pointer can hit. Draw it with <see cref="DrawColor"/>,
/// clipped to <see cref="TryGetClipRect"/> when that returns true.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element (false lets it fall through to what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button whose state tints this graphic, if it is one's target graphic.</summary>
    internal Button? Tinter { get; set; }

    /// <summary>The element's rect; one is added to the object when it has none.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect is { IsDestroyed: false }) return _rect;
            return _rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        }
    }

    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>The colour to draw with: <see cref="Color"/> tinted by its button's state and faded by canvas groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Tinter is { IsDestroyed: false } b ? Color * b.CurrentTint : Color;
            return c with { A = c.A * CanvasGroup.AlphaOf(RectTransform.Group) };
        }
    }

    /// <summary>True when the renderer should draw it: active, enabled, on a live canvas and not fully transparent.</summary>
    public bool IsDrawn => IsActiveAndEnabled && Canvas is { IsActiveAndEnabled: true } && DrawColor.A > 0f;

    /// <summary>The window-pixel rect this graphic is cut to (the viewport of a scroll view above it), if any.</summary>
    public bool TryGetClipRect(out Rect screenRect)
    {
        World.Current.Ui.EnsureIndexed();
        if (RectTransform.Clipper is { IsDestroyed: false } scroll)
        {
            screenRect = scroll.ViewportScreenRect();
            return true;
        }
        screenRect = default;
        return false;
    }

    /// <summary>
    /// Whether the pointer at a window pixel (<paramref name="canvasPoint"/> in its canvas's frame) hits this graphic,
    /// ignoring what lies above it; the index is up to date and <paramref name="layoutVersion"/> is the current layout.
    /// </summary>
    internal bool HitTest(System.Numerics.Vector2 screen, System.Numerics.Vector2 canvasPoint, int layoutVersion)
    {
        if (!RaycastTarget || !IsActiveAndEnabled) return false;
        var rect = RectTransform;
        if (!rect.ContainsCanvasPoint(canvasPoint, layoutVersion)) return false;
        if (rect.Group is not null && !CanvasGroup.BlocksRaycastsOf(rect.Group)) return false;
        return rect.Clipper is not { IsDestroyed: false } scroll || scroll.ViewportScreenRect().Contains(screen);
    }
}
