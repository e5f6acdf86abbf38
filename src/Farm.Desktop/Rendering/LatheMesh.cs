using System.Numerics;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Round shapes in the unit box made by turning a profile about the y axis. The profile is what
/// matters: straight sides get one band of triangles however tall they are, since more would draw
/// the same picture and only cost vertices; a crease is two profile points at one place.
/// </summary>
public static class LatheMesh
{
    private readonly record struct Point(float R, float Y, Vector2 N);

    /// <summary>Radius 0.5 across, a straight middle from -0.25 to 0.25 and caps squashed to a quarter of the height, so scaled characters keep round ends.</summary>
    public static MeshGeometry Capsule(int slices, int capRings)
    {
        var profile = new List<Point>();
        for (var i = 0; i <= capRings; i++) AddCapPoint(profile, -MathF.PI / 2 + MathF.PI / 2 * i / capRings, -0.25f);
        for (var i = 0; i <= capRings; i++) AddCapPoint(profile, MathF.PI / 2 * i / capRings, 0.25f);
        return Turn(profile, slices);
    }

    /// <summary>Radius 0.5 around the origin, from pole to pole in <paramref name="rings"/> bands: two bands make a double pyramid.</summary>
    public static MeshGeometry Sphere(int slices, int rings)
    {
        var profile = new List<Point>();
        for (var i = 0; i <= rings; i++)
        {
            var (sin, cos) = MathF.SinCos(-MathF.PI / 2 + MathF.PI * i / rings);
            // The poles sit exactly on the axis, so their corners weld into one.
            if (MathF.Abs(cos) < 1e-6f) cos = 0f;
            profile.Add(new Point(0.5f * cos, 0.5f * sin, new Vector2(cos, sin)));
        }
        return Turn(profile, slices);
    }

    /// <summary>Radius 0.5 from y -0.5 to 0.5, with flat caps.</summary>
    public static MeshGeometry Cylinder(int slices) => Turn(
    [
        new(0f, -0.5f, -Vector2.UnitY), new(0.5f, -0.5f, -Vector2.UnitY),
        new(0.5f, -0.5f, Vector2.UnitX), new(0.5f, 0.5f, Vector2.UnitX),
        new(0.5f, 0.5f, Vector2.UnitY), new(0f, 0.5f, Vector2.UnitY),
    ], slices);

    /// <summary>
    /// Base radius 0.5 at y -0.5, tip at 0.5. The side's normal turns to straight up over the last eighth
    /// of the height, which softens the light at the tip.
    /// </summary>
    public static MeshGeometry Cone(int slices)
    {
        var side = Vector2.Normalize(new Vector2(1f, 0.5f));
        return Turn(
        [
            new(0f, -0.5f, -Vector2.UnitY), new(0.5f, -0.5f, -Vector2.UnitY),
            new(0.5f, -0.5f, side), new(0.5f / 8f, 0.375f, side), new(0f, 0.5f, Vector2.UnitY),
        ], slices);
    }

    private static MeshGeometry Turn(IReadOnlyList<Point> profile, int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        foreach (var p in profile)
            for (var s = 0; s <= slices; s++)
            {
                // The seam closes exactly, so its two columns weld into one.
                var (sin, cos) = MathF.SinCos(s == slices ? 0f : MathF.Tau * s / slices);
                positions.Add(new Vector3(cos * p.R, p.Y, sin * p.R));
                normals.Add(Vector3.Normalize(new Vector3(cos * p.N.X, p.N.Y, sin * p.N.X)));
            }

        var indices = new List<ushort>();
        for (var r = 0; r < profile.Count - 1; r++)
        {
            // Two points at one place make a crease, not a band.
            if (profile[r].R == profile[r + 1].R && profile[r].Y == profile[r + 1].Y) continue;
            for (var s = 0; s < slices; s++)
            {
                var a = (ushort)(r * (slices + 1) + s);
                var b = (ushort)(a + slices + 1);
                indices.AddRange([a, b, (ushort)(a + 1), (ushort)(a + 1), b, (ushort)(b + 1)]);
            }
        }
        return MeshGeometry.Weld(positions.ToArray(), normals.ToArray(), indices.ToArray(), Matrix4x4.Identity);
    }

    private static void AddCapPoint(List<Point> profile, float angle, float centre)
    {
        var (sin, cos) = MathF.SinCos(angle);
        // The poles sit exactly on the axis, so their corners weld into one.
        if (MathF.Abs(cos) < 1e-6f) cos = 0f;
        // Caps are ellipses of radius 0.5 across and 0.25 high; their normal follows the ellipse.
        profile.Add(new Point(0.5f * cos, centre + 0.25f * sin, Vector2.Normalize(new Vector2(cos / 0.5f, sin / 0.25f))));
    }
}
