using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Makes a GPU mesh of triangles that never change. The corners go to the GPU straight from the caller's
/// arrays and no copy of them stays in native memory (nothing reads a static mesh's corners back); the
/// indices are kept, since raylib draws a mesh indexed only while it has them.
/// </summary>
internal static unsafe class StaticMeshUpload
{
    /// <param name="colors">A colour per corner, or none for meshes tinted when drawn.</param>
    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<RlColor> colors, ReadOnlySpan<ushort> indices)
    {
        var mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocIndices();
        indices.CopyTo(mesh.IndicesAs<ushort>());
        fixed (Vector3* corners = positions)
        fixed (Vector3* facing = normals)
        fixed (RlColor* tints = colors)
        {
            mesh.Vertices = (float*)corners;
            mesh.Normals = (float*)facing;
            mesh.Colors = (byte*)tints;
            Raylib.UploadMesh(ref mesh, false);
        }
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }
}
