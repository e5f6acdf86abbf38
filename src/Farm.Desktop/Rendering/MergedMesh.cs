using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Farm.Desktop.Rendering;

/// <summary>Many static shapes as one mesh in raylib's (mirrored) world space, coloured per vertex.</summary>
public sealed class MergedMesh(bool unlit, bool large = false)
{
    /// <summary>raylib indexes with 16 bits, so one mesh holds at most this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public bool Unlit { get; } = unlit;

    /// <summary>Shapes wider than a patch of ground (the grass, long paths): drawn after the other opaque shapes.</summary>
    public bool Large { get; } = large;
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<RlColor> Colors { get; } = new();
    public List<ushort> Indices { get; } = new();

    /// <summary>The box around every vertex, for culling whole meshes the camera cannot see.</summary>
    public Vector3 BoundsMin { get; private set; } = new(float.MaxValue);
    public Vector3 BoundsMax { get; private set; } = new(float.MinValue);

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public bool HasRoomFor(MeshGeometry shape) => VertexCount + shape.Positions.Length <= MaxVertices;

    /// <summary>Appends <paramref name="shape"/> placed by <paramref name="model"/> (row vectors), in <paramref name="color"/>.</summary>
    public void Add(MeshGeometry shape, in Matrix4x4 model, RlColor color)
    {
        // Normals follow the inverse transpose, so squashed shapes keep their shading.
        var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var first = VertexCount;
        for (var i = 0; i < shape.Positions.Length; i++)
        {
            var position = Vector3.Transform(shape.Positions[i], model);
            Positions.Add(position);
            BoundsMin = Vector3.Min(BoundsMin, position);
            BoundsMax = Vector3.Max(BoundsMax, position);
            var normal = Vector3.TransformNormal(shape.Normals[i], normalMatrix);
            Normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal);
            Colors.Add(color);
        }
        // The renderer culls faces by winding, expecting the one mirror every shape gets on its way to
        // raylib. A transform that mirrors the shape once more would turn it inside out: swap two corners.
        var mirrored = model.GetDeterminant() >= 0f;
        var indices = shape.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            Indices.Add((ushort)(first + indices[i]));
            Indices.Add((ushort)(first + indices[mirrored ? i + 2 : i + 1]));
            Indices.Add((ushort)(first + indices[mirrored ? i + 1 : i + 2]));
        }
    }
}
