using System.Runtime.InteropServices;

namespace Farm.Desktop.Hosting;

/// <summary>
/// Keeps the C heap from shrinking and growing back every frame. The software rasteriser frees and
/// allocates large vertex buffers each frame; with glibc's default trim threshold every free at the heap's
/// top handed the pages back and the next frame faulted them in again (about a third of the main thread's
/// time at 1,200 plots). A high trim threshold and some top padding keep those pages mapped.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1, TopPad = -2;
    private const int KeepBytes = 256 << 20, PadBytes = 16 << 20;

    public static void KeepPagesAcrossFrames()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(TrimThreshold, KeepBytes);
            mallopt(TopPad, PadBytes);
        }
        // A C library without glibc's tuning call simply keeps its own policy.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);
}
