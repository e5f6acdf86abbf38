using System.Numerics;
using Farm.Engine.Rendering;
using Raylib_cs;

namespace Farm.Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive shape, generated once. Each fills a unit box around its origin; the
/// offset centres raylib's meshes that stand on their base.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly Matrix4x4[] _offsets = new Matrix4x4[6];

    public MeshCache()
    {
        Set(PrimitiveShape.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        // Coarse round shapes suit the low-poly look and keep the vertex count low for software GL.
        Set(PrimitiveShape.Sphere, Raylib.GenMeshSphere(0.5f, 8, 12), Matrix4x4.Identity);
        Set(PrimitiveShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, 12), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(PrimitiveShape.Cone, Raylib.GenMeshCone(0.5f, 1f, 12), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(PrimitiveShape.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        Set(PrimitiveShape.Capsule, CapsuleMesh.Generate(24, 8), Matrix4x4.Identity);
    }

    public ref readonly Mesh Get(PrimitiveShape shape) => ref _meshes[(int)shape];

    /// <summary>Local placement of the mesh inside its unit box, applied before the object's transform.</summary>
    public ref readonly Matrix4x4 Offset(PrimitiveShape shape) => ref _offsets[(int)shape];

    private void Set(PrimitiveShape shape, Mesh mesh, Matrix4x4 offset)
    {
        _meshes[(int)shape] = mesh;
        _offsets[(int)shape] = offset;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
