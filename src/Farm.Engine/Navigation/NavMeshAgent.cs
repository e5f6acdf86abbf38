using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Timing;

namespace Farm.Engine.Navigation;

/// <summary>
/// Walks its object along a mesh path every frame: speeds up at <see cref="Acceleration"/>, brakes to
/// stop at <see cref="StoppingDistance"/> from the end and turns towards its heading at <see cref="AngularSpeed"/>.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float ArriveTolerance = 0.01f;
    private const float WarpSearchDistance = 2f;

    private readonly NavMeshPath _path = new();
    private int _next;
    private float _speed;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public bool IsStopped { get; set; }
    public bool HasPath { get; private set; }
    public Vector3 Velocity { get; private set; }
    public Vector3 Destination { get; private set; }
    public NavMeshPath Path => _path;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var corners = _path.Corners;
            var total = 0f;
            var from = Transform.Position;
            for (var i = _next; i < corners.Length; i++)
            {
                total += Flat(corners[i] - from).Length();
                from = corners[i];
            }
            return total;
        }
    }

    /// <summary>Plans a route to <paramref name="target"/> (or the nearest reachable point) and starts along it.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!NavMesh.CalculatePath(Transform.Position, target, NavMesh.AllAreas, _path) || _path.CornerCount == 0)
        {
            ResetPath();
            return false;
        }
        Destination = _path.Corners[^1];
        HasPath = true;
        _next = 1;
        return true;
    }

    public void ResetPath()
    {
        HasPath = false;
        _path.ClearCorners();
        _next = 0;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to the walkable point nearest <paramref name="position"/> at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!NavMesh.SamplePosition(position, out var hit, WarpSearchDistance, NavMesh.AllAreas)) return false;
        Transform.Position = hit.Position;
        ResetPath();
        return true;
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (!HasPath || IsStopped || _next >= _path.CornerCount)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        var remaining = RemainingDistance;
        var left = remaining - StoppingDistance;
        if (left <= ArriveTolerance)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        // Brake so that the agent comes to rest where it should stop.
        var accel = MathF.Max(Acceleration, 0.01f);
        var wanted = MathF.Min(MathF.Max(Speed, 0f), MathF.Sqrt(2f * accel * left));
        _speed = MathUtil.MoveTowards(_speed, wanted, accel * dt);
        var step = MathF.Min(_speed * dt, left);

        var position = Transform.Position;
        var heading = Vector3.Zero;
        while (step > 0f && _next < _path.CornerCount)
        {
            var corner = _path.Corners[_next];
            var toCorner = Flat(corner - position);
            var distance = toCorner.Length();
            if (distance > 1e-6f) heading = toCorner / distance;
            if (distance <= step)
            {
                position = new Vector3(corner.X, corner.Y, corner.Z);
                step -= distance;
                _next++;
                continue;
            }
            position += heading * step;
            position.Y = corner.Y;
            step = 0f;
        }
        Velocity = heading * _speed;
        Transform.Position = position;
        Turn(heading, dt);
    }

    private void Turn(Vector3 heading, float dt)
    {
        if (heading.LengthSquared() < 1e-8f) return;
        var target = MathUtil.LookRotation(heading, Vector3.UnitY);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, target, MathF.Max(AngularSpeed, 0f) * dt);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
