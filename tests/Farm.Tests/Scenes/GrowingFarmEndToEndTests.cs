using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Guidance;
using Farm.Game.Rewards;
using Farm.Game.Shared;
using static Farm.Tests.Scenes.FarmScene;
using static Farm.Tests.Scenes.GrowingFarmTests;

namespace Farm.Tests.Scenes;

/// <summary>
/// A new player's first session on the fake clock, played with walks, taps and keys: the tutorial, then a level,
/// a crop it unlocks, an order filled at the board, a row of plots bought and wool shorn and sold.
/// </summary>
[StartsEarly]
public class GrowingFarmEndToEndTests
{
    private readonly TestWorld _t = new(FarmGame.Install);
    private FarmWalker _walk = null!;
    private readonly HashSet<int> _planted = new();

    private FarmManager Farm => FarmManager.Instance!;
    private InventoryManager Bag => InventoryManager.Instance!;
    private UIManager Ui => UIManager.Instance!;

    [Fact]
    public void AfterTheTutorialANewFarmerLevelsUpUnlocksACropFillsAnOrderBuysARowAndSellsWool()
    {
        using var _ = _t;
        _t.LoadScene(SceneNames.GamePlay);
        _walk = new FarmWalker(_t);
        // The roulette pops up every 90 seconds of play; this session keeps it away so it covers no tap.
        RewardManager.Instance!.rewardInterval = float.MaxValue;
        var carrot = CropDatabase.Shipped!.Get("carrot")!;

        // The tutorial, played through: buy a carrot seed, plant it, collect and sell.
        Assert.True(_t.RunUntil(() => Ui.LastMessage == TutorialManager.FollowPathToShop, 3f));
        GoToShop();
        Tap(_t, ShopButton("carrot"));
        GoToField();
        Plant("carrot");
        CollectAll(carrot);
        GoToMarket();
        Tap(_t, SellFruitButton());
        Assert.True(_t.RunUntil(() => Ui.LastMessage == TutorialManager.Finished, 3f));
        // Its last word points the way to the order board.
        Assert.True(_t.RunUntil(() => Ui.LastMessage == TutorialManager.VisitBoard, 15f));
        Assert.True(PathGuide.instance!.Points.Length > 0);
        Assert.True(Vector3.Distance(PathGuide.instance.Points[^1], GameObject.FindWithTag("Board")!.Transform.Position) < 2.5f);
        Assert.Equal(1, FarmLevels.Level);

        // Rounds of carrots reach level 2, which opens the strawberry and the tomato.
        var party = GameObject.FindObjectOfType<LevelCelebration>()!;
        var shown = new List<int>();
        FarmEvents.LevelReached += shown.Add;
        while (FarmLevels.Level < 2) GrowAndSell("carrot", Math.Min(8, Farm.currency / carrot.seedCost));
        Assert.Equal([2], shown);
        // The celebration came up when the level was reached (and may have gone again on the walk since).
        Assert.Equal(("Level 2!", "Unlocked: Strawberry, Tomato seeds"), (party.title!.Value, party.unlocked!.Value));
        Assert.Equal("Level 2", GameObject.FindObjectOfType<LevelBar>()!.level!.Value);

        // The tomato, locked a moment ago, sells now.
        GoToShop();
        var tomatoTab = Tab("tomato");
        Assert.False(tomatoTab.lockBadge!.ActiveSelf);
        Assert.True(Tab("corn").lockBadge!.ActiveSelf);
        Tap(_t, ShopButton("tomato"));
        Assert.Equal("Bought 1 Tomato seed.", Ui.LastMessage);

        // The board posts its first orders when first seen; the first is filled from what the farm grows.
        GoToBoard();
        var order = OrderBoard.Get(0)!;
        var lines = order.Second is { } second ? new[] { order.First, second } : [order.First];
        Assert.All(lines, l => Assert.True(l.ItemId == Wool.Id || CropDatabase.Shipped.Get(l.ItemId)!.IsUnlockedAt(2), l.ItemId));
        foreach (var line in lines) Gather(line);
        GoToBoard();
        var coins = Farm.currency;
        var board = Ui.orderBoardPanel!.GetComponent<OrderBoardPanel>()!;
        _t.RunFor(0.6f);
        Tap(_t, board.cards[0].fill);
        Assert.Equal(coins + order.Coins, Farm.currency);
        Assert.Equal(1, FarmBook.OrdersFilled);

        // Carrots pay for the next row of plots, bought at the land sign.
        while (Farm.currency < FieldRows.NextPrice) GrowAndSell("carrot", Math.Min(8, Farm.currency / carrot.seedCost));
        GoTo(OntoLane(), Lane, AtLandSign);
        Assert.True(Ui.landPanel!.ActiveSelf);
        Tap(_t, Ui.landPanel.GetComponent<LandPanel>()!.buy!);
        Assert.Equal(DeveloperOptions.DefaultColumns * (DeveloperOptions.DefaultRows + 1), Farm.plots!.Length);

        // The sheep's wool, grown back on the wall clock, is shorn and sold at the market.
        _t.Clock.Advance(TimeSpan.FromSeconds(Wool.RegrowSeconds));
        Shear();
        var wool = Bag.CountOf(Wool.Id, ItemType.Fruit);
        Assert.True(wool > 0);
        GoToMarket();
        var before = Farm.currency;
        var fruitValue = FruitValue();
        Tap(_t, SellFruitButton());
        Assert.Equal(0, Bag.CountOf(Wool.Id, ItemType.Fruit));
        Assert.Equal(before + fruitValue, Farm.currency);
        Assert.True(fruitValue >= wool * Wool.Definition.sellPrice);

        // The book holds the session.
        Assert.True(FarmBook.Harvested("carrot") >= 15);
        Assert.True(FarmBook.CoinsOn(0).Earned > 0 && FarmBook.CoinsOn(0).Spent > 0);
        Assert.NotNull(FarmBook.LevelReachedAt(2));
    }

    // Everything the order asks for: wool from the sheep, fruit grown from seed.
    private void Gather(OrderLine line)
    {
        var missing = line.Count - Bag.CountOf(line.ItemId, ItemType.Fruit);
        if (missing <= 0) return;
        if (line.ItemId == Wool.Id)
        {
            _t.Clock.Advance(TimeSpan.FromSeconds(Wool.RegrowSeconds));
            while (Bag.CountOf(Wool.Id, ItemType.Fruit) < line.Count) Shear();
            return;
        }
        var crop = CropDatabase.Shipped!.Get(line.ItemId)!;
        var perSeed = crop.yieldAmount * crop.maxYields;
        var seeds = (missing + perSeed - 1) / perSeed - Bag.CountOf(crop.id, ItemType.Seed);
        if (seeds > 0)
        {
            GoToShop();
            for (var i = 0; i < seeds; i++) Tap(_t, ShopButton(crop.id));
        }
        GoToField();
        while (Bag.CountOf(crop.id, ItemType.Seed) > 0) Plant(crop.id);
        while (Bag.CountOf(crop.id, ItemType.Fruit) < line.Count) CollectAll(crop);
    }

    private void GrowAndSell(string cropId, int seeds)
    {
        var crop = CropDatabase.Shipped!.Get(cropId)!;
        GoToShop();
        for (var i = 0; i < seeds; i++) Tap(_t, ShopButton(cropId));
        GoToField();
        for (var i = 0; i < seeds; i++) Plant(cropId);
        CollectAll(crop);
        GoToMarket();
        Tap(_t, SellFruitButton());
    }

    // Picks the seed's bag slot by its number key, then taps the first empty plot.
    private void Plant(string cropId)
    {
        var slot = Bag.slots!.FindIndex(s => !s.IsEmpty && s.itemId == cropId && s.itemType == ItemType.Seed);
        Assert.True(slot >= 0, $"no {cropId} seed in the bag: {string.Join(",", Bag.slots.Select(s => s.itemId + ":" + s.count))}");
        _t.Input.Tap(Key.Digit1 + slot);
        _t.Step();
        var plots = Farm.plots!;
        var free = Array.FindIndex(plots, p => p.IsEmpty);
        TapWorld(_t, plots[free].Transform.Position);
        Assert.False(plots[free].IsEmpty, Ui.LastMessage);
        _planted.Add(free);
    }

    // Waits for the planted crops to ripen and collects one batch from each.
    private void CollectAll(CropDefinition crop)
    {
        _t.Clock.Advance(TimeSpan.FromSeconds(crop.growTime + 1));
        foreach (var index in _planted.ToArray())
        {
            var plot = Farm.plots![index];
            if (plot.IsEmpty)
            {
                _planted.Remove(index);
                continue;
            }
            Assert.True(_t.RunUntil(() => plot.IsFruitReady, crop.fruitTime + 2f, 0.05f));
            TapWorld(_t, plot.Transform.Position);
            Tap(_t, Ui.collectButton!);
            if (plot.IsEmpty) _planted.Remove(index);
        }
    }

    private void Shear()
    {
        var there = _walk.Player.Position is { X: > 4f, Z: > 4f };
        if (!there) GoTo([OntoLane(), .. ToPaddock]);
        Assert.True(_t.RunUntil(() => SheepWool.ReadyNear(_walk.Player.Position) is not null, 60f),
            $"no sheep with wool near {_walk.Player.Position}: " + string.Join(" ", GameObject.FindObjectsOfType<SheepWool>().Select(s => $"{s.Transform.Position}:{s.HasWool}")));
        _t.Input.Tap(Key.E);
        _t.Steps(2);
    }

    private int FruitValue() => Bag.slots!.Where(s => !s.IsEmpty && s.itemType == ItemType.Fruit).Sum(s => CropDatabase.Shipped!.Get(s.itemId)!.sellPrice * s.count);

    private ShopTab Tab(string cropId) => Ui.shopPanel!.GetComponentsInChildren<ShopTab>(includeInactive: true).Single(t => t.seedId == cropId);

    private Button ShopButton(string cropId) => Tab(cropId).GetComponentInChildren<Button>()!;

    // Every trip starts straight south onto the lane, out of the shop, the field's gate or the market (from the board, back the way it came).
    private Vector3 OntoLane()
    {
        if (_walk.Player.Position.Z > 4f) GoTo(_walk.Player.Position.X < 0f ? [NorthWest, WestOfField] : [.. ToPaddock.Reverse()]);
        return new Vector3(_walk.Player.Position.X, 0f, Lane.Z);
    }

    private void GoToShop() => GoTo(() => PlayerInteractor.Instance!.inShop, OntoLane(), ShopLane, InShop);

    private void GoToField() => GoTo(null, OntoLane(), Lane, OutsideGate, InField);

    private void GoToMarket() => GoTo(() => PlayerInteractor.Instance!.inMarket, OntoLane(), MarketLane, InMarket);

    private void GoToBoard()
    {
        GoTo(() => Ui.orderBoardPanel!.ActiveSelf, OntoLane(), WestOfField, NorthWest, AtBoard);
        _t.Steps(2);
    }

    private void GoTo(params Vector3[] waypoints) => GoTo(null, waypoints);

    private void GoTo(Func<bool>? until, params Vector3[] waypoints) =>
        Assert.True(_walk.Walk(until, waypoints), $"stuck at {_walk.Player.Position} on the way to {waypoints[^1]}");
}
