using System.Globalization;
using System.Text;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Rewards;
using Farm.Game.Shared;
using Farm.Engine.Storage;

namespace Farm.Bench;

/// <summary>
/// Plays the real farm scene headless for hours of fake time with a simple strategy, to see how long each
/// level takes: every visit (one round of the farm) it collects, shears, fills the orders it can, sells
/// the rest, buys the next row when it has twice its price, and plants every empty plot with the unlocked
/// crop that earns the most coins per second of plot time that it can pay for. Walking is not played: a
/// visit every <see cref="VisitSeconds"/> stands for it.
/// Run with: dotnet run -c Release --project bench/Farm.Bench -- balance [hours]
/// </summary>
public static class BalanceSimulation
{
    public const float VisitSeconds = 60f;
    private const float Frame = 0.25f;

    public static string Run(double hours)
    {
        // A farmer past the tutorial, with the start's coins.
        var store = SettingsStore.InMemory();
        store.SetInt("tutorial_completed", 1);
        using var t = new TestWorld(FarmGame.Install, store);
        t.LoadScene(SceneNames.GamePlay);
        RewardManager.Instance!.rewardInterval = float.MaxValue;
        var reached = new double[FarmLevels.MaxLevel + 1];
        var played = 0.0;
        FarmEvents.LevelReached += level => reached[level] = played;
        var rows = new List<(double, int)>();
        FarmEvents.RowBought += bought => rows.Add((played, bought));
        var shop = GameObject.FindWithTag("Shop")!.GetComponent<ShopManager>()!;
        var market = GameObject.FindWithTag("Market")!.GetComponent<MarketManager>()!;

        while (played < hours * 3600 && FarmLevels.Level < FarmLevels.MaxLevel)
        {
            Visit(shop, market);
            for (var s = 0f; s < VisitSeconds; s += Frame) t.Step(Frame);
            played += VisitSeconds;
        }
        return Table(reached, played, rows);
    }

    private static void Visit(ShopManager shop, MarketManager market)
    {
        var farm = FarmManager.Instance!;
        var bag = InventoryManager.Instance!;
        for (var i = 0; i < farm.plots!.Length; i++)
            if (farm.plots[i].IsFruitReady) farm.TryCollectFromPlot(i);
        foreach (var sheep in GameObject.FindObjectsOfType<SheepWool>())
            if (sheep.HasWool) sheep.Shear(sheep.Transform.Position);
        OrderBoard.Refresh();
        for (var i = 0; i < OrderBoard.SlotCount; i++) OrderBoard.Fill(i);
        market.SellAllInventory();
        if (FieldRows.CanBuyMore && farm.currency >= 2 * FieldRows.NextPrice) FieldRows.BuyNext();

        var crop = Best(farm.currency);
        if (crop is null) return;
        for (var i = 0; i < farm.plots.Length; i++)
        {
            if (!farm.plots[i].IsEmpty || farm.currency < crop.seedCost) continue;
            shop.BuySeed(crop.id);
            bag.SelectSlot(bag.slots!.FindIndex(s => !s.IsEmpty && s.itemId == crop.id && s.itemType == ItemType.Seed));
            farm.TryPlantFromInventory(i);
        }
    }

    // The open crop with the most coins per second of plot time, among those the balance pays a seed of.
    private static CropDefinition? Best(int coins)
    {
        CropDefinition? best = null;
        var bestRate = double.MinValue;
        foreach (var crop in CropDatabase.Shipped!.crops!)
        {
            if (!crop.IsUnlockedAt(FarmLevels.Level) || crop.seedCost > coins) continue;
            var rate = Rate(crop);
            if (rate <= bestRate) continue;
            best = crop;
            bestRate = rate;
        }
        return best;
    }

    public static double Rate(CropDefinition c) =>
        (c.sellPrice * c.yieldAmount * c.maxYields - c.seedCost) / (double)(c.growTime + c.fruitTime * c.maxYields);

    private static string Table(double[] reached, double played, List<(double At, int Rows)> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| level | xp | unlocks | reached after (min of play) | this level took (min) | times the one before |");
        text.AppendLine("|---|---|---|---|---|---|");
        var before = 0.0;
        for (var level = 2; level <= FarmLevels.MaxLevel; level++)
        {
            var unlocks = string.Join(", ", CropDatabase.Shipped!.UnlockedAt(level).Select(c => c.displayName));
            if (reached[level] <= 0)
            {
                text.AppendLine(Invariant($"| {level} | {FarmLevels.XpFor(level)} | {unlocks} | not reached in {played / 60:F0} min | | |"));
                continue;
            }
            var took = reached[level] - reached[level - 1];
            var ratio = before > 0 ? (took / before).ToString("F2", CultureInfo.InvariantCulture) : "";
            text.AppendLine(Invariant($"| {level} | {FarmLevels.XpFor(level)} | {unlocks} | {reached[level] / 60:F1} | {took / 60:F1} | {ratio} |"));
            before = took;
        }
        foreach (var (at, bought) in rows) text.AppendLine(Invariant($"row {bought} bought after {at / 60:F1} min"));
        text.AppendLine(Invariant($"orders filled: {FarmBook.OrdersFilled}, coins at the end: {FarmManager.Instance!.currency}"));
        return text.ToString();
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
