using System.Globalization;
using System.Text;

namespace Farm.Engine.Platform;

/// <summary>
/// A report of the game stopping on an error it did not handle: <c>crash-&lt;UTC time&gt;.txt</c> in the data
/// folder with the exception, the build, the scene and the last lines of the log. Writing one never throws:
/// the game is already going down, and a report that cannot be written is only missed. At the next start
/// the newest report is announced once (<see cref="TakeUnannounced"/>).
/// </summary>
public static class CrashReport
{
    private const string Prefix = "crash-";
    private const string Extension = ".txt";
    // Added to a report once the player has heard of it, so the report itself says so, whatever becomes of the save.
    private const string ToldLine = "The player was told of this report at ";

    /// <summary>Writes the report; its path, or null when it could not be written.</summary>
    public static string? Write(string folder, DateTime utcNow, Exception? error, string build, string scene, IReadOnlyList<string> logLines)
    {
        var text = new StringBuilder()
            .Append("The game stopped unexpectedly at ").Append(utcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)).Append('\n')
            .Append("Build: ").Append(build).Append('\n')
            .Append("Scene: ").Append(scene).Append('\n')
            .Append('\n').Append(error?.ToString() ?? "(no exception was given)").Append('\n')
            .Append('\n').Append("The last ").Append(logLines.Count).Append(" log lines:\n");
        foreach (var line in logLines) text.Append(line).Append('\n');

        var stem = Path.Combine(folder, Prefix + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture));
        for (var n = 1; n <= 100; n++)
        {
            var path = n == 1 ? stem + Extension : $"{stem}-{n}{Extension}";
            FileStream file;
            try { file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
            catch (IOException) when (File.Exists(path)) { continue; } // a report of the same second: the next name
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
            try
            {
                using (file) file.Write(Encoding.UTF8.GetBytes(text.ToString()));
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(path); // no empty or half report is left to be announced
                return null;
            }
        }
        return null;
    }

    /// <summary>The newest report in <paramref name="folder"/>, or null when there is none.</summary>
    public static string? Newest(string folder)
    {
        if (!Directory.Exists(folder)) return null;
        string? newest = null;
        var newestTime = DateTime.MinValue;
        foreach (var path in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
        {
            var time = File.GetLastWriteTimeUtc(path);
            if (newest is not null && time <= newestTime) continue;
            newest = path;
            newestTime = time;
        }
        return newest;
    }

    /// <summary>
    /// The newest report when the player has not been told of it yet, marking it told; null when there is none
    /// or it was told before. A report that cannot be marked is still returned, and told again next time.
    /// </summary>
    public static string? TakeUnannounced(string folder, DateTime utcNow)
    {
        if (Newest(folder) is not { } path) return null;
        if (RegularFile.ReadAll(path, RegularFile.MaxDocumentBytes, out _) is not { } bytes) return null;
        if (Encoding.UTF8.GetString(bytes).Contains(ToldLine, StringComparison.Ordinal)) return null;
        try { File.AppendAllText(path, $"\n{ToldLine}{utcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)}.\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return path;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
