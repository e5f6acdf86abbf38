using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.UI;

namespace Farm.Game.UI;

/// <summary>
/// A captioned slider with "-" and "+" buttons either side, so the keyboard and pad can set it in
/// steps, and its value shown in percent; built by <see cref="UiKit.SliderRow"/>.
/// </summary>
public sealed class SliderRow : Behaviour
{
    public Slider? slider;
    public Text? valueText;
    public float step = 0.1f;

    private int _shownPercent = -1;

    /// <summary>Raised with the new value (0 to 1) however it changed.</summary>
    public event Action<float>? OnValueChanged;

    public float Value
    {
        get => slider?.Value ?? 0f;
        set
        {
            if (slider is not null) slider.Value = value;
        }
    }

    public void StepDown() => Value = Snap(Value - step);

    public void StepUp() => Value = Snap(Value + step);

    /// <summary>Starts following the slider; the builder calls it once the parts are set.</summary>
    public void Bind()
    {
        if (slider is null) return;
        slider.OnValueChanged -= Changed;
        slider.OnValueChanged += Changed;
        ShowValue(slider.Value);
    }

    protected override void OnDestroyed()
    {
        if (slider is not null) slider.OnValueChanged -= Changed;
    }

    private void Changed(float value)
    {
        ShowValue(value);
        OnValueChanged?.Invoke(value);
    }

    private void ShowValue(float value)
    {
        var percent = (int)MathF.Round(value * 100f);
        if (percent == _shownPercent || valueText is null) return;
        _shownPercent = percent;
        valueText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    // Steps land on whole steps, so ten presses from a dragged 0.37 still reach the ends.
    private float Snap(float value) => step > 0f ? MathF.Round(value / step) * step : value;
}
