/*
 * Treats a shape as a core, a segment or a solid box, grown by a radius, and answers distance,
 * overlap, ray and push-out questions on it. CoreDistance is the base: Overlaps compares its
 * result with the summed radii, and Penetration turns its two points into a direction and a depth.
 * Raycast takes its own path, with a slab test for boxes, and two spheres plus a side wall for
 * rounded segments. The methods keep no state, and the box ray test works in the box's own frame.
 */
using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>Closest points, ray casts and contacts between shapes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with squared lengths as well as plain ones, so in ClosestOnSegment a segment
    /// shorter than about 0.001 counts as a point.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        // Projects p onto the line as a fraction of its length, then clamps to the ends: with a =
        // (0,0,0), b = (4,0,0) and p = (6,1,0), 24 / 16 = 1.5 becomes 1, which gives b.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments (either may be a single point).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) { s = 0; t = 0; }
        else if (a <= Epsilon) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Nearest point of the two infinite lines, clamped to the first segment. Parallel
                // lines make denom vanish, and there any start serves, so s = 0.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be solved again for that end. For
                // (0,0,0)-(4,0,0) against (1,2,0)-(2,1,0), s = 0.75 gives t = 2; t becomes 1 and s
                // becomes 0.5, pairing (2,0,0) with (2,1,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Closest points of the two cores; boxes are handled by alternating projection, which converges for convex sets.</summary>
    public static float CoreDistance(in Shape x, in Shape y, out Vector3 px, out Vector3 py)
    {
        if (!x.IsBox && !y.IsBox)
        {
            ClosestSegmentSegment(x.A, x.B, y.A, y.B, out px, out py);
            return Vector3.Distance(px, py);
        }
        px = x.ClosestOnCore(y.Center);
        py = y.ClosestOnCore(px);
        // Both points stay on their cores, so stopping at the pass limit can only overstate the
        // distance, not understate it.
        for (var i = 0; i < 16; i++)
        {
            var nx = x.ClosestOnCore(py);
            var ny = y.ClosestOnCore(nx);
            var moved = Vector3.DistanceSquared(nx, px) + Vector3.DistanceSquared(ny, py);
            px = nx;
            py = ny;
            if (moved < 1e-10f) break;
        }
        return Vector3.Distance(px, py);
    }

    /// <summary>
    /// Touching surfaces count as overlapping here, while Penetration reports nothing at exactly
    /// that distance.
    /// </summary>
    public static bool Overlaps(in Shape x, in Shape y) => CoreDistance(x, y, out _, out _) <= x.Radius + y.Radius;

    public static bool OverlapsSphere(in Shape s, Vector3 center, float radius)
    {
        var r = s.Radius + radius;
        return Vector3.DistanceSquared(s.ClosestOnCore(center), center) <= r * r;
    }

    /// <summary>
    /// Distance along the unit <paramref name="dir"/> to the shape's surface. A ray that starts inside
    /// the shape does not hit it.
    /// </summary>
    public static bool Raycast(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (s.Contains(origin)) return false;
        if (s.IsBox) return RaycastBox(s, origin, dir, maxDistance, out distance, out normal);

        // The earliest entry into either end sphere or the side wall is the capsule's surface,
        // because the origin is already known to lie outside.
        var best = float.PositiveInfinity;
        if (RaySphere(origin, dir, s.A, s.Radius, out var t) && t < best) { best = t; normal = origin + dir * t - s.A; }
        if (RaySphere(origin, dir, s.B, s.Radius, out t) && t < best) { best = t; normal = origin + dir * t - s.B; }
        if (RayCylinder(origin, dir, s.A, s.B, s.Radius, out t, out var n) && t < best) { best = t; normal = n; }
        // With an unlimited maxDistance a miss would pass the first comparison, infinity being
        // equal to infinity, so it is ruled out separately.
        if (!(best <= maxDistance) || float.IsPositiveInfinity(best)) return false;
        distance = best;
        normal = Vector3.Normalize(normal);
        return true;
    }

    private static bool RaycastBox(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = s.ToLocal(origin);
        // Only rotated, so it keeps its unit length and local distances equal world distances.
        var d = Vector3.Transform(dir, Quaternion.Conjugate(s.Rotation));
        var tMin = 0f;
        var tMax = maxDistance;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var h = s.HalfExtents[i];
            // A ray parallel to this pair of faces can't cross them: it misses if it starts
            // outside them, and otherwise they set no limit.
            if (MathF.Abs(di) < Epsilon)
            {
                if (oi < -h || oi > h) { distance = 0; normal = default; return false; }
                continue;
            }
            var inv = 1f / di;
            var t1 = (-h - oi) * inv;
            var t2 = (h - oi) * inv;
            var entrySign = -MathF.Sign(di);
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The last slab entered decides the hit face. With half extents of 1, origin (-3,0,0)
            // and direction +X, t1 = 2 and t2 = 4, so the distance is 2 and the normal is -X.
            if (t1 > tMin) { tMin = t1; axis = i; sign = entrySign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) { distance = 0; normal = default; return false; }
        }
        distance = tMin;
        var local = Vector3.Zero;
        if (axis >= 0) local[axis] = sign;
        normal = s.ToWorldDirection(local);
        return axis >= 0;
    }

    /// <summary>
    /// Solves t² + 2bt + cc = 0 for a unit d. A centre 5 ahead with radius 1 gives b = -5, cc = 24,
    /// disc = 1 and t = 4.
    /// </summary>
    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = m.LengthSquared() - r * r;
        t = 0f;
        // Starting outside and heading away from the centre can't hit.
        if (cc > 0f && b > 0f) return false;
        var disc = b * b - cc;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>The side of the capsule between its end caps.</summary>
    private static bool RayCylinder(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        var axis = b - a;
        var len = axis.Length();
        if (len < Epsilon) return false;
        axis /= len;
        var m = o - a;
        // Removing the part along the axis reduces the problem to a circle in the plane across it.
        // dPerp is no longer of unit length, hence the division by qa below.
        var dPerp = d - axis * Vector3.Dot(d, axis);
        var mPerp = m - axis * Vector3.Dot(m, axis);
        var qa = dPerp.LengthSquared();
        // A ray along the axis can only enter through the end caps, which Raycast tests as
        // spheres.
        if (qa < Epsilon) return false;
        var qb = Vector3.Dot(mPerp, dPerp);
        var qc = mPerp.LengthSquared() - r * r;
        var disc = qb * qb - qa * qc;
        if (disc < 0f) return false;
        t = (-qb - MathF.Sqrt(disc)) / qa;
        if (t < 0f) return false;
        var along = Vector3.Dot(m + d * t, axis);
        if (along < 0f || along > len) return false;
        normal = mPerp + dPerp * t;
        return true;
    }

    /// <summary>
    /// How far and along which world direction the rounded segment <paramref name="mover"/> must move
    /// to stop overlapping <paramref name="other"/>.
    /// </summary>
    public static bool Penetration(in Shape mover, in Shape other, out Vector3 normal, out float depth)
    {
        var d = CoreDistance(mover, other, out var pm, out var po);
        var reach = mover.Radius + other.Radius;
        normal = Vector3.UnitY;
        depth = 0f;
        if (d >= reach) return false;
        if (d > 1e-5f)
        {
            // Points from the other shape towards the mover; dividing by a near-zero d would give
            // no usable direction, hence the threshold above.
            normal = (pm - po) / d;
            depth = reach - d;
            return true;
        }
        if (!other.IsBox)
        {
            // Cores cross: push out sideways, away from the other's axis.
            var away = mover.Center - other.Center;
            // Keeps the push horizontal; when one centre is right above the other no sideways
            // direction remains, and X is used.
            away.Y = 0f;
            normal = away.LengthSquared() > Epsilon ? Vector3.Normalize(away) : Vector3.UnitX;
            depth = reach;
            return true;
        }
        // The segment entered the box: leave through the face nearest to the contact point.
        var local = other.ToLocal(pm);
        var best = float.PositiveInfinity;
        var face = Vector3.Zero;
        for (var i = 0; i < 3; i++)
        {
            var h = other.HalfExtents[i];
            var up = h - local[i];
            var down = h + local[i];
            if (up < best) { best = up; face = Vector3.Zero; face[i] = 1f; }
            if (down < best) { best = down; face = Vector3.Zero; face[i] = -1f; }
        }
        normal = other.ToWorldDirection(face);
        // The core must reach the face and then clear it by the radius: 0.25 from the face with
        // radius 0.5 gives a depth of 0.75.
        depth = best + mover.Radius;
        return true;
    }
}
