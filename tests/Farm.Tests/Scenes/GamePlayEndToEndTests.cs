/*
 * Drives the real farm scene from outside, through walks, taps and key presses, and checks what
 * the player would see and what gets stored. Each test builds its own TestWorld from a returning
 * player's store, loads the gameplay scene and only then reads the static Instance managers, which
 * the loaded scene supplies. FarmWalker moves the character along waypoints, while Tap and
 * TapWorld press buttons and plots. The private helpers read zones, bag slots and settings so that
 * results can be compared in one assertion. The tests cover walking and collisions, one full
 * carrot trade, loading a saved bag, and taps blocked by the HUD.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Scenes;
using Farm.Game.UI;
using static Farm.Tests.Scenes.FarmScene;
using EnginePhysics = Farm.Engine.Physics.Physics;

namespace Farm.Tests.Scenes;

/// <summary>Plays the real farm scene with scripted keys, clicks and the fake clock.</summary>
public class GamePlayEndToEndTests
{
    /// <summary>
    /// The farm check is asserted false in the lane, true in the field and false again in the
    /// market, so a check that gave the same answer everywhere would fail.
    /// </summary>
    [Fact]
    public void TheCharacterWalksFromTheLaneIntoTheShopTheFieldAndTheMarket()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        var walk = new FarmWalker(t);
        var shop = Zone("Shop");
        var farm = Zone("Farm");
        var market = Zone("Market");
        Assert.NotNull(shop.GameObject.GetComponent<ShopManager>());
        Assert.NotNull(market.GameObject.GetComponent<MarketManager>());
        Assert.False(FarmCheckSeesField(walk.Player));

        // The condition can end this walk as soon as the character is inside the zone. The
        // assertion after it tests the position itself, and its message tells where the character
        // got stuck.
        walk.Walk(() => Inside(shop, walk.Player), Lane, ShopLane, InShop);
        Assert.True(Inside(shop, walk.Player), $"stuck at {walk.Player.Position} on the way to the shop");
        walk.Walk(null, ShopLane, Lane, OutsideGate, InField);
        Assert.True(Inside(farm, walk.Player), $"stuck at {walk.Player.Position} on the way to the field");
        // Standing in the field, the per-frame farm check (a 0.6 sphere around the feet) finds the zone.
        t.Steps(10);
        Assert.True(FarmCheckSeesField(walk.Player));
        walk.Walk(() => Inside(market, walk.Player), OutsideGate, Lane, MarketLane, InMarket);
        Assert.True(Inside(market, walk.Player), $"stuck at {walk.Player.Position} on the way to the market");
        Assert.False(FarmCheckSeesField(walk.Player));
    }

    /// <summary>
    /// Here a walk that returns false is the expected result: the character is sent at a solid
    /// thing and must not arrive. The range checks then show that it stopped in front of the
    /// obstacle and not somewhere along the way.
    /// </summary>
    [Fact]
    public void FencesAndBuildingsStopTheCharacter()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        var walk = new FarmWalker(t);
        // Straight north from the lane beside the gate runs into the field's fence; straight at the shop, into its wall.
        var beside = new Vector3(-3f, 0f, GamePlayScene.LaneZ);
        Assert.True(walk.Walk(null, Lane, beside));
        Assert.False(walk.Walk(null, new Vector3(-3f, 0f, 0f)));
        // The target was z = 0, inside the field. FieldMin is a flat point whose Y holds the
        // world's Z, so the upper bound is the field's southern edge.
        Assert.InRange(walk.Player.Position.Z, -4.5f, GamePlayScene.FieldMin.Y);
        Assert.False(walk.Walk(null, beside, ShopLane, GamePlayScene.ShopPosition));
        Assert.InRange(walk.Player.Position.Z, -3f, ShopFrontZ());
    }

    /// <summary>
    /// One carrot goes through the whole trade, and each step checks the message, the bag, the HUD,
    /// the stored keys and the raised events. The steps depend on each other: the seed bought goes
    /// into slot 0, planting empties that slot, and the fruit then takes it.
    /// </summary>
    [Fact]
    public void BuyPlantGrowCollectAndSellACarrot()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        var walk = new FarmWalker(t);
        var farm = FarmManager.Instance!;
        var inventory = InventoryManager.Instance!;
        var startCoins = farm.currency;
        var carrot = CropDatabase.Shipped!.Get("carrot")!;
        // Recording starts after the scene has loaded, so events raised during loading stay out of
        // the exact lists compared below.
        var events = RecordFarmEvents();
        var slotCount = UIManager.Instance!.inventoryCounts![0];

        Assert.True(walk.Walk(() => PlayerInteractor.Instance!.inShop, Lane, ShopLane, InShop));
        // The carrot's tab is found by its harvest text, built from the crop's own numbers, and
        // the button nearest to that text is pressed.
        Tap(t, ButtonNear(TextReading(ShopTab.Harvests(carrot.maxYields, carrot.yieldAmount))));
        Assert.Equal("Bought 1 Carrot seed.", UIManager.Instance!.LastMessage);
        Assert.Equal(startCoins - carrot.seedCost, farm.currency);
        Assert.Equal(("carrot", ItemType.Seed, 1), Slot(inventory, 0));
        // The balance event comes before the purchase event and carries the new total, then the
        // signed change. With 20 coins and a seed at 5 it would read "BalanceChanged 15 -5".
        Assert.Equal([$"BalanceChanged {startCoins - carrot.seedCost} {-carrot.seedCost}", "SeedBought carrot 1"], events);
        Assert.Equal("1", slotCount.Value);
        // The log is emptied after each stage, so the next comparison covers that stage alone and
        // an unexpected extra event fails it.
        events.Clear();

        // The condition never holds, so the walk cannot end early when the zone is entered and has
        // to go on to the last waypoint.
        Assert.True(walk.Walk(() => false, ShopLane, Lane, OutsideGate, InField));
        Assert.True(PlayerInteractor.Instance!.inFarm);
        // Digit1 picks slot 0, where the purchase put the seed. Without a seed in hand the tap on
        // the plot below would have nothing to plant.
        t.Input.Tap(Key.Digit1);
        t.Step();
        Assert.True(PlayerInteractor.Instance.HasSeedInHand());

        var plot = farm.plots![9];
        var plotIndex = Array.IndexOf(farm.plots, plot);
        TapWorld(t, plot.Transform.Position);
        Assert.Equal("Planted seed.", UIManager.Instance.LastMessage);
        Assert.False(plot.IsEmpty);
        Assert.True(inventory.slots![0].IsEmpty);
        // The test makes no save call, so planting itself has to write the plot's key. For index 9
        // that key is plot_9_has.
        Assert.Equal(1, Settings(t).GetInt($"plot_{plotIndex}_has"));
        Assert.Equal([$"SeedPlanted carrot {plotIndex}"], events);
        Assert.Equal("", slotCount.Value);
        events.Clear();

        // Growth is skipped by moving the clock past growTime, but the fruit stage is played in
        // steps of 0.05 seconds, with 2 seconds to spare beyond fruitTime.
        t.Clock.Advance(TimeSpan.FromSeconds(carrot.growTime + 1));
        Assert.True(t.RunUntil(() => plot.IsFruitReady, carrot.fruitTime + 2f, 0.05f));

        TapWorld(t, plot.Transform.Position);
        Tap(t, ButtonNear(TextReading("COLLECT")));
        Assert.Equal(("carrot", ItemType.Fruit, carrot.yieldAmount), Slot(inventory, 0));
        // One collection empties the plot, which holds only while the carrot gives a single
        // harvest. A carrot with more harvests would keep the plot occupied here.
        Assert.True(plot.IsEmpty);
        Assert.Equal(0, Settings(t).GetInt($"plot_{plotIndex}_has"));
        Assert.Equal("carrot", Settings(t).GetString("inv_0_id"));
        Assert.Equal([$"FruitCollected carrot {carrot.yieldAmount}"], events);
        Assert.Equal(carrot.yieldAmount.ToString(), slotCount.Value);
        events.Clear();

        Assert.True(walk.Walk(() => PlayerInteractor.Instance.inMarket, OutsideGate, Lane, MarketLane, InMarket));
        Tap(t, SellFruitButton());
        var earned = carrot.sellPrice * carrot.yieldAmount;
        Assert.Equal($"Sold fruit for ${earned}.", UIManager.Instance.LastMessage);
        Assert.Equal(startCoins - carrot.seedCost + earned, farm.currency);
        Assert.Equal(farm.currency, Settings(t).GetInt("farm_currency"));
        // An emptied slot has its key removed, not written as blank, so a later load finds no item
        // there.
        Assert.False(Settings(t).HasKey("inv_0_id"));
        Assert.True(inventory.slots[0].IsEmpty);
        Assert.Equal([$"BalanceChanged {farm.currency} {earned}", $"FruitSold {carrot.yieldAmount} {earned}"], events);
        // The coins fly from the farmer to the balance, which then counts up to the new total.
        Assert.NotEqual("$" + farm.currency, UIManager.Instance.currencyText!.Value);
        // The wait adds up the coins' flight, the counting of the number and half a second of
        // margin. The farm's balance was already right before this; only the text on screen lags
        // behind.
        t.RunFor(Flourishes.FlightSeconds + CountingText.CountSeconds + 0.5f);
        Assert.Equal("$" + farm.currency, UIManager.Instance.currencyText!.Value);
    }

    /// <summary>Every farm event raised from now on, one line each with its values.</summary>
    private static List<string> RecordFarmEvents()
    {
        // The handlers append to the same list that is returned, so the caller sees later events
        // in it and can clear it between stages. SeedsSold and Loaded are recorded too, so that
        // either one turning up unasked breaks a comparison.
        var log = new List<string>();
        FarmEvents.SeedBought += (id, n) => log.Add($"SeedBought {id} {n}");
        FarmEvents.SeedPlanted += (id, plot) => log.Add($"SeedPlanted {id} {plot}");
        FarmEvents.FruitCollected += (id, n) => log.Add($"FruitCollected {id} {n}");
        FarmEvents.FruitSold += (n, coins) => log.Add($"FruitSold {n} {coins}");
        FarmEvents.SeedsSold += (n, coins) => log.Add($"SeedsSold {n} {coins}");
        FarmEvents.BalanceChanged += (balance, delta) => log.Add($"BalanceChanged {balance} {delta}");
        FarmEvents.Loaded += () => log.Add("Loaded");
        return log;
    }

    [Fact]
    public void ASavedBagShowsWithItsPicturesWhenTheFarmStarts()
    {
        // The store is filled before the world is built, because the scene reads the bag and the
        // balance from it while starting. The item type is stored as the enum's number.
        var store = ReturningPlayer();
        store.SetString("inv_0_id", "carrot");
        store.SetInt("inv_0_type", (int)ItemType.Seed);
        store.SetInt("inv_0_count", 4);
        store.SetInt("farm_currency", 37);
        using var t = new TestWorld(FarmGame.Install, store);
        t.LoadScene(SceneNames.GamePlay);

        var ui = UIManager.Instance!;
        Assert.Equal("4", ui.inventoryCounts![0].Value);
        Assert.Same(CropDatabase.Shipped!.Get("carrot")!.seedIcon, ui.inventoryIcons![0].Sprite);
        // Two nulls would also count as the same object in the assertion above, so this one proves
        // that there is a picture at all.
        Assert.NotNull(ui.inventoryIcons[0].Sprite);
        Assert.Equal("$37", ui.currencyText!.Value);
    }

    [Fact]
    public void ATapOverTheHudReachesNoPlot()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        var walk = new FarmWalker(t);
        Assert.True(walk.Walk(() => false, Lane, OutsideGate, InField));
        t.Step();

        // A seed is selected, so a tap that reached a plot would plant it.
        var inventory = InventoryManager.Instance!;
        Assert.True(inventory.AddItem("carrot", ItemType.Seed, 1, null));
        inventory.SelectSlot(0);

        // The plot information panel is moved over a plot that a ray through its screen point would hit.
        var covered = FarmManager.Instance!.plots![0];
        var point = Screen(covered.Transform.Position);
        // Before the panel is moved, the ray must hit this very plot. Otherwise the tap could miss
        // for some other reason and the test would pass without the HUD blocking anything.
        Assert.True(EnginePhysics.Raycast(Camera.Main!.ScreenPointToRay(point), out var hit));
        Assert.Same(covered, hit.Collider.GetComponentInParent<FieldPlot>());
        var panel = UIManager.Instance!.plotInfoPanel!;
        panel.SetActive(true);
        var rect = panel.GetComponent<RectTransform>()!;
        // With both anchors at the parent's bottom-left corner, the anchored position is a plain
        // offset from that corner.
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        // Reference pixels at 1280x720, y up, from the bottom-left of the panel's parent (the HUD's area clear of ads).
        var area = rect.Transform.Parent!.GetComponent<RectTransform>()!.GetScreenRect();
        // Screen points count y downwards and anchored positions count it upwards, so y is flipped
        // within the parent's area. With an area at (0, 0) of height 720, the point (640, 500)
        // becomes (640, 220).
        rect.AnchoredPosition = new Vector2(point.X - area.X, area.Y + area.Height - point.Y);
        t.Step();
        Assert.NotNull(t.World.Ui.RaycastTopmost(point));

        // The message is remembered because a tap that reached the plot could also show itself as
        // a new message, even if nothing was planted.
        var before = UIManager.Instance!.LastMessage;
        t.Input.Click(point);
        t.Steps(2);
        Assert.True(covered!.IsEmpty);
        Assert.Equal(before, UIManager.Instance.LastMessage);
    }

    private static BoxCollider Zone(string tag) => GameObject.FindWithTag(tag)!.GetComponent<BoxCollider>()!;

    /// <summary>
    /// The tested point lies 0.9 above the player's position, so a zone whose box begins slightly
    /// above the ground still counts as entered.
    /// </summary>
    private static bool Inside(BoxCollider zone, Transform player) => zone.Bounds.Contains(player.Position + new Vector3(0f, 0.9f, 0f));

    /// <summary>
    /// Repeats the farm check from outside: any collider tagged Farm within 0.6 of the player's
    /// position is enough. Only the first n entries of the buffer are filled, so the loop must stop
    /// at n, and at most 16 colliders are looked at.
    /// </summary>
    private static bool FarmCheckSeesField(Transform player)
    {
        var buffer = new Collider[16];
        var n = EnginePhysics.OverlapSphereNonAlloc(player.Position, 0.6f, buffer);
        for (var i = 0; i < n; i++)
            if (buffer[i].CompareTag("Farm")) return true;
        return false;
    }

    private static float ShopFrontZ() => GamePlayScene.ShopPosition.Z - 2.25f; // half the shop's depth

    private static SettingsStore Settings(TestWorld t) => t.World.Settings;

    /// <summary>
    /// Returns the slot as a tuple, so that id, type and count are compared together and a failure
    /// shows all three.
    /// </summary>
    private static (string?, ItemType, int) Slot(InventoryManager inventory, int i) =>
        (inventory.slots![i].itemId, inventory.slots[i].itemType, inventory.slots[i].count);
}
