using System.Numerics;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Square patches of ground the shapes of a list are grouped into by where they stood when it was gathered,
/// each with a box around everywhere its shapes have been since: a view that misses a patch's box misses
/// all of its shapes, so a turning camera judges the shapes of the patches it sees, not the whole farm.
/// It touches no GPU state, so it runs anywhere.
/// </summary>
internal sealed class PlacementCells
{
    /// <summary>Side of a patch in world units.</summary>
    public const float Size = StaticMeshMerger.ChunkSize;

    private readonly Dictionary<(int X, int Z), int> _index = new();
    private int[] _cellOf = [];
    private Vector3[] _min = [];
    private Vector3[] _max = [];
    private bool[] _seen = [];

    public int Count { get; private set; }

    /// <summary>Forgets every patch, ready for a list of <paramref name="shapes"/> shapes.</summary>
    public void Clear(int shapes)
    {
        _index.Clear();
        Count = 0;
        if (_cellOf.Length < shapes) _cellOf = new int[Math.Max(shapes, _cellOf.Length * 2)];
    }

    /// <summary>Puts shape number <paramref name="shape"/>, whose box has <paramref name="extents"/> around <paramref name="centre"/>, in the patch under it.</summary>
    public void Place(int shape, Vector3 centre, Vector3 extents)
    {
        var key = ((int)MathF.Floor(centre.X / Size), (int)MathF.Floor(centre.Z / Size));
        if (!_index.TryGetValue(key, out var cell))
        {
            cell = Count++;
            _index.Add(key, cell);
            if (_min.Length < Count) Grow();
            _min[cell] = new Vector3(float.MaxValue);
            _max[cell] = new Vector3(float.MinValue);
            _seen[cell] = true;
        }
        _cellOf[shape] = cell;
        Moved(shape, centre, extents);
    }

    /// <summary>Widens the patch of a shape that moved to take in its new box.</summary>
    public void Moved(int shape, Vector3 centre, Vector3 extents)
    {
        var cell = _cellOf[shape];
        _min[cell] = Vector3.Min(_min[cell], centre - extents);
        _max[cell] = Vector3.Max(_max[cell], centre + extents);
    }

    /// <summary>Judges every patch against <paramref name="frustum"/>.</summary>
    public void Look(in Frustum frustum)
    {
        for (var cell = 0; cell < Count; cell++) _seen[cell] = frustum.Intersects(_min[cell], _max[cell]);
    }

    /// <summary>False when the frustum last looked with misses the patch of shape number <paramref name="shape"/>.</summary>
    public bool MaySee(int shape) => _seen[_cellOf[shape]];

    private void Grow()
    {
        var length = Math.Max(16, _min.Length * 2);
        Array.Resize(ref _min, length);
        Array.Resize(ref _max, length);
        Array.Resize(ref _seen, length);
    }
}
