using Farm.Engine.Objects;

namespace Farm.Engine.Physics;

/// <summary>A 3D collision shape, solid or a trigger volume, on its object's layer.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
