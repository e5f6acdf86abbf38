using Farm.Engine.Rendering;
using Farm.Engine.Storage;
using Farm.Engine.Timing;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class FieldPlotTests
{
    private static string Text(FieldPlot plot) => plot.GetComponentInChildren<WorldText>(true)!.Text;

    [Fact]
    public void PlantCollectAndCountdownThroughThreeYields()
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 30, 10, 3, 2));
        kit.LoadFarm();
        var plot = kit.Plot(0);
        var crop = kit.Database.crops![0];
        Assert.True(plot.Plant(crop, 0, -1, 0));
        var first = plot.ActiveCrop;
        Assert.False(plot.Plant(crop, 0, -1, 0));
        Assert.Same(first, plot.ActiveCrop);
        Assert.Equal(Clock.UtcTicks, first!.plantedUtcTicks);

        kit.World.Step(0.01f);
        Assert.Equal((30.0).ToString("F1") + "s", Text(plot));
        kit.World.RunFor(30f, 0.1f);
        Assert.EndsWith("s (fruit)", Text(plot));

        for (var harvest = 1; harvest <= 3; harvest++)
        {
            kit.World.RunUntil(() => plot.IsFruitReady, 15f, 0.1f);
            kit.World.Step(0.01f);
            Assert.Equal("Ready!", Text(plot));
            Assert.True(plot.PeekFruit(out var peekId, out var peekUnits));
            Assert.True(plot.PeekFruit(out _, out _)); // looking twice harvests nothing
            Assert.True(plot.CollectFruit(out var id, out var units));
            Assert.Equal(("c", 2), (peekId, peekUnits));
            Assert.Equal(("c", 2), (id, units));
            Assert.Equal(harvest == 3, plot.IsEmpty);
            if (harvest < 3)
            {
                kit.World.Step(0.01f);
                Assert.Equal((10.0).ToString("F1") + "s (fruit)", Text(plot));
            }
        }
        Assert.False(plot.IsGrown);
        Assert.False(plot.IsFruitReady);
        Assert.False(plot.CollectFruit(out var none, out var zero));
        Assert.Equal((null, 0), (none, zero));
    }

    [Fact]
    public void CountdownBuildsItsTextOnlyWhenTheShownTenthChanges()
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 30, 10, 1, 1));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.Step(0.01f);
        var shown = Text(kit.Plot(0));
        kit.World.Step(0.01f); // 0.02 s later the tenth is the same: the very same string stays
        Assert.Same(shown, Text(kit.Plot(0)));
        kit.World.Step(0.1f);
        Assert.NotEqual(shown, Text(kit.Plot(0)));
    }

    [Fact]
    public void ClockGoingBackAfterAHarvestHoldsTheNextBatch()
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 0, 0, 2, 1));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.Steps(2, 0.1f);
        Assert.True(kit.Plot(0).CollectFruit(out _, out _));
        var crop = kit.Plot(0).ActiveCrop!;
        crop.lastFruitCollectedTicks = Clock.UtcTicks + 10 * Clock.TicksPerSecond; // as if the clock went back 10 s
        kit.World.RunFor(5f, 0.1f);
        Assert.False(kit.Plot(0).IsFruitReady);
        kit.World.RunFor(5.5f, 0.1f);
        Assert.True(kit.Plot(0).IsFruitReady);
    }

    [Fact]
    public void SaveAndLoadRoundTripThroughASettingsFileRestoresCropTimesAndYields()
    {
        using var dir = new Storage.TempDir();
        var file = dir.File("settings.json");
        long planted;
        using (var kit = new FarmKit(2, SettingsStore.Open(file), FarmKit.Crop("c", 30, 5, 3, 1)))
        {
            kit.LoadFarm();
            kit.Plot(1).Plant(kit.Database.crops![0], 0, -1, 0);
            planted = kit.Plot(1).ActiveCrop!.plantedUtcTicks;
            kit.World.RunFor(36f, 0.1f); // grown and the first batch ripe
            Assert.True(kit.Plot(1).IsGrown);
            Assert.True(kit.Plot(1).CollectFruit(out _, out _));
            kit.World.RunFor(2.5f, 0.1f); // the next batch is half ripe
            kit.Plot(0).SaveToSettings(0);
            kit.Plot(1).SaveToSettings(1);
            Settings.Save();
            kit.World.Step(); // the write happens at the end of the frame
        }

        var store = SettingsStore.Open(file);

        Assert.Equal(0, store.GetInt("plot_0_has"));
        Assert.False(store.HasKey("plot_0_cropId"));
        Assert.Equal(1, store.GetInt("plot_1_has"));
        Assert.Equal("c", store.GetString("plot_1_cropId"));
        Assert.Equal(planted.ToString(), store.GetString("plot_1_planted"));
        Assert.Equal(2, store.GetInt("plot_1_yields"));

        using var again = new FarmKit(2, store, FarmKit.Crop("c", 30, 5, 3, 1));
        again.World.Clock.Advance(TimeSpan.FromHours(1)); // the game is started again an hour later
        again.LoadFarm();
        var crop = again.Plot(1).ActiveCrop!;
        Assert.True(again.Plot(0).IsEmpty);
        Assert.Equal(planted, crop.plantedUtcTicks);
        Assert.Equal(2, crop.yieldsRemaining);
        Assert.NotEqual(0, crop.lastFruitCollectedTicks);
        Assert.True(crop.IsGrown);
        Assert.All(crop.ActiveFruits, f => Assert.True(f.progress < 0.1f)); // ripening starts over after a reload
    }

    // Keys as another version of the game might have left them.
    [Theory]
    [InlineData(null, null, null, 4, true)]       // only has + cropId: planted now, full yields
    [InlineData("oops", "2", null, 2, true)]      // unreadable planting time plants as now
    [InlineData("0", null, "0", 4, true)]
    public void MissingOrBadKeysFallBackToDefaults(string? planted, string? yields, string? lastFruit, int expectedYields, bool plantedNow)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("plot_0_has", 1);
        store.SetString("plot_0_cropId", "c");
        if (planted is not null) store.SetString("plot_0_planted", planted);
        if (yields is not null) store.SetInt("plot_0_yields", int.Parse(yields));
        if (lastFruit is not null) store.SetString("plot_0_lastFruit", lastFruit);

        using var kit = new FarmKit(1, store, FarmKit.Crop("c", 30, 5, 4, 1));
        kit.LoadFarm();
        var crop = kit.Plot(0).ActiveCrop!;
        Assert.Equal(expectedYields, crop.yieldsRemaining);
        Assert.Equal(plantedNow, Crop.ElapsedSecondsSince(crop.plantedUtcTicks) < 1);
        Assert.Equal(0, crop.lastFruitCollectedTicks);
    }

    [Fact]
    public void ASavedCropThatLeftTheDatabaseLoadsEmptyAndKeepsItsSave()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("plot_0_has", 1);
        store.SetString("plot_0_cropId", "melon");
        store.SetString("plot_0_planted", "123");
        store.SetInt("plot_0_yields", 2);

        using var kit = new FarmKit(1, store);
        kit.LoadFarm();
        Assert.True(kit.Plot(0).IsEmpty);
        Assert.Equal("", Text(kit.Plot(0)));
        Assert.True(kit.World.Logged("'melon'"));

        SaveSystem.SaveAll();
        Assert.Equal("melon", store.GetString("plot_0_cropId"));
        Assert.Equal(2, store.GetInt("plot_0_yields"));

        // Planting there again is the player's choice and replaces the old save.
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        SaveSystem.SaveAll();
        Assert.Equal("carrot", store.GetString("plot_0_cropId"));
    }

    [Fact]
    public void LoadingWithNoKeysLeavesEveryPlotEmpty()
    {
        using var kit = new FarmKit(3);
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.Step();
        SaveSystem.LoadAll(); // nothing saved: the load replaces the planted crop with an empty plot
        kit.World.Step();
        Assert.All(kit.Farm.plots!, p => Assert.True(p.IsEmpty));
        Assert.All(kit.Farm.plots!, p => Assert.Equal("", Text(p)));
    }

    [Fact]
    public void ACropWithoutAModelIsRefused()
    {
        var noModel = FarmKit.Crop("ghost", 1, 1, 1, 1);
        noModel.modelTemplate = null;
        using var kit = new FarmKit(1, null, noModel);
        kit.LoadFarm();
        Assert.False(kit.Plot(0).Plant(noModel, 0, -1, 0));
        Assert.True(kit.Plot(0).IsEmpty);
    }
}
