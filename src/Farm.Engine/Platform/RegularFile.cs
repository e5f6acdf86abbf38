namespace Farm.Engine.Platform;

/// <summary>
/// Opens the files the game reads or appends to in its data folder, which a player (or anything else)
/// may have replaced by a pipe, a device or a folder. Only a regular file is opened: the kind is checked
/// before opening and again on what was opened, and on Linux the open itself never blocks, so a pipe
/// is refused with a reason instead of hanging the game.
/// </summary>
public static class RegularFile
{
    /// <summary>The largest document (a configuration file) the game reads into memory.</summary>
    public const int MaxDocumentBytes = 1024 * 1024;

    private const string NotRegular = "it is not a regular file";

    /// <summary>Null when <paramref name="path"/> is a regular file (or a link to one), else why not.</summary>
    public static string? Problem(string path)
    {
        if (OperatingSystem.IsLinux()) return Path.Exists(path) ? LinuxFiles.IsRegular(path) ? null : NotRegular : "it does not exist";
        if (Directory.Exists(path)) return NotRegular;
        if (!File.Exists(path)) return "it does not exist";
        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? NotRegular : null;
    }

    /// <summary>Opens a regular file for reading; null with the reason when it is missing, not regular or unreadable.</summary>
    public static FileStream? OpenRead(string path, out string problem) => Open(path, write: false, out problem);

    /// <summary>
    /// Opens a regular file for writing (and reading back), made when missing, positioned at its start
    /// (appenders seek to the end); null with the reason when something else stands at
    /// <paramref name="path"/> or it cannot be opened.
    /// </summary>
    public static FileStream? OpenWrite(string path, out string problem) => Open(path, write: true, out problem);

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/>; null with the reason otherwise. A larger
    /// file is refused by its size before anything is read, and never more than the limit is read.
    /// </summary>
    public static byte[]? ReadAll(string path, long maxBytes, out string problem)
    {
        using var stream = OpenRead(path, out problem);
        if (stream is null) return null;
        try
        {
            if (stream.Length > maxBytes) return TooLarge(stream.Length, maxBytes, out problem);
            var bytes = new byte[stream.Length];
            var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            // A file that grew since its size was taken is read no further than the limit.
            if (read == bytes.Length && stream.ReadByte() >= 0) return TooLarge(stream.Length, maxBytes, out problem);
            return read == bytes.Length ? bytes : bytes[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static byte[]? TooLarge(long size, long maxBytes, out string problem)
    {
        problem = $"it is larger than {Size(maxBytes)} ({size:N0} bytes)";
        return null;
    }

    private static string Size(long bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MiB" : $"{bytes:N0} bytes";

    private static FileStream? Open(string path, bool write, out string problem)
    {
        if ((File.Exists(path) || Directory.Exists(path) || !write) && Problem(path) is { } before)
        {
            problem = before;
            return null;
        }
        try
        {
            if (!OperatingSystem.IsLinux())
            {
                problem = "";
                return write
                    ? new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0)
                    : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            }
            var handle = LinuxFiles.Open(path, write ? LinuxFiles.ReadWrite | LinuxFiles.Create : LinuxFiles.ReadOnly, out problem);
            if (handle is null) return null;
            // Checked again on what was opened: the name may have been swapped for a pipe in between.
            if (!LinuxFiles.IsRegular(handle, out _))
            {
                handle.Dispose();
                problem = NotRegular;
                return null;
            }
            return new FileStream(handle, write ? FileAccess.ReadWrite : FileAccess.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }
}
