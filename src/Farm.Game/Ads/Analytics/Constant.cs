using Farm.Engine;
using Farm.Engine.Platform;

namespace Farm.Game.Ads.Analytics;

/// <summary>Game-wide flags and the design-event log line.</summary>
public static class Constant
{
    private static readonly WorldLocal<bool> FirebaseReady = new();

    /// <summary>Set once the analytics service has started; design events are logged only after that.</summary>
    public static bool firebaseInitialized
    {
        get => FirebaseReady.Value;
        set => FirebaseReady.Value = value;
    }

    /// <summary>Logs "event Is:: " and the name with every ':' and '.' made '_', once analytics is up.</summary>
    public static void LogDesignEvent(string eventName)
    {
        if (!firebaseInitialized) return;
        var cleaned = (eventName ?? "").Replace(':', '_').Replace('.', '_');
        Log.Info("event Is:: " + cleaned);
    }
}
