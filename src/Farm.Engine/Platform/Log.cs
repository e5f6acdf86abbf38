/*
 * Routes lines to the current world's LogSystem, or straight to standard error when there is no
 * world.
 */
namespace Farm.Engine.Platform;

/// <summary>The game's log: info, warning and error lines.</summary>
public static class Log
{
    public static bool Enabled
    {
        get => World.TryCurrent?.Log.Enabled ?? false;
        // Without a world this does nothing and Enabled reads false, though Write still prints.
        set { if (World.TryCurrent is { } w) w.Log.Enabled = value; }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (World.TryCurrent is { } world) world.Log.Write(level, message);
        else Console.Error.WriteLine(new LogLine(level, message));
    }
}
