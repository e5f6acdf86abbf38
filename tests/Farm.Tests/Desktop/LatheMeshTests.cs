using System.Numerics;
using Farm.Desktop.Rendering;

namespace Farm.Tests.Desktop;

public class LatheMeshTests
{
    public static TheoryData<string, MeshGeometry> Shapes() => new()
    {
        { "cylinder 12", LatheMesh.Cylinder(12) },
        { "cylinder 4", LatheMesh.Cylinder(4) },
        { "cone 12", LatheMesh.Cone(12) },
        { "cone 4", LatheMesh.Cone(4) },
        { "capsule 24x8", LatheMesh.Capsule(24, 8) },
        { "capsule 6x1", LatheMesh.Capsule(6, 1) },
        { "capsule 4x1", LatheMesh.Capsule(4, 1) },
        { "sphere 4x2", LatheMesh.Sphere(4, 2) },
        { "sphere 12x6", LatheMesh.Sphere(12, 6) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeSpansTheUnitBoxIsClosedAndFacesOutward(string name, MeshGeometry mesh)
    {
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        // Within the unit box, touching it at the ends and across x (a coarse ring may fall short of it across z).
        Assert.True(MathF.Abs(min.X + 0.5f) < 1e-4f && MathF.Abs(min.Y + 0.5f) < 1e-4f && min.Z >= -0.5f, $"{name}: {min}..{max}");
        Assert.True(MathF.Abs(max.X - 0.5f) < 1e-4f && MathF.Abs(max.Y - 0.5f) < 1e-4f && max.Z <= 0.5f, $"{name}: {min}..{max}");

        // Closed: each edge, by where its ends lie, belongs to exactly two triangles, once in each direction.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            Vector3 a = mesh.Positions[i[t]], b = mesh.Positions[i[t + 1]], c = mesh.Positions[i[t + 2]];
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = (Round(from), Round(to));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
            // Wound counter-clockwise seen from outside, like raylib's own shapes, which the renderer culls by.
            var facing = Vector3.Cross(b - a, c - a);
            var normal = mesh.Normals[i[t]] + mesh.Normals[i[t + 1]] + mesh.Normals[i[t + 2]];
            Assert.True(Vector3.Dot(facing, normal) > 0f, $"{name}: triangle {t / 3} faces inward");
        }
        foreach (var ((from, to), count) in edges)
            Assert.True(count == 1 && edges.GetValueOrDefault((to, from)) == 1, $"{name}: edge {from}-{to} is open or shared badly");
    }

    [Fact]
    public void StraightSidesTakeOneBandOfTriangles()
    {
        // A band per straight side and a fan per cap, whatever the height: 12 slices make 48 triangles.
        Assert.Equal(48, LatheMesh.Cylinder(12).Indices.Length / 3);
        // The cone's side bends its normal once, near the tip: two bands and the tip's fan, plus the base.
        Assert.Equal(12 * 2 + 12 + 12, LatheMesh.Cone(12).Indices.Length / 3);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
