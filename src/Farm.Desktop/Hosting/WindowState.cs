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
        (screen.WorkAreaWidth, screen.WorkAreaHeight) = WindowPlacement.WorkArea(screen.MonitorWidth, screen.MonitorHeight);
        if (screen.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (screen.TakeSizeRequest() is not { } size || screen.Fullscreen) return;
        // Within the monitor's work area and wholly on the monitor, so the title bar stays reachable.
        var monitor = Raylib.GetMonitorPosition(current);
        var at = Raylib.GetWindowPosition();
        var (x, y, width, height) = WindowPlacement.Fit(size.Width, size.Height, (int)at.X, (int)at.Y,
            (int)monitor.X, (int)monitor.Y, screen.MonitorWidth, screen.MonitorHeight);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
    }
}
