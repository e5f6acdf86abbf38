using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Farm.Engine.Platform;
using Raylib_cs;

namespace Farm.Desktop.Hosting;

/// <summary>
/// Keeps the native libraries' chatter off the player's console: raylib's own warnings and errors go
/// to the game's log, its info lines nowhere; <see cref="Quietly"/> silences everything native for a
/// call whose failure the game reports in a line of its own (opening the audio device).
/// </summary>
public static partial class NativeLog
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;
    private static int _mainThread;
    // Per thread: the audio device may open on a worker while the window opens on the main thread, whose lines still count.
    [ThreadStatic] private static bool _muted;

    public static unsafe void Install()
    {
        _mainThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Runs <paramref name="action"/> with raylib's lines dropped and, on Linux, the process's native error output sent nowhere.</summary>
    public static void Quietly(Action action)
    {
        var saved = OperatingSystem.IsLinux() ? HideStderr() : -1;
        _muted = true;
        try { action(); }
        finally
        {
            _muted = false;
            if (saved >= 0) RestoreStderr(saved);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void OnTrace(int level, sbyte* text, sbyte* args)
    {
        // NOTE: the audio thread logs too; the game's log belongs to the main thread.
        if (_muted || level < (int)TraceLogLevel.Warning || Environment.CurrentManagedThreadId != _mainThread) return;
        var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (level >= (int)TraceLogLevel.Error) Log.Error(message);
        else Log.Warning(message);
    }

    private static int HideStderr()
    {
        var nowhere = Open("/dev/null", WriteOnly);
        if (nowhere < 0) return -1;
        var saved = Dup(StderrFd);
        if (saved >= 0) Dup2(nowhere, StderrFd);
        Close(nowhere);
        return saved;
    }

    private static void RestoreStderr(int saved)
    {
        Dup2(saved, StderrFd);
        Close(saved);
    }

    [LibraryImport("libc.so.6", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc.so.6", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int fd);
}
