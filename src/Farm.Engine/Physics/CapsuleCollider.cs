namespace Farm.Engine.Physics;

/// <summary>An upright capsule: <see cref="UprightCapsuleCollider.Height"/> includes both rounded ends.</summary>
public sealed class CapsuleCollider : UprightCapsuleCollider;
