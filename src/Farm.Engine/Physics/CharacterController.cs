using System.Numerics;
using Farm.Engine.Timing;

namespace Farm.Engine.Physics;

/// <summary>
/// An upright capsule moved by code: it slides along solid colliders, stands on the ground, steps up
/// ledges no higher than <see cref="StepOffset"/> and never climbs slopes steeper than <see cref="SlopeLimit"/>.
/// </summary>
public sealed class CharacterController : UprightCapsuleCollider
{
    private const int MaxResolvePasses = 4;
    private const float Skin = 1e-3f;

    private readonly List<Collider> _nearby = new();

    public float SlopeLimit { get; set; } = 45f;
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>True when the last move touched ground below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The last move's actual displacement divided by its frame time.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Moves by <paramref name="motion"/>, stopped and deflected by solid colliders (never by triggers).</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsParticipating || !float.IsFinite(motion.X + motion.Y + motion.Z)) return CollisionFlags.None;
        var start = Transform.Position;
        var position = start;
        var shape = GetShape();
        var radius = MathF.Max(shape.Radius, 0.05f);
        var steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / (radius * 0.5f)), 1, 64);
        var delta = motion / steps;
        var flags = CollisionFlags.None;
        var wasGrounded = IsGrounded;
        // Only what lies along the whole move can stop it (with room for the push-outs and a step up).
        var swept = shape.Bounds;
        var reach = new Vector3(radius + StepOffset + Skin);
        World.Current.Physics.GatherNear(new Bounds(Vector3.Min(swept.Min, swept.Min + motion) - reach, Vector3.Max(swept.Max, swept.Max + motion) + reach), _nearby);
        for (var i = 0; i < steps; i++)
        {
            position += delta;
            flags |= Resolve(ref position, start, wasGrounded || (flags & CollisionFlags.Below) != 0);
        }
        Transform.Position = position;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Pushes the capsule at <paramref name="position"/> out of every solid collider it overlaps.</summary>
    private CollisionFlags Resolve(ref Vector3 position, Vector3 shapeOrigin, bool mayStep)
    {
        var flags = CollisionFlags.None;
        var groundCos = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathUtil.Deg2Rad);
        var colliders = _nearby;
        for (var pass = 0; pass < MaxResolvePasses; pass++)
        {
            var moved = false;
            var shape = ShapeAt(position, shapeOrigin);
            var bounds = shape.Bounds;
            for (var i = 0; i < colliders.Count; i++)
            {
                var other = colliders[i];
                if (other == this || other.IsTrigger) continue;
                var otherBounds = other.CachedBounds;
                if (!bounds.Intersects(otherBounds)) continue;
                var otherShape = other.GetShape();
                if (!Geometry.Penetration(shape, otherShape, out var normal, out var depth)) continue;

                if (normal.Y >= groundCos) flags |= CollisionFlags.Below;
                else if (normal.Y <= -0.5f) flags |= CollisionFlags.Above;
                else
                {
                    flags |= CollisionFlags.Sides;
                    var foot = bounds.Min.Y;
                    var rise = otherBounds.Max.Y - foot;
                    if (mayStep && rise > 0f && rise <= StepOffset)
                    {
                        position.Y += rise + Skin;
                        moved = true;
                        break;
                    }
                    // Walls and steep slopes push back horizontally only, so they cannot be climbed.
                    var flat = new Vector3(normal.X, 0f, normal.Z);
                    var flatLength = flat.Length();
                    if (flatLength > 0.1f)
                    {
                        normal = flat / flatLength;
                        depth /= flatLength;
                    }
                }
                position += normal * (depth + Skin);
                shape = ShapeAt(position, shapeOrigin);
                bounds = shape.Bounds;
                moved = true;
            }
            if (!moved) break;
        }
        return flags;
    }

    private Shape ShapeAt(Vector3 position, Vector3 shapeOrigin)
    {
        var s = GetShape();
        var offset = position - shapeOrigin;
        return Shape.Rounded(s.A + offset, s.B + offset, s.Radius);
    }
}
