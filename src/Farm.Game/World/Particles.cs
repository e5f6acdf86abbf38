using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Game.Shared;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.World;

/// <summary>
/// Little bits thrown into the air and falling as they shrink: soil when planting, leaves when picking,
/// coins at the market, dust behind a sprint. A fixed pool built once; a puff reuses the oldest bits when
/// all are busy, so nothing is made while playing. A resting bit stays in the scene at no size rather
/// than being switched off, so a puff never makes the renderer gather its draw lists again. With reduced
/// motion nothing is thrown.
/// </summary>
public sealed class Particles : Behaviour
{
    public const int PoolSize = 48;
    private const float Gravity = 6f;

    private static readonly StaticInstance<Particles> Current = new();

    private readonly Bit[] _bits = new Bit[PoolSize];
    private int _next;
    private int _alive;

    public static Particles? Instance => Current.Value;

    /// <summary>How many bits are in the air now.</summary>
    public int Alive => _alive;

    public static Particles Build()
    {
        var root = new GameObject("Particles");
        var particles = root.AddComponent<Particles>();
        for (var i = 0; i < PoolSize; i++)
        {
            particles._bits[i].Renderer = ShapeRenderer.AddChild(root.Transform, "Bit", PrimitiveShape.Cube, new Material("Particle", Color.White), Vector3.Zero, Vector3.Zero);
        }
        return particles;
    }

    protected override void OnCreated() => Current.Set(this);

    /// <summary>
    /// Throws <paramref name="count"/> bits of <paramref name="color"/> from <paramref name="at"/>: outwards
    /// at up to <paramref name="spread"/> metres a second and up at <paramref name="lift"/>, each living
    /// <paramref name="seconds"/>.
    /// </summary>
    public void Puff(Vector3 at, Color color, int count, float size = 0.12f, float spread = 1.2f, float lift = 2.2f, float seconds = 0.7f)
    {
        if (MotionPreference.Reduced) return;
        for (var n = 0; n < count; n++)
        {
            ref var bit = ref _bits[_next];
            _next = (_next + 1) % PoolSize;
            if (!bit.Active) _alive++;
            // An even spread round the circle, the golden angle apart, with no draw on the world's random source.
            var angle = (n * 2.39996f) + at.X * 3.1f;
            var reach = spread * (0.45f + 0.55f * ((n * 0.618034f) % 1f));
            bit.Start(at, new Vector3(MathF.Cos(angle) * reach, lift * (0.7f + 0.3f * ((n * 0.381966f) % 1f)), MathF.Sin(angle) * reach), color, size, seconds);
        }
    }

    protected override void OnUpdate()
    {
        if (_alive == 0) return;
        var dt = EngineWorld.Current.Time.DeltaTime;
        for (var i = 0; i < PoolSize; i++)
            if (_bits[i].Active && _bits[i].Advance(dt)) _alive--;
    }

    protected override void OnDisabled()
    {
        for (var i = 0; i < PoolSize; i++) _bits[i].Stop();
        _alive = 0;
    }

    private struct Bit
    {
        public ShapeRenderer? Renderer;
        private Vector3 _velocity;
        private float _age, _life, _size;

        public bool Active { get; private set; }

        public void Start(Vector3 at, Vector3 velocity, Color color, float size, float life)
        {
            _velocity = velocity;
            _age = 0f;
            _life = life;
            _size = size;
            Renderer!.Material.Color = color;
            var t = Renderer.Transform;
            t.Position = at;
            t.LocalScale = new Vector3(size);
            Active = true;
        }

        /// <summary>True when the bit is done this frame.</summary>
        public bool Advance(float dt)
        {
            _age += dt;
            if (_age >= _life)
            {
                Stop();
                return true;
            }
            _velocity.Y -= Gravity * dt;
            var t = Renderer!.Transform;
            var p = t.Position + _velocity * dt;
            if (p.Y < 0.02f)
            {
                p.Y = 0.02f;
                _velocity *= 0.5f;
            }
            t.Position = p;
            t.LocalScale = new Vector3(_size * (1f - _age / _life));
            return false;
        }

        public void Stop()
        {
            Active = false;
            if (Renderer is not null) Renderer.Transform.LocalScale = Vector3.Zero;
        }
    }
}
