using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.UI;

namespace Farm.Game.UI;

public static partial class UiKit
{
    /// <summary>A rounded button with a centred bold caption, calling <paramref name="onClick"/>.</summary>
    public static Button Button(RectTransform rect, string caption, int fontSize, Color color, Action onClick)
    {
        Panel(rect, color, rect.SizeDelta.Y * 0.3f);
        var button = NewButton(rect);
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0) Shrinks(Label(Fill(rect, "Caption", 4f), caption, fontSize, Color.White, bold: true));
        return button;
    }

    /// <summary>
    /// A rounded button showing a picture: centred alone, or at the left with a caption beside it
    /// (a "watch a video" button, say).
    /// </summary>
    public static Button IconButton(RectTransform rect, string sprite, Color color, Action onClick, string caption = "", int fontSize = 22)
    {
        var height = rect.SizeDelta.Y;
        Panel(rect, color, height * 0.32f);
        var button = NewButton(rect);
        button.OnClick.AddListener(onClick);
        var icon = height * 0.68f;
        var pad = (height - icon) * 0.5f;
        // The picture alone in the middle, or at the left with its caption taking the rest.
        var alone = caption.Length == 0;
        var row = Row(rect, spacing: pad, padding: alone ? default : new Padding(pad + 2f, pad, 0f, 0f), main: alone ? Align.Center : Align.Start);
        Picture(Item(rect, "Icon", new Vector2(icon)), sprite);
        if (!alone)
            Shrinks(Label(Item(rect, "Caption", new Vector2(0f, height - 8f), grow: 1f), caption, fontSize, Color.White, TextAnchor.MiddleLeft, bold: true));
        row.Layout();
        return button;
    }

    /// <summary>A bare button on <paramref name="rect"/> that clicks when pressed; every button of the game is made here.</summary>
    public static Button NewButton(RectTransform rect) => ButtonClickSound.Add(rect.GameObject.AddComponent<Button>());

    /// <summary>A small round "X" in a panel's top-right corner.</summary>
    public static Button CloseButton(RectTransform panel, Action onClick) =>
        Button(Rect(panel, "CloseButton", TopRight, TopRight, new Vector2(-8f, -8f), new Vector2(34f)), "X", 18, Palette.InkSoft, onClick);
}
