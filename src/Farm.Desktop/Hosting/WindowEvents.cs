using Farm.Engine;
using Farm.Engine.Platform;
using Raylib_cs;

namespace Farm.Desktop.Hosting;

/// <summary>
/// Passes the window's state to the world once a frame: minimised and restored (leaving the game and
/// coming back to it), focus gained and lost, and F8, the run-time switch between online and offline.
/// </summary>
internal sealed class WindowEvents
{
    private bool _focused = true;
    private bool _minimized;
    private bool _offlineKeyDown;

    public void Poll(World world)
    {
        // The restore goes first: the game is back in the foreground before it hears of the focus.
        var minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            world.SetInBackground(minimized);
        }
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            world.SetFocus(focused);
        }
        // NOTE: the key's own edge, not raylib's "pressed": input is polled several times a frame.
        var offlineKey = Raylib.IsKeyDown(KeyboardKey.F8);
        var toggled = offlineKey && !_offlineKeyDown;
        _offlineKeyDown = offlineKey;
        if (toggled)
        {
            world.App.Offline = !world.App.Offline;
            Log.Info(world.App.Offline ? "Offline (F8): the game now behaves as if there were no internet connection." : "Online again (F8).");
        }
    }
}
