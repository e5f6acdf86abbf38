namespace Farm.Game.Farm;

/// <summary>
/// Follows the farm's events for the whole run: experience for planting, collecting, shearing and selling,
/// and the farm book's coins and harvests. Installed once per world, so the menus' coins count too.
/// </summary>
public static class FarmRecords
{
    public const int XpPerPlanting = 1;

    /// <summary>Experience per fruit (or wool) collected.</summary>
    public const int XpPerUnit = 1;

    /// <summary>Coins of a sale that earn one experience point.</summary>
    public const int CoinsPerXp = 5;

    public static void Install()
    {
        FarmEvents.SeedPlanted += static (_, _) => FarmLevels.Add(XpPerPlanting);
        FarmEvents.FruitCollected += static (cropId, units) =>
        {
            FarmBook.RecordHarvest(cropId, units);
            FarmLevels.Add(units * XpPerUnit);
        };
        FarmEvents.WoolCollected += static units =>
        {
            FarmBook.RecordHarvest(Wool.Id, units);
            FarmLevels.Add(units * XpPerUnit);
        };
        FarmEvents.FruitSold += static (_, coins) => FarmLevels.Add(coins / CoinsPerXp);
        FarmEvents.BalanceChanged += static (_, delta) => FarmBook.RecordCoins(delta);
    }
}
