using System.Runtime.InteropServices;
using Farm.Engine.Platform;

namespace Farm.Desktop.Hosting;

/// <summary>
/// Puts a software rasteriser's worker threads (Mesa's llvmpipe, one per core) a little below the game's own
/// thread. They shade a drawn texture while the main thread goes on with the interface; with as many of them
/// as cores, each woken worker could push the main thread off its core for a whole time slice. Lower, they still
/// get every idle core (the main thread waits in the swap), but the main thread runs first when it has work.
/// </summary>
internal static partial class RasteriserPriority
{
    private const int Lower = 5;
    private const int PrioProcess = 0;

    /// <summary>Call once the window's graphics have started (the workers are made with the context).</summary>
    public static void LowerWorkers()
    {
        if (!OperatingSystem.IsLinux()) return;
        var lowered = 0;
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe-", StringComparison.Ordinal)) continue;
                if (int.TryParse(Path.GetFileName(task), out var thread) && setpriority(PrioProcess, thread, Lower) == 0) lowered++;
            }
        }
        // A thread that ends while it is read, or a system that hides its threads, leaves the order as it is.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (lowered > 0) Log.Info($"Software rasteriser: {lowered} worker threads run just below the game's own.");
    }

    // On Linux a thread id names one thread here, not the whole process.
    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int setpriority(int which, int who, int priority);
}
