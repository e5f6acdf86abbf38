using System.Numerics;
using System.Runtime.CompilerServices;
using Farm.Desktop.Text;
using Farm.Engine.Platform;
using Farm.Engine.UI;
using Raylib_cs;
using static Farm.Desktop.Rendering.RaylibConvert;
using EngineColor = Farm.Engine.Rendering.Color;
using UiText = Farm.Engine.UI.Text;

namespace Farm.Desktop.UI;

/// <summary>Draws a UI text in its element box: laid-out lines, aligned, run by run in their colours, bold where asked.</summary>
internal sealed class UiTextPainter(TextPainter painter)
{
    // Layouts live as long as their text does: a destroyed text's entry goes with it.
    private readonly ConditionalWeakTable<UiText, TextLayout> _layouts = new();

    /// <param name="size">Font size in drawing units.</param>
    /// <param name="snap">Round pen positions to whole units (screen drawing, axis-aligned), which keeps glyphs crisp.</param>
    public void Draw(UiText text, float width, float height, float size, EngineColor color, bool snap)
    {
        var plain = text.PlainText;
        if (plain.Length == 0 || size < 1f) return;
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(text, layout);
        }
        var wrap = text.Overflow != TextOverflow.Overflow;
        if (text.MinFontSize > 0 && text.MinFontSize < text.FontSize)
            size = layout.Fit(painter, plain, size, MathF.Max(1f, size * text.MinFontSize / text.FontSize), width, height, wrap);
        else layout.Update(painter, plain, size, width, wrap);
        if (wrap && !ReferenceEquals(layout.Checked, plain)) Check(text, layout, plain, size, width, height);

        var lines = layout.Lines;
        var lineHeight = size * TextPainter.LineSpacing;
        var blockHeight = (lines.Count - 1) * lineHeight + size;
        var (ax, ay) = AnchorFractions.Of(text.Alignment);
        var y = (height - blockHeight) * ay;
        var runs = text.Runs;
        var run = 0;
        var face = painter.Fonts.Get(size);
        var boldOffset = MathF.Max(1f, size / 30f);
        var plainSpan = plain.AsSpan();

        for (var l = 0; l < lines.Count; l++, y += lineHeight)
        {
            var line = lines[l];
            var x = (width - line.Width) * ax;
            var top = snap ? MathF.Round(y) : y;
            var end = line.Start + line.Length;
            for (var i = line.Start; i < end;)
            {
                while (run < runs.Count - 1 && runs[run].Start + runs[run].Length <= i) run++;
                var style = run < runs.Count ? runs[run] : default;
                var tint = style.Color is { } own ? ToRaylib(own, color.A) : ToRaylib(color);
                var pen = new Vector2(snap ? MathF.Round(x) : x, top);
                var codepoint = TextPainter.NextCodepoint(plainSpan, ref i);
                var advance = painter.DrawGlyph(face, codepoint, pen, size, tint);
                if ((text.Bold || style.Bold) && !painter.IsPicture(codepoint)) painter.DrawGlyph(face, codepoint, pen with { X = pen.X + boldOffset }, size, tint);
                x += advance;
            }
        }
        // The panels drawn next take their white from this font's texture, so they join the text's draw call.
        if (face.Solid is { } solid) Raylib.SetShapesTexture(face.Font.Texture, solid);
    }

    // A text that spills out of its box (a long translation, say) is a layout fault: say so once per text.
    private static void Check(UiText text, TextLayout layout, string plain, float size, float width, float height)
    {
        layout.Checked = plain;
        if (!layout.Spills(size, width, height)) return;
        Log.Warning($"Text \"{plain.Replace('\n', ' ')}\" of '{text.GameObject.Name}' spills out of its {width:0}x{height:0} box at size {size:0}.");
    }
}
