using System.Numerics;
using Farm.Engine.Animation;
using Farm.Engine.Navigation;
using Farm.Engine.Objects;
using Farm.Engine.Timing;

namespace Farm.Game.World;

/// <summary>
/// Sends the navigation agent on its object to a random reachable point every <see cref="wanderTimer"/>
/// seconds, whether or not it arrived, and feeds its speed to the animator's "Speed" for the walk cycle.
/// </summary>
public sealed class AIWander : Behaviour
{
    /// <summary>How far a new target may lie, in world units.</summary>
    public float wanderRadius = 10f;

    /// <summary>Seconds between new targets.</summary>
    public float wanderTimer = 5f;

    private NavMeshAgent? agent;
    private Animator? animator;
    private float timer;

    protected override void OnStart()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        // The first target is chosen on the first frame.
        timer = wanderTimer;
    }

    protected override void OnUpdate()
    {
        if (agent is null || animator is null) return;
        timer += Time.DeltaTime;
        if (timer >= wanderTimer)
        {
            var target = RandomNavSphere(Transform.Position, wanderRadius, NavMesh.AllAreas);
            // NOTE: a failed search answers with a point at infinity; that move is skipped and the walk goes on.
            if (IsFinite(target)) agent.SetDestination(target);
            timer = 0f;
        }
        animator.SetFloat("Speed", agent.Velocity.Length());
    }

    /// <summary>
    /// The walkable point nearest a random point inside the sphere of radius <paramref name="dist"/> around
    /// <paramref name="origin"/>, searched within <paramref name="dist"/>; infinite when none lies that near.
    /// </summary>
    public static Vector3 RandomNavSphere(Vector3 origin, float dist, int layerMask)
    {
        var random = origin + InsideUnitSphere() * dist;
        NavMesh.SamplePosition(random, out var hit, dist, layerMask);
        return hit.Position;
    }

    // Uniform in the unit ball: a direction, and a radius whose cube is uniform.
    private static Vector3 InsideUnitSphere()
    {
        var rng = Engine.World.Current.Rng;
        var z = rng.Range(-1f, 1f);
        var angle = rng.Range(0f, MathF.Tau);
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var radius = MathF.Cbrt(rng.Value);
        return new Vector3(ring * MathF.Cos(angle), z, ring * MathF.Sin(angle)) * radius;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
