using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Makes a GPU mesh from the caller's arrays. The corners go to the GPU straight from them and no copy
/// stays in native memory (nothing reads a mesh's corners back; a dynamic one is rewritten with
/// <see cref="Raylib.UpdateMeshBuffer"/>); the indices are kept, since raylib draws a mesh indexed only
/// while it has them.
/// </summary>
internal static unsafe class MeshUpload
{
    /// <param name="normals">None for a mesh drawn unlit.</param>
    /// <param name="uvs">None for an untextured mesh.</param>
    /// <param name="colors">A colour per corner, or none for a mesh tinted when drawn.</param>
    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<RlColor> colors, ReadOnlySpan<ushort> indices, bool dynamic = false)
    {
        var mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocIndices();
        indices.CopyTo(mesh.IndicesAs<ushort>());
        fixed (Vector3* corners = positions)
        fixed (Vector3* facing = normals)
        fixed (Vector2* texture = uvs)
        fixed (RlColor* tints = colors)
        {
            mesh.Vertices = (float*)corners;
            mesh.Normals = (float*)facing;
            mesh.TexCoords = (float*)texture;
            mesh.Colors = (byte*)tints;
            Raylib.UploadMesh(ref mesh, dynamic);
        }
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }
}
