using Farm.Engine.Rendering;
using Farm.Engine.UI;

namespace Farm.Desktop.UI;

/// <summary>
/// Makes button states readable when the game's tints barely show them: the model already folds its
/// tint into the draw colour; here a near-white hover tint gets a touch lighter, a near-white pressed
/// tint darker, a near-white disabled tint greyed, and the labels of a disabled button fade.
/// </summary>
internal static class ButtonLook
{
    public static Color Apply(Graphic graphic, Color color)
    {
        var button = graphic.GetComponent<Button>();
        if (button is not null && button.TargetGraphic == graphic)
        {
            return button.State switch
            {
                ButtonVisualState.Highlighted when IsPlain(button.HighlightedColor) => Color.Lerp(color, Color.White with { A = color.A }, 0.14f),
                ButtonVisualState.Pressed when IsPlain(button.PressedColor) => Scale(color, 0.82f),
                ButtonVisualState.Disabled when IsPlain(button.DisabledColor) => Greyed(color),
                _ => color,
            };
        }
        // A label on a button that cannot be pressed fades with it.
        if (graphic is Farm.Engine.UI.Text && graphic.GetComponentInParent<Button>() is { } owner && owner.State == ButtonVisualState.Disabled)
            return color with { A = color.A * 0.55f };
        return color;
    }

    /// <summary>A button held down, and everything on it, sits this many reference pixels lower: it presses in.</summary>
    public const float PressDepth = 2f;

    /// <summary>Whether <paramref name="graphic"/> is (on) a button being held down.</summary>
    public static bool IsPressed(Graphic graphic) =>
        (graphic.GetComponent<Button>() ?? graphic.GetComponentInParent<Button>()) is { State: ButtonVisualState.Pressed };

    private static bool IsPlain(Color tint) => tint.R >= 0.95f && tint.G >= 0.95f && tint.B >= 0.95f;

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static Color Greyed(Color c)
    {
        var grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new Color(grey, grey, grey, c.A * 0.6f);
    }
}
