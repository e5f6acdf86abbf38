using Farm.Engine.Platform;

namespace Farm.Game.GameplayUI;

/// <summary>Tells the player once, at the next start, that the game stopped unexpectedly and where its report is.</summary>
public static class CrashNotice
{
    private static readonly Engine.WorldLocal<bool> Asked = new();

    public static string Told(string report) => $"The game stopped unexpectedly last time. A report is in {report}.";

    /// <summary>The notice, the first time it is asked for in a run and only when there is a report not told of before.</summary>
    public static string? TakeUnreported()
    {
        if (Asked.Value) return null;
        Asked.Value = true;
        var world = Engine.World.Current;
        if (CrashReport.TakeUnannounced(world.App.DataPath, world.Clock.GetUtcNow().UtcDateTime) is not { } report) return null;
        Log.Warning($"The game stopped unexpectedly last time; the report is '{report}'.");
        return Told(report);
    }
}
