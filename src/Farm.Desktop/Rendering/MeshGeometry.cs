using System.Numerics;

namespace Farm.Desktop.Rendering;

/// <summary>
/// A unit shape's triangles on the CPU, placed in its unit box, with corners shared between
/// triangles wherever position and normal agree (raylib's generated round shapes repeat them per triangle)
/// and triangles of no area left out.
/// </summary>
public sealed class MeshGeometry
{
    private MeshGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>Three corners per triangle, into <see cref="Positions"/> and <see cref="Normals"/>.</summary>
    public ushort[] Indices { get; }

    /// <summary>
    /// Welds the corners of a mesh and applies <paramref name="offset"/> to it. An empty
    /// <paramref name="indices"/> means every three vertices in a row are one triangle.
    /// </summary>
    public static MeshGeometry Weld(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices, Matrix4x4 offset)
    {
        var count = indices.IsEmpty ? positions.Length : indices.Length;
        var seen = new Dictionary<(Vector3, Vector3), ushort>();
        var outPositions = new List<Vector3>();
        var outNormals = new List<Vector3>();
        var outIndices = new List<ushort>(count);
        Span<ushort> corners = stackalloc ushort[3];
        for (var i = 0; i + 2 < count; i += 3)
        {
            for (var c = 0; c < 3; c++)
            {
                var source = indices.IsEmpty ? i + c : indices[i + c];
                var key = (positions[source], normals[source]);
                if (!seen.TryGetValue(key, out var index))
                {
                    index = (ushort)outPositions.Count;
                    seen.Add(key, index);
                    outPositions.Add(Vector3.Transform(key.Item1, offset));
                    outNormals.Add(key.Item2);
                }
                corners[c] = index;
            }
            // The poles of round shapes are rows of zero-area triangles: nothing to draw.
            if (corners[0] == corners[1] || corners[1] == corners[2] || corners[0] == corners[2]) continue;
            outIndices.Add(corners[0]);
            outIndices.Add(corners[1]);
            outIndices.Add(corners[2]);
        }
        return new MeshGeometry(outPositions.ToArray(), outNormals.ToArray(), outIndices.ToArray());
    }
}
