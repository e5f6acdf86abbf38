using System.Numerics;
using Farm.Desktop.Textures;
using Farm.Engine.Rendering;

namespace Farm.Tests.Desktop;

public class PixelCanvasTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATriangleIsPaintedInsideAndNotOutsideWhicheverWayItsCornersTurn(bool reversed)
    {
        var canvas = new PixelCanvas(32);
        Vector2 a = new(0.2f, 0.2f), b = new(0.8f, 0.5f), c = new(0.2f, 0.8f);
        if (reversed) canvas.Triangle(a, c, b, Color.White);
        else canvas.Triangle(a, b, c, Color.White);

        Assert.Equal(255, Alpha(canvas, 0.4f, 0.5f));
        Assert.Equal(0, Alpha(canvas, 0.9f, 0.1f));
    }

    private static byte Alpha(PixelCanvas canvas, float x, float y) =>
        canvas.Pixels[((int)(y * canvas.Size) * canvas.Size + (int)(x * canvas.Size)) * 4 + 3];
}
