/*
 * Covers the farm's record of coins per day and harvests per crop, which lives in the settings
 * store. Days are counted back from the TestWorld clock, so moving that clock forward turns
 * today's entry into yesterday's.
 */
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class FarmBookTests
{
    [Fact]
    public void CoinsAreKeptPerDayForAFortnightAndASlotIsReusedForANewDay()
    {
        using var t = new TestWorld();
        FarmBook.RecordCoins(30);
        FarmBook.RecordCoins(-12);
        FarmBook.RecordCoins(5);
        // Gains and losses are summed apart: 30 + 5 earned and 12 spent, not a net 23.
        Assert.Equal((35, 12), FarmBook.CoinsOn(0));

        t.Clock.Advance(TimeSpan.FromDays(1));
        FarmBook.RecordCoins(-4);
        Assert.Equal((0, 4), FarmBook.CoinsOn(0));
        Assert.Equal((35, 12), FarmBook.CoinsOn(1));

        // Fourteen days on, the first day's slot holds the new day and the old one is gone.
        t.Clock.Advance(TimeSpan.FromDays(13));
        FarmBook.RecordCoins(7);
        Assert.Equal((7, 0), FarmBook.CoinsOn(0));
        Assert.Equal((0, 0), FarmBook.CoinsOn(14));
        // Thirteen days back is still inside the fourteen kept, so the second day's entry
        // survives.
        Assert.Equal((0, 4), FarmBook.CoinsOn(13));
    }

    [Fact]
    public void HarvestsAddUpPerKindAndOddStoredCountsAreBroughtIntoRange()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("harvest_tomato", -3);
        store.SetInt("book_0_earned", -50);
        using var t = new TestWorld(settings: store);
        FarmBook.RecordHarvest("carrot", 3);
        FarmBook.RecordHarvest("carrot", 2);
        FarmBook.RecordHarvest("tomato", 1);
        FarmBook.RecordHarvest("carrot", 0);
        // The stored -3 counts as 0, so one tomato gives 1 and not -2.
        Assert.Equal((5, 1, 0), (FarmBook.Harvested("carrot"), FarmBook.Harvested("tomato"), FarmBook.Harvested("corn")));
        Assert.True(t.Logged("\"harvest_tomato\" holds -3"));
    }
}
