using Farm.Engine.Rendering;
using Raylib_cs;

namespace Farm.Desktop.Hosting;

/// <summary>Makes the window follow what the game asks of it: full screen (borderless) and a window size.</summary>
internal sealed class WindowState
{
    // Asking which monitor the window is on, and its size, takes several round trips to the display server
    // (a quarter of a millisecond a frame): twice a second is soon enough to notice a window moved to another
    // monitor. A size request or a switch to or from full screen asks at once.
    private const int MonitorCheckFrames = 30;

    private int _framesSinceCheck = MonitorCheckFrames;
    private int _monitor;

    public void Follow(ScreenState screen)
    {
        var toggle = screen.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var size = screen.TakeSizeRequest();
        if (toggle || size is not null || ++_framesSinceCheck >= MonitorCheckFrames) ReadMonitor(screen);
        if (toggle) Raylib.ToggleBorderlessWindowed();
        if (size is not { } asked || screen.Fullscreen) return;
        // Within the monitor's work area and wholly on the monitor, so the title bar stays reachable.
        var monitor = Raylib.GetMonitorPosition(_monitor);
        var at = Raylib.GetWindowPosition();
        var (x, y, width, height) = WindowPlacement.Fit(asked.Width, asked.Height, (int)at.X, (int)at.Y,
            (int)monitor.X, (int)monitor.Y, screen.MonitorWidth, screen.MonitorHeight);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
    }

    // Full screen and the sizes on offer are those of the monitor the window is on now.
    private void ReadMonitor(ScreenState screen)
    {
        _framesSinceCheck = 0;
        _monitor = Raylib.GetCurrentMonitor();
        screen.MonitorWidth = Raylib.GetMonitorWidth(_monitor);
        screen.MonitorHeight = Raylib.GetMonitorHeight(_monitor);
        (screen.WorkAreaWidth, screen.WorkAreaHeight) = WindowPlacement.WorkArea(screen.MonitorWidth, screen.MonitorHeight);
    }
}
