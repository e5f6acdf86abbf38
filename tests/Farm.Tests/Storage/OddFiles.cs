using System.Diagnostics;

namespace Farm.Tests.Storage;

/// <summary>Things that are not regular files, made where a test wants one of the game's files.</summary>
public static class OddFiles
{
    public static bool CanMake => OperatingSystem.IsLinux();

    /// <summary>A named pipe at <paramref name="path"/> that nobody writes to: opening it the usual way waits forever.</summary>
    public static void Pipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A file of <paramref name="bytes"/> zero bytes, sparse where the file system allows, so a large one is cheap.</summary>
    public static void Large(string path, long bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.SetLength(bytes);
    }
}
