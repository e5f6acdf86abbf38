using System.Runtime.InteropServices;
using Farm.Engine.Platform;

namespace Farm.Engine.Storage;

/// <summary>
/// Where the log goes: the platform's folder for state a program keeps about itself, apart from the
/// saves; a data folder the player chose (--data-dir or FARM_DATA_DIR) keeps the log beside the saves.
/// </summary>
public static class LogFolder
{
    private const string AppFolder = "farm";

    public static string Resolve(string? overrideDir) => Resolve(overrideDir, Environment.GetEnvironmentVariable, SystemPlatformHost.CurrentOs());

    internal static string Resolve(string? overrideDir, Func<string, string?> env, OSPlatform os)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir) || !string.IsNullOrWhiteSpace(env(DataFolder.EnvironmentVariable)))
            return DataFolder.Resolve(overrideDir, env, os);

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (os == OSPlatform.Windows)
        {
            var local = env("LOCALAPPDATA");
            return Path.Combine(string.IsNullOrWhiteSpace(local) ? Path.Combine(home, "AppData", "Local") : local, AppFolder);
        }
        if (os == OSPlatform.OSX) return Path.Combine(home, "Library", "Logs", AppFolder);

        // As with the data folder, a relative XDG_STATE_HOME is ignored.
        var xdg = env("XDG_STATE_HOME");
        return Path.IsPathRooted(xdg) ? Path.Combine(xdg, AppFolder) : Path.Combine(home, ".local", "state", AppFolder);
    }
}
