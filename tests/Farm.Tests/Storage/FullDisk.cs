using System.Diagnostics;

namespace Farm.Tests.Storage;

/// <summary>
/// A tiny file system of its own (a tmpfs, so only where the tests run as root on Linux) that can be filled
/// to the last byte and emptied again. Tests using it are skipped elsewhere.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private readonly string _filler;

    public FullDisk(int kib = 256)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess, "a file system of its own needs root on Linux");
        Directory.CreateDirectory(Path);
        Skip.If(Run("mount", "-t", "tmpfs", "-o", $"size={kib}k", "tmpfs", Path) != 0, "tmpfs cannot be mounted here");
        _filler = System.IO.Path.Combine(Path, ".filler");
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "farm-full-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Takes every free byte.</summary>
    public void Fill()
    {
        using var stream = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException) { }
        try
        {
            while (true) stream.Write(block, 0, 1);
        }
        catch (IOException) { }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => System.IO.File.Delete(_filler);

    /// <summary>The files in it, the filler left out.</summary>
    public string[] Files() => Directory.GetFileSystemEntries(Path).Where(f => f != _filler).Select(f => System.IO.Path.GetFileName(f)!).Order().ToArray();

    public void Dispose()
    {
        Run("umount", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }

    private static int Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}
