using Farm.Engine.Platform;
using Farm.Engine.Services;

namespace Farm.Services.Ads;

/// <summary>
/// Where the simulated networks leave their completions and notifications. The world steps it once a
/// frame, after the late per-frame calls, and it delivers on the main thread whatever is due, in the
/// order it was posted; anything posted while it delivers waits for the next frame. So a notification
/// never runs inside the call that caused it.
/// </summary>
public sealed class AdEventQueue : IFrameService
{
    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();
    private double _now;
    private long _posted;

    private readonly record struct Pending(double Due, long Order, Action Deliver);

    /// <summary>Notifications still waiting.</summary>
    public int Count => _pending.Count;

    /// <summary>Delivers <paramref name="deliver"/> at the next frame boundary.</summary>
    public void Post(Action deliver) => PostAfter(0f, deliver);

    /// <summary>Delivers <paramref name="deliver"/> once <paramref name="seconds"/> of real time have passed.</summary>
    public void PostAfter(float seconds, Action deliver)
    {
        var delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        _pending.Add(new Pending(_now + delay, _posted++, deliver));
    }

    public void Step(float unscaledDelta)
    {
        _now += unscaledDelta;
        if (_pending.Count == 0) return;
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due <= _now) _due.Add(_pending[i]);
            else _pending[kept++] = _pending[i];
        }
        if (_due.Count == 0) return;
        _pending.RemoveRange(kept, _pending.Count - kept);
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        try
        {
            foreach (var p in _due)
            {
                try { p.Deliver(); }
                catch (Exception e) { Log.Error($"An ad notification handler failed: {e}"); }
            }
        }
        finally { _due.Clear(); }
    }
}
