using System.Numerics;
using Farm.Engine;
using Farm.Engine.Navigation;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.Timing;
using EnginePhysics = Farm.Engine.Physics.Physics;

namespace Farm.Game.Guidance;

/// <summary>
/// Draws the walkable route from its own position (it rides with the character) to a destination
/// with the line renderer on its object, and keeps it up to date as the character walks. A new
/// destination also turns the character to face the first leg of the route.
/// </summary>
public sealed class PathGuide : Behaviour
{
    /// <summary>The material resource a line renderer without one is given.</summary>
    public const string MaterialPath = "material/path_mat";

    public const string InvalidTargetWarning = "Invalid target transform. Transform cannot be null.";
    public const string NoRouteWarning = "[PathGuide] No walkable route to the destination; the guide line is hidden.";

    // Rays start this far above a point, so that a point lying on the ground still finds it.
    private const float RayLift = 1f;

    private static readonly StaticInstance<PathGuide> Current = new();

    /// <summary>The live guide: the first one created wins while it lives, so a new scene's guide takes over.</summary>
    public static PathGuide? instance => Current.Value;

    /// <summary>The end of the route; the zero vector stands for none.</summary>
    public Vector3 destination;
    public bool recalculatePath = true;
    /// <summary>Seconds between recomputations (0 tries every frame).</summary>
    public float recalculationTime;
    /// <summary>The layers the route's ends are snapped down onto; nothing else (and no trigger) stops the ray.</summary>
    public int groundLayers;
    /// <summary>Height of the drawn line above the route.</summary>
    public float offsetHeight;

    /// <summary>The route is recomputed only once the guide has moved this far since the last one.</summary>
    public float refreshDistance = 0.1f;

    /// <summary>A route that stops short of its destination still counts when it ends this close (horizontally).</summary>
    public float reachDistance = 1.5f;

    /// <summary>A route shorter than this is not drawn: the character is there, and a stub at its feet shows nothing.</summary>
    public float arrivedDistance = 2f;

    private readonly NavMeshPath path = new();
    private LineRenderer? lr;
    private float time;
    private bool stopped;
    private Vector3[] _points = new Vector3[16];
    private Vector3 _drawnFrom;
    private bool _warned;

    // The destination does not move: its ground is found once, not on every refresh.
    private Vector3 _groundedFor = new(float.NaN);
    private bool _targetOnGround;
    private Vector3 _groundedTarget;

    // Rotation Settings
    public bool rotating;
    public bool ForCar;
    public Transform? playerTransform;
    /// <summary>Largest turn of the character in one step, in degrees.</summary>
    public float rotationSpeed = 200f;

    /// <summary>The line's points, world space; empty when no route is shown.</summary>
    public ReadOnlySpan<Vector3> Points => lr is { IsAlive: true } ? lr.Points : ReadOnlySpan<Vector3>.Empty;

    protected override void OnCreated()
    {
        Current.TryClaim(this);
        lr = GetComponent<LineRenderer>();
        if (lr is not null && lr.Material is null && global::Farm.Engine.World.Current.Resources.Materials.TryGet(MaterialPath, out var material)) lr.Material = material;
        Draw();
    }

    /// <summary>Points the guide at where <paramref name="targetTransform"/> stands now (it does not follow it) and draws the route at once.</summary>
    public void SetDestination(Transform? targetTransform)
    {
        if (targetTransform is not { IsAlive: true })
        {
            Log.Warning(InvalidTargetWarning);
            return;
        }
        destination = targetTransform.Position;
        rotating = true;
        _warned = false;
        Draw();
    }

    /// <summary>Forgets the destination, stops recomputing and erases the line.</summary>
    public void ClearPath()
    {
        stopped = true;
        destination = Vector3.Zero;
        SetLine(0);
    }

    /// <summary>Recomputes and redraws the route.</summary>
    public void Draw()
    {
        if (destination.LengthSquared() < 1e-10f)
        {
            SetLine(0);
            return;
        }
        stopped = false;
        _drawnFrom = Transform.Position;
        if (destination != _groundedFor)
        {
            _groundedFor = destination;
            _targetOnGround = DownwardRay(destination, out _groundedTarget);
        }
        var target = _groundedTarget;
        if (!_targetOnGround || !DownwardRay(_drawnFrom, out var source)
            || !NavMesh.CalculatePath(source, target, NavMesh.AllAreas, path) || !Reaches(target))
        {
            path.ClearCorners();
            SetLine(0);
            if (!_warned) Log.Warning(NoRouteWarning);
            _warned = true;
            return;
        }
        _warned = false;
        var corners = path.Corners;
        if (_points.Length < corners.Length) _points = new Vector3[Math.Max(corners.Length, _points.Length * 2)];
        var lift = new Vector3(0f, offsetHeight, 0f);
        var length = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            _points[i] = corners[i] + lift;
            if (i > 0) length += Vector3.Distance(corners[i - 1], corners[i]);
        }
        if (length < arrivedDistance) SetLine(0);
        else lr?.SetPositions(_points.AsSpan(0, corners.Length));
        if (!ForCar) RotatePlayerTowardsPath();
    }

    protected override void OnLateUpdate()
    {
        if (!recalculatePath || stopped) return;
        time += Time.DeltaTime;
        if (time < recalculationTime) return;
        time = 0f;
        // Standing still, the route cannot change: only a pending turn goes on.
        if (Vector3.DistanceSquared(Transform.Position, _drawnFrom) > refreshDistance * refreshDistance) Draw();
        else if (!ForCar) RotatePlayerTowardsPath();
    }

    /// <summary>The ground below <paramref name="origin"/>: ground layers only, trigger volumes ignored.</summary>
    private bool DownwardRay(Vector3 origin, out Vector3 grounded)
    {
        grounded = origin;
        if (!EnginePhysics.Raycast(origin + new Vector3(0f, RayLift, 0f), -Vector3.UnitY, out var hit, float.PositiveInfinity, groundLayers, QueryTriggerInteraction.Ignore))
            return false;
        grounded.Y = hit.Point.Y;
        return true;
    }

    private bool Reaches(Vector3 target)
    {
        if (path.CornerCount < 2) return false;
        if (path.Status == NavMeshPathStatus.PathComplete) return true;
        var end = path.Corners[^1];
        return new Vector2(end.X - target.X, end.Z - target.Z).LengthSquared() <= reachDistance * reachDistance;
    }

    private void SetLine(int count)
    {
        if (lr is { IsAlive: true }) lr.PositionCount = count;
    }

    // One turn step towards the end of the route's first leg; done once the character faces it.
    private void RotatePlayerTowardsPath()
    {
        if (path.CornerCount < 2 || playerTransform is not { IsAlive: true } player || !rotating) return;
        var d = path.Corners[1] - player.Position;
        d = d.Length() > 1e-5f ? Vector3.Normalize(d) : Vector3.Zero;
        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.LengthSquared() <= 0.01f)
        {
            rotating = false;
            return;
        }
        var target = MathUtil.LookRotation(flat, Vector3.UnitY);
        player.Rotation = MathUtil.RotateTowards(player.Rotation, target, rotationSpeed);
        if (MathUtil.Angle(player.Rotation, target) < 1f) rotating = false;
    }
}
