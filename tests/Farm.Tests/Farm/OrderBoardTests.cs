/*
 * Tests the order board: what it offers, what filling an order takes and pays, how long a freed
 * slot stays empty, and how stored orders are read back. OrderBoard is used through static calls,
 * so Board first sets up a new TestWorld, a two-crop database and a bag for it to work with.
 * Refresh puts new orders into slots whose wait is over, which is why the tests move the clock and
 * then call it before looking at a slot.
 */
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class OrderBoardTests
{
    /// <summary>
    /// Carrots open at level 1 and tomatoes at level 3, so a new farm may be asked for the first
    /// but not the second.
    /// </summary>
    private static readonly CropDefinition Carrot = new() { id = "carrot", displayName = "Carrot", sellPrice = 4, yieldAmount = 3, maxYields = 1, unlockLevel = 1 };
    private static readonly CropDefinition Tomato = new() { id = "tomato", displayName = "Tomato", sellPrice = 5, yieldAmount = 2, maxYields = 3, unlockLevel = 3 };

    /// <summary>
    /// Starts a world on the given store, or on a fresh one, with the database and bag in place.
    /// Passing the same store again plays a later start of the same game.
    /// </summary>
    private static TestWorld Board(SettingsStore? store = null)
    {
        var t = new TestWorld(settings: store);
        CropDatabase.Shipped = new CropDatabase { crops = [Carrot, Tomato] };
        new GameObject("Bag").AddComponent<InventoryManager>();
        return t;
    }

    [Fact]
    public void ANewFarmGetsThreeOrdersForWhatItCanGrowPayingAboveTheMarket()
    {
        using var t = Board();
        Assert.True(OrderBoard.Refresh());
        for (var i = 0; i < OrderBoard.SlotCount; i++)
        {
            var order = OrderBoard.Get(i)!;
            // The second line of an order is optional, so the list has one or two entries.
            var lines = order.Second is { } second ? new[] { order.First, second } : [order.First];
            // At level 1 only the carrot and the sheep's wool can be had; tomatoes open at level 3.
            Assert.All(lines, l => Assert.Contains(l.ItemId, new[] { "carrot", Wool.Id }));
            Assert.All(lines, l => Assert.InRange(l.Count, 1, 12));
            Assert.True(order.Second is not { } two || two.ItemId != order.First.ItemId);
            var market = lines.Sum(OrderBoard.MarketValue);
            Assert.True(order.Coins > market, $"{order.ItemsText} pays {order.Coins}, the market {market}");
            Assert.True(order.Xp > market / FarmRecords.CoinsPerXp);
            Assert.Equal(order.ItemsText, t.World.Settings.GetString($"order_{i}_items"));
        }
        // The first call reported a change; with three orders in place and no time gone by, this
        // one has nothing to do and returns false.
        Assert.False(OrderBoard.Refresh());
    }

    [Fact]
    public void FillingTakesTheFruitFromTheBagPaysAndANewOrderFollowsAfterAShortWait()
    {
        using var t = Board();
        OrderBoard.Refresh();
        var order = OrderBoard.Get(1)!;
        // The bag is still empty, so the order cannot be filled and stays on the board.
        Assert.False(OrderBoard.Fill(1));
        var bag = InventoryManager.Instance!;
        // One fruit more than needed goes in, so the single one left over shows that exactly the
        // ordered count was taken.
        bag.AddItem(order.First.ItemId, ItemType.Fruit, order.First.Count + 1, null);
        if (order.Second is { } second) bag.AddItem(second.ItemId, ItemType.Fruit, second.Count, null);
        var filled = new List<(int, int)>();
        FarmEvents.OrderFilled += (slot, coins) => filled.Add((slot, coins));

        Assert.True(OrderBoard.Fill(1));
        Assert.Equal(1, bag.CountOf(order.First.ItemId, ItemType.Fruit));
        Assert.Equal(20 + order.Coins, t.World.Settings.GetInt("farm_currency"));
        Assert.Equal(order.Xp, FarmLevels.Xp);
        Assert.Equal(1, FarmBook.OrdersFilled);
        Assert.Equal([(1, order.Coins)], filled);
        Assert.Null(OrderBoard.Get(1));
        // The slot is empty now, so a second fill fails and cannot pay twice.
        Assert.False(OrderBoard.Fill(1));

        // One second before the wait ends the slot must still be empty; one more second brings the
        // new order, so the wait ends exactly at FillWaitSeconds.
        t.Clock.Advance(TimeSpan.FromSeconds(OrderBoard.FillWaitSeconds - 1));
        OrderBoard.Refresh();
        Assert.Null(OrderBoard.Get(1));
        t.Clock.Advance(TimeSpan.FromSeconds(1));
        OrderBoard.Refresh();
        Assert.NotNull(OrderBoard.Get(1));
    }

    [Fact]
    public void ADiscardedOrderComesBackAsANewOneAfterItsWaitAndOldOnesGoWhileTheGameIsClosed()
    {
        var store = SettingsStore.InMemory();
        Order kept;
        using (var t = Board(store))
        {
            OrderBoard.Refresh();
            Assert.True(OrderBoard.Discard(0));
            // A slot that has just been emptied has nothing left to discard.
            Assert.False(OrderBoard.Discard(0));
            t.Clock.Advance(TimeSpan.FromSeconds(OrderBoard.DiscardWaitSeconds - 1));
            OrderBoard.Refresh();
            Assert.Null(OrderBoard.Get(0));
            // Slot 2 is left untouched and kept for comparison, to show that a restart does not
            // change an order that is still valid.
            kept = OrderBoard.Get(2)!;
        }

        // The next start, half an hour on: the board is as stored, with the first slot's wait over.
        using (var t = Board(store))
        {
            t.Clock.Advance(TimeSpan.FromMinutes(30));
            OrderBoard.Load();
            Assert.Equal(kept, OrderBoard.Get(2));
            OrderBoard.Refresh();
            Assert.NotNull(OrderBoard.Get(0));
            Assert.Equal(kept, OrderBoard.Get(2));
        }

        // Two hours after they were posted, every order has made way for a new one.
        using (var t = Board(store))
        {
            t.Clock.Advance(TimeSpan.FromHours(2));
            OrderBoard.Load();
            OrderBoard.Refresh();
            // A posting time equal to the present shows that slot 2 holds a new order, not the one
            // stored at the first start.
            Assert.Equal(t.Clock.GetUtcNow().UtcTicks, OrderBoard.Get(2)!.PostedTicks);
        }
    }

    [Theory]
    [InlineData("beans:3", "which is no order")]
    [InlineData("carrot:0", "which is no order")]
    [InlineData("carrot:3,wool", "which is no order")]
    [InlineData("carrot:3,wool:2,tomato:1", "which is no order")]
    public void AnUnreadableStoredOrderIsDroppedAndItsSlotGetsANewOne(string items, string logged)
    {
        // The cases are an unknown item, a count of zero, a line without a count and a third line;
        // each makes the whole order unreadable.
        var store = SettingsStore.InMemory();
        store.SetString("order_0_items", items);
        store.SetInt("order_0_coins", 10);
        using var t = Board(store);
        // The slot is read before Refresh, so it shows the dropped order as empty rather than its
        // replacement.
        Assert.Null(OrderBoard.Get(0));
        Assert.True(t.Logged(logged));
        OrderBoard.Refresh();
        Assert.NotEqual(items, OrderBoard.Get(0)!.ItemsText);
    }

    [Fact]
    public void AStoredOrderKeepsItsLinesAndItsPayIsBroughtIntoRange()
    {
        var store = SettingsStore.InMemory();
        store.SetString("order_0_items", "carrot:3,wool:2");
        store.SetInt("order_0_coins", 5_000_000);
        store.SetInt("order_0_xp", -1);
        using var t = Board(store);
        var order = OrderBoard.Get(0)!;
        Assert.Equal((new OrderLine("carrot", 3), new OrderLine(Wool.Id, 2)), (order.First, order.Second!.Value));
        // Pay is limited at both ends: 5000000 coins come down to MaxCoins, and -1 xp goes up to
        // 1.
        Assert.Equal((GrowthKeys.MaxCoins, 1), (order.Coins, order.Xp));
    }
}
