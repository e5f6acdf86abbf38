using System.Collections.Concurrent;
using System.Globalization;

namespace Farm.Game.Farm;

/// <summary>
/// Every stored key of the farm's growth (levels, orders, the field's size, the sheep, the farm book), each
/// with its default and range, in one place. All of them are progress: resetting progress clears them.
/// A save from before they existed has none and reads as a new farmer's: level 1, no orders yet, the field it had.
/// </summary>
public static class GrowthKeys
{
    public const int MaxCount = 99;
    public const int MaxCoins = 1_000_000;

    /// <summary>Experience earned in all.</summary>
    public static readonly StoredInt Xp = new("farm_xp", 0, 0, 1_000_000_000);

    /// <summary>Rows of plots bought beyond the field's first rows.</summary>
    public static readonly StoredInt RowsBought = new("field_rows_bought", 0, 0, FieldRows.MaxBought);

    /// <summary>Orders filled in all.</summary>
    public static readonly StoredInt OrdersFilled = new("orders_filled", 0, 0, int.MaxValue);

    /// <summary>When each level was reached ("level_2_reached" ...); level 1 has none.</summary>
    public static StoredTime LevelReached(int level) => LevelTimes[Math.Clamp(level, 1, FarmLevels.MaxLevel)];

    /// <summary>An order slot's keys: its items ("carrot:3,wool:2"), its pay, when it was posted, and, while empty, when the next one comes.</summary>
    public static OrderKeys Order(int slot) => Orders[slot];

    /// <summary>When the sheep with this number was last shorn.</summary>
    public static StoredTime SheepShorn(int sheep) => Sheep[Math.Clamp(sheep, 0, Sheep.Length - 1)];

    /// <summary>One of the farm book's fourteen day slots (the day number since 0001-01-01 picks the slot).</summary>
    public static BookDayKeys BookDay(int slot) => BookDays[slot];

    /// <summary>Harvested fruit of one crop in all ("harvest_carrot").</summary>
    public static StoredInt Harvested(string cropId)
    {
        // Made once per crop and shared by every world (they are plain names), so it must take threads side by side.
        return HarvestKeys.GetOrAdd(cropId, static id => new StoredInt("harvest_" + id, 0, 0, int.MaxValue));
    }

    public const int SheepCount = 3;

    private static readonly StoredTime[] LevelTimes = Enumerable.Range(0, FarmLevels.MaxLevel + 1)
        .Select(l => new StoredTime(Name("level_{0}_reached", l))).ToArray();

    private static readonly OrderKeys[] Orders = Enumerable.Range(0, OrderBoard.SlotCount).Select(i => new OrderKeys(
        Name("order_{0}_items", i),
        new StoredInt(Name("order_{0}_coins", i), 0, 0, MaxCoins),
        new StoredInt(Name("order_{0}_xp", i), 0, 0, MaxCoins),
        new StoredTime(Name("order_{0}_posted", i)),
        new StoredTime(Name("order_{0}_next", i)))).ToArray();

    private static readonly StoredTime[] Sheep = Enumerable.Range(0, SheepCount)
        .Select(i => new StoredTime(Name("sheep_{0}_shorn", i))).ToArray();

    private static readonly BookDayKeys[] BookDays = Enumerable.Range(0, FarmBook.Days).Select(i => new BookDayKeys(
        new StoredInt(Name("book_{0}_day", i), -1, -1, int.MaxValue),
        new StoredInt(Name("book_{0}_earned", i), 0, 0, int.MaxValue),
        new StoredInt(Name("book_{0}_spent", i), 0, 0, int.MaxValue))).ToArray();

    private static readonly ConcurrentDictionary<string, StoredInt> HarvestKeys = new(StringComparer.Ordinal);

    private static string Name(string format, int i) => string.Format(CultureInfo.InvariantCulture, format, i);
}
