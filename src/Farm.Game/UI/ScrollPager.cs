using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.UI;

namespace Farm.Game.UI;

/// <summary>
/// The "&lt;" and "&gt;" buttons at the ends of a sideways scrolling view: each shows only while there is
/// more to see that way, and a press turns most of a view's width. They tell a player there is more
/// than the view holds, which a drag alone would not.
/// </summary>
public sealed class ScrollPager : Behaviour
{
    /// <summary>The share of the view's width a press turns: a little of what was shown stays in sight.</summary>
    public const float Page = 0.8f;

    public ScrollRect? scroll;
    public GameObject? back;
    public GameObject? next;

    public void Back() => Turn(-1f);

    public void Next() => Turn(1f);

    protected override void OnLateUpdate()
    {
        if (scroll?.Content is not { } content || content.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } view) return;
        var more = content.Size.X - view.Size.X > 0.5f;
        var at = scroll.HorizontalNormalizedPosition;
        Show(back, more && at > 0.001f);
        Show(next, more && at < 0.999f);
    }

    private void Turn(float direction)
    {
        if (scroll?.Content is not { } content || content.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } view) return;
        content.AnchoredPosition -= new Vector2(direction * view.Size.X * Page, 0f);
        // Setting the position again keeps the content within its ends.
        scroll.HorizontalNormalizedPosition = scroll.HorizontalNormalizedPosition;
    }

    private static void Show(GameObject? button, bool on)
    {
        if (button is not null && button.ActiveSelf != on) button.SetActive(on);
    }
}
