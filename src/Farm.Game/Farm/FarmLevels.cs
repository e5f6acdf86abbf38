using Farm.Engine.Storage;
using Farm.Engine.Timing;

namespace Farm.Game.Farm;

/// <summary>
/// The farmer's level, worked out from the experience stored under "farm_xp". Planting, collecting, selling
/// and filling orders earn experience; each level from 2 on unlocks at least one crop.
/// </summary>
public static class FarmLevels
{
    public const int MaxLevel = 10;

    // Experience needed to reach each level (index = level); each level asks for more than the one before,
    // and the simulated play keeps every level's time within twice the one before it.
    private static readonly int[] Thresholds = [0, 0, 150, 550, 1250, 2600, 5200, 9500, 16500, 27000, 40000];

    public static int Xp => GrowthKeys.Xp.Read();

    public static int Level => LevelFor(Xp);

    public static int LevelFor(int xp)
    {
        var level = 1;
        while (level < MaxLevel && xp >= Thresholds[level + 1]) level++;
        return level;
    }

    /// <summary>The experience that reaches <paramref name="level"/> (1 to <see cref="MaxLevel"/>).</summary>
    public static int XpFor(int level) => Thresholds[Math.Clamp(level, 1, MaxLevel)];

    /// <summary>How far <paramref name="xp"/> is from its level to the next, 0 to 1 (1 at the top level).</summary>
    public static float Progress(int xp)
    {
        var level = LevelFor(xp);
        if (level >= MaxLevel) return 1f;
        var from = XpFor(level);
        return Math.Clamp((xp - from) / (float)(XpFor(level + 1) - from), 0f, 1f);
    }

    /// <summary>Adds experience, stores when each new level was reached and tells the farm's listeners of each.</summary>
    public static void Add(int amount)
    {
        if (amount <= 0) return;
        var before = Xp;
        var after = (int)Math.Min((long)before + amount, GrowthKeys.Xp.Max);
        GrowthKeys.Xp.Write(after);
        var from = LevelFor(before);
        var to = LevelFor(after);
        for (var level = from + 1; level <= to; level++) GrowthKeys.LevelReached(level).Write(Clock.UtcTicks);
        Settings.Save();
        FarmEvents.RaiseXpChanged(after, after - before);
        for (var level = from + 1; level <= to; level++) FarmEvents.RaiseLevelReached(level);
    }
}
