using Farm.Engine.Objects;
using Farm.Engine.UI;

namespace Farm.Game.UI;

/// <summary>A rounded bar filled from the left by <see cref="Value"/> (0 to 1); built by <see cref="UiKit.ProgressBar"/>.</summary>
public sealed class ProgressBar : Component
{
    public Image? fill;

    public float Value
    {
        get => fill?.FillAmount ?? 0f;
        set
        {
            if (fill is not null) fill.FillAmount = value;
        }
    }
}
