/*
 * Picks the data folder from the first source that is set, makes its path absolute and creates it
 * before returning it.
 */
namespace Farm.Desktop.Hosting;

/// <summary>Where settings and logs live: --data-dir, else FARM_DATA_DIR, else the platform's data folder.</summary>
public static class DataDirectory
{
    public static string Resolve(string? overrideDir)
    {
        var dir = !string.IsNullOrWhiteSpace(overrideDir) ? overrideDir
            : Environment.GetEnvironmentVariable("FARM_DATA_DIR") is { Length: > 0 } env ? env
            : Path.Combine(PlatformDataRoot(), "farm");
        // Fixes a relative path against the current directory now, so a later change of directory
        // cannot move it.
        dir = Path.GetFullPath(dir);
        // Does nothing when the folder already exists.
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string PlatformDataRoot()
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An empty XDG_DATA_HOME counts as unset.
        return string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
    }
}
