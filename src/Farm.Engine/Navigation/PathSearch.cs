/*
 * Appends a route of corners to a path, working in the ground plane, where Vector2.Y becomes world
 * Z. Run tries the straight line first, then pops nodes from a binary heap that Expand feeds
 * through Relax, until the target is closed or the heap runs dry. Emit follows the parent links
 * back, or EmitNearestReachable first picks a substitute end. Queries share the working arrays, so
 * an instance can serve only one at a time.
 */
using System.Numerics;

namespace Farm.Engine.Navigation;

/// <summary>A* over the mesh's visibility graph with the source and target joined in per query; buffers are reused.</summary>
internal sealed class PathSearch
{
    private readonly NavMeshData _mesh;
    /// <summary>
    /// The query's own points take the indices just past the mesh nodes: with 10 nodes the source
    /// is 10 and the target 11.
    /// </summary>
    private readonly int _source;
    private readonly int _target;
    private readonly float[] _g;
    private readonly int[] _parent;
    /// <summary>
    /// An entry marks its node only while it equals _stamp, so raising the stamp empties _seen and
    /// _closed without clearing them. _g and _parent hold leftovers for nodes not seen in this
    /// query.
    /// </summary>
    private readonly int[] _seen;
    private readonly int[] _closed;
    private float[] _heapKey;
    private int[] _heapNode;
    private int _heapCount;
    private int _stamp;
    private Vector2 _s;
    private Vector2 _t;

    public PathSearch(NavMeshData mesh)
    {
        _mesh = mesh;
        _source = mesh.NodeCount;
        _target = mesh.NodeCount + 1;
        var n = mesh.NodeCount + 2;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        // Room for one push per adjacency entry, one per node from the source, one per node to the
        // target, and the source itself.
        var capacity = mesh.Adjacency.Length + 2 * n + 4;
        _heapKey = new float[capacity];
        _heapNode = new int[capacity];
    }

    /// <summary>Fills <paramref name="path"/> from <paramref name="s"/> towards <paramref name="t"/> (both walkable); returns whether t was reached.</summary>
    public bool Run(Vector2 s, Vector2 t, NavMeshPath path)
    {
        _s = s;
        _t = t;
        var h = _mesh.Height;
        path.Add(new Vector3(s.X, h, s.Y));
        // A clear line needs no search, and ruling it out here is why Expand never links the
        // source straight to the target.
        if (_mesh.Visible(s, t))
        {
            path.Add(new Vector3(t.X, h, t.Y));
            return true;
        }

        _stamp++;
        _heapCount = 0;
        Relax(_source, 0f, -1);
        while (_heapCount > 0)
        {
            var u = Pop();
            // Relax pushes a node again when it finds a cheaper way instead of moving its old
            // entry, so outdated entries surface here and are dropped.
            if (_closed[u] == _stamp) continue;
            _closed[u] = _stamp;
            if (u == _target) break;
            Expand(u);
        }

        if (_closed[_target] == _stamp)
        {
            Emit(_parent[_target], path);
            path.Add(new Vector3(t.X, h, t.Y));
            return true;
        }
        EmitNearestReachable(path);
        return false;
    }

    private void Expand(int u)
    {
        var pu = Position(u);
        var gu = _g[u];
        // The source has no adjacency row, so its links are found by testing each mesh node.
        if (u == _source)
        {
            for (var v = 0; v < _mesh.NodeCount; v++)
            {
                var pv = _mesh.NodePosition(v);
                if (_mesh.IsTangent(v, pu) && _mesh.Visible(pu, pv)) Relax(v, gu + Vector2.Distance(pu, pv), u);
            }
            return;
        }
        if (_mesh.IsTangent(u, _t) && _mesh.Visible(pu, _t)) Relax(_target, gu + Vector2.Distance(pu, _t), u);
        var adjacency = _mesh.Adjacency;
        var cost = _mesh.AdjacencyCost;
        for (var e = _mesh.AdjacencyStart[u]; e < _mesh.AdjacencyStart[u + 1]; e++)
            Relax(adjacency[e], gu + cost[e], u);
    }

    private void Relax(int v, float g, int from)
    {
        if (_seen[v] == _stamp && g >= _g[v]) return;
        if (_closed[v] == _stamp) return;
        _seen[v] = _stamp;
        _g[v] = g;
        _parent[v] = from;
        // The key is the cost so far plus the straight distance left: reached at 5 with 3 to go
        // gives 8.
        Push(v, g + Vector2.Distance(Position(v), _t));
    }

    // The target is out of reach: end at the closest point of what was reached, corners or the free
    // footprint edges between two reached corners.
    private void EmitNearestReachable(NavMeshPath path)
    {
        // If nothing reached is nearer than the source, these values stand and the path keeps only
        // its first point.
        var via = _source;
        var end = _s;
        var best = Vector2.DistanceSquared(_s, _t);
        for (var n = 0; n < _mesh.NodeCount; n++)
        {
            if (_closed[n] != _stamp) continue;
            var d = Vector2.DistanceSquared(_mesh.NodePosition(n), _t);
            if (d < best) { best = d; via = n; end = _mesh.NodePosition(n); }
        }
        for (var p = 0; p < _mesh.PolygonCount; p++)
        {
            var start = _mesh.PolygonStart(p);
            for (var k = start; k < start + _mesh.PolygonCorners(p); k++)
            {
                if (!_mesh.EdgeFree[k]) continue;
                var na = _mesh.CornerNode[k];
                var nb = _mesh.CornerNode[_mesh.NextCorner(k)];
                if (_closed[na] != _stamp || _closed[nb] != _stamp) continue;
                var a = _mesh.Corner(k);
                var q = ClosestOnSegment(a, _mesh.Corner(_mesh.NextCorner(k)), _t);
                var d = Vector2.DistanceSquared(q, _t);
                // The margin stops an edge point from replacing a corner that is practically as
                // near.
                if (d >= best - 1e-8f) continue;
                best = d;
                end = q;
                var b = _mesh.NodePosition(nb);
                // Arrive through the end with the shorter total: 4 + 3 by na beats 6 + 2 by nb.
                via = _g[na] + Vector2.Distance(a, q) <= _g[nb] + Vector2.Distance(b, q) ? na : nb;
            }
        }
        Emit(via, path);
        if (Vector2.DistanceSquared(Position(via), end) > 1e-8f) path.Add(new Vector3(end.X, _mesh.Height, end.Y));
    }

    // Appends the corners after the source up to and including `last`.
    private void Emit(int last, NavMeshPath path)
    {
        var first = path.CornerCount;
        // Parent links run backwards: for source, 3, 7 this adds 7 then 3, and reversing from
        // first leaves earlier points in place.
        for (var n = last; n != _source && n >= 0; n = _parent[n])
        {
            var p = Position(n);
            path.Add(new Vector3(p.X, _mesh.Height, p.Y));
        }
        path.ReverseFrom(first);
    }

    private Vector2 Position(int node) => node == _source ? _s : node == _target ? _t : _mesh.NodePosition(node);

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment of almost no length would make the division below blow up.
        if (len2 < 1e-12f) return a;
        return a + ab * Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
    }

    private void Push(int node, float key)
    {
        if (_heapCount == _heapKey.Length)
        {
            Array.Resize(ref _heapKey, _heapCount * 2);
            Array.Resize(ref _heapNode, _heapCount * 2);
        }
        var i = _heapCount++;
        // Larger parents slide down into the gap, and the new entry is written once, where it
        // fits.
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heapKey[i] = _heapKey[parent];
            _heapNode[i] = _heapNode[parent];
            i = parent;
        }
        _heapKey[i] = key;
        _heapNode[i] = node;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry fills the gap left at the root, after smaller
    /// children have moved up.
    /// </summary>
    private int Pop()
    {
        var top = _heapNode[0];
        var key = _heapKey[--_heapCount];
        var node = _heapNode[_heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heapKey[i] = _heapKey[child];
            _heapNode[i] = _heapNode[child];
            i = child;
        }
        if (_heapCount > 0)
        {
            _heapKey[i] = key;
            _heapNode[i] = node;
        }
        return top;
    }
}
