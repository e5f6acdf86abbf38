using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.UI;

namespace Farm.Game.UI;

/// <summary>An on/off switch: pressing its row flips it; built by <see cref="UiKit.Toggle"/>.</summary>
public sealed class Toggle : Behaviour
{
    public Button? button;
    public Image? track;
    public RectTransform? knob;

    private bool _isOn;

    /// <summary>Raised with the new state when the player (or <see cref="IsOn"/>) changes it.</summary>
    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (track is not null) track.Color = value ? Palette.Leaf : Palette.InkSoft;
        if (knob is not null)
        {
            var anchor = new Vector2(value ? 1f : 0f, 0.5f);
            knob.SetAnchors(anchor, anchor);
            knob.Pivot = anchor;
            knob.AnchoredPosition = new Vector2(value ? -3f : 3f, 0f);
        }
    }

    /// <summary>Flips the switch, as a press on it does.</summary>
    public void Flip() => IsOn = !IsOn;
}
