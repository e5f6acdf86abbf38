using Farm.Desktop.Text;
using Raylib_cs;

namespace Farm.Tests.Desktop;

/// <summary>The font's sizes rasterise on workers, before any window exists, into atlases the texts can draw from.</summary>
public class FontRasterTests
{
    [SkippableFact]
    public async Task SizesRasterisedOnWorkersHoldEveryAskedGlyphAndGrowWithTheSize()
    {
        var font = SystemFont();
        int[] codepoints = ['A', 'g', ' ', 0xE9, 0x2192];
        var small = await Task.Run(() => FontRaster.Rasterise(font, codepoints, 14));
        var large = await Task.Run(() => FontRaster.Rasterise(font, codepoints, 64));
        try
        {
            Assert.NotNull(small);
            Assert.NotNull(large);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var (codepoint, box) = large!.Glyph(i);
                Assert.Equal(codepoints[i], codepoint);
                if (codepoints[i] == ' ') continue;
                Assert.True(box.Width > 0 && box.Height > 0, $"U+{codepoints[i]:X4} has no picture at 64 px");
                Assert.True(box.Height > small!.Glyph(i).Box.Height * 2, $"U+{codepoints[i]:X4} is not larger at 64 px than at 14");
            }
        }
        finally
        {
            small?.Free();
            large?.Free();
        }
    }

    [SkippableTheory]
    [InlineData(14)]
    [InlineData(64)]
    public void TheAtlasHoldsEveryLatinGlyphApartWithClearEdgesAndNoSquareOfSpare(int size)
    {
        var font = SystemFont();
        var codepoints = GlyphSet.Codepoints(FontCoverage.Read(font));
        var raster = FontRaster.Rasterise(font, codepoints, size)!;
        try
        {
            var (width, height) = raster.AtlasSize;
            long paddedArea = 0; // each glyph with the 4 px raylib keeps around it

            var boxes = new List<(int X, int Y, int W, int H)>();
            for (var i = 0; i < codepoints.Length; i++)
            {
                var box = raster.Glyph(i).Box;
                boxes.Add(((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height));
                paddedArea += (long)(box.Width + 8) * (long)(box.Height + 8);
                Assert.True(box.X >= 1 && box.Y >= 1 && box.X + box.Width < width && box.Y + box.Height < height, $"glyph {i} reaches the atlas's edge");
            }
            for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                Assert.True(Apart(a, b), $"glyph boxes {a} and {b} overlap");
            }
            // The panels' white: opaque all over, with the pixel around it that filtering reads, and clear of every glyph.
            var solid = raster.Solid;
            var read = ((int)solid.X - 1, (int)solid.Y - 1, (int)solid.Width + 2, (int)solid.Height + 2);
            Assert.True(solid.Width > 0 && solid.Height > 0 && read.Item1 >= 0 && read.Item2 >= 0 &&
                        read.Item1 + read.Item3 <= width && read.Item2 + read.Item4 <= height, $"solid box {solid} outside the atlas");
            for (var y = read.Item2; y < read.Item2 + read.Item4; y++)
            for (var x = read.Item1; x < read.Item1 + read.Item3; x++)
                Assert.Equal(((byte)255, (byte)255), raster.AtlasPixel(x, y));
            foreach (var box in boxes) Assert.True(Apart(read, box), $"the solid box {solid} overlaps glyph box {box}");
            // Shelves end where the glyphs do: not the next power-of-two square up.
            Assert.True(width * (long)height < paddedArea * 3 / 2, $"a {width}x{height} atlas for {paddedArea} padded glyph pixels");

            // White everywhere; 'A' is inked in its box and the gap beside its box is clear.
            var aBox = raster.Glyph(Array.IndexOf(codepoints, 'A')).Box;
            int inked = 0;
            for (var y = (int)aBox.Y; y < aBox.Y + aBox.Height; y++)
            for (var x = (int)aBox.X; x < aBox.X + aBox.Width; x++)
            {
                var (white, coverage) = raster.AtlasPixel(x, y);
                Assert.Equal(255, white);
                if (coverage > 128) inked++;
            }
            Assert.True(inked > aBox.Width * aBox.Height / 8, $"'A' has {inked} inked pixels");
            for (var y = (int)aBox.Y; y < aBox.Y + aBox.Height; y++) Assert.Equal((byte)0, raster.AtlasPixel((int)aBox.X - 1, y).Coverage);
        }
        finally
        {
            raster.Free();
        }
    }

    // World labels are painted on the CPU from the glyphs' own pictures: the size they use must keep them, the others need not.
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public unsafe void GlyphsKeptForPaintingHoldTheCoverageTheAtlasDrawsAndOthersAreDropped(bool keep)
    {
        var font = SystemFont();
        int[] codepoints = ['A', 'g', ' ', 0x2192];
        var raster = FontRaster.Rasterise(font, codepoints, FontCache.PaintedSize, keep)!;
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                var image = raster.GlyphImage(i);
                var box = raster.Glyph(i).Box;
                if (!keep)
                {
                    Assert.True(image.Data is null, $"U+{codepoints[i]:X4} kept its picture");
                    continue;
                }
                Assert.Equal(PixelFormat.UncompressedGrayscale, image.Format);
                Assert.Equal(((int)box.Width, (int)box.Height), (image.Width, image.Height));
                var coverage = (byte*)image.Data;
                for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                    Assert.Equal(raster.AtlasPixel((int)box.X + x, (int)box.Y + y).Coverage, coverage[y * image.Width + x]);
            }
        }
        finally
        {
            raster.Free();
        }
    }

    // The bytes end where readable memory does: the native rasteriser reading past them (it trusts a
    // file's table count and offsets) would fault here every time, not only when the heap placed them so.
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(64)]
    public void BytesThatAreNoFontGiveNothing(int length)
    {
        var notAFont = new byte[length];
        Array.Fill(notAFont, (byte)0x5A);
        using var guarded = GuardedBytes.Of(notAFont);
        Skip.If(guarded is null, "No unreadable page can be set up here.");
        Assert.Null(FontRaster.Rasterise(guarded.Span, ['A'], 24));
    }

    // The native rasteriser trusts the file's offsets: a file cut short must never reach it.
    [SkippableFact]
    public void AFontFileCutShortGivesNothingWhileTheWholeFileIsRead()
    {
        var font = SystemFont();
        Assert.True(FontTables.AreWhole(font));
        using (var whole = GuardedBytes.Of(font))
        {
            Skip.If(whole is null, "No unreadable page can be set up here.");
            var raster = FontRaster.Rasterise(whole.Span, ['A'], 24);
            Assert.NotNull(raster);
            raster.Free();
        }
        foreach (var keep in new[] { 12, 100, font.Length / 2 })
        {
            var cut = font[..keep];
            Assert.False(FontTables.AreWhole(cut));
            using var guarded = GuardedBytes.Of(cut)!;
            Assert.Null(FontRaster.Rasterise(guarded.Span, ['A'], 24));
        }
    }

    private static bool Apart((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;

    private static byte[] SystemFont()
    {
        var font = FontCache.ReadFontFile();
        Skip.If(font is null, "No DejaVu Sans or Noto Sans on this machine.");
        return font!.Value.Data;
    }
}
