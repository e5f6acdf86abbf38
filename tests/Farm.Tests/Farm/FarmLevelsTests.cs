/*
 * Covers how total experience maps to a level and a progress bar, and what FarmLevels.Add stores
 * and announces. The total is kept under "farm_xp" in the settings, and FarmBook keeps the time
 * each level was reached.
 */
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class FarmLevelsTests
{
    /// <summary>
    /// A level starts exactly on its threshold, so 149 is still level 1 and 150 is level 2. Level 3
    /// starts at 550, which puts 350 half way: 200 of 400. At level 10 the bar stays full.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(149, 1, 149f / 150f)]
    [InlineData(150, 2, 0f)]
    [InlineData(350, 2, 0.5f)]
    [InlineData(39999, 9, 12999f / 13000f)]
    [InlineData(40000, 10, 1f)]
    [InlineData(int.MaxValue, 10, 1f)]
    public void TheLevelAndTheBarFollowTheExperience(int xp, int level, float progress)
    {
        Assert.Equal(level, FarmLevels.LevelFor(xp));
        Assert.Equal(progress, FarmLevels.Progress(xp), 3);
    }

    [Fact]
    public void EachLevelAsksForMoreExperienceThanTheOneBefore()
    {
        for (var level = 3; level <= FarmLevels.MaxLevel; level++)
            Assert.True(FarmLevels.XpFor(level) - FarmLevels.XpFor(level - 1) > FarmLevels.XpFor(level - 1) - FarmLevels.XpFor(level - 2), $"level {level}");
    }

    [Fact]
    public void ExperienceThatPassesTwoLevelsTellsOfEachAndStoresWhenTheyWereReached()
    {
        using var t = new TestWorld();
        var reached = new List<int>();
        var totals = new List<(int, int)>();
        FarmEvents.LevelReached += reached.Add;
        FarmEvents.XpChanged += (total, earned) => totals.Add((total, earned));

        FarmLevels.Add(140);
        t.Clock.Advance(TimeSpan.FromMinutes(5));
        // 140 + 500 = 640 passes both 150 and 550, so levels 2 and 3 are announced in order and
        // share one time. The 0 and -5 that follow raise no event.
        FarmLevels.Add(500);
        FarmLevels.Add(0);
        FarmLevels.Add(-5);

        Assert.Equal([2, 3], reached);
        Assert.Equal([(140, 140), (640, 500)], totals);
        Assert.Equal(640, t.World.Settings.GetInt("farm_xp"));
        Assert.Equal(t.Clock.GetUtcNow().UtcDateTime, FarmBook.LevelReachedAt(2));
        Assert.Equal(FarmBook.LevelReachedAt(2), FarmBook.LevelReachedAt(3));
        Assert.Null(FarmBook.LevelReachedAt(4));
    }

    [Theory]
    [InlineData(-40, 0)]
    [InlineData(2_000_000_000, 1_000_000_000)]
    public void AStoredExperienceOutOfRangeIsReadAsTheNearestEnd(int stored, int read)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("farm_xp", stored);
        using var t = new TestWorld(settings: store);
        Assert.Equal(read, FarmLevels.Xp);
        Assert.True(t.Logged("\"farm_xp\" holds"));
        FarmLevels.Add(1);
        // Adding 1 starts from the corrected value: -40 is read as 0 and stored as 1, while the
        // upper end stays at 1,000,000,000.
        Assert.Equal(Math.Min(read + 1, 1_000_000_000), t.World.Settings.GetInt("farm_xp"));
    }
}
