using System.Numerics;
using Farm.Engine.Rendering;
using Raylib_cs;

namespace Farm.Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive shape, generated once, each filling a unit box around its origin.
/// raylib's round shapes repeat every corner per triangle; they are welded and drawn indexed, so a
/// corner is shaded once, which is what many instances of them cost on a software renderer.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly MeshGeometry[] _geometry = new MeshGeometry[6];

    public MeshCache()
    {
        Set(PrimitiveShape.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        // Coarse round shapes suit the low-poly look and keep the vertex count low for software GL.
        Set(PrimitiveShape.Sphere, Raylib.GenMeshSphere(0.5f, 8, 12), Matrix4x4.Identity);
        // raylib's cylinders and cones stand on their base: centre them in the box.
        Set(PrimitiveShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, 12), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(PrimitiveShape.Cone, Raylib.GenMeshCone(0.5f, 1f, 12), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(PrimitiveShape.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        Set(PrimitiveShape.Capsule, CapsuleMesh.Generate(24, 8), Matrix4x4.Identity);
    }

    public ref readonly Mesh Get(PrimitiveShape shape) => ref _meshes[(int)shape];

    /// <summary>The same shape's triangles on the CPU, for merging static shapes.</summary>
    public MeshGeometry Geometry(PrimitiveShape shape) => _geometry[(int)shape];

    private void Set(PrimitiveShape shape, Mesh generated, Matrix4x4 offset)
    {
        var geometry = Read(generated, offset);
        Raylib.UnloadMesh(generated);
        _geometry[(int)shape] = geometry;
        _meshes[(int)shape] = Upload(geometry);
    }

    private static unsafe MeshGeometry Read(in Mesh mesh, in Matrix4x4 offset)
    {
        var positions = new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount);
        var normals = new ReadOnlySpan<Vector3>(mesh.Normals, mesh.VertexCount);
        var indices = mesh.Indices is null ? ReadOnlySpan<ushort>.Empty : new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3);
        return MeshGeometry.Weld(positions, normals, indices, offset);
    }

    private static Mesh Upload(MeshGeometry geometry)
    {
        var mesh = new Mesh(geometry.Positions.Length, geometry.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        geometry.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        geometry.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        geometry.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
