using Farm.Engine.Platform;

namespace Farm.Engine;

/// <summary>
/// The handlers of a static event that belong to the running world: a new world starts with none,
/// so a listener of one test (or run) never hears the next. A failing handler is logged and the
/// others still run, so one faulty listener cannot undo the caller's work.
/// </summary>
public sealed class WorldEvent<T>
    where T : Delegate
{
    private readonly WorldLocal<T?> _handlers = new();

    public void Add(T? handler) => _handlers.Value = (T?)Delegate.Combine(_handlers.Value, handler);

    public void Remove(T? handler) => _handlers.Value = (T?)Delegate.Remove(_handlers.Value, handler);

    /// <summary>Runs <paramref name="call"/> on each handler in turn, logging any that throws.</summary>
    public void Raise<TArgs>(TArgs args, Action<T, TArgs> call)
    {
        var handlers = _handlers.Value;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { call((T)handler, args); }
            catch (Exception e) { Log.Error($"An event listener failed: {e}"); }
        }
    }
}
