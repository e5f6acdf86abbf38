using Farm.Desktop.Text;

namespace Farm.Tests.Desktop;

/// <summary>The font's sizes rasterise on workers, before any window exists, into atlases the texts can draw from.</summary>
public class FontRasterTests
{
    [SkippableFact]
    public async Task SizesRasterisedOnWorkersHoldEveryAskedGlyphAndGrowWithTheSize()
    {
        var font = FontCache.ReadFontFile();
        Skip.If(font is null, "No DejaVu Sans or Noto Sans on this machine.");
        int[] codepoints = ['A', 'g', ' ', 0xE9, 0x2192];
        var small = await Task.Run(() => FontRaster.Rasterise(font!.Value.Data, codepoints, 14));
        var large = await Task.Run(() => FontRaster.Rasterise(font!.Value.Data, codepoints, 64));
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

    [Theory]
    [InlineData(0)]
    [InlineData(64)]
    public void BytesThatAreNoFontGiveNothing(int length)
    {
        var notAFont = new byte[length];
        Array.Fill(notAFont, (byte)0x5A);
        Assert.Null(FontRaster.Rasterise(notAFont, ['A'], 24));
    }
}
