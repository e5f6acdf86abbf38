namespace Farm.Engine.UI;

/// <summary>
/// A picture, or without a <see cref="Sprite"/> a solid panel of <see cref="Graphic.Color"/> (with
/// rounded corners when <see cref="CornerRadius"/> is above 0). The sprite is stretched over the rect.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>The shown fraction for a fill method other than None, in [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The edge the fill starts from; see <see cref="ImageFillMethod"/> for each method's values.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills only: the pie grows clockwise from its origin (as seen on screen).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius of a rounded panel, in reference pixels.</summary>
    public float CornerRadius { get; set; }
}
