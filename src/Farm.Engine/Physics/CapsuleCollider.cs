using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>An upright capsule: <see cref="Height"/> includes both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    internal override Shape GetShape() => Shape.UprightCapsule(Transform, Center, Radius, Height);
}
