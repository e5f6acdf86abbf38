using System.Globalization;
using Farm.Engine.Rendering;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>The HUD's ten bag slots: draws them from the inventory and turns a slot press into a selection (and a seed in hand at the farm).</summary>
internal sealed class InventoryBarController(UIManager ui)
{
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    public void Refresh()
    {
        if (ui.inventoryIcons is not { } icons || ui.inventoryCounts is not { } counts) return;
        var slots = InventoryManager.Instance?.slots;
        if (slots is null) return;
        for (var i = 0; i < icons.Length && i < slots.Count; i++)
        {
            var image = icons[i];
            var count = i < counts.Length ? counts[i] : null;
            var slot = slots[i];
            if (image is not null)
            {
                image.Sprite = slot.IsEmpty ? null : slot.icon;
                image.Color = slot.IsEmpty ? Hidden : Color.White;
            }
            if (count is not null) count.Value = slot.IsEmpty ? "" : slot.count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SlotClicked(int slotIndex)
    {
        var inventory = InventoryManager.Instance;
        inventory?.SelectSlot(slotIndex);
        Refresh();
        var slot = inventory?.GetSelectedSlot();
        var player = PlayerInteractor.Instance;
        if (slot is { itemType: ItemType.Seed } && player is { inFarm: true }) player.SpawnHeldSeedVisual(slot.itemId!);
    }
}
