using Farm.Engine.Objects;

namespace Farm.Engine.Physics;

/// <summary>A 2D shape in a canvas's plane that rotates with its transform.</summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; } = true;
}
