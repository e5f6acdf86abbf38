/*
 * Covers the farm manager: the coin balance, planting from the inventory or for coins, collecting,
 * autosaving, and sharing the balance with the menu's coin manager. Most tests load a FarmKit
 * farm, act through the manager, then check the balance, the last message shown or the keys in the
 * settings store. The manager outlives its scene, so the later tests move between farm and menu
 * and check that neither side overwrites the other's coins.
 */
using Farm.Engine.Objects;
using Farm.Engine.Scenes;
using Farm.Engine.Storage;
using Farm.Engine.Timing;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class FarmManagerTests
{
    /// <summary>
    /// Grows and ripens without waiting, so a couple of steps after planting the fruit is ready.
    /// </summary>
    private static CropDefinition Quick(int yields = 1, int amount = 2) => FarmKit.Crop("carrot", 0, 0, yields, amount);

    [Fact]
    public void ANewPlayerStartsWithTwentyCoinsAndOneEventAfterLoading()
    {
        using var kit = new FarmKit();
        var events = 0;
        // Loads without stepping, which leaves room to subscribe before the manager starts up in
        // the first step; otherwise its event would be missed.
        kit.World.World.Scenes.LoadNow(FarmKit.FarmScene);
        kit.Farm.OnCurrencyChanged += () => events++;
        kit.World.Step();
        Assert.Equal(20, kit.Farm.currency);
        Assert.Equal(1, events);
    }

    // amount, expected result, balance after, events
    [Theory]
    [InlineData(0, true, 20, 0)]
    [InlineData(-5, true, 20, 0)]
    [InlineData(20, true, 0, 1)]
    [InlineData(21, false, 20, 0)]
    public void SpendCurrency(int amount, bool ok, int after, int events)
    {
        // The balance starts at 20, so spending 20 empties it and 21 is refused without taking
        // part of it. Zero and negative amounts succeed but change nothing and raise no event.
        using var kit = new FarmKit();
        kit.LoadFarm();
        var raised = 0;
        kit.Farm.OnCurrencyChanged += () => raised++;
        Assert.Equal(ok, kit.Farm.SpendCurrency(amount));
        Assert.Equal(after, kit.Farm.currency);
        Assert.Equal(events, raised);
        // The balance is written only when it changed: with no event expected, the key must still
        // be missing from the store.
        Assert.Equal(events > 0 ? after : (int?)null, kit.World.World.Settings.HasKey("farm_currency") ? kit.World.World.Settings.GetInt("farm_currency") : null);
    }

    [Theory]
    [InlineData(0, 20, 0)]
    [InlineData(-30, -10, 1)]
    [InlineData(int.MaxValue, int.MaxValue, 1)] // pinned, not wrapped to a negative balance
    public void AddCurrency(int amount, int after, int events)
    {
        // From a balance of 20, adding -30 gives -10, so AddCurrency does not stop at zero. Adding
        // int.MaxValue would overflow and is held at int.MaxValue.
        using var kit = new FarmKit();
        kit.LoadFarm();
        var raised = 0;
        kit.Farm.OnCurrencyChanged += () => raised++;
        kit.Farm.AddCurrency(amount);
        Assert.Equal(after, kit.Farm.currency);
        Assert.Equal(events, raised);
    }

    /// <summary>
    /// The starting states for TryPlantFromInventory: one in which planting works and five that
    /// each fail a different check.
    /// </summary>
    public enum Setup { Ready, Occupied, NoSelection, FruitSelected, UnknownSeed, BadIndex }

    [Theory]
    [InlineData(Setup.Ready, true, "")]
    [InlineData(Setup.Occupied, false, "")]
    [InlineData(Setup.NoSelection, false, "")]
    [InlineData(Setup.FruitSelected, false, "")]
    [InlineData(Setup.UnknownSeed, false, "")]
    [InlineData(Setup.BadIndex, false, "")]
    public void TryPlantFromInventoryFailsSilentlyOnItsChecks(Setup setup, bool ok, string message)
    {
        using var kit = new FarmKit(2, null, FarmKit.Crop("carrot", 30, 10, 1, 1));
        kit.LoadFarm();
        // The kit has two plots, so index 7 is out of range. The default case below still selects
        // a seed for it, which leaves the index as the sole reason to fail.
        var plot = setup == Setup.BadIndex ? 7 : 0;
        switch (setup)
        {
            case Setup.Occupied: kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0); kit.GiveSeeds("carrot", 1); break;
            // The seed is in the inventory but its slot is not selected, so owning seeds is not
            // enough.
            case Setup.NoSelection: kit.Inventory.AddItem("carrot", ItemType.Seed, 1, null); break;
            case Setup.FruitSelected: kit.Inventory.AddItem("carrot", ItemType.Fruit, 1, null); kit.Inventory.SelectSlot(0); break;
            case Setup.UnknownSeed: kit.GiveSeeds("melon", 1); break;
            default: kit.GiveSeeds("carrot", 1); break;
        }
        Assert.Equal(ok, kit.Farm.TryPlantFromInventory(plot));
        Assert.Equal(message, kit.LastMessage);
        if (!ok) return;

        // The last seed went: the slot and the selection are empty, the plot counts down from growTime and was saved.
        Assert.True(kit.Inventory.slots![0].IsEmpty);
        Assert.Equal(-1, kit.Inventory.selectedIndex);
        // After 0.01 s the remaining 29.99 s still rounds to 30.0. The expected text is formatted
        // the same way as the label, so the decimal sign follows the machine's culture.
        kit.World.Step(0.01f);
        Assert.Equal((30.0).ToString("F1") + "s", kit.Plot(0).timerText!.Text);
        Assert.Equal("carrot", kit.World.World.Settings.GetString("plot_0_cropId"));
    }

    [Fact]
    public void PlantingFailureGivesTheSeedBack()
    {
        var broken = FarmKit.Crop("carrot", 30, 10, 1, 1);
        using var kit = new FarmKit(1, null, broken);
        kit.LoadFarm();
        kit.GiveSeeds("carrot", 1);
        // Removed after the seed is selected, so the earlier checks pass and the failure comes at
        // the planting itself, when the seed must be returned.
        broken.modelTemplate = null;
        Assert.False(kit.Farm.TryPlantFromInventory(0));
        Assert.Equal("Planting failed.", kit.LastMessage);
        Assert.Equal(1, kit.Inventory.slots![0].count);
    }

    [Fact]
    public void CollectingShowsItsMessagesInOrder()
    {
        using var kit = new FarmKit(1, null, Quick(yields: 2, amount: 3));
        kit.LoadFarm();
        kit.Farm.TryCollectFromPlot(0);
        Assert.Equal("No fruit ready.", kit.LastMessage);

        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.Steps(2, 0.1f);
        // Ten different items fill the inventory, so there is no free slot and no carrot stack for
        // the fruit to join.
        for (var i = 0; i < 10; i++) kit.Inventory.AddItem("other" + i, ItemType.Seed, 1, null);
        kit.Farm.TryCollectFromPlot(0);
        Assert.Equal("No Inventory", kit.LastMessage);
        Assert.True(kit.Plot(0).IsFruitReady); // the fruit stays on the plant

        // Frees the last slot, which is why the fruit is later looked for in slot 9 and under
        // "inv_9_count".
        kit.Inventory.ClearSlot(9);
        kit.Farm.TryCollectFromPlot(0);
        Assert.Equal("Collected 3 x carrot.", kit.LastMessage);
        kit.Inventory.AddItem("other9", ItemType.Seed, 1, null); // full again, but the fruit stack exists
        kit.World.Steps(2, 0.1f);
        kit.Farm.TryCollectFromPlot(0);
        Assert.Equal("Collected 3 x carrot.", kit.LastMessage);
        // Two harvests of 3 share one stack. The second was also the last yield, so the plot is
        // cleared and saved as empty.
        Assert.Equal(6, kit.Inventory.slots![9].count);
        Assert.True(kit.Plot(0).IsEmpty);
        Assert.Equal(0, kit.World.World.Settings.GetInt("plot_0_has"));
        Assert.Equal(6, kit.World.World.Settings.GetInt("inv_9_count"));
    }

    [Fact]
    public void FruitWithNoYieldAmountCanNeverBeCollected()
    {
        using var kit = new FarmKit(1, null, Quick(amount: 0));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.Steps(2, 0.1f);
        // Zero fruit cannot be added, which is reported with the same message as a full inventory,
        // and the plant keeps its fruit.
        kit.Farm.TryCollectFromPlot(0);
        Assert.Equal("No Inventory", kit.LastMessage);
        Assert.True(kit.Plot(0).IsFruitReady);
    }

    [Fact]
    public void PlantWithCurrencyChargesOnlyWhenItPlants()
    {
        using var kit = new FarmKit(1, null, Quick());
        kit.LoadFarm();
        Assert.False(kit.Farm.PlantWithCurrency(0, "melon"));
        // The kit's crops leave seedCost at its default of 5, so 4 coins are one too few and 5 are
        // just enough.
        kit.Farm.currency = 4;
        Assert.False(kit.Farm.PlantWithCurrency(0, "carrot"));
        Assert.Equal("No Money", kit.LastMessage);
        kit.Farm.currency = 5;
        Assert.True(kit.Farm.PlantWithCurrency(0, "carrot"));
        Assert.Equal(0, kit.Farm.currency);
        Assert.False(kit.Farm.PlantWithCurrency(0, "carrot")); // taken: no charge
        Assert.Equal(0, kit.Farm.currency);
    }

    // the developer's interval (none: the game's own), the seconds between saves
    [Theory]
    [InlineData(null, 10f)]
    [InlineData(2, 2f)]
    public void AutosavesEveryIntervalOfUnpausedGameTime(int? asked, float interval)
    {
        using var kit = new FarmKit(1);
        // Installed before the farm loads, so the manager runs with the asked interval from its
        // start.
        if (asked is { } seconds) DeveloperOptions.Install(new DeveloperOptions { AutosaveSeconds = seconds });
        kit.LoadFarm();
        var settings = kit.World.World.Settings;
        Assert.False(settings.HasKey("plot_0_has"));
        Time.TimeScale = 0f;
        // Thirty paused seconds are three times the game's own interval, yet no save may happen,
        // nor may they count towards the next one.
        kit.World.RunFor(30f, 0.1f);
        Assert.False(settings.HasKey("plot_0_has"));
        Time.TimeScale = 1f;
        // Stops 0.2 s short of the interval, and the next run ends 0.2 s past it: 9.8 s and 10.2 s
        // for the default. The margin absorbs the 0.1 s steps.
        kit.World.RunFor(interval - 0.2f, 0.1f);
        Assert.False(settings.HasKey("plot_0_has"));
        kit.World.RunFor(0.4f, 0.1f);
        Assert.True(settings.HasKey("plot_0_has"));
    }

    [Fact]
    public void WithoutADatabaseTheSavedPlotsAreLeftAlone()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("plot_0_has", 1);
        store.SetString("plot_0_cropId", "carrot");
        using var kit = new FarmKit(1, store);
        kit.World.World.Scenes.LoadNow(FarmKit.FarmScene);
        // Cleared between loading and the first step, so the manager starts up without a database.
        // It cannot restore the carrot, and saving its empty plot would erase the stored one.
        kit.Farm.cropDatabase = null;
        kit.World.Step();
        SaveSystem.SaveAll();
        Assert.Equal("carrot", store.GetString("plot_0_cropId"));
    }

    [Fact]
    public void CoinsEarnedInFarmMenuAndFarmAgainAreAllKept()
    {
        using var kit = new FarmKit(2, null, Quick());
        kit.LoadFarm();
        var manager = kit.Farm;
        kit.Farm.AddCurrency(10);                      // 30 in the farm
        kit.Plot(1).Plant(kit.Database.crops![0], 0, -1, 0);
        SaveSystem.SaveAll();

        // The farm's plots go with their scene while the manager lives on, holding plots that no
        // longer exist.
        kit.World.LoadScene(FarmKit.MenuScene);
        Assert.Same(manager, FarmManager.Instance);   // the farm manager survives the menu
        Assert.Equal(30, CoinsManager.Instance!.GetCoins());
        CoinsManager.Instance.Add(50);                 // 80, written by the menu
        // Longer than the 10 s autosave interval, so a save does fall due in the menu. It must
        // neither put the farm's 30 back over the 80 nor clear the saved plots.
        kit.World.RunFor(11f, 0.1f);                   // the surviving manager autosaves meanwhile
        Assert.Equal(80, kit.World.World.Settings.GetInt("farm_currency"));
        // The coin manager writes the balance under its own key as well as the farm's.
        Assert.Equal(80, kit.World.World.Settings.GetInt("Coins"));
        Assert.True(CoinsManager.Instance.Spend(5));   // 75
        Assert.Equal("carrot", kit.World.World.Settings.GetString("plot_1_cropId")); // the old scene's plots did not save as empty

        kit.World.LoadScene(FarmKit.FarmScene);
        kit.World.Step();
        Assert.Same(manager, FarmManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<FarmManager>()); // the copy went
        // 30 + 50 - 5: the surviving manager must read the balance again on return instead of
        // keeping its own 30.
        Assert.Equal(75, kit.Farm.currency);
        Assert.All(kit.Farm.plots!, p => Assert.True(p.IsAlive));          // bound to the new scene's plots
        Assert.False(kit.Plot(1).IsEmpty);                                 // and reloaded from the store
        kit.Farm.AddCurrency(5);
        // A later change starts from the reloaded 75, so the coins earned in the menu are in the
        // stored total.
        Assert.Equal(80, kit.World.World.Settings.GetInt("farm_currency"));
    }

    [Fact]
    public void ACoinManagerDoesNotOverwriteWhatTheFarmStoredWhileItLived()
    {
        using var kit = new FarmKit(1);
        kit.LoadFarm();
        kit.World.LoadScene(FarmKit.MenuScene);
        var coins = CoinsManager.Instance!;
        Assert.Equal(20, coins.GetCoins()); // fresh install: the menu shows the farm's starting 20
        // This changes the store behind the coin manager, which last showed 20. Add must start
        // from the stored 120 to reach 121; from its own 20 it would store 21 and lose the reward.
        FarmManager.Instance!.AddCurrency(100);       // a reward paid through the surviving farm manager
        coins.Add(1);
        Assert.Equal(121, kit.World.World.Settings.GetInt("farm_currency"));
        Assert.False(coins.Spend(500));
        Assert.True(coins.Spend(-5));                  // a negative spend pays nothing
        // Neither the refused 500 nor the negative amount moved the balance.
        Assert.Equal(121, coins.GetCoins());
    }
}
