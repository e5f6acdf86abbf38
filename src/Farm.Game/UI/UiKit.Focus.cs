using System.Numerics;
using Farm.Engine.UI;

namespace Farm.Game.UI;

public static partial class UiKit
{
    /// <summary>
    /// Lets the keyboard and pad reach the buttons of <paramref name="panel"/> while it is the top-most
    /// open panel. <paramref name="onBack"/> is what Esc means there (none closes the panel);
    /// <paramref name="arrowKeys"/> false leaves the arrows to the character walking beside the panel,
    /// so Tab and the d-pad move the focus.
    /// </summary>
    public static FocusScope Focusable(RectTransform panel, Action? onBack = null, bool arrowKeys = true, Button? firstFocus = null)
    {
        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.OnBack = onBack;
        scope.ArrowKeys = arrowKeys;
        scope.FirstFocus = firstFocus;
        return scope;
    }

    /// <summary>
    /// A dialog over the game: a dimmed backdrop over the whole parent (it takes every click) with a
    /// cream card of <paramref name="size"/> in its middle, titled when <paramref name="title"/> is given.
    /// It opens hidden; Esc closes it unless the screen sets <see cref="Modal.Scope"/>'s OnBack.
    /// </summary>
    /// <summary>
    /// A <see cref="Modal"/> whose card is a column <paramref name="width"/> wide and as tall as its
    /// content (or <paramref name="height"/>, spare room going to its <see cref="Spacer"/>s): its title
    /// first, then what the screen adds (lines, a <see cref="Band"/> of buttons).
    /// </summary>
    public static Modal Dialog(RectTransform parent, string name, float width, string title = "", bool closeButton = false, float spacing = 10f,
        Padding? padding = null, float height = 0f)
    {
        var modal = Modal(parent, name, new Vector2(width, height), closeButton: closeButton);
        var card = modal.card!;
        Column(card, spacing, padding ?? new Padding(40f, 40f, title.Length > 0 ? 16f : 28f, 28f), fitHeight: height <= 0f);
        if (modal.closeButton is { } close) Unplaced(close);
        if (title.Length > 0) Heading(card, title, 38);
        return modal;
    }

    public static Modal Modal(RectTransform parent, string name, Vector2 size, string title = "", bool closeButton = false)
    {
        var overlay = Fill(parent, name);
        Panel(overlay, Palette.Shade, 0f);
        var card = Rect(overlay, "Card", Center, Center, Vector2.Zero, size);
        Panel(card, Palette.Cream, 24f);
        if (title.Length > 0) Title(card, title, 38, 16f);
        var modal = overlay.GameObject.AddComponent<Modal>();
        modal.card = card;
        modal.Scope = Focusable(overlay, modal.Close);
        if (closeButton) modal.closeButton = CloseButton(card, modal.Back);
        overlay.GameObject.SetActive(false);
        return modal;
    }
}
