/*
 * Keeps the registered 2D shapes in one list and, on each Step, tests pairs of them for overlap.
 * An overlapping pair is reported in both directions through Notify, which calls the listeners
 * among the target object's components. Nothing is remembered between steps, so a lasting overlap
 * is reported again on each one and its end is not announced.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Platform;

namespace Farm.Engine.Physics;

/// <summary>On every fixed step, each overlapping pair of 2D shapes of which one is a trigger hears of the other.</summary>
internal sealed class Triggers2D
{
    private readonly List<Collider2D> _colliders = new();

    public void Add(Collider2D collider)
    {
        // The flag lives on the collider, so a second Add is ignored without searching the list
        // and a shape is never paired with itself.
        if (collider.Registered) return;
        collider.Registered = true;
        _colliders.Add(collider);
    }

    public void Remove(Collider2D collider)
    {
        if (!collider.Registered) return;
        collider.Registered = false;
        _colliders.Remove(collider);
    }

    public void Step()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                // A handler may disable or add shapes; re-read both sides each time.
                if (i >= _colliders.Count) return;
                var a = _colliders[i];
                var b = _colliders[j];
                // Two solid shapes are skipped here, before their outlines are fetched.
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!Overlap(a.WorldPoints(), b.WorldPoints())) continue;
                Notify(a.GameObject, b);
                Notify(b.GameObject, a);
            }
        }
    }

    /// <summary>Separating-axis test of two convex outlines.</summary>
    internal static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length == 0 || b.Length == 0) return false;
        return !HasSeparatingEdge(a, b) && !HasSeparatingEdge(b, a);
    }

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        if (edges.Length < 2) return false;
        for (var i = 0; i < edges.Length; i++)
        {
            var e = edges[(i + 1) % edges.Length] - edges[i];
            // The edge turned by 90 degrees. It needs no normalising, as both projections scale
            // alike.
            var axis = new Vector2(-e.Y, e.X);
            // A repeated corner gives an axis of almost no length, onto which everything projects
            // near 0.
            if (axis.LengthSquared() < 1e-12f) continue;
            Project(edges, axis, out var minA, out var maxA);
            Project(other, axis, out var minB, out var maxB);
            // Strict comparison makes touching count as overlap: spans 0..1 and 1..2 are not
            // separated.
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    private static void Notify(GameObject target, Collider2D other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b || b is not ITrigger2DListener listener) continue;
            // Caught per listener, so one that throws does not keep the others from hearing.
            try { listener.OnTriggerStay2D(other); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.OnTriggerStay2D on '{target.Name}' failed: {e}"); }
        }
    }
}
