using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>
/// Keys and pad buttons beside the mouse: 1..9 and 0 pick slots 1..10 and the shoulder buttons step
/// through the seed slots, Esc or Start pauses and resumes, E or the pad's top face button acts on the
/// plot the character stands on (elsewhere it says why it did nothing).
/// </summary>
public sealed class GameplayShortcuts : Behaviour
{
    public UIManager? ui;
    public Key plantKey = Key.E;
    public Key pauseKey = Key.Escape;

    // Pad buttons as the hosts number them: 3 the top face button, 4 and 5 the shoulders, 9 Start.
    public int actPadButton = 3;
    public int previousSlotPadButton = 4;
    public int nextSlotPadButton = 5;
    public int pausePadButton = 9;

    protected override void OnUpdate()
    {
        if (ui is not { IsAlive: true } display) return;
        if (Input.GetKeyDown(pauseKey) || Input.GetGamepadButtonDown(pausePadButton))
        {
            if (display.IsPaused) display.Resume();
            else display.Pause();
            return;
        }
        // The pause panel covers the game: only Esc and Start reach through it.
        if (display.IsPaused) return;
        for (var i = 0; i < GameplayHud.SlotCount; i++)
        {
            if (!Input.GetKeyDown(SlotKey(i))) continue;
            display.OnInventorySlotClicked(i);
            break;
        }
        if (Input.GetGamepadButtonDown(previousSlotPadButton)) StepSelection(display, -1);
        if (Input.GetGamepadButtonDown(nextSlotPadButton)) StepSelection(display, 1);
        if (Input.GetKeyDown(plantKey) || Input.GetGamepadButtonDown(actPadButton)) PlayerInteractor.Instance?.ActOnPlotHere();
    }

    // The next seed slot that way, round the end of the bar (only seeds can be held); nothing happens without seeds.
    private static void StepSelection(UIManager display, int step)
    {
        var inventory = InventoryManager.Instance;
        var slots = inventory?.slots;
        if (slots is null || slots.Count == 0) return;
        var at = inventory!.GetSelectedSlot() is null ? (step > 0 ? -1 : 0) : inventory.selectedIndex;
        for (var n = 1; n <= slots.Count; n++)
        {
            var i = ((at + step * n) % slots.Count + slots.Count) % slots.Count;
            if (slots[i].IsEmpty || slots[i].itemType != ItemType.Seed) continue;
            display.OnInventorySlotClicked(i);
            return;
        }
    }

    // Slot 1 is key 1 ... slot 10 is key 0, as on the keyboard's top row.
    private static Key SlotKey(int slot) => slot == 9 ? Key.Digit0 : Key.Digit1 + slot;
}
