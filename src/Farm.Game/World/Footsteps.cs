using System.Numerics;
using Farm.Engine.Audio;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Shared;

namespace Farm.Game.World;

/// <summary>
/// The farmer's steps: one every stride while walking on the ground, on grass or on a path by what is
/// underfoot, longer strides when sprinting, and a heavier one on landing from a jump.
/// </summary>
public sealed class Footsteps : Behaviour
{
    public const float WalkStride = 1.7f;
    public const float SprintStride = 2.4f;
    private const float StepVolume = 0.35f;
    private static readonly Color Dust = Color.FromBytes(196, 170, 130);

    /// <summary>The paths of the scene; anywhere else is grass.</summary>
    public GroundStrip[] paths = [];

    private CharacterController? _body;
    private ThirdPersonControllerBase? _mover;
    private Vector3 _last;
    private float _walked;
    private bool _wasGrounded = true;
    private int _steps;

    protected override void OnStart()
    {
        _body = GetComponent<CharacterController>();
        _mover = GetComponent<ThirdPersonControllerBase>();
        _last = Transform.Position;
    }

    protected override void OnUpdate()
    {
        if (_body is null) return;
        var position = Transform.Position;
        var moved = new Vector2(position.X - _last.X, position.Z - _last.Z).Length();
        _last = position;
        var grounded = _body.IsGrounded;
        if (grounded && !_wasGrounded) Step(position, 1.6f);
        _wasGrounded = grounded;
        if (!grounded) return;
        _walked += moved;
        var stride = _mover is { IsSprinting: true } ? SprintStride : WalkStride;
        if (_walked < stride) return;
        _walked = 0f;
        Step(position, 1f);
        // A soft dust behind a sprint.
        if (_mover is { IsSprinting: true }) Particles.Instance?.Puff(position + new Vector3(0f, 0.05f, 0f), Dust, 4, size: 0.09f, spread: 0.6f, lift: 0.9f, seconds: 0.5f);
    }

    /// <summary>Whether <paramref name="position"/> is on one of the paths.</summary>
    public bool OnPath(Vector3 position)
    {
        var ground = new Vector2(position.X, position.Z);
        foreach (var strip in paths)
            if (strip.Contains(ground)) return true;
        return false;
    }

    private void Step(Vector3 position, float weight)
    {
        // A little give in each step, so a walk does not sound like a metronome. The golden-ratio walk
        // spreads the volumes evenly without drawing on the world's random source, which the ads share.
        var give = (++_steps * 0.618034f) % 1f;
        var volume = StepVolume * weight * (0.8f + 0.3f * give);
        SoundEffects.Play(OnPath(position) ? SoundNames.StepPath : SoundNames.StepGrass, volume);
    }
}
