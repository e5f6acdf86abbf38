using System.Reflection;
using Farm.Engine;
using Farm.Engine.Platform;

namespace Farm.Desktop.Hosting;

/// <summary>
/// Writes a crash report into the data folder when an exception nobody handled ends the game, on any thread.
/// The tests reach it through <see cref="FaultVariable"/>, which makes the loop throw at a given frame.
/// </summary>
public static class CrashReporter
{
    /// <summary>Test-only: an environment variable holding a frame number at which the loop throws on purpose.</summary>
    public const string FaultVariable = "FARM_TEST_FAULT_AT_FRAME";

    public static string Build { get; } =
        $"{typeof(CrashReporter).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown"} " +
        $"({System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription})";

    public static void Install(string dataFolder) =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Report(dataFolder, e.ExceptionObject as Exception);

    /// <summary>The frame the test hook asks to fail at, or -1.</summary>
    public static int FaultFrame() => int.TryParse(Environment.GetEnvironmentVariable(FaultVariable), out var frame) && frame > 0 ? frame : -1;

    private static void Report(string dataFolder, Exception? error)
    {
        var world = World.TryCurrent;
        var scene = world is null ? "(no world)" : world.Scenes.ActiveScene.Name;
        var path = CrashReport.Write(dataFolder, DateTime.UtcNow, error, Build, scene, world?.Log.RecentLines() ?? []);
        var said = path is null ? "the game stopped unexpectedly and no crash report could be written" : $"the game stopped unexpectedly; the report is '{path}'";
        world?.Log.Write(LogLevel.Error, char.ToUpperInvariant(said[0]) + said[1..] + ".");
        world?.Log.FlushFile();
        try { Console.Error.WriteLine($"farm: {said}."); }
        catch (IOException) { }
    }
}
