using System.Numerics;
using Farm.Desktop.Textures;
using Raylib_cs;

namespace Farm.Desktop.Text;

/// <summary>
/// Measures and draws text glyph by glyph from the font cache, with no allocation. Emoji the game
/// declares pictures for are drawn as those pictures, in their own colours; glyphs the font lacks are
/// skipped, taking no room.
/// </summary>
public sealed class TextPainter(FontCache fonts, SpriteAtlas pictures)
{
    public const float LineSpacing = 1.2f;

    // An inline picture is a square a little smaller than the font size, with a little room on each side.
    private const float PictureSide = 1.15f;
    private const float PictureAdvance = 1.25f;

    public FontCache Fonts => fonts;

    /// <summary>Whether <paramref name="codepoint"/> is drawn as a picture rather than a glyph.</summary>
    public bool IsPicture(int codepoint) => pictures.IsInline(codepoint);

    /// <summary>Reads the codepoint at <paramref name="i"/> (joining surrogate pairs) and moves past it.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i++];
        if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i])) return char.ConvertToUtf32(c, text[i++]);
        return c;
    }

    /// <summary>Width of one glyph at <paramref name="size"/> pixels; 0 for glyphs the font lacks.</summary>
    public float GlyphWidth(FontFace face, int codepoint, float size)
    {
        if (pictures.IsInline(codepoint)) return size * PictureAdvance;
        var index = face.IndexOf(codepoint);
        return index < 0 ? 0f : face.Advance(index) * size / face.BaseSize + Spacing(face, size);
    }

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var face = fonts.Get(size);
        var width = 0f;
        for (var i = 0; i < text.Length;) width += GlyphWidth(face, NextCodepoint(text, ref i), size);
        return width;
    }

    /// <summary>Draws one line with its top left at <paramref name="position"/>; returns the pen's x after it.</summary>
    public float DrawLine(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        var face = fonts.Get(size);
        var x = position.X;
        for (var i = 0; i < text.Length;) x += DrawGlyph(face, NextCodepoint(text, ref i), new Vector2(x, position.Y), size, color);
        return x;
    }

    /// <summary>Draws a glyph with the pen at <paramref name="pen"/> (top of the line); returns its advance.</summary>
    public unsafe float DrawGlyph(FontFace face, int codepoint, Vector2 pen, float size, Color color)
    {
        if (pictures.TryFindInline(codepoint, out var picture))
        {
            var side = size * PictureSide;
            var at = new Rectangle(pen.X + (PictureAdvance - PictureSide) * 0.5f * size, pen.Y + size * 0.02f, side, side);
            Raylib.DrawTexturePro(picture, new Rectangle(0f, 0f, picture.Width, picture.Height), at, Vector2.Zero, 0f, new Color((byte)255, (byte)255, (byte)255, color.A));
            return size * PictureAdvance;
        }
        var index = face.IndexOf(codepoint);
        if (index < 0) return 0f;
        var font = face.Font;
        if (codepoint != ' ' && codepoint != 0xA0)
        {
            var scale = size / font.BaseSize;
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            float pad = font.GlyphPadding;
            var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var dst = new Rectangle(pen.X + (glyph.OffsetX - pad) * scale, pen.Y + (glyph.OffsetY - pad) * scale,
                (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
            Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
        }
        return face.Advance(index) * size / font.BaseSize + Spacing(face, size);
    }

    // The built-in font is a bitmap with no kerning room; give it a pixel between letters.
    private static float Spacing(FontFace face, float size) => face.IsBuiltIn ? size / 10f : 0f;
}
