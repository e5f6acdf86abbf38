using System.Numerics;
using System.Runtime.CompilerServices;
using Farm.Engine.Pictures;
using Farm.Engine.Rendering;

namespace Farm.Desktop.Textures;

/// <summary>
/// A small RGBA canvas that paints anti-aliased shapes from signed distances, used to make the
/// game's pictures without any art files. Each shape touches only the pixels of its own bounds.
/// </summary>
public sealed class PixelCanvas(int size)
{
    public int Size { get; } = size;

    /// <summary>Straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; } = new byte[size * size * 4];

    /// <summary>Paints every pixel inside <paramref name="shape"/>, with its edge anti-aliased over one pixel.</summary>
    // NOTE: painting runs at start-up, before tiered compilation would have optimised the pixel loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(in PictureShape shape)
    {
        var px = 1f / Size;
        Bounds(shape, out var min, out var max);
        var x0 = Math.Max(0, (int)MathF.Floor(min.X * Size) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y * Size) - 1);
        var x1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.X * Size) + 1);
        var y1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.Y * Size) + 1);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                var coverage = Math.Clamp(0.5f - Distance(shape, p) / px, 0f, 1f);
                if (coverage > 0f) Blend(x, y, shape.Color, coverage * shape.Color.A);
            }
    }

    private static void Bounds(in PictureShape s, out Vector2 min, out Vector2 max)
    {
        switch (s.Kind)
        {
            case PictureShapeKind.Circle:
                min = s.A - new Vector2(s.Radius);
                max = s.A + new Vector2(s.Radius);
                break;
            case PictureShapeKind.Ellipse or PictureShapeKind.RoundedBox:
                min = s.A - s.B;
                max = s.A + s.B;
                break;
            case PictureShapeKind.Segment:
                min = Vector2.Min(s.A, s.B) - new Vector2(s.Radius);
                max = Vector2.Max(s.A, s.B) + new Vector2(s.Radius);
                break;
            default:
                min = Vector2.Min(Vector2.Min(s.A, s.B), s.C);
                max = Vector2.Max(Vector2.Max(s.A, s.B), s.C);
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Distance(in PictureShape s, Vector2 p)
    {
        switch (s.Kind)
        {
            case PictureShapeKind.Circle:
                return Vector2.Distance(p, s.A) - s.Radius;
            case PictureShapeKind.Ellipse:
                return (((p - s.A) / s.B).Length() - 1f) * MathF.Min(s.B.X, s.B.Y);
            case PictureShapeKind.RoundedBox:
                var q = Vector2.Abs(p - s.A) - s.B + new Vector2(s.Radius);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - s.Radius;
            case PictureShapeKind.Segment:
                var ab = s.B - s.A;
                var t = Math.Clamp(Vector2.Dot(p - s.A, ab) / ab.LengthSquared(), 0f, 1f);
                return Vector2.Distance(p, s.A + ab * t) - s.Radius;
            default:
                // Corners in either turning order: measure against the edges of the counter-clockwise one.
                var (a, b, c) = Cross(s.B - s.A, s.C - s.A) > 0 ? (s.A, s.B, s.C) : (s.A, s.C, s.B);
                return MathF.Max(MathF.Max(Edge(p, a, b), Edge(p, b, c)), Edge(p, c, a));
        }
    }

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
