using Farm.Engine.Objects;

namespace Farm.Engine.UI;

/// <summary>
/// A horizontal scroll view. <see cref="Content"/> is a child of the view's object (or of a viewport
/// object below it); the content's parent is the viewport: everything under the view is clipped to it,
/// and <see cref="HorizontalNormalizedPosition"/> 0 puts the content's left edge on the viewport's left
/// edge, 1 its right edge on the viewport's right edge. Dragging scrolls while <see cref="Horizontal"/>
/// and <see cref="Behaviour.Enabled"/> are on; setting the position from code always works.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    /// <summary>Window pixels a press must travel before it becomes a drag (and stops pressing a button in the content).</summary>
    public const float DragThreshold = 10f;

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content is not { IsDestroyed: false } content) return 0f;
            content.GetRectInParent(out var rect, out var viewport);
            var scrollable = rect.Width - viewport.Width;
            return scrollable <= 0f ? 0f : Math.Clamp((viewport.X - rect.X) / scrollable, 0f, 1f);
        }
        set
        {
            if (Content is not { IsDestroyed: false } content || !float.IsFinite(value)) return;
            content.GetRectInParent(out var rect, out var viewport);
            var scrollable = Math.Max(0f, rect.Width - viewport.Width);
            var left = viewport.X - Math.Clamp(value, 0f, 1f) * scrollable;
            content.AnchoredPosition += new System.Numerics.Vector2(left - rect.X, 0f);
        }
    }

    public bool CanDrag => Horizontal && IsActiveAndEnabled && CanvasGroup.InteractableOf(GetComponent<RectTransform>()?.Group);

    /// <summary>The viewport's bounds in window pixels (the view's own rect when it has no content).</summary>
    internal Rect ViewportScreenRect()
    {
        var viewport = Content is { IsDestroyed: false } content ? content.ParentRect : null;
        viewport ??= GetComponent<RectTransform>();
        return viewport?.GetScreenRect() ?? default;
    }

    /// <summary>Moves the content by a pointer movement of <paramref name="screenDx"/> window pixels.</summary>
    internal void DragBy(float screenDx)
    {
        if (Content is not { IsDestroyed: false } content || screenDx == 0f) return;
        content.GetRectInParent(out var rect, out var viewport);
        var scrollable = rect.Width - viewport.Width;
        if (scrollable <= 0f) return;
        var scale = content.Canvas?.ScaleFactor ?? 1f;
        HorizontalNormalizedPosition -= screenDx / scale / scrollable;
    }
}
