using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.UI;
using Farm.Game.Shared;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.UI;

/// <summary>
/// A number on a label. It shows each new value at once, except a gain that coins are flying to: it
/// holds the old value until they land, then counts up to the new one. The text is rebuilt only when
/// the shown whole number changes.
/// </summary>
public sealed class CountingText : Behaviour
{
    public const float CountSeconds = 0.6f;

    // Coins that never land (their layer went away) must not freeze the number.
    private const float LongestWait = 2f;

    public string prefix = "$";

    private Text? _text;
    private bool _hasValue;
    private int _shown;
    private int _target;
    private int _from;
    private float _time;
    private bool _counting;
    private float _waited = -1f;

    /// <summary>The number the label shows now.</summary>
    public int Shown => _shown;

    /// <summary>The number is now <paramref name="value"/>: shown at once, unless coins are on their way to it.</summary>
    public void Show(int value)
    {
        _target = value;
        if (_waited >= 0f) return;
        _counting = false;
        Set(value);
    }

    /// <summary>
    /// Coins are flying to this number: it shows <paramref name="from"/> until <see cref="Arrive"/>, then
    /// counts to <paramref name="to"/> (or to whatever <see cref="Show"/> gives meanwhile).
    /// </summary>
    public void CountFrom(int from, int to)
    {
        _target = to;
        if (MotionPreference.Reduced || to <= from)
        {
            Show(to);
            return;
        }
        _waited = 0f;
        _counting = false;
        Set(from);
    }

    /// <summary>The coins landed: count to the latest value.</summary>
    public void Arrive()
    {
        if (_waited < 0f) return;
        _waited = -1f;
        if (_target > _shown) StartCount();
        else Set(_target);
    }

    protected override void OnUpdate()
    {
        if (_waited >= 0f && (_waited += EngineWorld.Current.Time.UnscaledDeltaTime) > LongestWait) Arrive();
        if (!_counting) return;
        var input = EngineWorld.Current.Input;
        _time += EngineWorld.Current.Time.UnscaledDeltaTime;
        var t = input.GetMouseButtonDown(0) || input.AnyKeyDown() ? 1f : Math.Min(1f, _time / CountSeconds);
        Set(_from + (int)MathF.Round((_target - _from) * (1f - (1f - t) * (1f - t))));
        if (t >= 1f) _counting = false;
    }

    private void StartCount()
    {
        _from = _shown;
        _time = 0f;
        _counting = true;
    }

    private void Set(int value)
    {
        if (_hasValue && value == _shown) return;
        _hasValue = true;
        _shown = value;
        // Looked up here, not when created: a scene being built may show a value before that.
        _text ??= GetComponent<Text>();
        if (_text is not null) _text.Value = prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
