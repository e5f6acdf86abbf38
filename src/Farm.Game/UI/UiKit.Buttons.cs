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
        if (caption.Length == 0)
        {
            Picture(Rect(rect, "Icon", Center, Center, Vector2.Zero, new Vector2(icon)), sprite);
            return button;
        }
        var pad = (height - icon) * 0.5f;
        Picture(Rect(rect, "Icon", MiddleLeft, MiddleLeft, new Vector2(pad + 2f, 0f), new Vector2(icon)), sprite);
        var left = pad * 2f + icon + 2f;
        Shrinks(Label(Rect(rect, "Caption", MiddleLeft, MiddleLeft, new Vector2(left, 0f), new Vector2(rect.SizeDelta.X - left - pad, height - 8f)),
            caption, fontSize, Color.White, TextAnchor.MiddleLeft, bold: true));
        return button;
    }

    /// <summary>A bare button on <paramref name="rect"/> that clicks when pressed; every button of the game is made here.</summary>
    public static Button NewButton(RectTransform rect) => ButtonClickSound.Add(rect.GameObject.AddComponent<Button>());

    /// <summary>A small round "X" in a panel's top-right corner.</summary>
    public static Button CloseButton(RectTransform panel, Action onClick) =>
        Button(Rect(panel, "CloseButton", TopRight, TopRight, new Vector2(-8f, -8f), new Vector2(34f)), "X", 18, Palette.InkSoft, onClick);
}
