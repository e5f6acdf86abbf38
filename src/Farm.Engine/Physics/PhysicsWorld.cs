namespace Farm.Engine.Physics;

/// <summary>The world's colliders: queries, trigger events and pointer-down on colliders.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void FixedStep() { }
    internal void DeliverTriggerEvents() { }
    internal void DeliverPointerDown() { }
}
