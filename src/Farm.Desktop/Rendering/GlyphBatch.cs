using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Glyph quads of many labels placed in the world, gathered into one mesh and drawn with one call per
/// texture or batch-full, in the order they came. Each quad costs a few multiplications on the CPU in
/// place of a trip through raylib's immediate mode.
/// </summary>
internal sealed unsafe class GlyphBatch : IDisposable
{
    private const int MaxQuads = MergedMesh.MaxVertices / 4;

    private readonly Vector3[] _positions = new Vector3[MaxQuads * 4];
    private readonly Vector2[] _uvs = new Vector2[MaxQuads * 4];
    private readonly RlColor[] _colors = new RlColor[MaxQuads * 4];
    private readonly Mesh _mesh;
    private RlMaterial _material;
    private Texture2D _texture;
    private int _quads;

    public GlyphBatch()
    {
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        _mesh = MeshUpload.Upload(_positions, ReadOnlySpan<Vector3>.Empty, _uvs, _colors, indices, dynamic: true);
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Queues the part <paramref name="src"/> of <paramref name="texture"/> drawn over <paramref name="dst"/>, in a plane placed by <paramref name="model"/>.</summary>
    public void Add(Texture2D texture, Rectangle src, Rectangle dst, in Matrix4x4 model, RlColor color)
    {
        if (_quads == MaxQuads || (_quads > 0 && texture.Id != _texture.Id)) Flush();
        _texture = texture;
        var v = _quads * 4;
        // Corners as raylib's textured quads go: top left, bottom left, bottom right, top right.
        _positions[v] = Vector3.Transform(new Vector3(dst.X, dst.Y, 0f), model);
        _positions[v + 1] = Vector3.Transform(new Vector3(dst.X, dst.Y + dst.Height, 0f), model);
        _positions[v + 2] = Vector3.Transform(new Vector3(dst.X + dst.Width, dst.Y + dst.Height, 0f), model);
        _positions[v + 3] = Vector3.Transform(new Vector3(dst.X + dst.Width, dst.Y, 0f), model);
        float w = texture.Width, h = texture.Height;
        _uvs[v] = new Vector2(src.X / w, src.Y / h);
        _uvs[v + 1] = new Vector2(src.X / w, (src.Y + src.Height) / h);
        _uvs[v + 2] = new Vector2((src.X + src.Width) / w, (src.Y + src.Height) / h);
        _uvs[v + 3] = new Vector2((src.X + src.Width) / w, src.Y / h);
        _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = color;
        _quads++;
    }

    /// <summary>Draws what was queued.</summary>
    public void Flush()
    {
        if (_quads == 0) return;
        var vertices = _quads * 4;
        Raylib.UpdateMeshBuffer(_mesh, 0, new ReadOnlySpan<Vector3>(_positions, 0, vertices), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, new ReadOnlySpan<Vector2>(_uvs, 0, vertices), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, new ReadOnlySpan<RlColor>(_colors, 0, vertices), 0);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _texture;
        var used = _mesh;
        used.TriangleCount = _quads * 2;
        Raylib.DrawMesh(used, _material, Matrix4x4.Identity);
        _quads = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
