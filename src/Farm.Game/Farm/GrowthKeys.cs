using System.Collections.Concurrent;
using Farm.Game.Shared;

namespace Farm.Game.Farm;

/// <summary>
/// The farm's growth keys (levels, orders, the field's size, the sheep, the farm book) as declared in
/// <see cref="FarmSettings"/>, made once per index so that reading them makes no new names, and read with
/// care: numbers out of range come back into it, times that are no times fall back.
/// </summary>
public static class GrowthKeys
{
    public const int MaxCount = 99;
    public const int MaxCoins = FarmSettings.MaxOrderPay;
    public const int SheepCount = 3;

    public static readonly StoredInt Xp = new(FarmSettings.Xp);
    public static readonly StoredInt RowsBought = new(FarmSettings.RowsBought);
    public static readonly StoredInt OrdersFilled = new(FarmSettings.OrdersFilled);

    /// <summary>When each level was reached; level 1 has none.</summary>
    public static StoredTime LevelReached(int level) => LevelTimes[Math.Clamp(level, 1, FarmLevels.MaxLevel)];

    /// <summary>An order slot's keys.</summary>
    public static OrderKeys Order(int slot) => Orders[slot];

    /// <summary>When the sheep with this number was last shorn.</summary>
    public static StoredTime SheepShorn(int sheep) => Sheep[Math.Clamp(sheep, 0, Sheep.Length - 1)];

    /// <summary>One of the farm book's fourteen day slots (the day number picks the slot).</summary>
    public static BookDayKeys BookDay(int slot) => BookDays[slot];

    /// <summary>Fruit harvested of one crop (or wool) in all.</summary>
    // Made once per crop and shared by every world (they are plain names), so it must take threads side by side.
    public static StoredInt Harvested(string cropId) => HarvestKeys.GetOrAdd(cropId, static id => new StoredInt(FarmSettings.Harvested.For(id)));

    private static readonly StoredTime[] LevelTimes = Enumerable.Range(0, FarmLevels.MaxLevel + 1)
        .Select(l => new StoredTime(FarmSettings.LevelReached.For(l))).ToArray();

    private static readonly OrderKeys[] Orders = Enumerable.Range(0, OrderBoard.SlotCount).Select(i => new OrderKeys(
        FarmSettings.OrderItems.For(i),
        new StoredInt(FarmSettings.OrderCoins.For(i)),
        new StoredInt(FarmSettings.OrderXp.For(i)),
        new StoredTime(FarmSettings.OrderPosted.For(i)),
        new StoredTime(FarmSettings.OrderNext.For(i)))).ToArray();

    private static readonly StoredTime[] Sheep = Enumerable.Range(0, SheepCount)
        .Select(i => new StoredTime(FarmSettings.SheepShorn.For(i))).ToArray();

    private static readonly BookDayKeys[] BookDays = Enumerable.Range(0, FarmBook.Days).Select(i => new BookDayKeys(
        new StoredInt(FarmSettings.BookDay.For(i)),
        new StoredInt(FarmSettings.BookEarned.For(i)),
        new StoredInt(FarmSettings.BookSpent.For(i)))).ToArray();

    private static readonly ConcurrentDictionary<string, StoredInt> HarvestKeys = new(StringComparer.Ordinal);
}
