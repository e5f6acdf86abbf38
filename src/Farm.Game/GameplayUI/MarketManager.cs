using System.Globalization;
using Farm.Engine.Objects;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>A market in the world: buys every fruit or seed stack at once. Sits on the market zone's object.</summary>
public sealed class MarketManager : Behaviour
{
    public CropDatabase? cropDatabase;

    /// <summary>Sells every fruit stack at the crop's sell price.</summary>
    public void SellAllInventory() => SellAll(ItemType.Fruit, "Sold fruits for ${0}.", "No fruit to sell.");

    /// <summary>Sells every seed stack at half the seed cost (rounded down).</summary>
    public void SellAllSeeds() => SellAll(ItemType.Seed, "Sold seeds for ${0}.", "No seeds to sell.");

    private void SellAll(ItemType kind, string soldFormat, string nothingMessage)
    {
        var inventory = InventoryManager.Instance;
        var slots = inventory?.slots;
        long total = 0;
        long units = 0;
        var sold = false;
        if (slots is not null)
        {
            for (var i = 0; i < slots.Count; i++)
            {
                var slot = slots[i];
                if (slot.IsEmpty || slot.itemType != kind) continue;
                var count = slot.count;
                total += (long)UnitPrice(slot.itemId, kind) * count;
                units += count;
                inventory!.ClearSlot(i);
                sold = true;
            }
        }
        if (!sold)
        {
            Show(nothingMessage);
            return;
        }
        // NOTE: a huge bag could overflow an int; the total is pinned rather than wrapped negative.
        var coins = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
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
