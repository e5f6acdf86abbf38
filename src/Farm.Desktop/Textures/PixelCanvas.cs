using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Desktop.Textures;

/// <summary>
/// A small RGBA canvas that paints anti-aliased shapes from signed distances, used to make the
/// game's pictures at start without any art files.
/// </summary>
public sealed class PixelCanvas(int size)
{
    public int Size { get; } = size;

    /// <summary>Straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; } = new byte[size * size * 4];

    /// <summary>Paints every pixel whose distance to the shape is below zero; coordinates in [0, 1] of the canvas, y down.</summary>
    public void Fill(Func<Vector2, float> distance, Color color)
    {
        var px = 1f / Size;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                var coverage = Math.Clamp(0.5f - distance(p) / px, 0f, 1f);
                if (coverage > 0f) Blend(x, y, color, coverage * color.A);
            }
    }

    public void Circle(Vector2 centre, float radius, Color color) => Fill(p => Vector2.Distance(p, centre) - radius, color);

    public void Ellipse(Vector2 centre, Vector2 radii, Color color) =>
        Fill(p => (Vector2.Distance((p - centre) / radii, Vector2.Zero) - 1f) * MathF.Min(radii.X, radii.Y), color);

    public void RoundedBox(Vector2 centre, Vector2 half, float radius, Color color) => Fill(p =>
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }, color);

    /// <summary>A thick stroke from a to b with round ends.</summary>
    public void Segment(Vector2 a, Vector2 b, float radius, Color color) => Fill(p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Fill(p =>
    {
        var d = MathF.Max(MathF.Max(Edge(p, a, b), Edge(p, b, c)), Edge(p, c, a));
        return Cross(b - a, c - a) > 0 ? d : MathF.Max(MathF.Max(Edge(p, b, a), Edge(p, c, b)), Edge(p, a, c));
    }, color);

    private static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
        return Vector2.Dot(p - a, n);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private void Blend(int x, int y, Color c, float alpha)
    {
        var i = (y * Size + x) * 4;
        var dstA = Pixels[i + 3] / 255f;
        var outA = alpha + dstA * (1f - alpha);
        if (outA <= 0f) return;
        Pixels[i] = Mix(Pixels[i], c.R, alpha, dstA, outA);
        Pixels[i + 1] = Mix(Pixels[i + 1], c.G, alpha, dstA, outA);
        Pixels[i + 2] = Mix(Pixels[i + 2], c.B, alpha, dstA, outA);
        Pixels[i + 3] = (byte)(outA * 255f + 0.5f);
    }

    private static byte Mix(byte dst, float src, float a, float dstA, float outA) =>
        (byte)Math.Clamp((src * a + dst / 255f * dstA * (1f - a)) / outA * 255f + 0.5f, 0f, 255f);
}
