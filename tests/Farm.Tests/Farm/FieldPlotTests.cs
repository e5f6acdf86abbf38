/*
 * Takes plots through planting, growth, ripening, harvest, saving and loading, and reads the
 * outcome from the plot, its label, its signs and the stored keys. A test builds a FarmKit with a
 * plot count, an optional settings store and crops, calls LoadFarm, and then moves time on by
 * stepping the kit's world. Handing one store to two kits in turn plays a restart of the game.
 * Tests of damaged saves write the plot_0 keys first, because LoadFarm is what reads them.
 */
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.Timing;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class FieldPlotTests
{
    /// <summary>
    /// The search includes inactive objects because the label is switched off while the ripe pin
    /// shows, yet its text is still checked.
    /// </summary>
    private static string Text(FieldPlot plot) => plot.GetComponentInChildren<WorldText>(true)!.Text;

    // The number a countdown label starts with ("4.9s (fruit)" gives 4.9).
    private static double Seconds(string label) => double.Parse(label[..label.IndexOf('s')], System.Globalization.CultureInfo.CurrentCulture);

    [Fact]
    public void PlantCollectAndCountdownThroughThreeYields()
    {
        // The numbers are seconds to grow, seconds for a batch to ripen, harvests in all and units
        // per harvest: 30, 10, 3 and 2.
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 30, 10, 3, 2));
        kit.LoadFarm();
        var plot = kit.Plot(0);
        var crop = kit.Database.crops![0];
        Assert.True(plot.Plant(crop, 0, -1, 0));
        var first = plot.ActiveCrop;
        // A planted plot refuses a second seed and keeps the crop object it already has.
        Assert.False(plot.Plant(crop, 0, -1, 0));
        Assert.Same(first, plot.ActiveCrop);
        // Exact equality works because the clock has not been stepped since planting.
        Assert.Equal(Clock.UtcTicks, first!.plantedUtcTicks);

        // One short step leaves 29.99 s, which rounds to 30.0. The expected text is formatted in
        // the current culture, like the label, so a decimal comma does not break the test.
        kit.World.Step(0.01f);
        Assert.Equal((30.0).ToString("F1") + "s", Text(plot));
        // In all 30.01 s have now passed, so growth is over and the label counts down to the first
        // fruit instead.
        kit.World.RunFor(30f, 0.1f);
        Assert.EndsWith("s (fruit)", Text(plot));

        for (var harvest = 1; harvest <= 3; harvest++)
        {
            // A batch needs 10 s, so the 15 s limit leaves room and still ends the wait if fruit
            // never ripens.
            kit.World.RunUntil(() => plot.IsFruitReady, 15f, 0.1f);
            kit.World.Step(0.01f);
            Assert.Equal("Ready!", Text(plot));
            Assert.True(plot.PeekFruit(out var peekId, out var peekUnits));
            Assert.True(plot.PeekFruit(out _, out _)); // looking twice harvests nothing
            Assert.True(plot.CollectFruit(out var id, out var units));
            Assert.Equal(("c", 2), (peekId, peekUnits));
            Assert.Equal(("c", 2), (id, units));
            // The first two harvests leave the crop standing for another batch; the third uses up
            // its last yield and frees the plot.
            Assert.Equal(harvest == 3, plot.IsEmpty);
            if (harvest < 3)
            {
                // Collecting starts the next batch from its full time: 9.99 s are left after this
                // step, shown as 10.0.
                kit.World.Step(0.01f);
                Assert.Equal((10.0).ToString("F1") + "s (fruit)", Text(plot));
            }
        }
        Assert.False(plot.IsGrown);
        Assert.False(plot.IsFruitReady);
        // Collecting from an empty plot fails and hands back a null id and zero units.
        Assert.False(plot.CollectFruit(out var none, out var zero));
        Assert.Equal((null, 0), (none, zero));
    }

    // A sign is there only while it shows: built when it appears and gone (not merely hidden) when it goes.
    private static bool Shows(GameObject? sign) => sign is { IsAlive: true, ActiveInHierarchy: true };

    // A seed shows the moment it goes in, and ripe fruit shows from afar until it is collected.
    [Fact]
    public void TheSproutShowsFromPlantingAndTheRipeMarkerWhileTheFruitIsReady()
    {
        // Two harvests are needed so that a second pin can be checked after the first one has been
        // collected.
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 10, 2, 2, 1));
        kit.LoadFarm();
        var plot = kit.Plot(0);
        var signs = plot.GetComponent<PlotSigns>()!;
        kit.World.Step();
        Assert.Null(signs.sprout);
        plot.Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.Step();
        // The object is held here because the field is null later on, and the test must still see
        // that the object itself was destroyed.
        var sprout = signs.sprout;
        Assert.True(Shows(sprout));
        Assert.Null(signs.ripeMarker);

        kit.World.RunFor(6f, 0.1f); // the crop itself shows by now
        Assert.Null(signs.sprout);
        Assert.False(sprout!.IsAlive);
        Assert.True(kit.World.RunUntil(() => plot.IsFruitReady, 10f, 0.1f));
        kit.World.Step(0.1f);
        var marker = signs.ripeMarker;
        // The height is noted now and compared 0.4 s later to two decimals, so a pin that stands
        // still fails.
        var low = marker!.Transform.Position.Y;
        kit.World.RunFor(0.4f, 0.1f);
        Assert.Same(marker, signs.ripeMarker);
        Assert.True(Shows(marker) && Shows(signs.ripeGlow));
        Assert.NotEqual(low, marker.Transform.Position.Y, 2); // it bobs
        // The pin stands in for the countdown, which still holds the text.
        Assert.False(plot.timerText!.GameObject.ActiveSelf);
        Assert.Equal("Ready!", plot.timerText.Text);

        Assert.True(plot.CollectFruit(out _, out _));
        kit.World.Step();
        // Collecting takes down both the pin and its glow, and the countdown label is switched on
        // again in their place.
        Assert.Null(signs.ripeMarker);
        Assert.Null(signs.ripeGlow);
        Assert.False(marker.IsAlive);
        Assert.True(plot.timerText.GameObject.ActiveSelf);

        // The second batch ripens: a new pin goes up.
        Assert.True(kit.World.RunUntil(() => plot.IsFruitReady, 10f, 0.1f));
        kit.World.Step(0.1f);
        Assert.True(Shows(signs.ripeMarker) && Shows(signs.ripeGlow));
    }

    // Thousands of plots: a material made per plot (or per shape) would cost the memory of a whole field.
    [Fact]
    public void EveryPlotOfAFieldDrawsWithTheSameMaterialsFromSproutToRipePin()
    {
        // This crop grows in 1 s and ripens in 2 s. Its model comes from CropModels, so the shapes
        // of that model are compared along with those of the signs.
        var tomato = FarmKit.Crop("tomato", 1f, 2f, 1, 1);
        tomato.modelTemplate = CropModels.Find("tomato");
        using var kit = new FarmKit(2, null, tomato);
        kit.LoadFarm();
        kit.Plot(0).Plant(tomato, 0, -1, 0);
        kit.Plot(1).Plant(tomato, 0, -1, 0);
        kit.World.Step(0.1f);
        AssertSameMaterials(kit, "Sprout");
        // Waiting for plot 1 is enough: both plots got the same crop with no step in between, so
        // they ripen together.
        Assert.True(kit.World.RunUntil(() => kit.Plot(1).IsFruitReady, 10f, 0.1f));
        kit.World.Step(0.1f);
        AssertSameMaterials(kit, "RipeMarker");
    }

    /// <summary>
    /// Compares the materials of plots 0 and 1 in order, so a differing number of shapes fails too.
    /// The named sign must first be found as the parent of one of plot 0's shapes, or two plots
    /// that both lack it would pass.
    /// </summary>
    private static void AssertSameMaterials(FarmKit kit, string sign)
    {
        var first = Materials(kit.Plot(0));
        Assert.Contains(kit.Plot(0).GameObject.GetComponentsInChildren<ShapeRenderer>(), r => r.Transform.Parent!.Name == sign);
        Assert.Equal(first, Materials(kit.Plot(1)));
    }

    /// <summary>
    /// Inactive shapes are included so that a material used by a hidden part of the crop is
    /// compared as well.
    /// </summary>
    private static List<Material> Materials(FieldPlot plot)
    {
        var materials = new List<Material>();
        foreach (var shape in plot.GameObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true)) materials.Add(shape.Material);
        return materials;
    }

    [Fact]
    public void CountdownBuildsItsTextOnlyWhenTheShownTenthChanges()
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 30, 10, 1, 1));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.Step(0.01f);
        // After 0.01 s the label stands at 29.99 s, shown as 30.0, and at 29.98 s it still reads
        // the same. Assert.Same compares references, so a rebuilt string with equal text would
        // fail.
        var shown = Text(kit.Plot(0));
        kit.World.Step(0.01f); // 0.02 s later the tenth is the same: the very same string stays
        Assert.Same(shown, Text(kit.Plot(0)));
        // This leaves 29.88 s, shown as 29.9, so a new string is due.
        kit.World.Step(0.1f);
        Assert.NotEqual(shown, Text(kit.Plot(0)));
    }

    // A clock set back by less than the fruit time is waited out; by more, the next batch starts at once.
    [Theory]
    [InlineData(10, 10.0)]
    [InlineData(365 * 24 * 3600, 0.0)]
    public void ClockGoingBackAfterAHarvestHoldsTheNextBatchAtMostAFruitTime(int secondsBack, double batchWait)
    {
        // Growth takes no time here, so the first batch starts at once and ripens in 20 s; the
        // second yield provides the next batch, which the clock change holds up.
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 0, 20, 2, 1));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.RunUntil(() => kit.Plot(0).IsFruitReady, 25f, 0.1f);
        Assert.True(kit.Plot(0).CollectFruit(out _, out _));
        // The wall clock moves back right after the harvest, which puts the stored harvest time in
        // the future.
        kit.World.Clock.MoveWallClock(TimeSpan.FromSeconds(-secondsBack));

        var crop = kit.Plot(0).ActiveCrop!;
        if (batchWait > 0)
        {
            // With the clock 10 s back, 9.7 s pass without a fruit. What remains is 0.3 s of
            // waiting plus 20 s of ripening, so about 20.3 s.
            kit.World.RunFor((float)batchWait - 0.3f, 0.1f);
            Assert.Empty(crop.ActiveFruits);
            Assert.InRange(crop.FruitSecondsLeft, 20.2, 20.4); // the wait, then the ripening
        }
        // After the 10 s case this makes 10.2 s in all, just past the wait. After the year-long
        // case it is the whole run, so the batch must have started without waiting.
        kit.World.RunFor(0.5f, 0.1f);
        Assert.NotEmpty(crop.ActiveFruits);
    }

    // Ripening runs on game time and starts again after a reload: the countdown says what the batch still needs.
    [Theory]
    [InlineData(true, 9.8, 10.0)]
    [InlineData(false, 4.8, 5.1)]
    public void FruitCountdownFollowsTheBatchThroughAReloadOrAPause(bool reload, double low, double high)
    {
        var store = SettingsStore.InMemory();
        // The variable is given a second kit in the reload case, which a using declaration does
        // not allow, so the finally block disposes whichever kit is current.
        var kit = new FarmKit(1, store, FarmKit.Crop("c", 2, 10, 2, 1));
        try
        {
            kit.LoadFarm();
            kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
            // The run starts counting when the batch appears, not at planting, so 5 s later about
            // 5 of its 10 s are left.
            kit.World.RunUntil(() => kit.Plot(0).ActiveCrop!.ActiveFruits.Count > 0, 5f, 0.1f);
            kit.World.RunFor(5f, 0.1f);
            Assert.InRange(Seconds(Text(kit.Plot(0))), 4.8, 5.1);

            if (reload)
            {
                SaveSystem.SaveAll();
                kit.Dispose();
                kit = new FarmKit(1, store, FarmKit.Crop("c", 2, 10, 2, 1));
                // An hour passes between the two games, yet the label must show the full 10 s
                // again: time away does not ripen fruit.
                kit.World.Clock.Advance(TimeSpan.FromHours(1));
                kit.LoadFarm();
                kit.World.Step(0.01f);
            }
            else
            {
                // With game time stopped, 5 s of frames must leave the countdown at about 5 s.
                Time.TimeScale = 0f;
                kit.World.RunFor(5f, 0.1f);
            }
            Assert.EndsWith("s (fruit)", Text(kit.Plot(0)));
            Assert.InRange(Seconds(Text(kit.Plot(0))), low, high);
        }
        finally
        {
            kit.Dispose();
        }
    }

    [Fact]
    public void SaveAndLoadRoundTripThroughASettingsFileRestoresCropTimesAndYields()
    {
        using var dir = new Storage.TempDir();
        var file = dir.File("settings.json");
        long planted;
        // The block ends the first game before the file is opened again below, so the later checks
        // rest on what reached the disk.
        using (var kit = new FarmKit(2, SettingsStore.Open(file), FarmKit.Crop("c", 30, 5, 3, 1)))
        {
            kit.LoadFarm();
            kit.Plot(1).Plant(kit.Database.crops![0], 0, -1, 0);
            planted = kit.Plot(1).ActiveCrop!.plantedUtcTicks;
            // Growth takes 30 s and the first batch 5 s, so at 36 s one batch is ripe. Collecting
            // it leaves 2 of the 3 yields.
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

        // An empty plot is stored as has = 0 without a crop id, while the planted one keeps its
        // id, its planting ticks as decimal text and its yields.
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
        // The planting time comes back to the tick, so the crop is still grown after the restart,
        // while its fruit begins again near zero progress.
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
        // These two keys are set in each case; a null argument leaves its own key out of the
        // store. A stored planting time of 0 counts as missing, so that crop is also planted now.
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
        // Zero stands for a crop that has not been harvested yet.
        Assert.Equal(0, crop.lastFruitCollectedTicks);
    }

    // Hand-edited or odd stored values are brought into range with a log line; none can lock a plot or overflow.
    // Times: "lowest" is the lowest tick value, "+1y" a year ahead of the clock, "-100s" 100 s ago, else raw.
    [Theory]
    [InlineData("lowest", -1, "0", 0.0, 4, "which is no time")]
    [InlineData("-5", -1, "0", 0.0, 4, "which is no time")]
    [InlineData("+1y", -1, "0", 0.0, 4, "planting time is 31536000 s ahead")]
    [InlineData("-100s", 2, "+1y", 100.0, 2, "last harvest time is 31536000 s ahead")]
    [InlineData("-100s", 99, "0", 100.0, 4, "more than a seed of 'c' brings")]
    public void StoredValuesOutsideTheirRangeAreBroughtIntoIt(string planted, int yields, string lastFruit, double plantedAgo, int expectedYields, string logged)
    {
        // The offsets count from the time at which the test clock starts, so "+1y" lies 365 days,
        // or 31536000 s, ahead of it, the number the log line must give.
        var now = TestWorld.StartTime.UtcTicks;
        // For "-100s" the final s is cut off and -100 is multiplied by the ticks in a second; a
        // plain number such as "-5" is used as the tick value itself.
        long Ticks(string text) => text switch
        {
            "lowest" => long.MinValue,
            "+1y" => now + TimeSpan.FromDays(365).Ticks,
            _ when text.EndsWith('s') => now + long.Parse(text[..^1]) * Clock.TicksPerSecond,
            _ => long.Parse(text),
        };
        var store = SettingsStore.InMemory();
        store.SetInt("plot_0_has", 1);
        store.SetString("plot_0_cropId", "c");
        store.SetString("plot_0_planted", Ticks(planted).ToString());
        store.SetInt("plot_0_yields", yields);
        store.SetString("plot_0_lastFruit", Ticks(lastFruit).ToString());

        using var kit = new FarmKit(1, store, FarmKit.Crop("c", 30, 5, 4, 1));
        kit.LoadFarm();
        var crop = kit.Plot(0).ActiveCrop!;
        // A planting time that is no time or lies ahead becomes now, hence 0 s ago, while a valid
        // one 100 s back is kept. The 0.1 s allows for time passing during the load.
        Assert.InRange(Crop.ElapsedSecondsSince(crop.plantedUtcTicks), plantedAgo, plantedAgo + 0.1);
        Assert.Equal(expectedYields, crop.yieldsRemaining);
        // A crop without a harvest has 0 here and is measured as now, which passes. In the "+1y"
        // harvest case the value must have been pulled back to the present.
        Assert.InRange(Crop.ElapsedSecondsSince(crop.lastFruitCollectedTicks == 0 ? now : crop.lastFruitCollectedTicks), 0, 0.1);
        Assert.True(kit.World.Logged(logged));

        // The next save writes the corrected planting time over the bad one.
        SaveSystem.SaveAll();
        Assert.Equal(crop.plantedUtcTicks.ToString(), store.GetString("plot_0_planted"));
    }

    [Fact]
    public void ASavedCropWithNoHarvestsLeftFreesItsPlot()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("plot_0_has", 1);
        store.SetString("plot_0_cropId", "carrot");
        // Zero means the crop is used up, unlike the -1 in the cases above, which loads as a full
        // set of yields.
        store.SetInt("plot_0_yields", 0);

        using var kit = new FarmKit(1, store);
        kit.LoadFarm();
        Assert.True(kit.Plot(0).IsEmpty);
        Assert.True(kit.World.Logged("no harvests left"));
        // Saving then records the plot as empty, so the spent crop does not return on the next
        // load.
        SaveSystem.SaveAll();
        Assert.Equal(0, store.GetInt("plot_0_has"));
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

        // The plot is empty in the game, but saving must not write that over the unknown crop, or
        // one load without the melon would lose it.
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
        // The plot is filled first so that the load has something to clear; on a plot that was
        // empty already the test would prove nothing.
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
        // A crop without a model could not be shown, so Plant returns false and the plot stays
        // free.
        noModel.modelTemplate = null;
        using var kit = new FarmKit(1, null, noModel);
        kit.LoadFarm();
        Assert.False(kit.Plot(0).Plant(noModel, 0, -1, 0));
        Assert.True(kit.Plot(0).IsEmpty);
    }
}
