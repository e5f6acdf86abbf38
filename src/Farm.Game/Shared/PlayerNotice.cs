using Farm.Engine;
using Farm.Engine.Platform;

namespace Farm.Game.Shared;

/// <summary>
/// A short line telling the player why a button could not act, from any screen: the screen's notice
/// pill shows it. Every notice is logged as well.
/// </summary>
public static class PlayerNotice
{
    private static readonly WorldEvent<Action<string>> Listeners = new();

    public static event Action<string> Shown { add => Listeners.Add(value); remove => Listeners.Remove(value); }

    public static void Show(string message)
    {
        Log.Info("[Notice] " + message);
        Listeners.Raise(message, static (h, m) => h(m));
    }
}
