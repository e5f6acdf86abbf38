using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>A polygon in its transform's plane. NOTE: overlap tests treat it as convex.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();

    internal override ReadOnlySpan<Vector2> LocalPoints => Points ?? Array.Empty<Vector2>();
}
