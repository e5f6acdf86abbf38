using Farm.Engine.Pictures;

namespace Farm.Desktop.Textures;

/// <summary>Paints a picture the game declared: its shapes in order onto a fresh canvas.</summary>
public static class PicturePainter
{
    public static PixelCanvas Paint(Picture picture, int size)
    {
        var canvas = new PixelCanvas(size);
        var shapes = picture.Shapes;
        for (var i = 0; i < shapes.Count; i++) canvas.Fill(shapes[i]);
        return canvas;
    }
}
