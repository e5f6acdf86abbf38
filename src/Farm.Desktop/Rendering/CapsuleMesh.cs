using System.Numerics;
using Raylib_cs;

namespace Farm.Desktop.Rendering;

/// <summary>
/// A capsule in the unit box: radius 0.5 across, a straight middle from -0.25 to 0.25 and caps
/// squashed to a quarter of the height, so scaled characters keep round ends.
/// </summary>
internal static class CapsuleMesh
{
    public static unsafe Mesh Generate(int slices, int capRings)
    {
        // Profile from the bottom pole to the top pole: (radius, height, normal).
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (var i = 0; i <= capRings; i++) AddCapPoint(profile, -MathF.PI / 2 + MathF.PI / 2 * i / capRings, -0.25f);
        for (var i = 0; i <= capRings; i++) AddCapPoint(profile, MathF.PI / 2 * i / capRings, 0.25f);

        var rings = profile.Count;
        var mesh = new Mesh((slices + 1) * rings, slices * (rings - 1) * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();

        var v = 0;
        for (var r = 0; r < rings; r++)
        {
            var (radius, y, n) = profile[r];
            for (var s = 0; s <= slices; s++)
            {
                var a = MathF.Tau * s / slices;
                var (sin, cos) = MathF.SinCos(a);
                vertices[v] = new Vector3(cos * radius, y, sin * radius);
                normals[v] = Vector3.Normalize(new Vector3(cos * n.X, n.Y, sin * n.X));
                uvs[v] = new Vector2(s / (float)slices, r / (float)(rings - 1));
                v++;
            }
        }

        var k = 0;
        for (var r = 0; r < rings - 1; r++)
            for (var s = 0; s < slices; s++)
            {
                var a = (ushort)(r * (slices + 1) + s);
                var b = (ushort)(a + slices + 1);
                indices[k++] = a; indices[k++] = b; indices[k++] = (ushort)(a + 1);
                indices[k++] = (ushort)(a + 1); indices[k++] = b; indices[k++] = (ushort)(b + 1);
            }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void AddCapPoint(List<(float, float, Vector2)> profile, float angle, float centre)
    {
        var (sin, cos) = MathF.SinCos(angle);
        // Caps are ellipses of radius 0.5 across and 0.25 high; their normal follows the ellipse.
        profile.Add((0.5f * cos, centre + 0.25f * sin, Vector2.Normalize(new Vector2(cos / 0.5f, sin / 0.25f))));
    }
}
