/*
 * Covers who hears FarmEvents, whose listeners are attached statically rather than to one farm.
 * They must not outlive their world, and one that throws must not silence the rest or undo the
 * planting.
 */
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class FarmEventsTests
{
    [Fact]
    public void ListenersOfAnEarlierWorldHearNothing()
    {
        var heard = 0;
        using (var first = new FarmKit())
        {
            first.LoadFarm();
            FarmEvents.BalanceChanged += (_, _) => heard++;
            first.Farm.AddCurrency(1);
            Assert.Equal(1, heard);
        }
        using var second = new FarmKit();
        second.LoadFarm();
        second.Farm.AddCurrency(1);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillHearOfTheSavedPlanting()
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("carrot", 30, 10, 1, 2));
        kit.LoadFarm();
        var heard = new List<(string, int)>();
        // The throwing listener is added first, so a plain event call would stop before reaching
        // the second one.
        FarmEvents.SeedPlanted += (_, _) => throw new InvalidOperationException("listener bug");
        FarmEvents.SeedPlanted += (id, plot) => heard.Add((id, plot));
        kit.GiveSeeds("carrot", 1);

        Assert.True(kit.Farm.TryPlantFromInventory(0));
        Assert.Equal([("carrot", 0)], heard);
        Assert.True(kit.World.Logged("listener bug"));
        Assert.Equal(1, kit.World.World.Settings.GetInt("plot_0_has"));
    }
}
