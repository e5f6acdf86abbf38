using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.Shared;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.UI;

/// <summary>
/// Rewards you can see: pictures that fly from where something was won to where it goes, a "+N" that
/// rises and fades, a burst of sparkles. They are for the eye only: the values they bring have changed
/// already. Nothing here takes a click; any click or key finishes every flight at once, and with
/// <see cref="MotionPreference.Reduced"/> nothing moves at all (the arrival still lands).
/// Everything is pooled and built once, so a flourish allocates only the caller's arrival callback.
/// </summary>
public sealed class Flourishes : Behaviour
{
    /// <summary>Over every screen, under the ad views and overlays.</summary>
    public const int SortingOrder = 800;

    public const float FlightSeconds = 0.7f;
    public const float RiseSeconds = 1.1f;
    public const float BurstSeconds = 0.8f;
    private const float Stagger = 0.06f;
    private const float LongestStep = 0.1f;
    private const int FlightCount = 12, RiserCount = 4, SparkCount = 16;

    private static readonly StaticInstance<Flourishes> Current = new();

    private readonly Flight[] _flights = new Flight[FlightCount];
    private readonly Riser[] _risers = new Riser[RiserCount];
    private readonly Spark[] _sparks = new Spark[SparkCount];
    private Canvas? _canvas;
    private int _moving;

    public static Flourishes? Instance => Current.Value;

    /// <summary>How many pictures, labels and sparkles are on their way now.</summary>
    public int Moving => _moving;

    /// <summary>Builds the layer under <paramref name="parent"/> (or at the scene's root) with its pools hidden.</summary>
    public static Flourishes Build(Transform? parent = null)
    {
        var root = UiKit.Screen("Flourishes", SortingOrder, parent);
        var layer = root.GameObject.AddComponent<Flourishes>();
        layer._canvas = root.GetComponent<Canvas>();
        for (var i = 0; i < FlightCount; i++) layer._flights[i].Image = Piece(root, "Flight", new Vector2(28f));
        for (var i = 0; i < SparkCount; i++)
        {
            layer._sparks[i].Image = Piece(root, "Spark", new Vector2(24f));
            layer._sparks[i].Image!.Sprite = new Sprite(PictureNames.Disc);
        }
        for (var i = 0; i < RiserCount; i++)
        {
            // A dark pill under the text, so it reads over the sky, the barn and the grass alike.
            var rect = UiKit.Rect(root, "Rise", UiKit.BottomLeft, UiKit.Center, Vector2.Zero, new Vector2(120f, 44f));
            layer._risers[i].Plate = UiKit.Panel(rect, Palette.Pill, 22f);
            layer._risers[i].Label = UiKit.Label(UiKit.Fill(rect, "Text"), "", 28, Palette.Gold, bold: true);
            rect.GameObject.SetActive(false);
        }
        return layer;
    }

    protected override void OnCreated() => Current.Set(this);

    /// <summary>
    /// Sends <paramref name="count"/> pictures of <paramref name="sprite"/> from a window point to the
    /// middle of <paramref name="target"/>, one after another; <paramref name="arrived"/> runs once, when
    /// the first lands (at once when motion is reduced or nothing could fly).
    /// </summary>
    public void Fly(string sprite, Vector2 fromScreen, RectTransform target, int count, Action? arrived = null)
    {
        var to = target.GetScreenRect();
        var toScreen = new Vector2(to.X + to.Width * 0.5f, to.Y + to.Height * 0.5f);
        if (MotionPreference.Reduced || !ToCanvas(fromScreen, out var from) || !ToCanvas(toScreen, out var end))
        {
            arrived?.Invoke();
            return;
        }
        var sent = 0;
        for (var i = 0; i < FlightCount && sent < count; i++)
        {
            ref var flight = ref _flights[i];
            if (flight.Active) continue;
            if (flight.Image!.Sprite?.Name != sprite) flight.Image.Sprite = new Sprite(sprite);
            // Each piece bows out to its own side, so a handful reads as a spray rather than a line.
            var side = (sent % 2 == 0 ? 1f : -1f) * (60f + 25f * (sent / 2));
            flight.Start(from, end, side, -sent * Stagger, sent == 0 ? arrived : null);
            _moving++;
            sent++;
        }
        if (sent == 0) arrived?.Invoke();
    }

    /// <summary>Shows <paramref name="text"/> at a window point rising and fading: what was just won.</summary>
    public void Rise(string text, Vector2 atScreen, Color color)
    {
        if (MotionPreference.Reduced || !ToCanvas(atScreen, out var at)) return;
        for (var i = 0; i < RiserCount; i++)
        {
            ref var riser = ref _risers[i];
            if (riser.Active) continue;
            riser.Label!.Value = text;
            riser.Start(at, color);
            _moving++;
            return;
        }
    }

    /// <summary>A ring of sparkles thrown out from a window point: a level reached, a gift opened.</summary>
    public void Burst(Vector2 atScreen, Color color)
    {
        if (MotionPreference.Reduced || !ToCanvas(atScreen, out var at)) return;
        for (var i = 0; i < SparkCount; i++)
        {
            ref var spark = ref _sparks[i];
            if (spark.Active) continue;
            var angle = i * (MathF.Tau / SparkCount);
            spark.Start(at, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (160f + 40f * (i % 3)), color);
            _moving++;
        }
    }

    /// <summary>Lands everything on its way at once.</summary>
    public void FinishAll()
    {
        for (var i = 0; i < FlightCount; i++) if (_flights[i].Active) _flights[i].Land();
        for (var i = 0; i < RiserCount; i++) if (_risers[i].Active) _risers[i].Stop();
        for (var i = 0; i < SparkCount; i++) if (_sparks[i].Active) _sparks[i].Stop();
        _moving = 0;
    }

    protected override void OnUpdate()
    {
        if (_moving == 0) return;
        var input = EngineWorld.Current.Input;
        if (input.GetMouseButtonDown(0) || input.AnyKeyDown())
        {
            FinishAll();
            return;
        }
        // Unscaled: a reward paid while the game is paused (the spin wheel holds time) still lands. A long
        // frame (a scene loading, the window dragged) does not eat the flourish.
        var dt = MathF.Min(EngineWorld.Current.Time.UnscaledDeltaTime, LongestStep);
        for (var i = 0; i < FlightCount; i++) if (_flights[i].Active && _flights[i].Advance(dt)) _moving--;
        for (var i = 0; i < RiserCount; i++) if (_risers[i].Active && _risers[i].Advance(dt)) _moving--;
        for (var i = 0; i < SparkCount; i++) if (_sparks[i].Active && _sparks[i].Advance(dt)) _moving--;
    }

    protected override void OnDisabled() => FinishAll();

    private bool ToCanvas(Vector2 screen, out Vector2 point)
    {
        point = default;
        return _canvas is not null && _canvas.ScreenToCanvas(screen, out point);
    }

    private static Image Piece(RectTransform root, string name, Vector2 size)
    {
        var rect = UiKit.Rect(root, name, UiKit.BottomLeft, UiKit.Center, Vector2.Zero, size);
        var image = UiKit.Picture(rect, null);
        rect.GameObject.SetActive(false);
        return image;
    }

    private struct Flight
    {
        public Image? Image;
        private Vector2 _from, _to, _bow;
        private float _time;
        private Action? _arrived;

        public readonly bool Active => Image is { GameObject.ActiveSelf: true };

        public void Start(Vector2 from, Vector2 to, float side, float delay, Action? arrived)
        {
            _from = from;
            _to = to;
            var along = to - from;
            var normal = along.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitY;
            _bow = (from + to) * 0.5f + normal * side + new Vector2(0f, 80f);
            _time = delay;
            _arrived = arrived;
            Place(0f);
            Image!.GameObject.SetActive(true);
        }

        /// <summary>True when it landed this frame.</summary>
        public bool Advance(float dt)
        {
            _time += dt;
            if (_time < 0f) return false;
            var t = _time / FlightSeconds;
            if (t >= 1f)
            {
                Land();
                return true;
            }
            Place(t);
            return false;
        }

        public void Land()
        {
            Image!.GameObject.SetActive(false);
            var arrived = _arrived;
            _arrived = null;
            arrived?.Invoke();
        }

        // Along a curve through the bow, quick out and easing in; a little bigger mid-flight.
        private readonly void Place(float t)
        {
            var u = 1f - (1f - t) * (1f - t);
            var a = Vector2.Lerp(_from, _bow, u);
            var b = Vector2.Lerp(_bow, _to, u);
            var rect = Image!.RectTransform;
            rect.AnchoredPosition = Vector2.Lerp(a, b, u);
            var grow = 1f + 0.35f * MathF.Sin(MathF.PI * t);
            rect.Transform.LocalScale = new Vector3(grow, grow, 1f);
            Image.Color = Color.White.WithAlpha(_time < 0f ? 0f : 1f);
        }
    }

    private struct Riser
    {
        public Image? Plate;
        public Text? Label;
        private Vector2 _at;
        private float _time;
        private Color _color;

        public readonly bool Active => Plate is { GameObject.ActiveSelf: true };

        public void Start(Vector2 at, Color color)
        {
            _at = at;
            _time = 0f;
            _color = color;
            Label!.Color = color;
            Plate!.Color = Palette.Pill;
            Plate.RectTransform.SizeDelta = new Vector2(28f + 17f * Label.Value.Length, 44f);
            Plate.RectTransform.AnchoredPosition = at;
            Plate.GameObject.SetActive(true);
        }

        public bool Advance(float dt)
        {
            _time += dt;
            var t = _time / RiseSeconds;
            if (t >= 1f)
            {
                Stop();
                return true;
            }
            Plate!.RectTransform.AnchoredPosition = _at + new Vector2(0f, 70f * (1f - (1f - t) * (1f - t)));
            var fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
            Label!.Color = _color.WithAlpha(fade);
            Plate.Color = Palette.Pill.WithAlpha(fade);
            return false;
        }

        public readonly void Stop() => Plate!.GameObject.SetActive(false);
    }

    private struct Spark
    {
        public Image? Image;
        private Vector2 _at, _velocity;
        private float _time;
        private Color _color;

        public readonly bool Active => Image is { GameObject.ActiveSelf: true };

        public void Start(Vector2 at, Vector2 velocity, Color color)
        {
            _at = at;
            _velocity = velocity;
            _color = color;
            _time = 0f;
            Image!.RectTransform.AnchoredPosition = at;
            Image.Color = color;
            Image.GameObject.SetActive(true);
        }

        public bool Advance(float dt)
        {
            _time += dt;
            var t = _time / BurstSeconds;
            if (t >= 1f)
            {
                Stop();
                return true;
            }
            var eased = 1f - (1f - t) * (1f - t);
            Image!.RectTransform.AnchoredPosition = _at + _velocity * eased;
            var size = 1f - 0.6f * t;
            Image.Transform.LocalScale = new Vector3(size, size, 1f);
            Image.Color = _color.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
            return false;
        }

        public readonly void Stop() => Image!.GameObject.SetActive(false);
    }
}
