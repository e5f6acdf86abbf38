using System.Numerics;
using Farm.Engine.Objects;

namespace Farm.Engine.Physics;

/// <summary>A 3D collision shape, solid or a trigger volume, on its object's layer.</summary>
public abstract class Collider : Behaviour
{
    internal int SlotIndex = -1;

    // The broad phase's filing: where the collider was last seen and the cells it was filed under.
    internal Bounds CachedBounds;
    internal (int X, int Z) CellMin, CellMax;
    internal ColliderGrid.Filing Filed;
    internal bool Stale;
    internal int QueryStamp;

    private Vector3 _center;

    public bool IsTrigger { get; set; }

    /// <summary>Where the shape sits in its object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => GetShape().Bounds;

    /// <summary>True when the collider takes part in queries (enabled, on an active, living object).</summary>
    public bool IsParticipating => SlotIndex >= 0;

    /// <summary>Enabled and on an active, living object, also while a scene is still being built.</summary>
    internal bool IsPlaced => Enabled && IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>The shape in world space, from the transform as it stands now.</summary>
    internal abstract Shape GetShape();

    protected sealed override void OnEnabled() => World.Current.Physics.Add(this);

    /// <summary>Tells the broad phase that the shape's size or offset changed.</summary>
    private protected void ShapeChanged()
    {
        if (IsParticipating) World.Current.Physics.Moved(this);
    }

    // Also runs on destroy and on deactivation, which is what ends the collider's trigger contacts.
    protected sealed override void OnDisabled() => World.Current.Physics.Remove(this);
}
