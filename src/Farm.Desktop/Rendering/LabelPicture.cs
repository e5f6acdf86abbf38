using System.Numerics;
using System.Runtime.InteropServices;
using Farm.Desktop.Text;
using Raylib_cs;
using static Farm.Desktop.Rendering.RaylibConvert;
using EngineColor = Farm.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Paints a label's picture (its plate, its shadow and its letters) into premultiplied RGBA pixels on the
/// CPU, from the glyph images the font keeps beside its texture; blended as the GPU blends them, so the
/// picture matches the label drawn glyph by glyph.
/// </summary>
internal static unsafe class LabelPicture
{
    /// <summary>Whether <paramref name="face"/> keeps glyph images to paint from, at one pixel per glyph pixel of <paramref name="size"/>.</summary>
    public static bool CanPaint(FontFace face, float size) =>
        !face.IsBuiltIn && face.BaseSize == (int)size && face.Font.GlyphCount > 0 && face.Font.Glyphs[0].Image.Format == PixelFormat.UncompressedGrayscale;

    /// <summary>
    /// Paints <paramref name="text"/> with its line's top left at <paramref name="origin"/> into <paramref name="pixels"/>
    /// (<paramref name="width"/> by <paramref name="height"/>, top row first), over a plate from <paramref name="plate"/>
    /// (its top left and size) when the look has one.
    /// </summary>
    public static void Paint(Span<byte> pixels, int width, int height, FontFace face, ReadOnlySpan<char> text, Vector2 origin,
        in LabelLook look, Rectangle plate, Vector2 shadowOffset, float shadowAlpha)
    {
        pixels[..(width * height * 4)].Clear();
        // The plate goes first, over clear pixels.
        if (look.Plate.A > 0f) Fill(pixels, width, height, plate, look.Plate);
        if (look.Shadow) Letters(pixels, width, height, face, text, origin + shadowOffset, new EngineColor(0f, 0f, 0f, shadowAlpha * look.Color.A));
        Letters(pixels, width, height, face, text, origin, look.Color);
    }

    // Over clear pixels a plate is its colour premultiplied: one value for every pixel of it.
    private static void Fill(Span<byte> pixels, int width, int height, Rectangle box, EngineColor plate)
    {
        int x0 = Math.Max(0, (int)MathF.Round(box.X)), y0 = Math.Max(0, (int)MathF.Round(box.Y));
        int x1 = Math.Min(width, (int)MathF.Round(box.X + box.Width)), y1 = Math.Min(height, (int)MathF.Round(box.Y + box.Height));
        if (x1 <= x0) return;
        var color = ToRaylib(plate);
        Span<byte> one = stackalloc byte[4];
        Over(one, color, color.A);
        var value = BitConverter.ToUInt32(one);
        var rows = MemoryMarshal.Cast<byte, uint>(pixels);
        for (var y = y0; y < y1; y++) rows.Slice(y * width + x0, x1 - x0).Fill(value);
    }

    private static void Letters(Span<byte> pixels, int width, int height, FontFace face, ReadOnlySpan<char> text, Vector2 pen, EngineColor ink)
    {
        var font = face.Font;
        var color = ToRaylib(ink);
        var alpha = color.A;
        for (var i = 0; i < text.Length;)
        {
            var index = face.IndexOf(TextPainter.NextCodepoint(text, ref i));
            if (index < 0) continue;
            var glyph = font.Glyphs[index];
            var image = glyph.Image;
            var data = (byte*)image.Data;
            int left = (int)MathF.Round(pen.X) + glyph.OffsetX, top = (int)MathF.Round(pen.Y) + glyph.OffsetY;
            if (data is not null)
                for (var y = Math.Max(0, -top); y < image.Height && top + y < height; y++)
                    for (var x = Math.Max(0, -left); x < image.Width && left + x < width; x++)
                    {
                        // One byte a pixel, as rasterised: the glyph's coverage.
                        var coverage = data[y * image.Width + x];
                        if (coverage != 0) Over(pixels.Slice(((top + y) * width + left + x) * 4, 4), color, (byte)((coverage * alpha + 127) / 255));
                    }
            pen.X += face.Advance(index);
        }
    }

    // Straight colour at alpha a over premultiplied pixels: colour blends, coverage adds up, as the GPU's blend does on screen.
    private static void Over(Span<byte> pixel, RlColor color, byte a)
    {
        var keep = 255 - a;
        pixel[0] = (byte)((color.R * a + pixel[0] * keep + 127) / 255);
        pixel[1] = (byte)((color.G * a + pixel[1] * keep + 127) / 255);
        pixel[2] = (byte)((color.B * a + pixel[2] * keep + 127) / 255);
        pixel[3] = (byte)(a + (pixel[3] * keep + 127) / 255);
    }
}
