using System.Numerics;
using Farm.Engine.Objects;

namespace Farm.Engine.Physics;

/// <summary>
/// A convex 2D shape in the X/Y plane of its object's transform: its points are moved by the full
/// transform and read back as world X/Y, so they turn with the transform's Z rotation.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2[] _world = Array.Empty<Vector2>();
    internal bool Registered;

    public bool IsTrigger { get; set; } = true;

    /// <summary>The shape's outline in its own transform's space.</summary>
    internal abstract ReadOnlySpan<Vector2> LocalPoints { get; }

    /// <summary>The outline in world X/Y, refreshed into a buffer kept by the collider.</summary>
    internal ReadOnlySpan<Vector2> WorldPoints()
    {
        var local = LocalPoints;
        if (_world.Length != local.Length) _world = new Vector2[local.Length];
        var m = Transform.LocalToWorldMatrix;
        for (var i = 0; i < local.Length; i++)
        {
            var p = Vector3.Transform(new Vector3(local[i], 0f), m);
            _world[i] = new Vector2(p.X, p.Y);
        }
        return _world;
    }

    protected sealed override void OnEnabled() => World.Current.Physics.Add(this);
    protected sealed override void OnDisabled() => World.Current.Physics.Remove(this);
}
