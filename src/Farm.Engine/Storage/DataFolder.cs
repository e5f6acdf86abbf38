using System.Runtime.InteropServices;
using Farm.Engine.Platform;

namespace Farm.Engine.Storage;

/// <summary>Where the game keeps its files: the settings store, logs and the services' records.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "FARM_DATA_DIR";
    private const string AppFolder = "farm";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> (the --data-dir option) when given, else
    /// FARM_DATA_DIR, else the platform's per-user data folder. Always an absolute path.
    /// </summary>
    public static string Resolve(string? overrideDir) => Resolve(overrideDir, Environment.GetEnvironmentVariable, SystemPlatformHost.CurrentOs());

    /// <summary>
    /// Creates <paramref name="folder"/> when it is missing; null when it can be used, else one line saying
    /// what is wrong (it is a file, it would lie under a file, or it cannot be made).
    /// </summary>
    public static string? TryCreate(string folder)
    {
        if (File.Exists(folder)) return $"the data folder '{folder}' is a file, not a folder.";
        for (var parent = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent)) return $"the data folder '{folder}' cannot be made: '{parent}' is a file.";
            if (Directory.Exists(parent)) break;
        }
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the data folder '{folder}' cannot be made: {e.Message}";
        }
    }

    internal static string Resolve(string? overrideDir, Func<string, string?> env, OSPlatform os)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        var fromEnv = env(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (os == OSPlatform.Windows)
        {
            var appData = env("APPDATA");
            return Path.Combine(string.IsNullOrWhiteSpace(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, AppFolder);
        }
        if (os == OSPlatform.OSX) return Path.Combine(home, "Library", "Application Support", AppFolder);

        // A relative XDG_DATA_HOME is invalid and ignored, as the base-directory rules say.
        var xdg = env("XDG_DATA_HOME");
        return Path.IsPathRooted(xdg) ? Path.Combine(xdg, AppFolder) : Path.Combine(home, ".local", "share", AppFolder);
    }
}
