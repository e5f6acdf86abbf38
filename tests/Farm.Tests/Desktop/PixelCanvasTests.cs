/*
 * Paints vector pictures with PicturePainter at 32 or 64 pixels and reads the alpha of single
 * points to tell inside from outside. Points are given in the picture's 0..1 coordinates, which
 * Alpha turns into a pixel. A separate test builds a mip chain from raw bytes and checks its
 * smallest level.
 */
using System.Numerics;
using Farm.Desktop.Textures;
using Farm.Engine.Pictures;
using Farm.Engine.Rendering;

namespace Farm.Tests.Desktop;

public class PixelCanvasTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATriangleIsPaintedInsideAndNotOutsideWhicheverWayItsCornersTurn(bool reversed)
    {
        Vector2 a = new(0.2f, 0.2f), b = new(0.8f, 0.5f), c = new(0.2f, 0.8f);
        // Swapping b and c reverses the winding, which flips the sign of an edge test; the painted
        // area must stay the same.
        var picture = reversed ? new Picture("t").Triangle(a, c, b, Color.White) : new Picture("t").Triangle(a, b, c, Color.White);
        var canvas = PicturePainter.Paint(picture, 32);

        Assert.Equal(255, Alpha(canvas, 0.4f, 0.5f));
        Assert.Equal(0, Alpha(canvas, 0.9f, 0.1f));
    }

    // Each shape only visits the pixels of its bounds: a point just inside its far edge must still be painted.
    public static TheoryData<Picture, Vector2, Vector2> EdgesOfEachShape => new()
    {
        { new Picture("circle").Circle(new(0.5f, 0.5f), 0.3f, Color.White), new(0.78f, 0.5f), new(0.86f, 0.5f) },
        { new Picture("ellipse").Ellipse(new(0.5f, 0.5f), new(0.4f, 0.1f), Color.White), new(0.87f, 0.5f), new(0.5f, 0.66f) },
        { new Picture("box").RoundedBox(new(0.5f, 0.5f), new(0.3f, 0.2f), 0.05f, Color.White), new(0.78f, 0.68f), new(0.84f, 0.5f) },
        { new Picture("segment").Segment(new(0.3f, 0.3f), new(0.6f, 0.3f), 0.1f, Color.White), new(0.68f, 0.3f), new(0.3f, 0.44f) },
        { new Picture("triangle").Triangle(new(0.1f, 0.9f), new(0.9f, 0.9f), new(0.5f, 0.1f), Color.White), new(0.5f, 0.15f), new(0.3f, 0.2f) },
        { new Picture("corner").Circle(new(0f, 0f), 0.3f, Color.White), new(0.02f, 0.02f), new(0.3f, 0.3f) },
    };

    [Theory, MemberData(nameof(EdgesOfEachShape))]
    public void EveryShapeIsPaintedRightUpToItsEdgeAndNotBeyond(Picture picture, Vector2 inside, Vector2 outside)
    {
        // At 64 pixels the first circle's inner point, 0.78, falls in column 49 and its outer
        // point, 0.86, in column 55, either side of the edge at 0.8 * 64 = 51.2.
        var canvas = PicturePainter.Paint(picture, 64);
        Assert.Equal(255, Alpha(canvas, inside.X, inside.Y));
        Assert.Equal(0, Alpha(canvas, outside.X, outside.Y));
    }

    [Fact]
    public void MipmapsAverageDownToOnePixelAndSeeThroughPixelsLendNoColour()
    {
        // 2x2: one opaque red pixel, three transparent (black) ones.
        var pixels = new byte[] { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        var chain = MipChain.Build(pixels, 2, out var levels);

        Assert.Equal(2, levels);
        // 16 bytes for the 2x2 level, then 4 for the 1x1 level, which therefore starts at byte 16.
        Assert.Equal(20, chain.Length);
        // Alpha averages to 255 / 4 = 63.75, so 64, while red stays 255 because only the opaque
        // pixel lends its colour; a plain average would darken it to 64.
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, chain[16..]);
    }

    /// <summary>
    /// Coordinates must stay below 1: x = 1 would land on the next row and y = 1 past the buffer.
    /// </summary>
    private static byte Alpha(PixelCanvas canvas, float x, float y) =>
        canvas.Pixels[((int)(y * canvas.Size) * canvas.Size + (int)(x * canvas.Size)) * 4 + 3];
}
