using System.Globalization;
using Farm.Engine.Objects;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>A market in the world: buys every fruit or seed stack at once. Sits on the market zone's object.</summary>
public sealed class MarketManager : Behaviour
{
    public CropDatabase? cropDatabase;

    /// <summary>Sells every fruit stack at the crop's sell price.</summary>
    public void SellAllInventory() => SellAll(ItemType.Fruit, "Sold fruit for ${0}.", "No fruit to sell.");

    /// <summary>Sells every seed stack at half the seed cost (rounded down).</summary>
    public void SellAllSeeds() => SellAll(ItemType.Seed, "Sold seeds for ${0}.", "No seeds to sell.");

    /// <summary>What selling every stack of that kind would pay now; the sell buttons show it before they are pressed.</summary>
    public int SaleValue(ItemType kind)
    {
        long total = 0;
        if (InventoryManager.Instance?.slots is { } slots)
            foreach (var slot in slots)
                if (!slot.IsEmpty && slot.itemType == kind) total += (long)UnitPrice(slot.itemId, kind) * slot.count;
        // NOTE: a huge bag could overflow an int; the total is pinned rather than wrapped negative.
        return (int)Math.Clamp(total, int.MinValue, int.MaxValue);
    }

    /// <summary>Whether the bag holds a stack of that kind to sell.</summary>
    public static bool HasAny(ItemType kind)
    {
        if (InventoryManager.Instance?.slots is { } slots)
            foreach (var slot in slots)
                if (!slot.IsEmpty && slot.itemType == kind) return true;
        return false;
    }

    private void SellAll(ItemType kind, string soldFormat, string nothingMessage)
    {
        if (!HasAny(kind))
        {
            Show(nothingMessage);
            return;
        }
        var coins = SaleValue(kind);
        var inventory = InventoryManager.Instance!;
        var slots = inventory.slots!;
        long units = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.IsEmpty || slot.itemType != kind) continue;
            units += slot.count;
            inventory.ClearSlot(i);
        }
        FarmManager.Instance?.AddCurrency(coins);
        Show(string.Format(CultureInfo.InvariantCulture, soldFormat, coins));
        SaveSystem.SaveAll();
        var sum = (int)Math.Min(units, int.MaxValue);
        if (kind == ItemType.Fruit) FarmEvents.RaiseFruitSold(sum, coins);
        else FarmEvents.RaiseSeedsSold(sum, coins);
    }

    private int UnitPrice(string? cropId, ItemType kind)
    {
        var crop = cropDatabase?.Get(cropId);
        if (crop is null) return 0;
        return kind == ItemType.Fruit ? crop.sellPrice : crop.seedCost / 2;
    }

    private static void Show(string message) => UIManager.Instance?.ShowMessage(message, 2f);
}
