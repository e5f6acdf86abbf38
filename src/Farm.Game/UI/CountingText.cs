using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.UI;
using Farm.Game.Shared;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.UI;

/// <summary>
/// A number on a label that counts up to a new, higher value instead of jumping (a balance after a
/// win); a lower value shows at once, so spending is never hidden. While coins are on their way it
/// holds, and counts once they land. The text is rebuilt only when the shown whole number changes.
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

    protected override void OnCreated() => _text = GetComponent<Text>();

    /// <summary>The number changed to <paramref name="value"/>: a rise counts up (after the coins land), a fall shows at once.</summary>
    public void Show(int value)
    {
        _target = value;
        if (!_hasValue || value <= _shown || MotionPreference.Reduced)
        {
            _counting = false;
            Set(value);
            return;
        }
        if (_waited < 0f) StartCount();
    }

    /// <summary>Coins are flying to this number: a rise waits for <see cref="Arrive"/>.</summary>
    public void WaitForArrival()
    {
        if (MotionPreference.Reduced) return;
        _waited = 0f;
        _counting = false;
    }

    /// <summary>The coins landed: count to the latest value.</summary>
    public void Arrive()
    {
        _waited = -1f;
        if (_target > _shown) StartCount();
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
        if (_text is not null) _text.Value = prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
