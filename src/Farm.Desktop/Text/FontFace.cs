using Raylib_cs;

namespace Farm.Desktop.Text;

/// <summary>A font loaded at one pixel size, with a lookup of the glyphs it really has.</summary>
public sealed class FontFace
{
    private readonly Dictionary<int, int> _glyphIndex = new();

    /// <param name="solid">A box of the texture that is solid white, when it has one (<see cref="FontRaster.Solid"/>).</param>
    public unsafe FontFace(Font font, bool isBuiltIn, Rectangle? solid = null)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
        Solid = solid;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var codepoint = font.Glyphs[i].Value;
            // A requested glyph the font lacks comes back empty: leave it out so it is skipped, not boxed.
            var hasPicture = font.Recs[i].Width > 0 && font.Recs[i].Height > 0;
            if (hasPicture || codepoint == ' ' || codepoint == 0xA0) _glyphIndex[codepoint] = i;
        }
    }

    public Font Font { get; }
    public bool IsBuiltIn { get; }
    public int BaseSize => Font.BaseSize;

    /// <summary>A box of the font's texture that is solid white, or none (the built-in font).</summary>
    public Rectangle? Solid { get; }

    /// <summary>The glyph's index, or -1 when the font has no picture for it.</summary>
    public int IndexOf(int codepoint) => _glyphIndex.TryGetValue(codepoint, out var i) ? i : -1;

    /// <summary>Horizontal advance of a glyph at this face's base size.</summary>
    public unsafe float Advance(int index)
    {
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }
}
