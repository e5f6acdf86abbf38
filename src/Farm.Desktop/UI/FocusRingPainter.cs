using Farm.Engine.UI;
using Raylib_cs;
using static Farm.Desktop.Rendering.RaylibConvert;
using Image = Farm.Engine.UI.Image;

namespace Farm.Desktop.UI;

/// <summary>
/// Draws the keyboard focus ring around the focused button, over its canvas: a white inner line and
/// a thicker ring in the navigator's colour just outside the button's rounded corners, so it reads on
/// cream cards and on every button fill.
/// </summary>
internal static class FocusRingPainter
{
    public static void Draw(FocusNavigator focus, Canvas canvas)
    {
        if (!focus.RingVisible || focus.Focused is not { } button) return;
        var rect = button.GetComponent<RectTransform>();
        if (rect is null || rect.Canvas != canvas) return;
        var box = rect.GetScreenRect();
        if (box.Width < 1f || box.Height < 1f) return;

        // Window pixels per reference pixel of this element, its own scale included.
        var size = rect.Size;
        var unit = size.Y > 0.01f ? box.Height / size.Y : canvas.ScaleFactor;
        var corner = (button.TargetGraphic as Image)?.CornerRadius * unit ?? 0f;
        var px = canvas.ScaleFactor;
        Ring(box, 1.5f * px, corner, 2f * px, Color.White);
        Ring(box, 3.5f * px, corner, 3.5f * px, ToRaylib(focus.RingColor));
    }

    // A rounded outline whose inner edge lies `gap` outside the box.
    private static void Ring(Farm.Engine.UI.Rect box, float gap, float corner, float thickness, Color color)
    {
        var outer = new Rectangle(box.X - gap, box.Y - gap, box.Width + 2f * gap, box.Height + 2f * gap);
        var shortSide = MathF.Min(outer.Width, outer.Height);
        var radius = MathF.Min(corner + gap, shortSide * 0.5f);
        var segments = Math.Clamp((int)(radius * 0.6f), 4, 24);
        Raylib.DrawRectangleRoundedLinesEx(outer, 2f * radius / shortSide, segments, thickness, color);
    }
}
