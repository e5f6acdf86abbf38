/*
 * Flattens convex footprints into shared arrays of corners, outward edge normals and plane
 * offsets, then links mutually visible corners into a graph stored as offset-indexed adjacency
 * lists. The constructor fills the geometry first and calls BuildGraph last, since the graph tests
 * read those arrays. Snap moves a point onto walkable ground, while Visible and IsTangent decide
 * which straight lines may join corners or outside points to the graph. Footprints are treated as
 * half-plane intersections, so the inside tests hold only for convex shapes. No method here
 * changes the data after construction.
 */
using System.Numerics;
using Farm.Engine.Physics;

namespace Farm.Engine.Navigation;

/// <summary>
/// The walkable area as a ground rectangle minus convex obstacle footprints (on the X/Z plane), and
/// a visibility graph between the footprints' corners. Only edges that run tangent to the
/// footprints at both ends are kept: no shortest path bends anywhere else.
/// </summary>
internal sealed class NavMeshData
{
    // NOTE: segments may run along a footprint's edge or touch a corner; only crossing the inside counts.
    private const float Margin = 1e-3f;

    private readonly Vector2 _min;
    private readonly Vector2 _max;
    /// <summary>
    /// Footprint p owns corners _polyStart[p] up to, but not including, _polyStart[p] +
    /// _polyCount[p] in the per-corner arrays below.
    /// </summary>
    private readonly int[] _polyStart;
    private readonly int[] _polyCount;
    private readonly Vector2[] _polyMin;
    private readonly Vector2[] _polyMax;
    /// <summary>
    /// Entry k of these per-corner arrays describes corner k and the edge leaving it: a point q
    /// lies on the inner side of that edge when dot(_normals[k], q) &lt; _offsets[k].
    /// </summary>
    private readonly Vector2[] _points;
    private readonly Vector2[] _normals;
    private readonly float[] _offsets;
    private readonly int[] _cornerPoly;

    public NavMeshData(Vector2 min, Vector2 max, float height, List<Vector2[]> footprints)
    {
        _min = min;
        _max = max;
        Height = height;
        var total = 0;
        foreach (var f in footprints) total += f.Length;
        _polyStart = new int[footprints.Count];
        _polyCount = new int[footprints.Count];
        _polyMin = new Vector2[footprints.Count];
        _polyMax = new Vector2[footprints.Count];
        _points = new Vector2[total];
        _normals = new Vector2[total];
        _offsets = new float[total];
        _cornerPoly = new int[total];
        var k = 0;
        for (var p = 0; p < footprints.Count; p++)
        {
            var f = footprints[p];
            // Winding must be counter-clockwise for the normals below to point outward. The
            // reversal happens in place, so the caller's array changes too.
            if (SignedArea(f) < 0f) Array.Reverse(f);
            _polyStart[p] = k;
            _polyCount[p] = f.Length;
            _polyMin[p] = new Vector2(float.PositiveInfinity);
            _polyMax[p] = new Vector2(float.NegativeInfinity);
            for (var i = 0; i < f.Length; i++, k++)
            {
                var a = f[i];
                var e = f[(i + 1) % f.Length] - a;
                // Turning the edge a quarter clockwise gives the outward side: a bottom edge (1,
                // 0) yields (0, -1). Consecutive corners must differ, because a zero-length edge
                // has no direction to normalize.
                var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
                _points[k] = a;
                _normals[k] = n;
                _offsets[k] = Vector2.Dot(n, a);
                _cornerPoly[k] = p;
                _polyMin[p] = Vector2.Min(_polyMin[p], a);
                _polyMax[p] = Vector2.Max(_polyMax[p], a);
            }
        }
        BuildGraph();
    }

    public float Height { get; }
    public int NodeCount { get; private set; }

    /// <summary>Per node: its corner index. Per corner: its node, or -1 when the corner is not walkable.</summary>
    public int[] NodeCorner { get; private set; } = null!;
    public int[] CornerNode { get; private set; } = null!;
    /// <summary>
    /// Neighbours of node n sit at indices AdjacencyStart[n] up to, but not including,
    /// AdjacencyStart[n + 1], in both Adjacency and AdjacencyCost. The extra last entry lets the
    /// final node use the same rule.
    /// </summary>
    public int[] AdjacencyStart { get; private set; } = null!;
    public int[] Adjacency { get; private set; } = null!;
    public float[] AdjacencyCost { get; private set; } = null!;

    /// <summary>Per corner: whether the footprint edge from it to the next corner is free to walk along.</summary>
    public bool[] EdgeFree { get; private set; } = null!;

    public Vector2 NodePosition(int node) => _points[NodeCorner[node]];
    public int PolygonCount => _polyStart.Length;
    public int PolygonStart(int polygon) => _polyStart[polygon];
    public int PolygonCorners(int polygon) => _polyCount[polygon];
    public Vector2 Corner(int corner) => _points[corner];

    /// <summary>
    /// Wraps within the corner's own footprint: with start 4 and count 4, corner 7 is followed by
    /// corner 4, not 8.
    /// </summary>
    public int NextCorner(int corner)
    {
        var p = _cornerPoly[corner];
        var i = corner - _polyStart[p] + 1;
        return _polyStart[p] + (i == _polyCount[p] ? 0 : i);
    }

    private int PreviousCorner(int corner)
    {
        var p = _cornerPoly[corner];
        var i = corner - _polyStart[p];
        return _polyStart[p] + (i == 0 ? _polyCount[p] - 1 : i - 1);
    }

    /// <summary>True when the straight line from the corner of <paramref name="node"/> to <paramref name="w"/> only grazes its footprint.</summary>
    public bool IsTangent(int node, Vector2 w)
    {
        var c = NodeCorner[node];
        var u = _points[c];
        var d = w - u;
        var s1 = Cross(d, _points[PreviousCorner(c)] - u);
        var s2 = Cross(d, _points[NextCorner(c)] - u);
        // Equal signs mean both neighbouring corners lie on one side of the line, so it passes the
        // footprint without entering it there. The small negative tolerance keeps lines along an
        // edge, where one product is zero apart from rounding.
        return s1 * s2 >= -1e-6f;
    }

    /// <summary>True when the segment crosses no footprint's inside.</summary>
    public bool Visible(Vector2 a, Vector2 b)
    {
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        var d = b - a;
        for (var p = 0; p < _polyStart.Length; p++)
        {
            var pMin = _polyMin[p];
            var pMax = _polyMax[p];
            // Boxes that merely touch are skipped as well, since contact with a boundary does not
            // block a segment.
            if (hi.X <= pMin.X || lo.X >= pMax.X || hi.Y <= pMin.Y || lo.Y >= pMax.Y) continue;
            if (CrossesInside(p, a, d)) return false;
        }
        return true;
    }

    // Clips the segment a + t d, t in [0, 1], against the footprint shrunk by the margin.
    private bool CrossesInside(int p, Vector2 a, Vector2 d)
    {
        var tEnter = 0f;
        var tExit = 1f;
        var end = _polyStart[p] + _polyCount[p];
        for (var k = _polyStart[p]; k < end; k++)
        {
            var n = _normals[k];
            var num = _offsets[k] - Margin - Vector2.Dot(n, a);
            var den = Vector2.Dot(n, d);
            if (MathF.Abs(den) < 1e-9f)
            {
                // Parallel to this edge, the segment is either wholly beyond the shrunken
                // half-plane, which rules out a crossing, or wholly within it, which leaves the
                // interval unchanged.
                if (num <= 0f) return false;
                continue;
            }
            var t = num / den;
            // Heading against the outward normal means entering this half-plane, otherwise leaving
            // it. For a square from 0 to 2 and a segment from (-1, 1) to (3, 1), the left edge
            // gives t = 0.25025 and the right edge 0.74975, so a stretch inside remains.
            if (den < 0f) tEnter = MathF.Max(tEnter, t);
            else tExit = MathF.Min(tExit, t);
            if (tEnter >= tExit) return false;
        }
        return true;
    }

    /// <summary>
    /// The smallest distance to an edge line is the shortest way out of a convex shape. The out
    /// values are meaningful only when the result is true, because the loop can stop early.
    /// </summary>
    private bool StrictlyInside(int p, Vector2 q, out int nearestEdge, out float depth)
    {
        nearestEdge = -1;
        depth = float.PositiveInfinity;
        var end = _polyStart[p] + _polyCount[p];
        for (var k = _polyStart[p]; k < end; k++)
        {
            var inside = _offsets[k] - Vector2.Dot(_normals[k], q);
            if (inside <= Margin) return false;
            if (inside < depth) { depth = inside; nearestEdge = k; }
        }
        return true;
    }

    private bool InsideAny(Vector2 q, int except)
    {
        for (var p = 0; p < _polyStart.Length; p++)
            if (p != except && StrictlyInside(p, q, out _, out _)) return true;
        return false;
    }

    /// <summary>The walkable point nearest to <paramref name="q"/>: inside the ground, outside every footprint.</summary>
    public Vector2 Snap(Vector2 q)
    {
        q = Vector2.Clamp(q, _min, _max);
        for (var pass = 0; pass < 8; pass++)
        {
            var pushed = false;
            for (var p = 0; p < _polyStart.Length; p++)
            {
                if (!StrictlyInside(p, q, out var edge, out var depth)) continue;
                // Lands two margins outside the nearest edge, so rounding does not leave the point
                // counted as inside.
                q += _normals[edge] * (depth + 2f * Margin);
                // Clamping can push the point back into a footprint, and leaving one can enter
                // another, hence the repeated passes until one makes no move.
                q = Vector2.Clamp(q, _min, _max);
                pushed = true;
            }
            if (!pushed) return q;
        }
        // Wedged between footprints: fall back to the nearest free corner.
        var best = q;
        var bestDistance = float.PositiveInfinity;
        for (var n = 0; n < NodeCount; n++)
        {
            var distance = Vector2.DistanceSquared(NodePosition(n), q);
            if (distance < bestDistance) { bestDistance = distance; best = NodePosition(n); }
        }
        return best;
    }

    private void BuildGraph()
    {
        CornerNode = new int[_points.Length];
        var nodes = new List<int>();
        for (var k = 0; k < _points.Length; k++)
        {
            var q = _points[k];
            var onGround = q.X >= _min.X && q.X <= _max.X && q.Y >= _min.Y && q.Y <= _max.Y;
            // The corner's own footprint is excluded, as the corner lies on its boundary. The node
            // number is the list's count before the corner is added.
            CornerNode[k] = onGround && !InsideAny(q, _cornerPoly[k]) ? nodes.Count : -1;
            if (CornerNode[k] >= 0) nodes.Add(k);
        }
        NodeCorner = nodes.ToArray();
        NodeCount = nodes.Count;

        var edges = new List<(int From, int To, float Cost)>();
        for (var i = 0; i < NodeCount; i++)
        for (var j = i + 1; j < NodeCount; j++)
        {
            var a = NodePosition(i);
            var b = NodePosition(j);
            // The two tangent tests take constant time, so they run before Visible, which loops
            // over the footprints.
            if (!IsTangent(i, b) || !IsTangent(j, a) || !Visible(a, b)) continue;
            var cost = Vector2.Distance(a, b);
            edges.Add((i, j, cost));
            edges.Add((j, i, cost));
        }
        // Grouping by source node is what makes the start offsets below valid; order within a
        // group does not matter.
        edges.Sort(static (x, y) => x.From.CompareTo(y.From));
        AdjacencyStart = new int[NodeCount + 1];
        Adjacency = new int[edges.Count];
        AdjacencyCost = new float[edges.Count];
        for (var e = 0; e < edges.Count; e++)
        {
            AdjacencyStart[edges[e].From + 1]++;
            Adjacency[e] = edges[e].To;
            AdjacencyCost[e] = edges[e].Cost;
        }
        // Turns counts into offsets: counts 2, 0, 3 are held as 0, 2, 0, 3 and become 0, 2, 2, 5,
        // leaving node 1 an empty range.
        for (var i = 0; i < NodeCount; i++) AdjacencyStart[i + 1] += AdjacencyStart[i];

        EdgeFree = new bool[_points.Length];
        for (var k = 0; k < _points.Length; k++)
        {
            var next = NextCorner(k);
            // Both ends can be walkable while another footprint covers the middle, so the edge
            // needs its own visibility test.
            EdgeFree[k] = CornerNode[k] >= 0 && CornerNode[next] >= 0 && Visible(_points[k], _points[next]);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float SignedArea(Vector2[] f)
    {
        var area = 0f;
        for (var i = 0; i < f.Length; i++) area += Cross(f[i], f[(i + 1) % f.Length]);
        return area * 0.5f;
    }
}
