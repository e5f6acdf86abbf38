using System.Numerics;
using System.Runtime.InteropServices;
using Farm.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Opaque moving shapes drawn as instances: one draw call per primitive kind and detail, lit or unlit,
/// and mirrored or not, however many shapes there are. The instances are collected anew whenever one of them
/// changed, sorted by group and uploaded into one buffer, which is drawn again as it is until the next change;
/// arrays and buffer grow only with the number of shapes.
/// </summary>
internal sealed unsafe class ShapeInstances : IDisposable
{
    // Matches the layout locations of the instanced vertex stage.
    private const uint TransformLocation = 8;
    private const uint ColorLocation = 12;
    private static readonly int Kinds = Enum.GetValues<PrimitiveShape>().Length;
    private static readonly int Groups = Kinds * MeshCache.Details * 4;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Instance
    {
        public Matrix4x4 Model;
        public RlColor Color;
    }

    private Instance[] _added = [];
    private Instance[] _sorted = [];
    private int[] _groupOf = [];
    // Which shape each added instance is, and where each shape's instance went in the buffer, so a shape that
    // only moves is written over in place.
    private int[] _shapeOf = [];
    private int[] _slotOf = [];
    private readonly int[] _counts = new int[Groups];
    private readonly int[] _starts = new int[Groups];
    private readonly int _locViewProjection;
    private uint _buffer;
    private int _capacity;
    private bool _uploaded;
    private bool _sortedValid;

    public ShapeInstances()
    {
        Shader = new LitShader(LitShaderSource.InstancedVertex);
        _locViewProjection = Raylib.GetShaderLocation(Shader.Shader, "viewProjection");
        // Instances bring their own colour; the material colour the fragment stage multiplies in stays white.
        Raylib.SetShaderValue(Shader.Shader, Raylib.GetShaderLocation(Shader.Shader, "colDiffuse"), Vector4.One, ShaderUniformDataType.Vec4);
    }

    public LitShader Shader { get; }

    /// <summary>Instances added since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Starts collecting at most <paramref name="capacity"/> instances anew.</summary>
    public void Clear(int capacity)
    {
        Array.Clear(_counts);
        Count = 0;
        _uploaded = false;
        _sortedValid = false;
        if (_added.Length >= capacity) return;
        _added = new Instance[capacity];
        _sorted = new Instance[capacity];
        _groupOf = new int[capacity];
        _shapeOf = new int[capacity];
        _slotOf = new int[capacity];
    }

    /// <summary>Adds shape number <paramref name="shape"/> (below the capacity), placed by <paramref name="model"/> in raylib's (mirrored) world, row vectors.</summary>
    public void Add(int shape, PrimitiveShape kind, int detail, bool unlit, bool mirrored, in Matrix4x4 model, RlColor color)
    {
        var g = (((int)kind * MeshCache.Details + detail) * 2 + (unlit ? 1 : 0)) * 2 + (mirrored ? 1 : 0);
        _added[Count] = new Instance { Model = model, Color = color };
        _groupOf[Count] = g;
        _shapeOf[Count] = shape;
        _counts[g]++;
        Count++;
    }

    /// <summary>Moves or recolours the instance of shape number <paramref name="shape"/>, added and drawn before, in its group.</summary>
    public void Restyle(int shape, in Matrix4x4 model, RlColor color)
    {
        _sorted[_slotOf[shape]] = new Instance { Model = model, Color = color };
        _uploaded = false;
    }

    /// <summary>Draws every group; <paramref name="plainFace"/> and <paramref name="mirroredFace"/> are the faces to cull.</summary>
    public void Draw(MeshCache meshes, int plainFace, int mirroredFace)
    {
        if (Count == 0) return;
        if (!_uploaded) Upload();
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var first = 0;
        for (var g = 0; g < Groups; g++)
        {
            var count = _counts[g];
            if (count == 0) continue;
            Shader.SetUnlit((g / 2 & 1) == 1);
            Rlgl.SetCullFace((g & 1) == 1 ? mirroredFace : plainFace);
            DrawGroup(meshes.Get((PrimitiveShape)(g / 4 / MeshCache.Details), g / 4 % MeshCache.Details), viewProjection, first, count);
            first += count;
        }
        Rlgl.DisableShader();
    }

    private void DrawGroup(in Mesh mesh, in Matrix4x4 viewProjection, int first, int count)
    {
        Rlgl.EnableShader(Shader.Shader.Id);
        Rlgl.SetUniformMatrix(_locViewProjection, viewProjection);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        var stride = sizeof(Instance);
        var offset = first * stride;
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(TransformLocation + column);
            Rlgl.SetVertexAttribute(TransformLocation + column, 4, Rlgl.FLOAT, false, stride, offset + (int)column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(TransformLocation + column, 1);
        }
        Rlgl.EnableVertexAttribute(ColorLocation);
        Rlgl.SetVertexAttribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, stride, offset + sizeof(Matrix4x4));
        Rlgl.SetVertexAttributeDivisor(ColorLocation, 1);

        if (mesh.Indices is not null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);

        // The mesh's other users draw it one at a time: leave its vertex array as they expect it.
        for (uint location = TransformLocation; location <= ColorLocation; location++) Rlgl.DisableVertexAttribute(location);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    // Groups go into the buffer one after another, in the order they are drawn (a counting sort); restyled
    // instances are already in place.
    private void Upload()
    {
        var stride = sizeof(Instance);
        if (Count > _capacity)
        {
            if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
            _capacity = Math.Max(Count, _capacity * 2);
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity * stride, true);
        }
        if (!_sortedValid)
        {
            for (int g = 0, first = 0; g < Groups; g++)
            {
                _starts[g] = first;
                first += _counts[g];
            }
            for (var i = 0; i < Count; i++)
            {
                var slot = _starts[_groupOf[i]]++;
                _sorted[slot] = _added[i];
                _slotOf[_shapeOf[i]] = slot;
            }
            _sortedValid = true;
        }
        fixed (Instance* data = _sorted) Rlgl.UpdateVertexBuffer(_buffer, data, Count * stride, 0);
        _uploaded = true;
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        Shader.Dispose();
    }
}
