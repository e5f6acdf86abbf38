using Raylib_cs;

namespace Farm.Desktop.Text;

/// <summary>
/// One pixel size of a font rasterised into an atlas picture in native memory. Rasterising touches no
/// graphics, so it runs on a worker while the window opens; the window's thread then makes the texture
/// (<see cref="Upload"/>) or lets the pictures go unused (<see cref="Free"/>). Each glyph's own picture is
/// dropped as soon as the atlas holds it, unless asked to keep it: texts draw from the atlas, and only
/// pictures painted on the CPU read the glyphs' own coverage (one byte a pixel, as rasterised).
/// </summary>
public sealed unsafe class FontRaster
{
    // The clear border around each glyph in the atlas, as raylib leaves it, so filtered edges never take in a neighbour.
    private const int Padding = 4;

    // A square of solid white beside the glyphs: the UI draws its panels from it, so panels and text share one
    // texture and a HUD of both goes to the rasteriser as one draw, not one per change between them. Panels read
    // only its middle, which filtering never blends with the clear border.
    private const int SolidSide = 8;
    private const int SolidInset = 2;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas, Rectangle solid)
    {
        Size = size;
        Solid = solid;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public int Size { get; }

    /// <summary>A box of the atlas that is solid white all over, for drawing shapes from the font's texture.</summary>
    public Rectangle Solid { get; }

    /// <summary>The codepoint and atlas box of glyph <paramref name="index"/>, while not yet uploaded or freed.</summary>
    internal (int Codepoint, Rectangle Box) Glyph(int index) => (_glyphs[index].Value, _recs[index]);

    /// <summary>Glyph <paramref name="index"/>'s own picture: empty unless rasterised to keep it.</summary>
    internal Image GlyphImage(int index) => _glyphs[index].Image;

    /// <summary>The atlas's size and, at a pixel, its white and its coverage, while not yet uploaded or freed.</summary>
    internal (int Width, int Height) AtlasSize => (_atlas.Width, _atlas.Height);

    internal (byte White, byte Coverage) AtlasPixel(int x, int y)
    {
        var pixel = (byte*)_atlas.Data + (y * _atlas.Width + x) * 2;
        return (pixel[0], pixel[1]);
    }

    /// <summary>
    /// The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels, or none when the font data cannot be read;
    /// with <paramref name="keepGlyphImages"/> each glyph keeps its grayscale picture beside the atlas.
    /// </summary>
    public static FontRaster? Rasterise(ReadOnlySpan<byte> font, int[] codepoints, int size, bool keepGlyphImages = false)
    {
        if (!FontTables.AreWhole(font)) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = font)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, font.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        var count = codepoints.Length;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var atlas = Pack(glyphs, recs, count, out var solid);
        if (!keepGlyphImages)
            for (var i = 0; i < count; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
        return new FontRaster(size, count, glyphs, recs, atlas, solid);
    }

    /// <summary>
    /// Places the glyphs on shelves across a power-of-two width, each shelf as tall as its tallest glyph,
    /// and ends the atlas under the last shelf: about half the pixels of an atlas rounded up to a square.
    /// White everywhere, the glyphs' coverage in the alpha, as the default shader draws text; the solid square
    /// goes last, on the shelves like a glyph.
    /// </summary>
    private static Image Pack(GlyphInfo* glyphs, Rectangle* recs, int count, out Rectangle solid)
    {
        long area = (long)(SolidSide + 2 * Padding) * (SolidSide + 2 * Padding);
        for (var i = 0; i < count; i++) area += (long)(glyphs[i].Image.Width + 2 * Padding) * (glyphs[i].Image.Height + 2 * Padding);
        var width = 64;
        while ((long)width * width < area) width *= 2;
        int x = Padding, y = Padding, shelf = 0;
        Rectangle Place(int w, int h)
        {
            if (x + w + Padding > width)
            {
                x = Padding;
                y += shelf + 2 * Padding;
                shelf = 0;
            }
            var box = new Rectangle(x, y, w, h);
            x += w + 2 * Padding;
            shelf = Math.Max(shelf, h);
            return box;
        }
        for (var i = 0; i < count; i++) recs[i] = Place(glyphs[i].Image.Width, glyphs[i].Image.Height);
        var square = Place(SolidSide, SolidSide);
        solid = new Rectangle(square.X + SolidInset, square.Y + SolidInset, SolidSide - 2 * SolidInset, SolidSide - 2 * SolidInset);
        var height = y + shelf + Padding;
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        new Span<ushort>(pixels, width * height).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00); // white, clear
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data is null) continue;
            var coverage = (byte*)image.Data;
            var at = ((int)recs[i].Y * width + (int)recs[i].X) * 2 + 1;
            for (var row = 0; row < image.Height; row++)
            for (var column = 0; column < image.Width; column++)
                pixels[at + (row * width + column) * 2] = coverage[row * image.Width + column];
        }
        for (var row = 0; row < SolidSide; row++)
        for (var column = 0; column < SolidSide; column++)
            pixels[(((int)square.Y + row) * width + (int)square.X + column) * 2 + 1] = 255;
        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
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
