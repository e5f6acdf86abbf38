/*
 * Paints small labels with LabelPicture.Paint into a plain byte buffer and compares single pixels
 * with blends worked out by hand. The constructor builds a one-letter font in native memory, which
 * the font's structs point into. xUnit makes a new instance for each test and disposes it
 * afterwards, so each test has its own font and buffer. The tests read pixels through At and
 * compare them through Near.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Farm.Desktop.Rendering;
using Farm.Desktop.Text;
using Raylib_cs;
using EngineColor = Farm.Engine.Rendering.Color;

namespace Farm.Tests.Desktop;

public unsafe class LabelPictureTests : IDisposable
{
    private const int Width = 20, Height = 12;
    private static readonly Vector2 Origin = new(4f, 3f);
    private static readonly Vector2 ShadowOffset = new(2f, 2f);
    private static readonly EngineColor Plate = new(0.2f, 0.4f, 0.6f, 0.5f);

    /// <summary>
    /// Native blocks stay put, so the raw pointers stored in the font remain valid until Dispose;
    /// zeroing them leaves no field undefined.
    /// </summary>
    private readonly GlyphInfo* _glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)sizeof(GlyphInfo));
    private readonly Rectangle* _recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)sizeof(Rectangle));
    private readonly byte* _image = (byte*)NativeMemory.AllocZeroed(3 * 3);
    private readonly FontFace _face;
    private readonly byte[] _pixels = new byte[Width * Height * 4];

    // A font of one glyph, "I": a fully covered 3x3 block, as the rasteriser leaves glyph images (one coverage byte a pixel).
    public LabelPictureTests()
    {
        for (var i = 0; i < 9; i++) _image[i] = 255;
        _glyphs[0] = new GlyphInfo { Value = 'I', AdvanceX = 4, Image = new Image { Data = _image, Width = 3, Height = 3, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale } };
        _recs[0] = new Rectangle(0f, 0f, 3f, 3f);
        _face = new FontFace(new Font { BaseSize = 3, GlyphCount = 1, Glyphs = _glyphs, Recs = _recs }, isBuiltIn: false);
    }

    private (int R, int G, int B, int A) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    private static void Near((int R, int G, int B, int A) expected, (int R, int G, int B, int A) actual)
    {
        // One step of slack per channel allows for rounding when a blend becomes a byte.
        Assert.True(Math.Abs(expected.R - actual.R) <= 1 && Math.Abs(expected.G - actual.G) <= 1 &&
                    Math.Abs(expected.B - actual.B) <= 1 && Math.Abs(expected.A - actual.A) <= 1, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APictureIsPlateThenShadowThenLettersPremultipliedAsTheyBlendOnScreen(bool shadow)
    {
        // Every pixel starts out as something else: a reused buffer must not show an older picture.
        Array.Fill(_pixels, (byte)200);
        var look = new LabelLook(EngineColor.White, Plate, shadow);
        LabelPicture.Paint(_pixels, Width, Height, _face, "I", Origin, look, new Rectangle(1f, 1f, 18f, 10f), ShadowOffset, 0.45f);

        // The plate's colour times its alpha: 0.2 * 0.5 * 255 = 25.5 gives 26, then 51 and 77, and
        // 127.5 gives 128 for alpha. Under the shadow 0.55 of that colour stays, 26 becoming 14,
        // and alpha grows to 0.45 + 0.55 * 0.5 = 0.725, or 185.
        var plate = (26, 51, 77, 128);
        Near((0, 0, 0, 0), At(0, 0));
        Near(plate, At(15, 8));
        // The letter covers (4..6, 3..5), its shadow (6..8, 5..7); where both fall, the letter is on top.
        Near((255, 255, 255, 255), At(4, 3));
        Near((255, 255, 255, 255), At(6, 5));
        // Black at 0.45 over the plate: its colour darkens, its coverage adds up.
        Near(shadow ? (14, 28, 42, 185) : plate, At(7, 6));
    }

    [Fact]
    public void ALetterOffThePictureIsCutAtItsEdgeNotWrittenPastIt()
    {
        var look = new LabelLook(new EngineColor(1f, 0f, 0f), EngineColor.Clear, Shadow: false);
        // Letters advance 4 pixels, so the six start at x = 0, 4, 8, 12, 16 and 20: the sixth lies
        // wholly past the width of 20, and the bottom row of each, row 12, falls below the
        // picture.
        LabelPicture.Paint(_pixels, Width, Height, _face, "IIIIII", new Vector2(0f, 10f), look, default, ShadowOffset, 0.45f);

        Near((255, 0, 0, 255), At(0, 10));
        // Column 18 is the last of the fifth letter, which covers 16..18; column 3, read next, is
        // the gap after the first.
        Near((255, 0, 0, 255), At(Width - 2, 11));
        Near((0, 0, 0, 0), At(3, 11));
        Near((0, 0, 0, 0), At(0, 9));
    }

    public void Dispose()
    {
        NativeMemory.Free(_glyphs);
        NativeMemory.Free(_recs);
        NativeMemory.Free(_image);
    }
}
