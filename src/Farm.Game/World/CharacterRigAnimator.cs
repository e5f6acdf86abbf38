using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Objects;
using Farm.Engine.Timing;
using Farm.Game.Shared;

namespace Farm.Game.World;

/// <summary>
/// Procedural animation of a <see cref="CharacterModels"/> body from its animator's parameters:
/// breathing when idle, a walk or run cycle ("run", "sprint", or the "Speed" float of a wandering
/// character), a crouch that bends the knees and lowers the hips ("crouch"), and arms thrown up in
/// the air ("air"). Poses blend smoothly; nothing is allocated per frame.
/// </summary>
public sealed class CharacterRigAnimator : Behaviour
{
    private const float WalkSpeed = 5f;
    private const float SprintGait = 1.7f;
    private const float BlendRate = 8f;
    private const float StrideDegrees = 32f;
    private const float ArmSwingDegrees = 28f;
    private const float CrouchThighDegrees = 50f;
    private const float ArmsUpDegrees = 150f;
    private const float BreathsPerSecond = 0.3f;
    private const float StepsPerSecondAtWalk = 1.7f;
    private const float LandingCrouch = 0.45f;
    private const float LandingRecoveryPerSecond = 4f;

    private Animator? _animator;
    private Transform? _hips;
    private Transform? _torso;
    private Transform? _head;
    private Transform? _leftShoulder;
    private Transform? _rightShoulder;
    private Transform? _leftHip;
    private Transform? _rightHip;
    private Transform? _leftKnee;
    private Transform? _rightKnee;
    private Transform? _leftAnkle;
    private Transform? _rightAnkle;

    private float _gait;
    private float _crouch;
    private float _air;
    private float _phase;
    private float _breath;
    // 1 on touching down from a jump, falling to 0: the knees give a little, then straighten.
    private float _landing;
    private bool _wasInAir;

    /// <summary>How far the body is in its walk cycle, blended: 0 idle, 1 walking, more when sprinting.</summary>
    public float Gait => _gait;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>() ?? GetComponentInParent<Animator>();
        _hips = CharacterModels.FindPart(Transform, CharacterModels.HipsName);
        _torso = _hips?.Find(CharacterModels.TorsoName);
        _head = _torso?.Find(CharacterModels.HeadName);
        _leftShoulder = _torso?.Find(CharacterModels.LeftShoulderName);
        _rightShoulder = _torso?.Find(CharacterModels.RightShoulderName);
        _leftHip = _hips?.Find(CharacterModels.LeftHipName);
        _rightHip = _hips?.Find(CharacterModels.RightHipName);
        _leftKnee = _leftHip?.Find(CharacterModels.LeftKneeName);
        _rightKnee = _rightHip?.Find(CharacterModels.RightKneeName);
        _leftAnkle = _leftKnee?.Find(CharacterModels.AnkleName);
        _rightAnkle = _rightKnee?.Find(CharacterModels.AnkleName);
    }

    protected override void OnUpdate()
    {
        // A disabled animator holds the pose still.
        if (_hips is null || _animator is { Enabled: false }) return;
        var dt = Time.DeltaTime;
        ReadTargets(out var gaitTarget, out var crouchTarget, out var airTarget);

        var blend = 1f - MathF.Exp(-BlendRate * dt);
        _gait += (gaitTarget - _gait) * blend;
        _crouch += (crouchTarget - _crouch) * blend;
        _air += (airTarget - _air) * blend;
        var inAir = airTarget > 0.5f;
        if (_wasInAir && !inAir && !MotionPreference.Reduced) _landing = 1f;
        _wasInAir = inAir;
        _landing = MathF.Max(0f, _landing - LandingRecoveryPerSecond * dt);

        // Steps come faster with speed but not in proportion, as a real stride also lengthens.
        var stepRate = StepsPerSecondAtWalk * (0.6f + 0.4f * MathF.Max(_gait, 0.25f)) * (1f - 0.3f * _crouch);
        _phase = (_phase + stepRate * dt * MathF.Tau) % MathF.Tau;
        _breath = (_breath + BreathsPerSecond * dt * MathF.Tau) % MathF.Tau;

        Pose();
    }

    private void ReadTargets(out float gait, out float crouch, out float air)
    {
        gait = crouch = air = 0f;
        if (_animator is null) return;
        if (_animator.GetBool("run")) gait = _animator.GetBool("sprint") ? SprintGait : 1f;
        gait = MathF.Max(gait, Math.Clamp(_animator.GetFloat("Speed") / WalkSpeed, 0f, SprintGait));
        crouch = _animator.GetBool("crouch") ? 1f : 0f;
        air = _animator.GetBool("air") ? 1f : 0f;
    }

    private void Pose()
    {
        var ground = 1f - _air;
        var swing = MathF.Sin(_phase);
        var stride = StrideDegrees * MathF.Min(_gait, 1.3f) * (1f - 0.4f * _crouch) * ground;

        // Crouch: thighs forward, shins back by twice as much, so the feet stay under the hips.
        var crouchThigh = CrouchThighDegrees * (_crouch + LandingCrouch * MathF.Sin(MathF.PI * _landing));
        var tuck = 35f * _air;
        var leftThigh = -stride * swing - crouchThigh - tuck;
        var rightThigh = stride * swing - crouchThigh - tuck * 0.5f;
        // A knee bends while its leg swings back and lifts through the stride.
        var leftKnee = 2f * crouchThigh + stride * 1.2f * MathF.Max(0f, MathF.Sin(_phase - 1.2f)) + tuck * 1.6f;
        var rightKnee = 2f * crouchThigh + stride * 1.2f * MathF.Max(0f, -MathF.Sin(_phase - 1.2f)) + tuck;

        var crouchDrop = 2f * CharacterModels.LegSegment * (1f - MathF.Cos(crouchThigh * MathUtil.Deg2Rad));
        var bob = 0.035f * MathF.Min(_gait, 1.5f) * MathF.Abs(MathF.Cos(_phase)) * ground;
        var breathing = 0.008f * MathF.Sin(_breath) * (1f - MathF.Min(_gait, 1f));
        _hips!.LocalPosition = new Vector3(0f, CharacterModels.HipHeight - crouchDrop + bob + breathing, 0f);

        var lean = 5f * MathF.Min(_gait, SprintGait) + 20f * _crouch;
        Turn(_torso, lean, 4f * swing * MathF.Min(_gait, 1f) * ground, 0f);
        Turn(_head, -0.6f * lean + 2f * MathF.Sin(_breath), 0f, 0f);

        var armSwing = ArmSwingDegrees * MathF.Min(_gait, 1.4f) * ground;
        var armsUp = ArmsUpDegrees * _air;
        var armsOut = 6f + 3f * MathF.Sin(_breath);
        Turn(_leftShoulder, armSwing * swing, 0f, -armsOut - armsUp);
        Turn(_rightShoulder, -armSwing * swing, 0f, armsOut + armsUp);

        Turn(_leftHip, leftThigh, 0f, 0f);
        Turn(_rightHip, rightThigh, 0f, 0f);
        Turn(_leftKnee, leftKnee, 0f, 0f);
        Turn(_rightKnee, rightKnee, 0f, 0f);
        // The feet stay level with the ground whatever the legs do.
        Turn(_leftAnkle, -(leftThigh + leftKnee), 0f, 0f);
        Turn(_rightAnkle, -(rightThigh + rightKnee), 0f, 0f);
    }

    private static void Turn(Transform? pivot, float pitch, float yaw, float roll)
    {
        if (pivot is not null) pivot.LocalRotation = MathUtil.FromEuler(pitch, yaw, roll);
    }
}
