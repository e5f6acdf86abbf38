using System.Numerics;
using Farm.Desktop.Textures;
using Farm.Engine.UI;
using Raylib_cs;
using Image = Farm.Engine.UI.Image;

namespace Farm.Desktop.UI;

/// <summary>Draws an image in its element box: a panel (rounded when asked) or its sprite, whole or filled by amount.</summary>
internal sealed class ImagePainter(SpriteAtlas sprites)
{
    /// <param name="scale">Drawing units per reference pixel (turns the corner radius into box units).</param>
    public void Draw(Image image, float width, float height, float scale, Color color)
    {
        Texture2D? texture = image.Sprite is { } sprite ? sprites.Find(sprite) : null;
        var fill = image.FillMethod == ImageFillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;

        if (image.FillMethod == ImageFillMethod.Radial360 && fill < 1f)
        {
            DrawPie(texture, width, height, fill, image.FillOrigin, image.FillClockwise, color);
            return;
        }

        // The shown part of the box, as fractions (u0, v0)-(u1, v1) with v down.
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (image.FillMethod == ImageFillMethod.Horizontal)
        {
            if (image.FillOrigin == 1) u0 = 1f - fill;
            else u1 = fill;
        }
        else if (image.FillMethod == ImageFillMethod.Vertical)
        {
            if (image.FillOrigin == 1) v1 = fill;
            else v0 = 1f - fill;
        }
        var box = new Rectangle(u0 * width, v0 * height, (u1 - u0) * width, (v1 - v0) * height);

        if (texture is { } tex)
        {
            var src = new Rectangle(u0 * tex.Width, v0 * tex.Height, (u1 - u0) * tex.Width, (v1 - v0) * tex.Height);
            Raylib.DrawTexturePro(tex, src, box, Vector2.Zero, 0f, color);
        }
        else DrawPanel(box, image.CornerRadius * scale, color);
    }

    private static void DrawPanel(Rectangle box, float radius, Color color)
    {
        var shortSide = MathF.Min(box.Width, box.Height);
        if (radius < 0.5f || shortSide <= 1f)
        {
            Raylib.DrawRectanglePro(box, Vector2.Zero, 0f, color);
            return;
        }
        radius = MathF.Min(radius, shortSide * 0.5f);
        // About one segment per 2.5 pixels of arc keeps big corners smooth and small ones cheap.
        var segments = Math.Clamp((int)(radius * 0.6f), 4, 24);
        Raylib.DrawRectangleRounded(box, 2f * radius / shortSide, segments, color);
    }

    /// <summary>A pie of the box (its texture, or solid) from the origin edge's middle, as a fan around the centre.</summary>
    private static void DrawPie(Texture2D? texture, float width, float height, float fill, int origin, bool clockwise, Color color)
    {
        // On screen (y down) a growing angle turns clockwise; edges: 0 bottom, 1 right, 2 top, 3 left.
        var start = origin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
        var sweep = fill * 360f * (clockwise ? 1f : -1f);
        var end = start + sweep;

        // NOTE: rlBegin with a new mode starts a draw call on the default texture; bind after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Between corners of the box its edge is straight, so the fan needs a point only at each corner passed.
        var previous = start;
        var step = clockwise ? 90f : -90f;
        var corner = clockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 135f : MathF.Ceiling((start - 45f) / 90f) * 90f - 45f;
        while (clockwise ? corner < end : corner > end)
        {
            Wedge(previous, corner, width, height);
            previous = corner;
            corner += step;
        }
        Wedge(previous, end, width, height);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Wedge(float fromDegrees, float toDegrees, float width, float height)
    {
        Vertex(0.5f, 0.5f, width, height);
        var a = EdgePoint(fromDegrees);
        var b = EdgePoint(toDegrees);
        Vertex(a.X, a.Y, width, height);
        Vertex(b.X, b.Y, width, height);
    }

    // The point of the box's edge in the direction of an angle, measured in the unit square (so corners sit at 45 degrees).
    private static Vector2 EdgePoint(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var d = new Vector2(cos, sin) / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return new Vector2(0.5f + 0.5f * d.X, 0.5f + 0.5f * d.Y);
    }

    private static void Vertex(float u, float v, float width, float height)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(u * width, v * height);
    }
}
