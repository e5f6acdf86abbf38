using Farm.Engine.Rendering;
using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>Ray casts and overlap queries against the running world's colliders.</summary>
public static class Physics
{
    public const int AllLayers = -1;
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static readonly WorldLocal<bool> HitTriggers = new(true);

    /// <summary>Whether queries asked to <see cref="QueryTriggerInteraction.UseGlobal"/> see trigger volumes.</summary>
    public static bool QueriesHitTriggers
    {
        get => HitTriggers.Value;
        set => HitTriggers.Value = value;
    }

    /// <summary>The nearest collider along the ray; colliders the ray starts inside are passed through.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Fills <paramref name="results"/> with up to its length colliders touching the sphere; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.OverlapSphere(center, radius, results, layerMask, triggers);
}
