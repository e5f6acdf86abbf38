using System.Numerics;
using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Timing;

namespace Farm.Game.World;

/// <summary>
/// On the camera rig's pivot: keeps the character in sight. When scenery comes between the pivot and
/// the camera under it, the camera slides in along its arm to just short of it (no fence post fills
/// the view), and eases back out once the way is clear. Runs after the rig has turned.
/// </summary>
public sealed class CameraPullIn : Behaviour
{
    /// <summary>How far around the arm the way must be clear, so a post beside it counts too.</summary>
    public float clearance = 0.3f;

    /// <summary>The shortest arm; nearer than this the character would fill the view.</summary>
    public float closest = 1.2f;

    /// <summary>How fast the camera moves back out, in world units per second.</summary>
    public float returnSpeed = 5f;

    // The arm is tested along its middle and four lines around it, clearance away.
    private static readonly Vector2[] Around = { Vector2.Zero, Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY };

    private Transform? _camera;
    private Vector3 _home;
    private float _length;
    private float _arm;

    /// <summary>How long the arm is now, from the pivot to the camera.</summary>
    public float Arm => _arm;

    protected override void OnStart()
    {
        _camera = GetComponentInChildren<Camera>()?.Transform;
        if (_camera is null) return;
        _home = _camera.LocalPosition;
        _length = _home.Length();
        _arm = _length;
    }

    protected override void OnLateUpdate()
    {
        if (_camera is not { IsAlive: true } || _length < 1e-3f) return;
        var along = Transform.TransformDirection(_home / _length);
        var side = Transform.Right;
        var up = Vector3.Normalize(Vector3.Cross(along, side));

        var reach = _length;
        foreach (var offset in Around)
        {
            var origin = Transform.Position + (side * offset.X + up * offset.Y) * clearance;
            if (Physics.Raycast(new Ray(origin, along), out var hit, _length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                reach = MathF.Min(reach, hit.Distance - clearance);
        }
        reach = Math.Clamp(reach, MathF.Min(closest, _length), _length);

        // In at once, so nothing shows through; out gently, so the view does not jump.
        _arm = reach < _arm ? reach : MathUtil.MoveTowards(_arm, reach, returnSpeed * Time.UnscaledDeltaTime);
        _camera.LocalPosition = _home * (_arm / _length);
    }
}
