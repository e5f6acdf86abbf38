using System.Runtime.InteropServices;

namespace Farm.Engine.Platform;

/// <summary>
/// The language the player's system is set to ("de_DE.UTF-8", "es-ES"), read without the culture
/// data the game runs without: the locale variables on Linux and macOS, the user's locale on Windows.
/// </summary>
public static class SystemLanguage
{
    public static string? Code() => OperatingSystem.IsWindows() ? WindowsLocale() : FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The first of LANGUAGE (its first entry), LC_ALL, LC_MESSAGES and LANG that names a language; "C" and "POSIX" name none.</summary>
    public static string? FromEnvironment(Func<string, string?> env)
    {
        foreach (var name in (ReadOnlySpan<string>)["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = env(name)?.Split(':')[0].Trim();
            if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            return value;
        }
        return null;
    }

    private static string? WindowsLocale()
    {
        var name = new char[85]; // LOCALE_NAME_MAX_LENGTH
        try
        {
            var length = GetUserDefaultLocaleName(name, name.Length);
            return length > 1 ? new string(name, 0, length - 1) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern int GetUserDefaultLocaleName([Out] char[] name, int length);
}
