using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.Timing;

namespace Farm.Game.World;

/// <summary>
/// Moves the character with its character controller, relative to the main camera: walk, sprint,
/// toggled crouch and a timed jump under a constant fall speed. Reads input every frame, moves on
/// fixed steps and drives the animator's "crouch", "run", "sprint" and "air" parameters.
/// </summary>
public abstract class ThirdPersonControllerBase : Behaviour
{
    private const float RunThreshold = 0.9f;
    private const float TurnFactor = 0.15f;
    private const float DirectionEpsilon = 1e-5f;
    private const int CrouchGamepadButton = 1;

    /// <summary>Walking speed in units per second.</summary>
    public float velocity = 5f;

    /// <summary>Added to <see cref="velocity"/> while sprinting.</summary>
    public float sprintAdittion = 3.5f;

    /// <summary>Upward speed at the start of a jump.</summary>
    public float jumpForce = 18f;

    /// <summary>How long a jump pushes upwards, in seconds.</summary>
    public float jumpTime = 0.85f;

    /// <summary>Constant downward speed, applied on every step, grounded or not.</summary>
    public float gravity = 9.8f;

    private bool isJumping;
    private bool isSprinting;
    private bool isCrouching;
    private float inputHorizontal;
    private float inputVertical;
    private bool inputJump;
    private bool inputCrouch;
    private bool inputSprint;
    private Animator? animator;
    private CharacterController? cc;
    private float jumpElapsedTime;

    public bool IsJumping => isJumping;
    public bool IsSprinting => isSprinting;

    /// <summary>
    /// True when the character is expected to carry an animator; a missing one is then reported.
    /// Either way the parameters are only written when an animator is there.
    /// </summary>
    protected abstract bool RequiresAnimator { get; }

    protected override void OnStart()
    {
        cc = GetComponent<CharacterController>();
        animator = GetComponent<Animator>();
        if (cc is null) Log.Error($"{GetType().Name} on '{Name}' needs a CharacterController on the same object.");
        if (animator is null && RequiresAnimator) Log.Error($"{GetType().Name} on '{Name}' has no Animator; animation parameters are not set.");
    }

    protected override void OnUpdate()
    {
        if (cc is null) return;

        inputHorizontal = Input.GetAxis("Horizontal");
        inputVertical = Input.GetAxis("Vertical");
        // Only a full press counts: a half-pushed stick or trigger is not a jump or a sprint.
        inputJump = Input.GetAxis("Jump") == 1f;
        inputSprint = Input.GetAxis("Fire3") == 1f;
        inputCrouch = Input.GetKeyDown(Key.LeftControl) || Input.GetGamepadButtonDown(CrouchGamepadButton);
        if (inputCrouch) isCrouching = !isCrouching;

        var grounded = cc.IsGrounded;
        if (grounded)
        {
            var moving = cc.Velocity.Length() > RunThreshold;
            isSprinting = moving && inputSprint;
            if (animator is not null)
            {
                animator.SetBool("crouch", isCrouching);
                animator.SetBool("run", moving);
                animator.SetBool("sprint", isSprinting);
            }
        }
        animator?.SetBool("air", !grounded);

        if (inputJump && grounded) isJumping = true;

        // Head check: anything solid just above the head ends the jump at once. Trigger volumes
        // (zones, pickups) are no ceiling, so they are ignored.
        var up = new Ray(Transform.TransformPoint(cc.Center), Vector3.UnitY);
        if (Physics.Raycast(up, out _, cc.Height * 0.5f * 1.1f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            jumpElapsedTime = 0f;
            isJumping = false;
        }
    }

    protected override void OnFixedUpdate()
    {
        if (cc is null) return;
        var dt = Time.DeltaTime;

        // Crouching halves the speed and overrides sprinting.
        var addition = isCrouching ? -0.5f * velocity : isSprinting ? sprintAdittion : 0f;
        var dirX = inputHorizontal * (velocity + addition) * dt;
        var dirZ = inputVertical * (velocity + addition) * dt;

        var dirY = 0f;
        if (isJumping)
        {
            // The upward push eases from jumpForce down to 30 % of it over the jump.
            var t = MathUtil.Clamp01(jumpElapsedTime / jumpTime);
            var s = t * t * (3f - 2f * t);
            dirY = (jumpForce * (1f - s) + 0.3f * jumpForce * s) * dt;
            jumpElapsedTime += dt;
            if (jumpElapsedTime >= jumpTime)
            {
                isJumping = false;
                jumpElapsedTime = 0f;
            }
        }
        // NOTE: the fall does not accumulate; the character always sinks at the constant gravity speed.
        dirY -= gravity * dt;

        GroundAxes(out var forward, out var right);
        var horizontal = forward * dirZ + right * dirX;

        if (dirX != 0f || dirZ != 0f)
        {
            var heading = MathF.Atan2(horizontal.X, horizontal.Z) * MathUtil.Rad2Deg;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.FromEuler(0f, heading, 0f), TurnFactor);
        }

        cc.Move(horizontal + new Vector3(0f, dirY, 0f));
    }

    /// <summary>The main camera's forward and right flattened onto the ground; world axes when there is no camera.</summary>
    private static void GroundAxes(out Vector3 forward, out Vector3 right)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            forward = Vector3.UnitZ;
            right = Vector3.UnitX;
            return;
        }
        forward = Flatten(camera.Transform.Forward);
        right = Flatten(camera.Transform.Right);
    }

    private static Vector3 Flatten(Vector3 direction)
    {
        direction.Y = 0f;
        var length = direction.Length();
        return length > DirectionEpsilon ? direction / length : Vector3.Zero;
    }
}
