using System.Numerics;
using Farm.Engine.Rendering;
using Raylib_cs;

namespace Farm.Desktop.Rendering;

/// <summary>
/// GPU meshes of the primitive shapes, generated once, each filling a unit box around its origin, at
/// <see cref="Details"/> levels of detail: round shapes far away are drawn with fewer corners, since a
/// software renderer pays for every vertex. raylib's round shapes repeat every corner per triangle;
/// they are welded and drawn indexed, so a corner is shaded once.
/// </summary>
public sealed class MeshCache : IDisposable
{
    public const int Details = 5;

    private static readonly int Kinds = Enum.GetValues<PrimitiveShape>().Length;
    private readonly Mesh[] _meshes = new Mesh[Kinds * Details];
    private readonly MeshGeometry[] _geometry = new MeshGeometry[Kinds];

    /// <param name="turned">The turned shapes' levels (<see cref="TurnedShapes.Make"/>), made beforehand on any thread.</param>
    public MeshCache(TurnedShapes turned)
    {
        // Coarse round shapes suit the low-poly look and keep the vertex count low for software GL.
        Set(PrimitiveShape.Cube, Generated(Raylib.GenMeshCube(1f, 1f, 1f)));
        Set(PrimitiveShape.Plane, Generated(Raylib.GenMeshPlane(1f, 1f, 1, 1)));
        // The last level is for shapes a few pixels across, where any closed blob of the right size and colour
        // draws the same picture: a ball is a double pyramid there.
        Set(PrimitiveShape.Sphere, Generated(Raylib.GenMeshSphere(0.5f, 8, 12)), Generated(Raylib.GenMeshSphere(0.5f, 6, 8)),
            Generated(Raylib.GenMeshSphere(0.5f, 4, 6)), Generated(Raylib.GenMeshSphere(0.5f, 3, 4)), turned.Ball);
        Set(PrimitiveShape.Cylinder, turned.Cylinder);
        Set(PrimitiveShape.Cone, turned.Cone);
        Set(PrimitiveShape.Capsule, turned.Capsule);
    }

    /// <summary>The mesh of <paramref name="shape"/>; detail 0 is the finest, for shapes near the camera.</summary>
    public ref readonly Mesh Get(PrimitiveShape shape, int detail = 0) => ref _meshes[(int)shape * Details + detail];

    /// <summary>The finest mesh's triangles on the CPU, for merging static shapes.</summary>
    public MeshGeometry Geometry(PrimitiveShape shape) => _geometry[(int)shape];

    /// <summary>Finest first; a shape given fewer levels uses its coarsest for the rest.</summary>
    private void Set(PrimitiveShape shape, params MeshGeometry[] levels)
    {
        _geometry[(int)shape] = levels[0];
        for (var d = 0; d < Details; d++)
            _meshes[(int)shape * Details + d] = d < levels.Length ? Upload(levels[d]) : _meshes[(int)shape * Details + d - 1];
    }

    private static unsafe MeshGeometry Generated(Mesh mesh)
    {
        var positions = new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount);
        var normals = new ReadOnlySpan<Vector3>(mesh.Normals, mesh.VertexCount);
        var indices = mesh.Indices is null ? ReadOnlySpan<ushort>.Empty : new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3);
        var geometry = MeshGeometry.Weld(positions, normals, indices, Matrix4x4.Identity);
        Raylib.UnloadMesh(mesh);
        return geometry;
    }

    private static Mesh Upload(MeshGeometry geometry) =>
        MeshUpload.Upload(geometry.Positions, geometry.Normals, ReadOnlySpan<Vector2>.Empty, ReadOnlySpan<Raylib_cs.Color>.Empty, geometry.Indices);

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
            if (i % Details == 0 || _meshes[i].VaoId != _meshes[i - 1].VaoId) Raylib.UnloadMesh(_meshes[i]);
    }
}
