using Farm.Engine.Objects;
using Farm.Engine.UI;

namespace Farm.Game.GameplayUI;

/// <summary>Shows the message line's backdrop only while there is a message on it.</summary>
public sealed class MessageBackdrop : Behaviour
{
    public Text? text;
    public Image? backdrop;

    protected override void OnLateUpdate()
    {
        if (text is null || backdrop is null) return;
        backdrop.Enabled = text.Value.Length > 0;
    }
}
