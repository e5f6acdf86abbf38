using Farm.Engine.Rendering;
using Raylib_cs;

namespace Farm.Desktop.Hosting;

/// <summary>Makes the window follow what the game asks of it: full screen (borderless) and a window size.</summary>
internal static class WindowState
{
    public static void Follow(ScreenState screen)
    {
        // Full screen and the sizes on offer are those of the monitor the window is on now.
        var current = Raylib.GetCurrentMonitor();
        screen.MonitorWidth = Raylib.GetMonitorWidth(current);
        screen.MonitorHeight = Raylib.GetMonitorHeight(current);
        if (screen.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (screen.TakeSizeRequest() is not { } size || screen.Fullscreen) return;
        // Never larger than the monitor, so the title bar stays reachable.
        var width = Math.Min(size.Width, Math.Max(320, screen.MonitorWidth));
        var height = Math.Min(size.Height, Math.Max(320, screen.MonitorHeight));
        Raylib.SetWindowSize(width, height);
    }
}
