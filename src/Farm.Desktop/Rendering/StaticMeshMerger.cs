using Farm.Engine.Rendering;
using static Farm.Desktop.Rendering.RaylibConvert;
using EngineColor = Farm.Engine.Rendering.Color;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Merges static shapes into a few meshes, one per patch of ground and lit or unlit, and tells when the shapes it
/// merged last are no longer the ones to draw. It touches no GPU state, so it runs anywhere.
/// </summary>
public sealed class StaticMeshMerger(MeshGeometry[] shapes)
{
    /// <summary>Side of the square patches of ground whose shapes share a mesh, in world units.</summary>
    public const float ChunkSize = 16f;

    private readonly List<Entry> _merged = new();
    private List<MergedMesh>? _ahead;

    /// <summary>True while <paramref name="statics"/> are the renderers of the last merge, with the same shape and look.</summary>
    public bool Matches(List<ShapeRenderer> statics)
    {
        if (statics.Count != _merged.Count) return false;
        for (var i = 0; i < statics.Count; i++)
            if (!_merged[i].Matches(statics[i])) return false;
        return true;
    }

    /// <summary>
    /// Merges <paramref name="statics"/> before they are first drawn (on the set-up worker, while the window's thread
    /// makes the renderers), for the first <see cref="Changed"/> to hand over if they are still the shapes to draw.
    /// </summary>
    public void MergeAhead(List<ShapeRenderer> statics) => _ahead = Merge(statics);

    /// <summary>The meshes to upload for <paramref name="statics"/>; null while the last ones handed over still match.</summary>
    public List<MergedMesh>? Changed(List<ShapeRenderer> statics)
    {
        var ahead = _ahead;
        _ahead = null;
        if (!Matches(statics)) return Merge(statics);
        return ahead is { Count: > 0 } ? ahead : null;
    }

    /// <summary>Merges <paramref name="statics"/> (allocates) and remembers them for <see cref="Matches"/>.</summary>
    public List<MergedMesh> Merge(List<ShapeRenderer> statics)
    {
        _merged.Clear();
        var meshes = new List<MergedMesh>();
        var open = new Dictionary<(int X, int Z, bool Unlit, bool Large), MergedMesh>();
        foreach (var renderer in statics)
        {
            var entry = new Entry(renderer);
            _merged.Add(entry);
            var shape = shapes[(int)entry.Shape];
            var model = renderer.Transform.LocalToWorldMatrix * MirrorX;
            // Shapes go to the patch of ground under their centre, so the camera can skip whole patches; shapes
            // wider than a patch (the grass, long paths) go together, to be drawn after what stands on them.
            Frustum.UnitBox(model, out var centre, out var extents);
            var large = 2f * MathF.Max(extents.X, extents.Z) > ChunkSize;
            var key = large ? (0, 0, entry.Unlit, true) : ((int)MathF.Floor(centre.X / ChunkSize), (int)MathF.Floor(centre.Z / ChunkSize), entry.Unlit, false);
            if (!open.TryGetValue(key, out var mesh) || !mesh.HasRoomFor(shape))
            {
                mesh = new MergedMesh(entry.Unlit, large);
                open[key] = mesh;
                meshes.Add(mesh);
            }
            mesh.Add(shape, model, ToRaylib(entry.Color));
        }
        return meshes;
    }

    private readonly record struct Entry(ShapeRenderer Renderer, Material Material, PrimitiveShape Shape, EngineColor Color, bool Unlit)
    {
        public Entry(ShapeRenderer renderer) : this(renderer, renderer.Material, renderer.Shape, renderer.Material.Color, renderer.Material.Unlit) { }

        public bool Matches(ShapeRenderer renderer) =>
            ReferenceEquals(renderer, Renderer) && ReferenceEquals(renderer.Material, Material) && renderer.Shape == Shape &&
            renderer.Material.Color == Color && renderer.Material.Unlit == Unlit;
    }
}
