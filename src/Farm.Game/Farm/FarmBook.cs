using Farm.Engine.Storage;
using Farm.Engine.Timing;

namespace Farm.Game.Farm;

/// <summary>
/// The farm's record: coins earned and spent on each of the last fourteen days (UTC days), fruit harvested
/// per crop, orders filled and when each level was reached. Each day keeps its own slot, reused a fortnight on.
/// </summary>
public static class FarmBook
{
    public const int Days = 14;

    /// <summary>Adds a change of the balance to today's earned (positive) or spent (negative) coins.</summary>
    public static void RecordCoins(int delta)
    {
        if (delta == 0) return;
        var keys = Today(out _);
        var key = delta > 0 ? keys.Earned : keys.Spent;
        key.Write((int)Math.Min((long)key.Read() + Math.Abs((long)delta), int.MaxValue));
        Settings.Save();
    }

    /// <summary>Coins earned and spent <paramref name="daysAgo"/> days before today (0 = today); none for a day not recorded.</summary>
    public static (int Earned, int Spent) CoinsOn(int daysAgo)
    {
        var day = DayNumber(Clock.UtcTicks) - daysAgo;
        var keys = GrowthKeys.BookDay(Slot(day));
        return keys.Day.Read() == day ? (keys.Earned.Read(), keys.Spent.Read()) : (0, 0);
    }

    public static void RecordHarvest(string cropId, int units)
    {
        if (units <= 0 || string.IsNullOrEmpty(cropId)) return;
        var key = GrowthKeys.Harvested(cropId);
        key.Write((int)Math.Min((long)key.Read() + units, int.MaxValue));
        Settings.Save();
    }

    public static int Harvested(string cropId) => GrowthKeys.Harvested(cropId).Read();

    public static int OrdersFilled => GrowthKeys.OrdersFilled.Read();

    /// <summary>When <paramref name="level"/> was reached; none for level 1 or a level not reached (or a save from before levels).</summary>
    public static DateTime? LevelReachedAt(int level)
    {
        if (level <= 1) return null;
        var key = GrowthKeys.LevelReached(level);
        if (!key.Exists) return null;
        return new DateTime(key.Read(0), DateTimeKind.Utc);
    }

    public static int DayNumber(long utcTicks) => (int)(utcTicks / TimeSpan.TicksPerDay);

    // Today's slot, emptied first when it still holds the day a fortnight ago.
    private static BookDayKeys Today(out int day)
    {
        day = DayNumber(Clock.UtcTicks);
        var keys = GrowthKeys.BookDay(Slot(day));
        if (keys.Day.Read() == day) return keys;
        keys.Day.Write(day);
        keys.Earned.Write(0);
        keys.Spent.Write(0);
        return keys;
    }

    private static int Slot(int day) => ((day % Days) + Days) % Days;
}
