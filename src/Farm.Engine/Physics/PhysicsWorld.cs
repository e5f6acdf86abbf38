/*
 * Registers colliders in a flat list and a grid, and answers ray and sphere queries by taking
 * candidates from the grid and testing their exact shapes with Geometry. FixedStep checks
 * character controllers against nearby triggers and records the overlaps in _contacts, whose enter
 * and exit events go out later through DeliverTriggerEvents. DeliverPointerDown turns a press into
 * a camera ray and calls the behaviours on the object it hits. Ray casts, sphere queries and
 * FixedStep refill the same _nearby list, so none of them may start while another is still reading
 * it.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;

namespace Farm.Engine.Physics;

/// <summary>The world's colliders: queries, trigger events and pointer-down on colliders.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    /// <summary>
    /// Each entry's SlotIndex is its position here, which lets Remove find it without a search.
    /// </summary>
    private readonly List<Collider> _colliders = new();
    /// <summary>
    /// The character controllers among _colliders, kept apart so that FixedStep needn't look
    /// through the rest for movers.
    /// </summary>
    private readonly List<CharacterController> _controllers = new();
    private readonly TriggerContacts _contacts = new();
    private readonly Triggers2D _triggers2D = new();
    private readonly ColliderGrid _grid;
    private readonly List<Collider> _nearby = new();

    internal PhysicsWorld(World world)
    {
        _world = world;
        _grid = new ColliderGrid(_colliders);
    }

    /// <summary>Every collider taking part, in no particular order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Collider collider)
    {
        // A SlotIndex of zero or more means already registered; a second Add would otherwise
        // duplicate the entry and count it twice on its transform.
        if (collider.SlotIndex >= 0) return;
        collider.SlotIndex = _colliders.Count;
        _colliders.Add(collider);
        collider.Transform.ColliderCount++;
        _grid.Add(collider);
        if (collider is CharacterController cc) _controllers.Add(cc);
    }

    /// <summary>The colliders on <paramref name="go"/> moved with its transform (or one above it).</summary>
    internal void Moved(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsParticipating: true } c) _grid.MarkMoved(c);
    }

    /// <summary>The collider's shape changed size or offset.</summary>
    internal void Moved(Collider collider) => _grid.MarkMoved(collider);

    /// <summary>
    /// The colliders whose bounds may touch <paramref name="query"/>, into <paramref name="results"/> (cleared first).
    /// Filter them further: triggers, layers and the exact shape are the caller's to check.
    /// </summary>
    internal void GatherNear(in Bounds query, List<Collider> results) => _grid.Gather(query, results);

    internal void Remove(Collider collider)
    {
        var index = collider.SlotIndex;
        if (index < 0) return;
        // The last collider fills the gap, so removal shifts nothing: taking slot 1 out of four
        // moves slot 3 into 1. This is why the list has no stable order.
        var last = _colliders[^1];
        _colliders[index] = last;
        last.SlotIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        // Must follow the move above: when the removed collider is itself the last, that move has
        // just written its old index back.
        collider.SlotIndex = -1;
        collider.Transform.ColliderCount--;
        _grid.Remove(collider);
        if (collider is CharacterController cc) _controllers.Remove(cc);
        // Queues an exit for each contact it was still part of, so listeners hear of it on the
        // next delivery.
        _contacts.Forget(collider);
    }

    internal void Add(Collider2D collider) => _triggers2D.Add(collider);
    internal void Remove(Collider2D collider) => _triggers2D.Remove(collider);

    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var dirLength = ray.Direction.Length();
        // The negated comparisons also reject NaN, and the sum is not finite if any one coordinate
        // isn't.
        if (!(dirLength > 1e-6f) || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z) || !(maxDistance > 0f)) return false;
        var dir = ray.Direction / dirLength;
        var hitTriggers = HitsTriggers(triggers);
        // Shrinks with each hit, so later candidates must be at least as near to count.
        var best = maxDistance;
        // Cell by cell from the origin: once a hit lies nearer than the next cell begins, nothing further can beat it.
        var walk = _grid.BeginRay(ray.Origin, dir, maxDistance);
        // These colliders are tested outside the cell walk; a hit among them lowers best and can
        // end the walk sooner.
        RaycastAmong(_grid.Large, ray.Origin, dir, layerMask, hitTriggers, ref best, ref hit);
        while (_grid.NextAlongRay(ref walk, _nearby) && walk.CellStart <= best)
            RaycastAmong(_nearby, ray.Origin, dir, layerMask, hitTriggers, ref best, ref hit);
        return hit.Collider is not null;
    }

    private static void RaycastAmong(List<Collider> candidates, Vector3 origin, Vector3 dir, int layerMask, bool hitTriggers, ref float best, ref RaycastHit hit)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!Passes(c, layerMask, hitTriggers)) continue;
            var shape = c.GetShape();
            // Passing best as the limit drops farther shapes early. At an equal distance the later
            // candidate replaces the earlier one.
            if (!Geometry.Raycast(shape, origin, dir, best, out var distance, out var normal) || distance > best) continue;
            best = distance;
            hit = new RaycastHit { Collider = c, Distance = distance, Normal = normal, Point = origin + dir * distance };
        }
    }

    /// <summary>
    /// Stops once results is full, so a short array holds whichever colliders the grid gave first,
    /// not the nearest. Entries past the returned count keep their old contents. A null array or a
    /// negative or NaN radius yields 0.
    /// </summary>
    internal int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        if (results is null || !(radius >= 0f)) return 0;
        var hitTriggers = HitsTriggers(triggers);
        // The cube around the sphere also takes in colliders near its corners, so the exact test
        // below is still needed.
        var query = Bounds.FromCenter(center, new Vector3(radius));
        var count = 0;
        _grid.Gather(query, _nearby);
        for (var i = 0; i < _nearby.Count && count < results.Length; i++)
        {
            var c = _nearby[i];
            if (!Passes(c, layerMask, hitTriggers)) continue;
            var shape = c.GetShape();
            if (Geometry.OverlapsSphere(shape, center, radius)) results[count++] = c;
        }
        return count;
    }

    private static bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => Physics.QueriesHitTriggers,
    };

    /// <summary>
    /// The layer picks one bit of the mask, and &amp; 31 keeps the shift in range. Layer 2 gives
    /// bit 4, which DefaultRaycastLayers lacks, so such a collider is filtered out.
    /// </summary>
    private static bool Passes(Collider c, int layerMask, bool hitTriggers) =>
        (hitTriggers || !c.IsTrigger) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    internal void FixedStep()
    {
        // 2D stays call game code, so they run before the 3D overlaps are gathered.
        _triggers2D.Step();

        // Overlaps must be reported between BeginStep and EndStep: the first empties the new set,
        // the second compares it with the previous step's to find what was entered or left.
        _contacts.BeginStep();
        for (var m = 0; m < _controllers.Count; m++)
        {
            var mover = _controllers[m];
            var shape = mover.GetShape();
            var bounds = shape.Bounds;
            _grid.Gather(bounds, _nearby);
            for (var i = 0; i < _nearby.Count; i++)
            {
                var trigger = _nearby[i];
                // Controllers act only as movers, even when marked as triggers, and an object
                // doesn't trigger itself.
                if (!trigger.IsTrigger || trigger is CharacterController || trigger.GameObject == mover.GameObject) continue;
                var triggerShape = trigger.GetShape();
                if (Geometry.Overlaps(shape, triggerShape)) _contacts.Touching(mover, trigger);
            }
        }
        _contacts.EndStep();
    }

    /// <summary>
    /// Handlers run from here rather than inside FixedStep, so they can add or remove colliders
    /// without disturbing its loops.
    /// </summary>
    internal void DeliverTriggerEvents() => _contacts.Deliver();

    /// <summary>A click or a new touch that no UI element caught goes to the nearest collider under it.</summary>
    internal void DeliverPointerDown()
    {
        if (!TryGetPointerDown(out var screen)) return;
        var camera = Camera.Main;
        if (camera is null) return;
        // Colliders on IgnoreRaycastLayer let the press through to whatever lies behind them.
        if (!Raycast(camera.ScreenPointToRay(screen), out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal)) return;
        var target = hit.Collider.GameObject;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            // Caught per behaviour, so one failing handler doesn't keep the press from the others
            // on the object.
            try { b.CallPointerDown(); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.OnPointerDown on '{target.Name}' failed: {e}"); }
        }
    }

    // A press that begins over the UI belongs to the UI: each pointer is tested where it is itself.
    private bool TryGetPointerDown(out Vector2 screen)
    {
        // At most one press is reported per call: the mouse comes first, then the first touch that
        // began off the UI.
        var input = _world.Input;
        if (input.GetMouseButtonDown(0) && !_world.Ui.IsPointerOverUi)
        {
            screen = input.MousePosition;
            return true;
        }
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began || _world.Ui.IsTouchOverUi(touch.FingerId)) continue;
            screen = touch.Position;
            return true;
        }
        screen = default;
        return false;
    }
}
