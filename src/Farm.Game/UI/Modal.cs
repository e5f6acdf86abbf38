using Farm.Engine.Objects;
using Farm.Engine.UI;

namespace Farm.Game.UI;

/// <summary>A dialog built by <see cref="UiKit.Modal"/>: open it, close it, hear that it closed.</summary>
public sealed class Modal : Behaviour
{
    /// <summary>The card the dialog's content goes on.</summary>
    public RectTransform? card;

    /// <summary>Raised each time the dialog closes, by a button, by Esc or by code.</summary>
    public event Action? Closed;

    /// <summary>The dialog's focus scope; its OnBack says what Esc does (closing, by default).</summary>
    public FocusScope? Scope { get; internal set; }

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open() => GameObject.SetActive(true);

    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>Goes back as Esc would: the screen's meaning of back, or closing.</summary>
    public void Back()
    {
        if (Scope is not null) Scope.GoBack();
        else Close();
    }
}
