using Farm.Engine.Platform;

namespace Farm.Engine.UI;

/// <summary>The listeners of a button's click. Listeners may add or remove listeners while a click is delivered.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener is null) return;
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes one registration of the listener (the last one added, when added twice).</summary>
    public void RemoveListener(Action listener)
    {
        if (listener is null) return;
        var i = _listeners.LastIndexOf(listener);
        if (i < 0) return;
        _listeners.RemoveAt(i);
        _changed = true;
    }

    public void RemoveAllListeners()
    {
        if (_listeners.Count == 0) return;
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Calls every listener in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        // The snapshot is rebuilt only after a change, so repeated clicks allocate nothing.
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        var listeners = _snapshot;
        for (var i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Log.Error($"A button click listener failed: {e}"); }
        }
    }
}
