using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.Timing;

namespace Farm.Game.World;

/// <summary>
/// The camera rig's pivot: follows the character at a fixed height with a slight ease, orbits by the look input and
/// zooms the main camera by the scroll input. The main camera sits under the pivot.
/// </summary>
public abstract class CameraControllerBase : Behaviour
{
    /// <summary>Turn only while the secondary mouse button ("Fire2") is held; otherwise every look input turns and the cursor is hidden.</summary>
    public bool clickToMoveCamera;

    /// <summary>The scroll input changes the main camera's field of view.</summary>
    public bool canZoom = true;

    /// <summary>Multiplier of the look and zoom inputs.</summary>
    public float sensitivity = 5f;

    /// <summary>Lower (x) and upper (y) bound of the vertical look value, in degrees.</summary>
    public Vector2 cameraLimit = new(-45f, 40f);

    private float mouseX;
    private float mouseY;
    private float offsetDistanceY;
    private Transform? player;
    private bool _placed;

    /// <summary>How quickly the rig catches up with the character: a slight ease, not a lag.</summary>
    public const float FollowRate = 15f;

    // Further than this behind (a teleport, the first frame) it jumps rather than sweeping across the farm.
    private const float SnapDistance = 4f;

    /// <summary>The accumulated yaw in degrees.</summary>
    public float MouseX => mouseX;

    /// <summary>The accumulated vertical look value in degrees; the pitch is its negative.</summary>
    public float MouseY => mouseY;

    protected override void OnStart()
    {
        if (!clickToMoveCamera)
        {
            Input.CursorLocked = false;
            Input.CursorVisible = false;
        }

        player = GameObject.FindWithTag("Player")?.Transform;
        if (player is null) Log.Warning($"{GetType().Name} on '{Name}' found no object tagged 'Player' to follow.");

        // The rig's height at start is its height above the character from now on.
        offsetDistanceY = Transform.Position.Y;
    }

    protected override void OnUpdate()
    {
        if (player is null || !player.IsAlive) return;

        var target = player.Position + new Vector3(0f, offsetDistanceY, 0f);
        var at = Transform.Position;
        Transform.Position = !_placed || Vector3.Distance(at, target) > SnapDistance
            ? target
            : Vector3.Lerp(at, target, 1f - MathF.Exp(-FollowRate * Time.DeltaTime));
        _placed = true;

        // Input that starts over the HUD is the HUD's: a wheel over a panel, or a drag that began on one.
        var ui = Engine.World.Current.Ui;
        var scroll = Input.GetAxis("Mouse ScrollWheel");
        if (canZoom && scroll != 0f && !ui.IsPointerOverUi && Camera.Main is { } camera)
            camera.FieldOfView -= scroll * sensitivity * 2f;

        // With click-to-move the mouse turns the rig only while "Fire2" is held; a pad's stick turns it always.
        Vector2 look;
        if (!clickToMoveCamera || (Input.GetAxisRaw("Fire2") != 0f && !ui.IsMouseHeldFromUi(1)))
            look = new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
        else if (Input.StickLook != Vector2.Zero)
            look = Input.StickLook;
        else
            return;

        mouseX += look.X * sensitivity;
        mouseY = Math.Clamp(mouseY + look.Y * sensitivity, cameraLimit.X, cameraLimit.Y);
        Transform.Rotation = MathUtil.FromEuler(-mouseY, mouseX, 0f);
    }
}
