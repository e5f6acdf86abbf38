using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Timing;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The gameplay scene's screen layer. For now it only keeps the last message it was asked to show
/// (and logs it); the heads-up display that draws it is built on top of this.
/// </summary>
public sealed class UIManager : Behaviour
{
    private static readonly WorldLocal<UIManager?> Current = new();

    /// <summary>The newest live display, none when there is none.</summary>
    public static UIManager? Instance => Current.Value is { IsAlive: true } live ? live : null;

    /// <summary>The last message asked for, how long it should stay and when (game time) it was asked.</summary>
    public string LastMessage { get; private set; } = "";
    public float LastMessageSeconds { get; private set; }
    public float LastMessageTime { get; private set; }

    protected override void OnCreated() => Current.Value = this;

    public void ShowMessage(string msg, float seconds)
    {
        LastMessage = msg;
        LastMessageSeconds = seconds;
        LastMessageTime = Time.TimeSinceStart;
        Log.Info("[UIManager] " + msg);
    }

    /// <summary>Redraws the balance; there is no balance text yet.</summary>
    public void RefreshCurrency() { }

    /// <summary>Redraws the slots; there are no slot images yet.</summary>
    public void RefreshInventory() { }
}
