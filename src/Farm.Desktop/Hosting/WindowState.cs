using Farm.Engine.Rendering;
using Raylib_cs;

namespace Farm.Desktop.Hosting;

/// <summary>Makes the window follow what the game asks of it: full screen (borderless) and a window size.</summary>
internal static class WindowState
{
    public static void Follow(ScreenState screen)
    {
        if (screen.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (screen.TakeSizeRequest() is not { } size || screen.Fullscreen) return;
        // Never larger than the monitor, so the title bar stays reachable.
        var monitor = Raylib.GetCurrentMonitor();
        var width = Math.Min(size.Width, Math.Max(320, Raylib.GetMonitorWidth(monitor)));
        var height = Math.Min(size.Height, Math.Max(320, Raylib.GetMonitorHeight(monitor)));
        Raylib.SetWindowSize(width, height);
    }
}
