using Farm.Engine.Objects;
using Farm.Engine.UI;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.UI;

/// <summary>
/// Scrolls a view so the button the keyboard or pad focuses inside it is in sight, with the whole of the
/// card it sits on: Tab through a shop wider than the screen and each card comes into view. It acts only
/// when the focus moves.
/// </summary>
public sealed class ScrollFollowsFocus : Behaviour
{
    /// <summary>Room left between a focused button and the view's edge.</summary>
    public const float Margin = 12f;

    public ScrollRect? scroll;

    private Button? _seen;

    protected override void OnLateUpdate()
    {
        var focused = EngineWorld.Current.Focus.Focused;
        if (focused == _seen) return;
        _seen = focused;
        if (focused is null || scroll?.Content is not { } content || CardOf(focused.Transform, content.Transform) is not { } card) return;
        if (card.GetComponent<RectTransform>() is not { } rect || content.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } viewport) return;

        var view = viewport.GetScreenRect();
        var shown = rect.GetScreenRect();
        var scale = content.Canvas?.ScaleFactor ?? 1f;
        var margin = Margin * scale;
        var shift = shown.X < view.X + margin ? view.X + margin - shown.X
            : shown.XMax > view.XMax - margin ? view.XMax - margin - shown.XMax
            : 0f;
        if (shift == 0f) return;
        content.AnchoredPosition += new System.Numerics.Vector2(shift / scale, 0f);
        // Setting the position again keeps the content within its ends.
        scroll.HorizontalNormalizedPosition = scroll.HorizontalNormalizedPosition;
    }

    // The content's child that holds the button, or null when the button lies outside the content.
    private static Transform? CardOf(Transform t, Transform content)
    {
        for (var p = t; p.Parent is { } parent; p = parent)
            if (parent == content) return p;
        return null;
    }
}
