/*
 * Checks the parts of the farm that grow over time, in the real scene and on a clock the tests
 * move: plot rows for sale, sheep wool, the order board, and the saving and resetting of them all.
 * Most tests load the scene, walk the character to the place concerned and act there by button,
 * key or gamepad, then compare panels, balance and stored keys. Others prepare the settings store
 * before the world starts, to see how saved or odd values load. The public waypoints are also used
 * by GrowingFarmEndToEndTests, so moving one changes the routes there too.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Navigation;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Menus;
using Farm.Game.Scenes;
using Farm.Game.Scenes.GamePlay;
using Farm.Game.Shared;
using static Farm.Tests.Scenes.FarmScene;

namespace Farm.Tests.Scenes;

/// <summary>The farm growing in the real scene: rows of plots bought at the land sign, the sheep shorn, the order board's panel.</summary>
public class GrowingFarmTests
{
    /// <summary>
    /// The stop lies 0.8 south of the sign, close enough for the land panel to open when the
    /// character arrives.
    /// </summary>
    public static readonly Vector3 AtLandSign = new(FarmGrowth.LandSignPosition.X, 0f, FarmGrowth.LandSignPosition.Z - 0.8f);
    // East of the field the way north runs between the bushes, past the market's back, to the paddock's corner.
    public static readonly Vector3[] ToPaddock = [new(7.2f, 0f, GamePlayScene.LaneZ), new(7.1f, 0f, -1.5f), new(6.3f, 0f, 3f), new(6.1f, 0f, 5.3f), new(5.9f, 0f, 8.4f)];
    // West of the field the way north runs between the fence and the bushes.
    public static readonly Vector3 WestOfField = new(-5.6f, 0f, GamePlayScene.LaneZ);
    /// <summary>
    /// Shares its x with WestOfField, so the leg between the two runs straight north along the gap.
    /// </summary>
    public static readonly Vector3 NorthWest = new(-5.6f, 0f, 7f);
    /// <summary>
    /// The stop is 1.4 south of the board, within the distance at which the order panel opens.
    /// </summary>
    public static readonly Vector3 AtBoard = new(FarmGrowth.BoardPosition.X, 0f, FarmGrowth.BoardPosition.Z - 1.4f);

    /// <summary>
    /// Takes the largest Z of all the fence's box colliders. The fence is looked up anew on each
    /// call, so the result follows the fence after a row is bought.
    /// </summary>
    private static float FenceNorth() =>
        GameObject.Find("FieldFence")!.GetComponentsInChildren<BoxCollider>().Max(b => b.Bounds.Max.Z);

    /// <summary>
    /// Buys every row on offer and then checks everything that must move with the field: prices,
    /// plot count, fence, walkable mesh, farm zone and saving. The values from before the purchases
    /// are kept first, since the later checks are differences from them.
    /// </summary>
    [Fact]
    public void RowsBoughtAtTheLandSignGrowTheFieldNorthDearerEachTimeUpToTheLimit()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        var walk = new FarmWalker(t);
        var farm = FarmManager.Instance!;
        var ui = UIManager.Instance!;
        // Brings the balance to exactly 4000 whatever the player started with, which covers the
        // three prices, 250 + 800 + 2000 = 3050.
        farm.AddCurrency(4000 - farm.currency);
        var northBefore = FenceNorth();
        var plotsBefore = farm.plots!.Length;
        var onOldFence = new Vector3(-2f, 0f, northBefore - 0.1f);
        // The tiny search radius of 0.05 matters: a larger one could find open ground beside the
        // fence and report a hit.
        Assert.False(NavMesh.SamplePosition(onOldFence, out _, 0.05f, NavMesh.AllAreas));
        var lastRowZ = farm.plots.Max(p => p.Transform.Position.Z);

        Assert.True(walk.Walk(() => ui.landPanel!.ActiveSelf, Lane, AtLandSign));
        var land = ui.landPanel!.GetComponent<LandPanel>()!;
        Assert.Equal("Row 1 of 3: 4 more plots for $250", land.offer!.Value);
        var paid = new List<int>();
        for (var row = 0; row < FieldRows.MaxBought; row++)
        {
            var before = farm.currency;
            // The first row with the pad alone: the panel's focus starts on BUY ROW, the bottom face button presses it.
            if (row == 0)
            {
                Assert.Same(land.buy, t.World.Focus.Focused);
                t.Input.TapGamepad(FocusNavigator.PadSouth);
                t.Steps(2);
            }
            else Tap(t, land.buy!);
            // The price is measured as the drop in the balance, so it shows what was really
            // charged, not what the panel says.
            paid.Add(before - farm.currency);
        }
        Assert.Equal([250, 800, 2000], paid);
        // Each row adds one plot per column. With 12 plots at the start and 4 columns, three rows
        // make 24.
        Assert.Equal(plotsBefore + 3 * DeveloperOptions.DefaultColumns, farm.plots.Length);
        Assert.Equal(3, t.World.Settings.GetInt("field_rows_bought"));
        Assert.Equal("The field is as big as it gets.", land.offer.Value);
        Assert.False(land.buy!.Interactable);
        // A further purchase past the limit, called directly and not through the disabled button,
        // must take no coins: 4000 - 3050 leaves 950.
        FieldRows.BuyNext();
        Assert.Equal(4000 - 3050, farm.currency);

        // Each bought row lies north of the last, the fence and the farm zone around all of them.
        var rows = farm.plots.Skip(plotsBefore).Select(p => p.Transform.Position.Z).Distinct().OrderBy(z => z).ToArray();
        // The twelve new plots share just three Z values, so each purchase made one straight row.
        Assert.Equal(3, rows.Length);
        Assert.Equal(lastRowZ + FieldLayout.Spacing.Y, rows[0], 3);
        Assert.Equal(northBefore + 3 * FieldLayout.Spacing.Y, FenceNorth(), 3);
        // The walkable mesh follows: where the north fence stood is open ground now, the new one is not.
        Assert.True(NavMesh.SamplePosition(onOldFence, out _, 0.05f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(new Vector3(-2f, 0f, FenceNorth() - 0.1f), out _, 0.05f, NavMesh.AllAreas));
        var zone = GameObject.FindWithTag("Farm")!.GetComponent<BoxCollider>()!;
        // The farm zone has to reach past the last row, or its plots would lie outside the farm,
        // yet stay within the fence.
        Assert.True(zone.Bounds.Max.Z > rows[^1] && zone.Bounds.Max.Z < FenceNorth());
        // The grown field must not run into the paddock: either the fence ends south of it, or
        // every piece of the fence lies west of it.
        Assert.True(FenceNorth() < FarmLife.PaddockMin.Y || GameObject.Find("FieldFence")!.GetComponentsInChildren<BoxCollider>().All(b => b.Bounds.Max.X < FarmLife.PaddockMin.X));

        // A new row takes seeds like the first ones and keeps them when saved.
        var newest = farm.plots[^1];
        Assert.True(newest.Plant(CropDatabase.Shipped!.Get("carrot"), 0, -1, 0));
        SaveSystem.SaveAll();
        // Plots are saved under their index in the array, so the newest of 24 is plot_23.
        Assert.Equal("carrot", t.World.Settings.GetString($"plot_{farm.plots.Length - 1}_cropId"));
    }

    /// <summary>
    /// Loads two saves, one with bought rows and one without any of the newer keys. Missing keys
    /// must give the starting state, not an error.
    /// </summary>
    [Fact]
    public void ASavedFieldOfAnySizeLoadsAsItWasAndASaveFromBeforeLoadsAtLevelOneWithoutOrders()
    {
        // Two bought rows make 12 + 2 × 4 = 20 plots, so index 19 is the very last one. Its tomato
        // can only come back if the rows are restored before the crops are placed. Plot 3 has no
        // planting time stored and must still load its carrot.
        var store = ReturningPlayer();
        store.SetInt("field_rows_bought", 2);
        store.SetInt("plot_19_has", 1);
        store.SetString("plot_19_cropId", "tomato");
        store.SetString("plot_19_planted", "1");
        store.SetInt("plot_3_has", 1);
        store.SetString("plot_3_cropId", "carrot");
        // The block disposes of the first world before the second one starts, as both are reached
        // through the same static Instance properties.
        using (var t = new TestWorld(FarmGame.Install, store))
        {
            t.LoadScene(SceneNames.GamePlay);
            var plots = FarmManager.Instance!.plots!;
            Assert.Equal(20, plots.Length);
            Assert.Equal("tomato", plots[19].ActiveCrop!.def!.id);
            Assert.Equal("carrot", plots[3].ActiveCrop!.def!.id);
            Assert.True(plots[19].Transform.Position.Z > plots[0].Transform.Position.Z);
        }

        // A save from before levels, orders and rows: the first field, level 1, the board empty until it is first looked at.
        using (var t = new TestWorld(FarmGame.Install, ReturningPlayer()))
        {
            t.LoadScene(SceneNames.GamePlay);
            // A second of play passes first, so the missing order key shows that the board stays
            // empty while the game runs, not merely at the moment of loading.
            t.RunFor(1f);
            Assert.Equal(12, FarmManager.Instance!.plots!.Length);
            Assert.Equal(1, FarmLevels.Level);
            Assert.False(t.World.Settings.HasKey("order_0_items"));
            Assert.Equal("Level 1", GameObject.FindObjectOfType<LevelBar>()!.level!.Value);
        }
    }

    /// <summary>
    /// Follows one sheep from no wool to wool sold. The E key is tried both before and after the
    /// wool has grown, from the same spot, so only the wool makes the difference.
    /// </summary>
    [Fact]
    public void ASheepGrowsItsWoolOnTheWallClockShowsItAndIsShornFromBesideThePaddockForTheMarket()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        var walk = new FarmWalker(t);
        var sheep = GameObject.FindObjectsOfType<SheepWool>();
        Assert.Equal(GrowthKeys.SheepCount, sheep.Length);
        // With no shearing time in the save, the sheep start counting at load, so none may have
        // wool after the first frame.
        t.Step();
        Assert.All(sheep, s => Assert.False(s.HasWool));
        Assert.All(sheep, s => Assert.False(s.readyMark!.ActiveSelf));

        Assert.True(walk.Walk(null, [Lane, .. ToPaddock]), $"stuck at {walk.Player.Position}");
        t.Input.Tap(Key.E);
        t.Step();
        // With no ready sheep near, E falls through to the ordinary farm action, which answers
        // that the player must be at the farm.
        Assert.Equal(PlayerInteractor.MustBeAtTheFarm, UIManager.Instance!.LastMessage);

        // Wool grows on the wall clock, so time passing while the game is closed counts the same.
        t.Clock.Advance(TimeSpan.FromSeconds(Wool.RegrowSeconds));
        t.Step();
        Assert.All(sheep, s => Assert.True(s.HasWool));
        Assert.All(sheep, s => Assert.True(s.readyMark!.ActiveSelf));
        Assert.True(t.RunUntil(() => SheepWool.ReadyNear(walk.Player.Position) is not null, 30f));
        // The sheep is kept in a variable before shearing, because ReadyNear looks for sheep with
        // wool and would no longer return this one afterwards.
        var near = SheepWool.ReadyNear(walk.Player.Position)!;
        t.Input.Tap(Key.E);
        t.Step();
        Assert.Equal("Collected 2 x wool.", UIManager.Instance.LastMessage);
        Assert.Equal(Wool.UnitsPerSheep, InventoryManager.Instance!.CountOf(Wool.Id, ItemType.Fruit));
        Assert.False(near.HasWool);
        Assert.False(near.readyMark!.ActiveSelf);
        Assert.Equal(Wool.UnitsPerSheep, FarmBook.Harvested(Wool.Id));

        // The way back is the same list of waypoints reversed, which keeps the character in the
        // gap between the bushes.
        Assert.True(walk.Walk(() => PlayerInteractor.Instance!.inMarket, [.. ToPaddock.Reverse(), MarketLane, InMarket]), $"stuck at {walk.Player.Position}");
        var before = FarmManager.Instance!.currency;
        Tap(t, SellFruitButton());
        // The bag held nothing but the wool, so the whole rise in the balance is units times
        // price.
        Assert.Equal(before + Wool.UnitsPerSheep * Wool.Definition.sellPrice, FarmManager.Instance.currency);
    }

    /// <summary>
    /// Covers three stored times: text that is no number, the latest possible date, and tick 1,
    /// which lies far in the past. The first two count as shorn now and the third is ready at once.
    /// </summary>
    [Fact]
    public void OddStoredSheepTimesCountFromNowAndASheepShornLongAgoHasWoolAtOnce()
    {
        var store = ReturningPlayer();
        store.SetString("sheep_0_shorn", "not a time");
        store.SetString("sheep_1_shorn", DateTime.MaxValue.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.SetString("sheep_2_shorn", "1");
        using var t = new TestWorld(FarmGame.Install, store);
        t.LoadScene(SceneNames.GamePlay);
        t.Step();
        // The search promises no order, so the sheep are sorted by index to line up with the three
        // stored keys.
        var sheep = GameObject.FindObjectsOfType<SheepWool>().OrderBy(s => s.index).ToArray();
        Assert.Equal([false, false, true], sheep.Select(s => s.HasWool));
        Assert.True(t.Logged("\"sheep_0_shorn\" holds 'not a time'"));
        // The one from the future grows its wool from now, not for ever.
        Assert.InRange(sheep[1].SecondsToWool, Wool.RegrowSeconds - 1, Wool.RegrowSeconds);
        // One full regrowth time is enough for the first two as well, since their count began at
        // load. No frame is stepped before the check, so HasWool has to answer from the clock.
        t.Clock.Advance(TimeSpan.FromSeconds(Wool.RegrowSeconds));
        Assert.All(sheep, s => Assert.True(s.HasWool));
    }

    /// <summary>
    /// The order's contents are not fixed here, so the test reads the order from the board and puts
    /// exactly those goods in the bag. It can therefore also check that filling the order leaves
    /// the bag empty.
    /// </summary>
    [Fact]
    public void TheOrderBoardOpensByTheBarnAndFillsAnOrderFromTheBag()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        var walk = new FarmWalker(t);
        var ui = UIManager.Instance!;
        Assert.False(ui.orderBoardPanel!.ActiveSelf);
        Assert.True(walk.Walk(() => ui.orderBoardPanel.ActiveSelf, Lane, WestOfField, NorthWest, AtBoard));
        t.RunFor(1f);
        var board = ui.orderBoardPanel.GetComponent<OrderBoardPanel>()!;
        // Read only after the panel has opened, because the board posts its first orders when it
        // is first looked at.
        var order = OrderBoard.Get(0)!;
        Assert.StartsWith($"{order.First.Count} x ", board.cards[0].lines[0].Value);
        Assert.EndsWith("(have 0)", board.cards[0].lines[0].Value);
        Assert.False(board.cards[0].fill.Interactable);

        var bag = InventoryManager.Instance!;
        bag.AddItem(order.First.ItemId, ItemType.Fruit, order.First.Count, null);
        // An order has one or two lines, and the second is null when there is only one.
        if (order.Second is { } second) bag.AddItem(second.ItemId, ItemType.Fruit, second.Count, null);
        // The open panel gets 0.6 seconds to notice the changed bag before its button is checked.
        t.RunFor(0.6f);
        Assert.True(board.cards[0].fill.Interactable);
        var coins = FarmManager.Instance!.currency;
        // The keyboard alone: Tab walks to the first order's FILL, Enter presses it.
        for (var i = 0; i < 8 && t.World.Focus.Focused != board.cards[0].fill; i++)
        {
            t.Input.Tap(Key.Tab);
            t.Steps(2);
        }
        // The loop gives up after eight presses of Tab even if the focus never arrives, so this
        // assertion is what proves that the button can be reached.
        Assert.Same(board.cards[0].fill, t.World.Focus.Focused);
        t.Input.Tap(Key.Enter);
        t.Steps(2);
        Assert.Equal(coins + order.Coins, FarmManager.Instance.currency);
        // Joining the remaining item ids makes a failure name whatever was left in the bag.
        Assert.Equal("", string.Join(",", bag.slots!.Where(s => !s.IsEmpty).Select(s => s.itemId)));
        t.RunFor(0.6f);
        Assert.StartsWith("New order in ", board.cards[0].lines[0].Value);

        // Walking away closes the panel.
        Assert.True(walk.Walk(() => !ui.orderBoardPanel.ActiveSelf, NorthWest));
    }

    /// <summary>
    /// Fills the store through the game's own calls, resets, and checks that the keys are gone. It
    /// also guards the settings table: a new key that is stored here without being declared as
    /// progress fails the test.
    /// </summary>
    [Fact]
    public void ResettingProgressForgetsLevelsOrdersRowsSheepAndTheBook()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        FarmLevels.Add(100);
        OrderBoard.Refresh();
        // The 500 coins make sure that the first row, priced at 250, can be paid for.
        FarmManager.Instance!.AddCurrency(500);
        FieldRows.BuyNext();
        FarmBook.RecordHarvest("carrot", 3);
        FarmBook.RecordCoins(9);
        GrowthKeys.OrdersFilled.Write(2);
        // Nobody has shorn a sheep here; loading the scene alone writes the time from which the
        // wool is counted.
        Assert.True(t.World.Settings.HasKey("sheep_0_shorn"));

        // Days are kept in a ring of FarmBook.Days slots, so the key holds the remainder of the
        // day number. With 7 slots, day 10 would be stored as book_3_day.
        var bookDay = "book_" + FarmBook.DayNumber(t.Clock.GetUtcNow().UtcTicks) % FarmBook.Days + "_day";
        Assert.True(t.World.Settings.HasKey(bookDay));
        // Every key the grown farm stores is declared in the one table, as progress.
        Assert.All(t.World.Settings.Keys.ToArray(), key => Assert.Equal((key, SettingScope.Progress), (key, FarmSettings.Table.Find(key)?.Scope)));
        GameSettings.ResetProgress();
        // A few frames run after the reset, so a key that the running scene wrote straight back
        // would be caught below.
        t.Steps(3);
        foreach (var key in new[] { "farm_xp", "level_2_reached", "order_0_items", "field_rows_bought", "sheep_0_shorn", "harvest_carrot", "orders_filled", bookDay })
            Assert.False(t.World.Settings.HasKey(key), key);
        Assert.Equal(1, FarmLevels.Level);
    }
}
