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
        var names = ui.inventoryNames;
        for (var i = 0; i < icons.Length && i < slots.Count; i++)
        {
            var image = icons[i];
            var count = i < counts.Length ? counts[i] : null;
            var name = names is not null && i < names.Length ? names[i] : null;
            var slot = slots[i];
            // Without a picture (the catalog does not know the crop) the slot says what it holds instead.
            var pictured = !slot.IsEmpty && slot.icon is not null;
            if (image is not null)
            {
                image.Sprite = pictured ? slot.icon : null;
                image.Color = pictured ? Color.White : Hidden;
            }
            if (name is not null) name.Value = slot.IsEmpty || pictured ? "" : slot.itemId!;
            if (count is not null) count.Value = slot.IsEmpty ? "" : CountText(slot.count);
        }
    }

    /// <summary>A stack's count as it fits in a slot's corner: 999, then 1.2k, 12k, 1.2M; the tooltip has the exact number.</summary>
    public static string CountText(int count) => count switch
    {
        < 1000 => count.ToString(CultureInfo.InvariantCulture),
        < 10_000 => Short(count, 1000, "k"),
        < 1_000_000 => (count / 1000).ToString(CultureInfo.InvariantCulture) + "k",
        < 10_000_000 => Short(count, 1_000_000, "M"),
        _ => (count / 1_000_000).ToString(CultureInfo.InvariantCulture) + "M",
    };

    // One decimal, rounded down, so a count never shows as more than it is.
    private static string Short(int count, int unit, string suffix) =>
        (count / unit).ToString(CultureInfo.InvariantCulture) + "." + (count / (unit / 10) % 10).ToString(CultureInfo.InvariantCulture) + suffix;

    public void SlotClicked(int slotIndex)
    {
        var inventory = InventoryManager.Instance;
        inventory?.SelectSlot(slotIndex);
        Refresh();
        var slot = inventory?.GetSelectedSlot();
        var player = PlayerInteractor.Instance;
        if (slot is { itemType: ItemType.Seed } && player is { inFarm: true }) player.SpawnHeldSeedVisual(slot.itemId!);
        // A press that puts nothing in the hand says why, so no key is silent.
        else if (slot is { itemType: ItemType.Fruit }) ui.ShowMessage(PlayerInteractor.FruitIsNotPlanted, 2f);
        else if (slot is { itemType: ItemType.Seed }) ui.ShowMessage(PlayerInteractor.WalkIntoTheField, 2f);
    }
}
