using System.Numerics;
using Farm.Engine.Physics;

namespace Farm.Engine.Navigation;

/// <summary>
/// What the walkable mesh is built from: a flat ground rectangle (X/Z from <see cref="Min"/> to
/// <see cref="Max"/> at <see cref="GroundHeight"/>) minus the footprints of solid colliders that
/// stand in the agent's way, grown by the agent's radius.
/// </summary>
public sealed record NavMeshBuildSettings
{
    public Vector2 Min { get; init; } = new(-30f, -30f);
    public Vector2 Max { get; init; } = new(30f, 30f);
    public float GroundHeight { get; init; }
    public float AgentRadius { get; init; } = 0.5f;
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Colliders whose top is no higher than this above the ground are walked over, not around.</summary>
    public float StepHeight { get; init; } = 0.3f;

    public int ObstacleLayers { get; init; } = Physics.Physics.AllLayers;
}
