using System.Diagnostics;
using Farm.Engine.Rendering;
using Farm.Engine.Storage;

namespace Farm.Tests.Desktop;

/// <summary>Runs the real game (Farm.Desktop) as a process of its own, in a window on the display or a virtual one.</summary>
internal static class DesktopProcess
{
    private static readonly SemaphoreSlim WindowSlots = new(Math.Max(2, Environment.ProcessorCount / 2));

    /// <summary>"" to run directly on the current display, "xvfb-run" for a virtual one, null when neither can be had.</summary>
    public static string? Launcher()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return "";
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run"))) return Path.Combine(dir, "xvfb-run");
        return null;
    }

    public static string Dll()
    {
        // tests/Farm.Tests/bin/<Config>/<tfm>/ -> src/Farm.Desktop/bin/<Config>/<tfm>/Farm.Desktop.dll
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = here.Name;
        var config = here.Parent!.Name;
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Farm.Desktop", "bin", config, tfm, "Farm.Desktop.dll");
    }

    /// <summary>
    /// Stores the plainest look in the data folder a game is about to start on, for a test whose checks do not
    /// depend on the look: it costs the software rasteriser least.
    /// </summary>
    public static void PlainLook(string dataDir)
    {
        var settings = SettingsStore.Open(Path.Combine(dataDir, "settings.json"));
        settings.SetInt(FarmSettings.Graphics.Key, (int)GraphicsQuality.Low);
        settings.Save();
        settings.Flush();
    }

    /// <summary>The program and arguments that run the game with <paramref name="gameArgs"/> through <paramref name="launcher"/>.</summary>
    public static (string File, List<string> Args) Command(string launcher, IEnumerable<string> gameArgs)
    {
        var args = new List<string>();
        if (launcher != "") args.AddRange(new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" });
        args.Add(Dll());
        args.AddRange(gameArgs);
        return (launcher == "" ? "dotnet" : launcher, args);
    }

    /// <summary>Starts the game in a window and leaves it running; its output is read and dropped so it never stalls on a full pipe.</summary>
    public static Process StartWindow(string launcher, params string[] gameArgs) => StartWindowWith(null, launcher, gameArgs);

    /// <summary>Starts the game in a window with <paramref name="environment"/> added to its own and leaves it running.</summary>
    public static Process StartWindowWith(IReadOnlyDictionary<string, string>? environment, string launcher, params string[] gameArgs)
    {
        var (file, args) = Command(launcher, gameArgs);
        var process = Process.Start(Info(file, args, environment))!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }

    public static (int Exit, string Output) RunWindow(string launcher, params string[] gameArgs) => RunWindowWith(null, launcher, gameArgs);

    /// <summary>
    /// Runs the game in a window once one of a few slots is free (each run keeps several cores busy in the
    /// software rasteriser). Tests queue all their runs at once and await them, so runs of different tests overlap.
    /// </summary>
    public static async Task<(int Exit, string Output)> QueueWindow(IReadOnlyDictionary<string, string>? environment, string launcher, params string[] gameArgs)
    {
        await WindowSlots.WaitAsync();
        try
        {
            return await Task.Run(() => RunWindowWith(environment, launcher, gameArgs));
        }
        finally
        {
            WindowSlots.Release();
        }
    }

    /// <summary>
    /// Runs the game in a window to its end with <paramref name="environment"/> added to its own. The limit only
    /// stops a game that hangs: on a busy machine a run through every screen can take well over a minute.
    /// </summary>
    public static (int Exit, string Output) RunWindowWith(IReadOnlyDictionary<string, string>? environment, string launcher, params string[] gameArgs)
    {
        var (file, args) = Command(launcher, gameArgs);
        return Run(file, args, timeoutMs: 300_000, environment: environment);
    }

    public static (int Exit, string Output) Run(string file, IReadOnlyList<string> args, int timeoutMs = 60_000, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var process = Process.Start(Info(file, args, environment))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(true);
            return (-1, "timed out");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static ProcessStartInfo Info(string file, IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        return info;
    }
}
