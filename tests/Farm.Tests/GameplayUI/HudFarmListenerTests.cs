/*
 * Checks that the HUD redraws itself when the farm changes, whichever part of the farm made the
 * change. Each case runs one action through the shop, farm, market, coin credit or save system,
 * and then reads the first slot's count and the balance text. The final assertions come with no
 * refresh of their own, so the display must have been updated by the action itself.
 */
using Farm.Engine.Storage;
using Farm.Game.Farm;

namespace Farm.Tests.GameplayUI;

public class HudFarmListenerTests
{
    /// <summary>
    /// The enum must be public because the public test method takes it as a parameter.
    /// </summary>
    public enum FarmAction { Buy, Plant, Collect, SellFruit, SellSeeds, Pay, Load }

    // Each action is done on the farm's side, never through a display handler; the display still shows
    // the bag's first slot and the balance as they now are.
    [Theory]
    [InlineData(FarmAction.Buy, "1", "$15")]
    [InlineData(FarmAction.Plant, "2", "$20")]
    [InlineData(FarmAction.Collect, "2", "$20")]
    [InlineData(FarmAction.SellFruit, "", "$50")]
    [InlineData(FarmAction.SellSeeds, "", "$26")]
    [InlineData(FarmAction.Pay, "", "$27")]
    [InlineData(FarmAction.Load, "4", "$99")]
    public void TheDisplayRedrawsWhatTheFarmReports(FarmAction action, string slot, string balance)
    {
        using var kit = new PlayKit(1);
        var carrot = kit.Database.Get("carrot")!;
        // The balance starts at $20. Buying costs 5 and leaves 15, three fruit at 10 bring 50,
        // three seeds at 2 bring 26, and the payment of 7 brings 27.
        switch (action)
        {
            case FarmAction.Buy:
                kit.Shop.BuySeed("carrot");
                break;
            case FarmAction.Plant:
                kit.Inventory.AddItem("carrot", ItemType.Seed, 3, null);
                kit.Inventory.SelectSlot(0);
                Assert.True(kit.Farm.TryPlantFromInventory(0));
                break;
            case FarmAction.Collect:
                // The planting time is set one second further back than the crop's growing time,
                // so growth is over at once and only the fruit has to ripen.
                var grownAgo = kit.World.Clock.GetUtcNow().UtcTicks - TimeSpan.FromSeconds(carrot.growTime + 1f).Ticks;
                Assert.True(kit.Plot(0).Plant(carrot, grownAgo, -1, 0)); // grown already; the fruit ripens in play
                Assert.True(kit.World.RunUntil(() => kit.Plot(0).IsFruitReady, carrot.fruitTime + 1f, 0.1f));
                kit.Farm.TryCollectFromPlot(0);
                break;
            case FarmAction.SellFruit:
                kit.Inventory.AddItem("carrot", ItemType.Fruit, 3, null);
                kit.Ui.RefreshInventory(); // the display shows the stack before it goes
                kit.Market.SellAllInventory();
                break;
            case FarmAction.SellSeeds:
                kit.Inventory.AddItem("carrot", ItemType.Seed, 3, null);
                kit.Ui.RefreshInventory(); // the display shows the stack before it goes
                kit.Market.SellAllSeeds();
                break;
            case FarmAction.Pay:
                CoinCredit.Pay(7);
                break;
            case FarmAction.Load:
                var store = kit.World.World.Settings;
                // The keys are written straight into the store, so LoadAll is what has to bring 4
                // seeds and $99 to the display.
                store.SetString("inv_0_id", "carrot");
                store.SetInt("inv_0_type", (int)ItemType.Seed);
                store.SetInt("inv_0_count", 4);
                store.SetInt("farm_currency", 99);
                SaveSystem.LoadAll();
                break;
        }
        // An emptied slot shows no text at all, not a zero.
        Assert.Equal(slot, kit.Ui.inventoryCounts![0].Value);
        Assert.Equal(balance, kit.Ui.currencyText!.Value);
    }
}
