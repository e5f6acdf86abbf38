using System.Text;
using Farm.Engine.Platform;

namespace Farm.Engine.Storage;

/// <summary>
/// Holds a data folder for one running game: an operating-system lock on <see cref="FileName"/> in it, which
/// the system lets go of when the holder ends however it ends, so a game that was killed never blocks the
/// next start and a lock file it left behind means nothing. The holder's process number is written into
/// the file so a second game can say who has the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "farm.lock";

    private readonly FileStream? _held;

    private DataFolderLock(FileStream? held) => _held = held;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>. Null with <paramref name="refusal"/>, the line to tell the
    /// player, when another running game holds it. A folder where no lock file can be made is not held by
    /// anyone either: the game runs (and its settings store reports that it cannot save).
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? refusal)
    {
        refusal = null;
        var path = Path.Combine(folder, FileName);
        FileStream held;
        try
        {
            // On Unix the runtime takes an exclusive flock for FileShare.None; on Windows a share mode that
            // still lets a second game read who holds it.
            held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, OperatingSystem.IsWindows() ? FileShare.Read : FileShare.None, bufferSize: 0);
        }
        catch (IOException) when (Path.Exists(path))
        {
            refusal = $"The farm is already open in another window (process {Holder(path)}).";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        try
        {
            held.SetLength(0);
            held.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString()));
        }
        catch (IOException) { } // a full disk: the lock holds all the same, only its note is missing
        return new DataFolderLock(held);
    }

    /// <summary>The process number the holder wrote; it may not have written it yet when both start at once.</summary>
    private static string Holder(string path)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            if (RegularFile.ReadAll(path, 32, out _) is { Length: > 0 } bytes && int.TryParse(bytes, out var process)) return process.ToString();
            Thread.Sleep(50);
        }
        return "unknown";
    }

    public void Dispose() => _held?.Dispose();
}
