using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.UI;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The "pick a seed" hint: shown only while the character is in the field and the bag holds seeds to
/// plant, so it never asks for what the player does not have. It sits over the bag bar, and moves up under
/// the message line while it would cover a plot's countdown there.
/// </summary>
internal sealed class FarmHintController(UIManager ui)
{
    /// <summary>Where the hint sits by default: over the bag bar and a slot's tooltip.</summary>
    public static readonly Vector2 LowPosition = new(0f, GameplayHud.FarmHintBottom);

    /// <summary>Where it goes while a countdown shows under its low place: below the message line and its button.</summary>
    public static readonly Vector2 HighPosition = new(0f, -150f);

    // A countdown's box on screen, from its line height: digits are about this wide for their height.
    private const float CharWidthPerHeight = 0.6f;

    private bool _inField;
    private RectTransform? _rect;
    private bool _high;
    private Rect _low;
    private (int, int, float) _lowMeasuredFor;

    public void Show(bool inField)
    {
        _inField = inField;
        Refresh();
    }

    /// <summary>Once a frame, as seeds come and go and the camera moves.</summary>
    public void Refresh()
    {
        if (ui.farmPanel is not { } panel) return;
        var wanted = _inField && BagHoldsSeeds();
        if (panel.ActiveSelf != wanted) panel.SetActive(wanted);
        if (!wanted) return;
        _rect ??= panel.GetComponent<RectTransform>();
        if (_rect is null) return;
        // The low place is measured while the hint is there; a new window size or UI scale while it is up
        // high brings it down for a frame to measure it again.
        var screen = Engine.World.Current.Screen;
        var layout = (screen.Width, screen.Height, screen.UiScale);
        if (_high && layout != _lowMeasuredFor) Place(_rect, high: false);
        if (!_high)
        {
            _low = _rect.GetScreenRect();
            _lowMeasuredFor = layout;
        }
        Place(_rect, CoversACountdown(_low));
    }

    private void Place(RectTransform rect, bool high)
    {
        if (_high == high && rect.AnchoredPosition == (high ? HighPosition : LowPosition)) return;
        _high = high;
        var anchor = high ? UiKit.TopCenter : UiKit.BottomCenter;
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = high ? UiKit.TopCenter : UiKit.BottomCenter;
        rect.AnchoredPosition = high ? HighPosition : LowPosition;
    }

    // Whether the hint's place on screen hides any plot's countdown, as the main camera shows it.
    private static bool CoversACountdown(Rect hint)
    {
        var camera = Camera.Main;
        var plots = FarmManager.Instance?.plots;
        if (camera is null || plots is null) return false;
        foreach (var plot in plots)
        {
            if (plot is not { IsAlive: true } || plot.timerText is not { IsAlive: true } label || !label.GameObject.ActiveInHierarchy) continue;
            var length = label.Chars.Length;
            if (length == 0) continue;
            var at = label.Transform.Position;
            var centre = camera.WorldToScreenPoint(at);
            if (centre.Z <= 0f) continue;
            var top = camera.WorldToScreenPoint(at + new Vector3(0f, label.Size * 0.5f, 0f));
            var half = MathF.Abs(centre.Y - top.Y);
            var halfWidth = half * CharWidthPerHeight * length;
            if (centre.X + halfWidth >= hint.X && centre.X - halfWidth <= hint.X + hint.Width &&
                centre.Y + half >= hint.Y && centre.Y - half <= hint.Y + hint.Height) return true;
        }
        return false;
    }

    private static bool BagHoldsSeeds()
    {
        var slots = InventoryManager.Instance?.slots;
        if (slots is null) return false;
        foreach (var slot in slots)
            if (!slot.IsEmpty && slot.itemType == ItemType.Seed) return true;
        return false;
    }
}
