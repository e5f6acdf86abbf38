using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.UI;

namespace Farm.Engine.Tweening;

/// <summary>
/// One running value animation, configured by chaining (<c>.SetEase(..).SetLoops(..).OnComplete(..)</c>).
/// Start one with the extension methods in <see cref="TweenExtensions"/> or with <see cref="To"/>.
/// The start value is read when the tween begins to play (after its delay), so whatever is set
/// between starting and the first frame counts. A tween whose target is destroyed stops quietly,
/// without callbacks.
/// </summary>
public sealed class Tween
{
    private enum Kind { Position, LocalPosition, Scale, Rotation, LocalRotation, EulerAngles, LocalEulerAngles, AnchoredPosition, Value }

    private readonly Kind _kind;
    private readonly Component? _component;
    private readonly Func<float>? _getter;
    private readonly Action<float>? _setter;
    private readonly Vector3 _to;
    private readonly Quaternion _toRotation;
    private readonly float _duration;
    private Vector3 _from;
    private Quaternion _fromRotation;
    private float _delay;
    private float _elapsed;
    private int _loops = 1;
    private int _loopsDone;
    private LoopType _loopType;
    private Ease _ease = Ease.Default;
    private Action? _onComplete;
    private Action? _onUpdate;
    private bool _begun;

    private Tween(Kind kind, Component? component, Vector3 to, float duration, Func<float>? getter = null, Action<float>? setter = null)
    {
        _kind = kind;
        _component = component;
        Target = component;
        _to = to;
        _toRotation = MathUtil.FromEuler(to);
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _getter = getter;
        _setter = setter;
        IsActive = kind == Kind.Value ? getter is not null && setter is not null : component is not null;
        if (IsActive) World.Current.Tweens.Add(this);
        else Log.Warning("A tween was started without a target; it does nothing.");
    }

    /// <summary>The object the tween animates (its transform), or what <see cref="SetTarget"/> gave; used by <see cref="TweenRunner.Kill"/>.</summary>
    public object? Target { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True while active and past its delay.</summary>
    public bool IsPlaying => IsActive && _delay <= 0f;

    /// <summary>Runs on real time, so it keeps going while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; private set; }

    public float Duration => _duration;

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(Kind.Value, null, new Vector3(end, 0f, 0f), duration, getter, setter);

    internal static Tween Position(Transform? t, Vector3 end, float duration, bool local) =>
        new(local ? Kind.LocalPosition : Kind.Position, t, end, duration);

    internal static Tween Scale(Transform? t, Vector3 end, float duration) => new(Kind.Scale, t, end, duration);

    internal static Tween Rotation(Transform? t, Vector3 eulerEnd, float duration, RotateMode mode, bool local) =>
        new(mode == RotateMode.FastBeyond360
            ? local ? Kind.LocalEulerAngles : Kind.EulerAngles
            : local ? Kind.LocalRotation : Kind.Rotation, t, eulerEnd, duration);

    internal static Tween AnchoredPosition(RectTransform? rect, Vector2 end, float duration) =>
        new(Kind.AnchoredPosition, rect, new Vector3(end, 0f), duration);

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1 = endless). A yoyo loop is one direction, so 2 goes there and back.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        _loops = count < 0 ? -1 : Math.Max(1, count);
        _loopType = type;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own time base) before playing.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>With true the tween advances by unscaled time and ignores the time scale.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>Sets what <see cref="TweenRunner.Kill"/> matches and whose destruction ends the tween (for <see cref="To"/>).</summary>
    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    /// <summary>Called once when the last loop ends, or on <c>Kill(true)</c>.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Called after every frame's new value is applied.</summary>
    public Tween OnUpdate(Action action)
    {
        _onUpdate = action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        IsActive = false;
        if (!complete || !TargetAlive()) return;
        if (!_begun && !Begin()) return;
        if (Apply(FinalPosition())) Fire(_onComplete, "OnComplete");
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; the runner calls this once per frame.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive) return;
        if (!TargetAlive())
        {
            IsActive = false;
            return;
        }
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f) return;
            dt = -_delay;
            _delay = 0f;
        }
        if (!_begun && !Begin()) return;

        _elapsed += dt;
        var finished = _duration <= 0f && _loops > 0;
        // A loop that lands exactly on its end shows its end value; the next loop starts just after.
        while (!finished && _duration > 0f && _elapsed >= _duration)
        {
            if (_loops > 0 && _loopsDone + 1 >= _loops) finished = true;
            else if (_elapsed == _duration) break;
            else
            {
                _elapsed -= _duration;
                _loopsDone++;
            }
        }

        if (finished)
        {
            IsActive = false;
            if (!Apply(FinalPosition())) return;
            Fire(_onUpdate, "OnUpdate");
            Fire(_onComplete, "OnComplete");
            return;
        }
        var t = _duration > 0f ? _elapsed / _duration : 1f;
        if (!Apply(IsBackward(_loopsDone) ? 1f - t : t)) return;
        Fire(_onUpdate, "OnUpdate");
    }

    private bool IsBackward(int loop) => _loopType == LoopType.Yoyo && (loop & 1) == 1;

    // Where the last loop leaves the value: an even yoyo count ends back at the start.
    private float FinalPosition() => _loops > 0 && IsBackward(_loops - 1) ? 0f : 1f;

    private bool TargetAlive() => (_component is null || _component.IsAlive) && Target switch
    {
        Component c => c.IsAlive,
        GameObject go => !go.IsDestroyed,
        _ => true,
    };

    private bool Begin()
    {
        _begun = true;
        try
        {
            var t = _component as Transform ?? _component?.Transform;
            switch (_kind)
            {
                case Kind.Position: _from = t!.Position; break;
                case Kind.LocalPosition: _from = t!.LocalPosition; break;
                case Kind.Scale: _from = t!.LocalScale; break;
                case Kind.Rotation: _fromRotation = t!.Rotation; break;
                case Kind.LocalRotation: _fromRotation = t!.LocalRotation; break;
                case Kind.EulerAngles: _from = t!.EulerAngles; break;
                case Kind.LocalEulerAngles: _from = t!.LocalEulerAngles; break;
                case Kind.AnchoredPosition: _from = new Vector3(((RectTransform)_component!).AnchoredPosition, 0f); break;
                case Kind.Value: _from = new Vector3(_getter!(), 0f, 0f); break;
            }
            return true;
        }
        catch (Exception e)
        {
            return Fail(e);
        }
    }

    // Writes the value at loop position p (0 = start, 1 = end); false when the write failed and the tween died.
    private bool Apply(float p)
    {
        var e = Easing.Evaluate(_ease, p);
        try
        {
            var t = _component as Transform ?? _component?.Transform;
            var v = _from + (_to - _from) * e;
            switch (_kind)
            {
                case Kind.Position: t!.Position = v; break;
                case Kind.LocalPosition: t!.LocalPosition = v; break;
                case Kind.Scale: t!.LocalScale = v; break;
                case Kind.Rotation: t!.Rotation = Quaternion.Slerp(_fromRotation, _toRotation, e); break;
                case Kind.LocalRotation: t!.LocalRotation = Quaternion.Slerp(_fromRotation, _toRotation, e); break;
                case Kind.EulerAngles: t!.EulerAngles = v; break;
                case Kind.LocalEulerAngles: t!.LocalEulerAngles = v; break;
                case Kind.AnchoredPosition: ((RectTransform)_component!).AnchoredPosition = new Vector2(v.X, v.Y); break;
                case Kind.Value: _setter!(v.X); break;
            }
            return true;
        }
        catch (Exception ex)
        {
            return Fail(ex);
        }
    }

    private bool Fail(Exception e)
    {
        IsActive = false;
        Log.Error($"A tween of {Target ?? "a value"} failed and was stopped: {e.Message}");
        return false;
    }

    private void Fire(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"Tween {what} callback failed: {e}"); }
    }
}
