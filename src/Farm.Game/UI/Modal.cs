using Farm.Engine.Objects;
using Farm.Engine.UI;

namespace Farm.Game.UI;

/// <summary>A dialog built by <see cref="UiKit.Modal"/>: open it, close it, hear that it closed.</summary>
public sealed class Modal : Behaviour
{
    /// <summary>The card the dialog's content goes on.</summary>
    public RectTransform? card;

    /// <summary>The card's "X", when it has one; it is kept last so the focus starts on the content.</summary>
    public Button? closeButton;

    /// <summary>Raised each time the dialog closes, by a button, by Esc or by code.</summary>
    public event Action? Closed;

    /// <summary>The dialog's focus scope; its OnBack says what Esc does (closing, by default).</summary>
    public FocusScope? Scope { get; internal set; }

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open() => GameObject.SetActive(true);

    // Content is added after the builder made the "X": moving it behind keeps it last in Tab order and on top.
    protected override void OnEnabled()
    {
        if (closeButton is { Transform: var t } && t.GetSiblingIndex() != t.Parent!.ChildCount - 1) t.SetAsLastSibling();
    }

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
