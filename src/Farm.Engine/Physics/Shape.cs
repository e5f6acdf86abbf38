using System.Numerics;
using Farm.Engine.Objects;

namespace Farm.Engine.Physics;

/// <summary>
/// A collider in world space: either a segment A..B grown by <see cref="Radius"/> (a sphere when
/// A equals B, else a capsule) or an oriented box around <see cref="A"/>.
/// </summary>
internal readonly struct Shape
{
    public readonly bool IsBox;
    public readonly Vector3 A;
    public readonly Vector3 B;
    public readonly float Radius;
    public readonly Quaternion Rotation;
    public readonly Vector3 HalfExtents;

    private Shape(bool isBox, Vector3 a, Vector3 b, float radius, Quaternion rotation, Vector3 halfExtents)
    {
        IsBox = isBox;
        A = a;
        B = b;
        Radius = radius;
        Rotation = rotation;
        HalfExtents = halfExtents;
    }

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(true, center, center, 0f, rotation, halfExtents);

    public static Shape Rounded(Vector3 a, Vector3 b, float radius) =>
        new(false, a, b, radius, Quaternion.Identity, Vector3.Zero);

    /// <summary>A capsule standing along world Y, sized by the transform's lossy scale.</summary>
    public static Shape UprightCapsule(Transform t, Vector3 center, float radius, float height)
    {
        var s = Vector3.Abs(t.LossyScale);
        var r = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        var half = MathF.Max(MathF.Abs(height) * s.Y * 0.5f - r, 0f);
        var c = t.TransformPoint(center);
        return Rounded(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    public Vector3 Center => IsBox ? A : (A + B) * 0.5f;

    public Bounds Bounds
    {
        get
        {
            if (!IsBox)
            {
                var r = new Vector3(Radius);
                return new Bounds(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
            }
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var e = new Vector3(
                MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
            return Bounds.FromCenter(A, e);
        }
    }

    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - A, Quaternion.Conjugate(Rotation));
    public Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>The point of the core (segment or solid box) nearest to <paramref name="p"/>.</summary>
    public Vector3 ClosestOnCore(Vector3 p)
    {
        if (!IsBox) return Geometry.ClosestOnSegment(A, B, p);
        var local = Vector3.Clamp(ToLocal(p), -HalfExtents, HalfExtents);
        return A + ToWorldDirection(local);
    }

    /// <summary>True when <paramref name="p"/> lies inside the shape (surface included).</summary>
    public bool Contains(Vector3 p)
    {
        if (IsBox)
        {
            var l = Vector3.Abs(ToLocal(p));
            return l.X <= HalfExtents.X && l.Y <= HalfExtents.Y && l.Z <= HalfExtents.Z;
        }
        return Vector3.DistanceSquared(ClosestOnCore(p), p) <= Radius * Radius;
    }
}
