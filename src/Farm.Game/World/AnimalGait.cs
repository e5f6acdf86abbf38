using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Objects;
using Farm.Engine.Timing;

namespace Farm.Game.World;

/// <summary>
/// The walk of an <see cref="AnimalModels"/> animal from its animator's "Speed": the legs swing in
/// diagonal pairs and the body bobs while it moves; standing, it lowers its head to graze now and then.
/// </summary>
public sealed class AnimalGait : Behaviour
{
    private const float StrideDegrees = 30f;
    private const float StepsPerMetre = 2.2f;
    private const float BlendRate = 6f;
    private const float GrazeCycleSeconds = 7f;

    private Animator? _animator;
    private Transform? _body;
    private Transform? _head;
    private readonly Transform?[] _legs = new Transform?[4];
    private float _bodyHeight;
    private float _gait;
    private float _phase;
    private float _graze;

    /// <summary>How far the animal is in its walk, blended: 0 standing, 1 walking.</summary>
    public float Gait => _gait;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _body = Transform.Find(AnimalModels.BodyName);
        _head = _body?.Find(AnimalModels.HeadName);
        for (var i = 0; i < _legs.Length; i++) _legs[i] = Transform.Find(AnimalModels.LegNames[i]);
        if (_body is not null) _bodyHeight = _body.LocalPosition.Y;
        // Each animal grazes at its own moment.
        _graze = GameObject.Name.Length * 1.7f % GrazeCycleSeconds;
    }

    protected override void OnUpdate()
    {
        if (_body is null || _animator is null) return;
        var dt = Time.DeltaTime;
        var speed = _animator.GetFloat("Speed");
        _gait += (Math.Clamp(speed, 0f, 1f) - _gait) * (1f - MathF.Exp(-BlendRate * dt));
        _phase = (_phase + speed * StepsPerMetre * dt * MathF.PI) % MathF.Tau;
        _graze = (_graze + dt) % GrazeCycleSeconds;

        var swing = MathF.Sin(_phase) * StrideDegrees * _gait;
        for (var i = 0; i < _legs.Length; i++)
        {
            // Front left with hind right, front right with hind left.
            var sign = i is 0 or 3 ? 1f : -1f;
            if (_legs[i] is { } leg) leg.LocalRotation = MathUtil.FromEuler(sign * swing, 0f, 0f);
        }
        var bob = 0.025f * _gait * MathF.Abs(MathF.Cos(_phase));
        _body.LocalPosition = _body.LocalPosition with { Y = _bodyHeight + bob };
        if (_head is null) return;
        // Standing still it grazes for the last two seconds of its cycle.
        var down = (1f - _gait) * Math.Clamp((_graze - (GrazeCycleSeconds - 2f)) * 3f, 0f, 1f) * Math.Clamp((GrazeCycleSeconds - _graze) * 3f, 0f, 1f);
        _head.LocalRotation = MathUtil.FromEuler(40f * down + 4f * MathF.Sin(_phase) * _gait, 0f, 0f);
    }
}
