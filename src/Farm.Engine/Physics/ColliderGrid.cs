using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>
/// The broad phase: colliders filed by the square cells of ground (x and z) their bounds cover, so a
/// query looks only at the colliders near it. A collider whose transform or shape changed is filed
/// again before the next query; one covering very many cells (the ground) sits on a list every query reads.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 4f;

    /// <summary>Colliders covering more cells than this are not filed by cell.</summary>
    private const int MaxCellsPerCollider = 64;

    /// <summary>Queries covering more cells than this read every collider instead.</summary>
    private const int MaxCellsPerQuery = 256;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();
    private readonly List<Collider> _stale = new();
    private readonly List<Collider> _all;
    private int _stamp;

    // The cells ever filled: a ray walks no further than these.
    private int _minX = int.MaxValue, _minZ = int.MaxValue, _maxX = int.MinValue, _maxZ = int.MinValue;

    public ColliderGrid(List<Collider> all) => _all = all;

    public void Add(Collider c)
    {
        c.CellMin = c.CellMax = default;
        c.Filed = Filing.None;
        MarkMoved(c);
    }

    public void Remove(Collider c)
    {
        Unfile(c);
        if (c.Stale)
        {
            c.Stale = false;
            _stale.Remove(c);
        }
    }

    /// <summary>The collider's place changed; it is filed again before the next query.</summary>
    public void MarkMoved(Collider c)
    {
        if (c.Stale) return;
        c.Stale = true;
        _stale.Add(c);
    }

    /// <summary>Puts into <paramref name="results"/> (cleared first) every collider whose bounds may touch <paramref name="query"/>, each once.</summary>
    public void Gather(in Bounds query, List<Collider> results)
    {
        Refresh();
        results.Clear();
        var (min, max) = (Cell(query.Min), Cell(query.Max));
        if ((long)(max.X - min.X + 1) * (max.Z - min.Z + 1) > MaxCellsPerQuery)
        {
            foreach (var c in _all)
                if (c.Bounds.Intersects(query)) results.Add(c);
            return;
        }
        var stamp = ++_stamp;
        foreach (var c in _large)
            if (c.CachedBounds.Intersects(query)) results.Add(c);
        for (var x = min.X; x <= max.X; x++)
        for (var z = min.Z; z <= max.Z; z++)
        {
            if (!_cells.TryGetValue(Key(x, z), out var cell)) continue;
            foreach (var c in cell)
            {
                if (c.QueryStamp == stamp) continue;
                c.QueryStamp = stamp;
                if (c.CachedBounds.Intersects(query)) results.Add(c);
            }
        }
    }

    /// <summary>Starts a walk along a ray; <see cref="NextAlongRay"/> then hands over the colliders cell by cell.</summary>
    public RayWalk BeginRay(Vector3 origin, Vector3 dir, float maxDistance)
    {
        Refresh();
        return new RayWalk(origin, dir, maxDistance, ++_stamp);
    }

    /// <summary>The colliders not filed by cell, which every ray must test.</summary>
    public List<Collider> Large => _large;

    /// <summary>
    /// Puts into <paramref name="results"/> (cleared first) the colliders of the next cell along the ray that has any
    /// not handed over before; false once the ray has passed its end or every filled cell.
    /// </summary>
    public bool NextAlongRay(ref RayWalk walk, List<Collider> results)
    {
        results.Clear();
        while (walk.Next(out var x, out var z))
        {
            if (PastFilled(walk, x, z)) return false;
            if (!_cells.TryGetValue(Key(x, z), out var cell)) continue;
            foreach (var c in cell)
            {
                if (c.QueryStamp == walk.Stamp) continue;
                c.QueryStamp = walk.Stamp;
                results.Add(c);
            }
            if (results.Count > 0) return true;
        }
        return false;
    }

    // Beyond the filled cells in a direction the ray keeps moving: nothing more can come.
    private bool PastFilled(in RayWalk walk, int x, int z) =>
        (x > _maxX && walk.StepX >= 0) || (x < _minX && walk.StepX <= 0) ||
        (z > _maxZ && walk.StepZ >= 0) || (z < _minZ && walk.StepZ <= 0);

    private void Refresh()
    {
        for (var i = 0; i < _stale.Count; i++)
        {
            var c = _stale[i];
            c.Stale = false;
            File(c);
        }
        _stale.Clear();
    }

    private void File(Collider c)
    {
        var bounds = c.Bounds;
        c.CachedBounds = bounds;
        var (min, max) = (Cell(bounds.Min), Cell(bounds.Max));
        var large = (long)(max.X - min.X + 1) * (max.Z - min.Z + 1) > MaxCellsPerCollider;
        if (c.Filed == (large ? Filing.Large : Filing.Cells) && (large || (min == c.CellMin && max == c.CellMax))) return;
        Unfile(c);
        if (large)
        {
            _large.Add(c);
            c.Filed = Filing.Large;
            return;
        }
        for (var x = min.X; x <= max.X; x++)
        for (var z = min.Z; z <= max.Z; z++)
        {
            var key = Key(x, z);
            if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = new List<Collider>(4);
            cell.Add(c);
        }
        (c.CellMin, c.CellMax, c.Filed) = (min, max, Filing.Cells);
        _minX = Math.Min(_minX, min.X);
        _minZ = Math.Min(_minZ, min.Z);
        _maxX = Math.Max(_maxX, max.X);
        _maxZ = Math.Max(_maxZ, max.Z);
    }

    private void Unfile(Collider c)
    {
        if (c.Filed == Filing.Large) _large.Remove(c);
        else if (c.Filed == Filing.Cells)
        {
            for (var x = c.CellMin.X; x <= c.CellMax.X; x++)
            for (var z = c.CellMin.Z; z <= c.CellMax.Z; z++)
                if (_cells.TryGetValue(Key(x, z), out var cell)) cell.Remove(c);
        }
        c.Filed = Filing.None;
    }

    internal static (int X, int Z) Cell(Vector3 p) => (CellOf(p.X), CellOf(p.Z));

    // Far-off or broken coordinates land in the outermost cells rather than overflowing.
    internal static int CellOf(float v) => float.IsNaN(v) ? 0 : (int)Math.Clamp(MathF.Floor(v / CellSize), -1_000_000f, 1_000_000f);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    internal enum Filing : byte { None, Cells, Large }
}
