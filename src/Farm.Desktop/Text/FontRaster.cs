using Raylib_cs;

namespace Farm.Desktop.Text;

/// <summary>
/// One pixel size of a font rasterised into an atlas picture in native memory. Rasterising touches no
/// graphics, so it runs on a worker while the window opens; the window's thread then makes the texture
/// (<see cref="Upload"/>) or lets the pictures go unused (<see cref="Free"/>). Each glyph's own picture is
/// dropped as soon as the atlas holds it: texts draw from the atlas only.
/// </summary>
public sealed unsafe class FontRaster
{
    // The spacing raylib leaves around each glyph in its atlases, so filtered edges never bleed.
    private const int Padding = 4;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public int Size { get; }

    /// <summary>The codepoint and atlas box of glyph <paramref name="index"/>, while not yet uploaded or freed.</summary>
    internal (int Codepoint, Rectangle Box) Glyph(int index) => (_glyphs[index].Value, _recs[index]);

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels, or none when the font data cannot be read.</summary>
    public static FontRaster? Rasterise(byte[] font, int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = font)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, font.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data is not null && recs is not null) return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        Raylib.UnloadImage(atlas);
        Raylib.MemFree(recs);
        return null;
    }

    /// <summary>On the window's thread: the font with its atlas as a texture (no texture when the upload failed); the font owns the glyphs from then on.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Free()
    {
        if (_glyphs is null) return;
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
