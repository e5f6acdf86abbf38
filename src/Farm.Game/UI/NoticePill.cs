using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.Shared;

namespace Farm.Game.UI;

/// <summary>
/// Shows each <see cref="PlayerNotice"/> for <see cref="Seconds"/> of real time in a dark pill near the
/// bottom of the screen, over every panel (a paused game still hears why a button did nothing).
/// </summary>
public sealed class NoticePill : Behaviour
{
    public const float Seconds = 3f;

    // Over the screens and their dialogs, under the full-screen ads.
    public const int SortingOrder = 900;

    public GameObject? pill;
    public Text? text;

    private float _left;
    private readonly Action<string> _show;

    public NoticePill() => _show = Show;

    /// <summary>Builds the pill (hidden) on a screen of its own.</summary>
    public static NoticePill Build()
    {
        var screen = UiKit.Screen("NoticeCanvas", SortingOrder);
        var rect = UiKit.Rect(screen, "Notice", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(0f, 124f), new Vector2(620f, 52f));
        UiKit.Panel(rect, Palette.Pill, 26f).RaycastTarget = false;
        var notice = screen.GameObject.AddComponent<NoticePill>();
        notice.pill = rect.GameObject;
        notice.text = UiKit.Label(UiKit.Fill(rect, "Text", 8f), "", 24, Palette.Cream, bold: true);
        rect.GameObject.SetActive(false);
        return notice;
    }

    protected override void OnEnabled() => PlayerNotice.Shown += _show;

    protected override void OnDisabled() => PlayerNotice.Shown -= _show;

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) pill?.SetActive(false);
    }

    private void Show(string message)
    {
        if (text is not null) text.Value = message;
        pill?.SetActive(true);
        _left = Seconds;
    }
}
