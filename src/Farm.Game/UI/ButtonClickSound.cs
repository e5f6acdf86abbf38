using Farm.Engine.Audio;
using Farm.Engine.UI;

namespace Farm.Game.UI;

/// <summary>
/// The click every button makes: the kit's button builders hook it onto each button they make, ahead
/// of the button's own action. It plays as a sound effect of the world, not from the button's object,
/// so a button that closes its own panel (a dialog's "X") is still heard.
/// </summary>
public static class ButtonClickSound
{
    private static readonly Action PlayClickSound = static () => SoundEffects.Play(SoundNames.Click);

    /// <summary>Makes <paramref name="button"/> click when it is pressed, by pointer, key or pad.</summary>
    public static Button Add(Button button)
    {
        button.OnClick.AddListener(PlayClickSound);
        return button;
    }
}
