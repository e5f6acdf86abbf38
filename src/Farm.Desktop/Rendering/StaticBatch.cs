using System.Numerics;
using System.Runtime.InteropServices;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Raylib_cs;

namespace Farm.Desktop.Rendering;

/// <summary>
/// The static shapes of the loaded scenes as a few GPU meshes: a few draw calls in place of hundreds.
/// Rebuilt whenever the set of static shapes to draw changes (a scene loaded, one switched off or recoloured).
/// </summary>
public sealed class StaticBatch : IDisposable
{
    private readonly StaticMeshMerger _merger;
    private readonly List<Mesh> _meshes = new();
    private readonly List<Part> _parts = new();

    public StaticBatch(MeshCache cache)
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        var geometry = new MeshGeometry[shapes.Length];
        foreach (var shape in shapes) geometry[(int)shape] = cache.Geometry(shape);
        _merger = new StaticMeshMerger(geometry);
    }

    public int Count => _meshes.Count;
    public ref readonly Mesh Mesh(int index) => ref CollectionsMarshal.AsSpan(_meshes)[index];
    public bool IsUnlit(int index) => _parts[index].Unlit;
    public bool IsLarge(int index) => _parts[index].Large;
    public bool IsVisible(int index, in Frustum frustum) => frustum.Intersects(_parts[index].Min, _parts[index].Max);

    /// <summary>Merges <paramref name="statics"/> on any thread before the first <see cref="Update"/>, which then only uploads them if they still match.</summary>
    public void MergeAhead(List<ShapeRenderer> statics) => _merger.MergeAhead(statics);

    /// <summary>Brings the meshes up to date with <paramref name="statics"/>; does nothing while they match.</summary>
    public void Update(List<ShapeRenderer> statics)
    {
        if (_merger.Changed(statics) is not { } merged) return;
        Unload();
        foreach (var part in merged)
        {
            _meshes.Add(Upload(part));
            _parts.Add(new Part(part.Unlit, part.Large, part.BoundsMin, part.BoundsMax));
        }
        Log.Info($"Static shapes merged: {statics.Count} shapes into {merged.Count} meshes");
    }

    private static Mesh Upload(MergedMesh part) => MeshUpload.Upload(CollectionsMarshal.AsSpan(part.Positions),
        CollectionsMarshal.AsSpan(part.Normals), ReadOnlySpan<Vector2>.Empty, CollectionsMarshal.AsSpan(part.Colors), CollectionsMarshal.AsSpan(part.Indices));

    private void Unload()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
        _parts.Clear();
    }

    public void Dispose() => Unload();

    private readonly record struct Part(bool Unlit, bool Large, Vector3 Min, Vector3 Max);
}
