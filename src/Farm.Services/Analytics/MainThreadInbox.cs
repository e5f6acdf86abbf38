using System.Collections.Concurrent;
using Farm.Engine.Platform;

namespace Farm.Services.Analytics;

/// <summary>
/// Completions on their way to the main thread: any thread may post, the owner's frame step delivers
/// what has arrived, in order. Anything posted while it delivers waits for the next frame.
/// </summary>
internal sealed class MainThreadInbox
{
    private readonly ConcurrentQueue<Action> _arrived = new();

    public void Post(Action deliver) => _arrived.Enqueue(deliver);

    public void Deliver()
    {
        for (var n = _arrived.Count; n > 0 && _arrived.TryDequeue(out var deliver); n--)
        {
            try { deliver(); }
            catch (Exception e) { Log.Error($"An analytics completion failed: {e}"); }
        }
    }
}
