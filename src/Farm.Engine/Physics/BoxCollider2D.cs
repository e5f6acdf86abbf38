/*
 * Recomputes a rectangle's four corners from its offset and size on each read, for
 * Collider2D.WorldPoints to carry into world X/Y.
 */
using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Offset"/> in its transform's plane.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>
    /// Refilled by each read of LocalPoints, so a span taken earlier shows the newer corners.
    /// </summary>
    private readonly Vector2[] _corners = new Vector2[4];

    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    internal override ReadOnlySpan<Vector2> LocalPoints
    {
        get
        {
            // Counter-clockwise from the lower left for positive sizes: Size (2, 1) at Offset (1,
            // 0) gives (0, -0.5), (2, -0.5), (2, 0.5), (0, 0.5).
            var h = Size * 0.5f;
            _corners[0] = Offset + new Vector2(-h.X, -h.Y);
            _corners[1] = Offset + new Vector2(h.X, -h.Y);
            _corners[2] = Offset + new Vector2(h.X, h.Y);
            _corners[3] = Offset + new Vector2(-h.X, h.Y);
            return _corners;
        }
    }
}
