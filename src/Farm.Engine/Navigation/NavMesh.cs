using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Platform;

namespace Farm.Engine.Navigation;

/// <summary>The running world's walkable mesh: build it from the scene, then ask for paths and nearest points.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    // The mesh has one area, "Walkable", at index 0.
    private const int WalkableAreaBit = 1;

    private static readonly WorldLocal<Built?> Current = new();

    private sealed record Built(NavMeshData Mesh, PathSearch Search);

    public static bool IsBuilt => Current.Value is not null;

    /// <summary>Builds the mesh from the colliders placed in the loaded scenes; scene builders call this after laying out obstacles.</summary>
    public static void Build(NavMeshBuildSettings settings)
    {
        var colliders = new List<Collider>();
        World.Current.Scenes.ForEachObject(go => go.GetComponents(colliders));
        var radius = MathF.Max(0f, settings.AgentRadius);
        var footprints = new List<Vector2[]>();
        foreach (var c in colliders)
        {
            if (!c.IsPlaced || c.IsTrigger || c is CharacterController) continue;
            if ((settings.ObstacleLayers & (1 << (c.GameObject.Layer & 31))) == 0) continue;
            var shape = c.GetShape();
            var bounds = shape.Bounds;
            if (bounds.Max.Y <= settings.GroundHeight + settings.StepHeight || bounds.Min.Y >= settings.GroundHeight + settings.AgentHeight) continue;
            footprints.Add(Footprint(shape, radius));
        }
        var min = Vector2.Min(settings.Min, settings.Max) + new Vector2(radius);
        var max = Vector2.Max(settings.Min, settings.Max) - new Vector2(radius);
        if (min.X > max.X || min.Y > max.Y)
        {
            Log.Warning("NavMesh: the ground is smaller than the agent; nothing is walkable.");
            max = min = (min + max) * 0.5f;
        }
        var mesh = new NavMeshData(min, max, settings.GroundHeight, footprints);
        Current.Value = new Built(mesh, new PathSearch(mesh));
        Log.Info($"NavMesh built: {footprints.Count} obstacles, {mesh.NodeCount} corners.");
    }

    public static void Clear() => Current.Value = null;

    /// <summary>
    /// Finds the shortest walkable route; the first corner is the source snapped to the mesh and the last
    /// the target, or the nearest reachable point to it (then the status is partial). Returns false when no path exists at all.
    /// </summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        if (path is null) return false;
        path.ClearCorners();
        var built = Current.Value;
        if (built is null || (areaMask & WalkableAreaBit) == 0 || !IsFinite(source) || !IsFinite(target)) return false;
        var mesh = built.Mesh;
        var goal = new Vector2(target.X, target.Z);
        var s = mesh.Snap(new Vector2(source.X, source.Z));
        var t = mesh.Snap(goal);
        var reached = built.Search.Run(s, t, path);
        path.Status = reached && Vector2.DistanceSquared(t, goal) < 1e-4f ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>The walkable point nearest to <paramref name="position"/>, if one lies within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit { Position = new Vector3(float.PositiveInfinity), Distance = float.PositiveInfinity };
        var built = Current.Value;
        if (built is null || (areaMask & WalkableAreaBit) == 0 || !IsFinite(position)) return false;
        var q = built.Mesh.Snap(new Vector2(position.X, position.Z));
        var point = new Vector3(q.X, built.Mesh.Height, q.Y);
        var distance = Vector3.Distance(point, position);
        if (!(distance <= maxDistance)) return false;
        hit = new NavMeshHit { Position = point, Distance = distance, Hit = true };
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // Boxes turned only about the vertical keep their rectangle; tilted ones use their bounds.
    // Round shapes become an octagon around the grown circle.
    private static Vector2[] Footprint(in Shape shape, float radius)
    {
        if (!shape.IsBox)
        {
            var c = new Vector2(shape.A.X, shape.A.Z);
            var r = (shape.Radius + radius) / MathF.Cos(MathF.PI / 8f);
            var octagon = new Vector2[8];
            for (var i = 0; i < 8; i++)
            {
                var angle = MathF.PI / 8f + i * MathF.PI / 4f;
                octagon[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            }
            return octagon;
        }
        var up = shape.ToWorldDirection(Vector3.UnitY);
        Vector2 center, ax, az;
        float hx, hz;
        if (MathF.Abs(up.Y) > 0.999f)
        {
            var x = shape.ToWorldDirection(Vector3.UnitX);
            var z = shape.ToWorldDirection(Vector3.UnitZ);
            center = new Vector2(shape.A.X, shape.A.Z);
            ax = Vector2.Normalize(new Vector2(x.X, x.Z));
            az = Vector2.Normalize(new Vector2(z.X, z.Z));
            hx = shape.HalfExtents.X + radius;
            hz = shape.HalfExtents.Z + radius;
        }
        else
        {
            var b = shape.Bounds;
            center = new Vector2(b.Center.X, b.Center.Z);
            ax = Vector2.UnitX;
            az = Vector2.UnitY;
            hx = b.Extents.X + radius;
            hz = b.Extents.Z + radius;
        }
        return new[]
        {
            center - ax * hx - az * hz,
            center + ax * hx - az * hz,
            center + ax * hx + az * hz,
            center - ax * hx + az * hz,
        };
    }
}
