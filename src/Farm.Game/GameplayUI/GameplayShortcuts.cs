using Farm.Engine.Input;
using Farm.Engine.Objects;

namespace Farm.Game.GameplayUI;

/// <summary>Desktop keys beside the mouse: 1..9 and 0 pick slots 1..10, Esc pauses and resumes, E presses the plant button.</summary>
public sealed class GameplayShortcuts : Behaviour
{
    public UIManager? ui;
    public Key plantKey = Key.E;
    public Key pauseKey = Key.Escape;

    protected override void OnUpdate()
    {
        if (ui is not { IsAlive: true } display) return;
        if (Input.GetKeyDown(pauseKey))
        {
            if (display.IsPaused) display.Resume();
            else display.Pause();
            return;
        }
        // The pause panel covers the game: only Esc reaches through it.
        if (display.IsPaused) return;
        for (var i = 0; i < GameplayHud.SlotCount; i++)
        {
            if (!Input.GetKeyDown(SlotKey(i))) continue;
            display.OnInventorySlotClicked(i);
            break;
        }
        if (Input.GetKeyDown(plantKey)) PlayerInteractor.Instance?.OnPlantSeedButton();
    }

    // Slot 1 is key 1 ... slot 10 is key 0, as on the keyboard's top row.
    private static Key SlotKey(int slot) => slot == 9 ? Key.Digit0 : Key.Digit1 + slot;
}
