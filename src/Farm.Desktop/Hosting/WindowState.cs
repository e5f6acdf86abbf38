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
    private int _monitorWidth;
    private int _monitorHeight;

    public void Follow(ScreenState screen)
    {
        var toggle = screen.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var size = screen.TakeSizeRequest();
        if (toggle || size is not null || ++_framesSinceCheck >= MonitorCheckFrames)
        {
            ReadMonitor();
            ShowMonitor(screen);
        }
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

    /// <summary>
    /// Asks which monitor the window is on now, and its size, without touching the world: on the window's thread,
    /// for a first step taken on another one (<see cref="ShowMonitor"/>).
    /// </summary>
    public void ReadMonitor()
    {
        _monitor = Raylib.GetCurrentMonitor();
        _monitorWidth = Raylib.GetMonitorWidth(_monitor);
        _monitorHeight = Raylib.GetMonitorHeight(_monitor);
    }

    /// <summary>Full screen and the sizes on offer are those of the monitor last read; the next check is counted from here.</summary>
    public void ShowMonitor(ScreenState screen)
    {
        _framesSinceCheck = 0;
        screen.MonitorWidth = _monitorWidth;
        screen.MonitorHeight = _monitorHeight;
        (screen.WorkAreaWidth, screen.WorkAreaHeight) = WindowPlacement.WorkArea(_monitorWidth, _monitorHeight);
    }
}
