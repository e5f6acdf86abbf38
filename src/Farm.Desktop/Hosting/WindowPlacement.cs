namespace Farm.Desktop.Hosting;

/// <summary>
/// Where a window of a asked-for size goes on its monitor: within the monitor's work area (the monitor less
/// room for the window's title bar above and a taskbar or dock below), never larger, and moved as little as
/// needed so no part of it lies off the monitor.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>Room kept for the window's title bar, above its client area.</summary>
    public const int TitleBar = 32;

    /// <summary>Room kept for a taskbar or dock along the bottom of the monitor.</summary>
    public const int Taskbar = 48;

    public const int MinSide = 320;

    /// <summary>The part of a monitor of this size a window's client area may use.</summary>
    public static (int Width, int Height) WorkArea(int monitorWidth, int monitorHeight) =>
        (monitorWidth, monitorHeight - TitleBar - Taskbar);

    /// <summary>
    /// The client area's position and size for a window asked to be <paramref name="width"/> by <paramref name="height"/>
    /// that now sits at <paramref name="x"/>, <paramref name="y"/>, on a monitor at <paramref name="monitorX"/>,
    /// <paramref name="monitorY"/> of the given size; an unknown monitor (no size) leaves both as asked.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Fit(int width, int height, int x, int y, int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (x, y, width, height);
        var (areaWidth, areaHeight) = WorkArea(monitorWidth, monitorHeight);
        var w = Math.Clamp(width, MinSide, Math.Max(MinSide, areaWidth));
        var h = Math.Clamp(height, MinSide, Math.Max(MinSide, areaHeight));
        var top = monitorY + TitleBar;
        var px = Math.Clamp(x, monitorX, Math.Max(monitorX, monitorX + areaWidth - w));
        var py = Math.Clamp(y, top, Math.Max(top, top + areaHeight - h));
        return (px, py, w, h);
    }
}
