using Farm.Engine.Objects;

namespace Farm.Engine.UI;

/// <summary>
/// Marks a panel whose buttons the keyboard and gamepad can reach. While it is the top-most open scope
/// (highest canvas sorting order, then the one opened last) the <see cref="FocusNavigator"/> moves a
/// focus between its interactable buttons, presses the focused one and goes back. Buttons under a nested
/// scope belong to that scope.
/// </summary>
public sealed class FocusScope : Behaviour
{
    // When this scope was last opened, to tell which of two open scopes came last.
    internal int OpenedOrder;

    // The button focused when another scope opened over this one: the focus comes back to it.
    internal Button? CoveredFocus;

    /// <summary>Whether the arrow keys move the focus; off where the arrows walk the character beside the panel.</summary>
    public bool ArrowKeys { get; set; } = true;

    /// <summary>Whether Esc (or the pad's east button) means anything here; when false it passes to the game.</summary>
    public bool CanGoBack { get; set; } = true;

    /// <summary>What going back does; without one it closes the scope's object.</summary>
    public Action? OnBack { get; set; }

    /// <summary>The button focused when the scope opens, when it can be pressed; otherwise the first that can.</summary>
    public Button? FirstFocus { get; set; }

    /// <summary>
    /// While the first focus cannot be pressed, no other button takes the focus until Tab or an arrow moves it
    /// there: a full-screen ad's close button still counting down must not leave Enter on the ad itself.
    /// </summary>
    public bool WaitsForFirstFocus { get; set; }

    /// <summary>Goes back as Esc would.</summary>
    public void GoBack()
    {
        if (OnBack is { } back) back();
        else GameObject.SetActive(false);
    }

    protected override void OnEnabled() => World.Current.Focus.Open(this);

    protected override void OnDisabled() => World.TryCurrent?.Focus.Close(this);
}
