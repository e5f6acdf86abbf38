using Farm.Desktop.Hosting;

namespace Farm.Tests.Desktop;

public class WindowPlacementTests
{
    private const int Top = WindowPlacement.TitleBar;
    private const int Room = WindowPlacement.TitleBar + WindowPlacement.Taskbar;

    // A preset never leaves part of the window off its monitor, never covers more than the work area, and
    // moves the window no more than it must. Monitors at (0, 0) 1920x1080 and, for the second, (1920, 0).
    [Theory]
    [InlineData(1280, 720, 100, 100, 0, 100, 100, 1280, 720)] // fits where it is: stays
    [InlineData(1600, 900, 600, 400, 0, 320, 1080 - WindowPlacement.Taskbar - 900, 1600, 900)] // pushed back up and left
    [InlineData(1920, 1080, 0, 0, 0, 0, Top, 1920, 1080 - Room)] // as large as the work area, no larger
    [InlineData(1024, 768, -300, -50, 0, 0, Top, 1024, 768)] // off the top left: brought on
    [InlineData(1280, 720, 3500, 500, 1920, 3840 - 1280, 1080 - WindowPlacement.Taskbar - 720, 1280, 720)] // on the second monitor, off its right edge
    [InlineData(1280, 720, 2000, 100, 1920, 2000, 100, 1280, 720)] // on the second monitor, fits
    public void APresetStaysWhollyOnItsMonitor(int width, int height, int x, int y, int monitorX, int placedX, int placedY, int placedWidth, int placedHeight)
    {
        var placed = WindowPlacement.Fit(width, height, x, y, monitorX, 0, 1920, 1080);
        Assert.Equal((placedX, placedY, placedWidth, placedHeight), placed);
        Assert.True(placed.X >= monitorX && placed.X + placed.Width <= monitorX + 1920);
        Assert.True(placed.Y >= Top && placed.Y + placed.Height <= 1080 - WindowPlacement.Taskbar);
    }

    [Fact]
    public void AnUnknownMonitorLeavesTheWindowAsAsked() =>
        Assert.Equal((-20, 30, 1600, 900), WindowPlacement.Fit(1600, 900, -20, 30, 0, 0, 0, 0));
}
