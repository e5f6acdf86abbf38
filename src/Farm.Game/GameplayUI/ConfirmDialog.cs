using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.UI;
using static Farm.Game.UI.UiKit;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The HUD's yes-or-no question over the game, on the kit's modal: a title, a line of explanation, a
/// button that goes ahead and one that does not (Esc too). The focus starts on the safe one.
/// </summary>
public sealed class ConfirmDialog : Behaviour
{
    public Modal? modal;
    public Text? title;
    public Text? body;
    public Text? confirmCaption;
    public Text? cancelCaption;

    private Action? _onConfirm;

    public bool IsOpen => modal is { IsOpen: true };

    /// <summary>Builds the dialog, hidden, over everything built before it under <paramref name="root"/>.</summary>
    public static ConfirmDialog Build(RectTransform root)
    {
        var modal = Dialog(root, "ConfirmDialog", 560f, spacing: 12f, padding: new Padding(35f, 35f, 18f, 28f));
        var card = modal.card!;
        var dialog = modal.GameObject.AddComponent<ConfirmDialog>();
        dialog.modal = modal;
        dialog.title = Line(card, "Title", "", 34, Palette.Ink, 46f, bold: true);
        dialog.body = Line(card, "Body", "", 22, Palette.Ink, 100f, alignment: TextAnchor.UpperCenter);
        var buttons = Band(card, "Buttons", 30f);
        var stay = Button(Item(buttons, "Cancel", new Vector2(220f, 62f)), "", 24, Palette.Leaf, dialog.Cancel);
        dialog.cancelCaption = Shrinks(Label(Fill(stay.GetComponent<RectTransform>()!, "Caption", 4f), "", 24, Color.White, bold: true));
        var go = Button(Item(buttons, "Confirm", new Vector2(220f, 62f)), "", 24, Palette.Berry, dialog.Confirm);
        dialog.confirmCaption = Shrinks(Label(Fill(go.GetComponent<RectTransform>()!, "Caption", 4f), "", 24, Color.White, bold: true));
        modal.Scope!.OnBack = dialog.Cancel;
        modal.Scope.FirstFocus = stay;
        LayOut(modal);
        return dialog;
    }

    public const string DefaultCancel = "CANCEL";

    /// <summary>Opens the question; <paramref name="onConfirm"/> runs only if the player goes ahead.</summary>
    public void Ask(string heading, string explanation, string goAhead, Action onConfirm, string cancel = DefaultCancel)
    {
        if (cancelCaption is not null) cancelCaption.Value = cancel;
        if (title is not null) title.Value = heading;
        if (body is not null) body.Value = explanation;
        if (confirmCaption is not null) confirmCaption.Value = goAhead;
        _onConfirm = onConfirm;
        modal?.Open();
    }

    public void Confirm()
    {
        var action = _onConfirm;
        _onConfirm = null;
        modal?.Close();
        action?.Invoke();
    }

    public void Cancel()
    {
        _onConfirm = null;
        modal?.Close();
    }
}
