using Farm.Engine.Objects;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>A shop in the world: sells seeds one at a time for coins. Sits on the shop zone's object.</summary>
public sealed class ShopManager : Behaviour
{
    public CropDatabase? cropDatabase;

    /// <summary>Spends the seed cost and puts one seed in the inventory; the coins go back when the bag is full.</summary>
    public void BuySeed(string? cropId)
    {
        if (string.IsNullOrEmpty(cropId)) return;
        var crop = cropDatabase?.Get(cropId);
        if (crop is null)
        {
            Show("Invalid seed.");
            return;
        }
        if (!crop.IsUnlockedAt(FarmLevels.Level))
        {
            Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Reach level {0} to buy {1} seeds.", crop.unlockLevel, crop.displayName));
            return;
        }
        var farm = FarmManager.Instance;
        if (farm is null || !farm.SpendCurrency(crop.seedCost))
        {
            Show("No Money");
            return;
        }
        if (InventoryManager.Instance?.AddItem(crop.id, ItemType.Seed, 1, crop.seedIcon) == true)
        {
            Show("Bought 1 " + crop.displayName + " seed.");
            SaveSystem.SaveAll();
            FarmEvents.RaiseSeedBought(crop.id, 1);
            return;
        }
        farm.AddCurrency(crop.seedCost);
        Show("No Inventory");
    }

    private static void Show(string message) => UIManager.Instance?.ShowMessage(message, 2f);
}
