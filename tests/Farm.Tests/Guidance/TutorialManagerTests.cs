/*
 * Plays the tutorial in a small scene and follows it through the HUD's message line, the pulsed
 * button and the tutorial_completed key. Each test builds a PlayKit, whose guidance objects are
 * wired to the Player and HUD, then acts by moving the character, calling UI handlers or changing
 * the bag. Says runs the world until an expected instruction shows, so actions and waits must
 * follow the tutorial's own order. PlayToTheMarket goes through that order as far as the selling
 * step.
 */
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Guidance;
using Farm.Tests.GameplayUI;
using static Farm.Game.Guidance.TutorialManager;

namespace Farm.Tests.Guidance;

/// <summary>The tutorial's steps in the small play scene, where the character is moved from zone to zone at once.</summary>
public class TutorialManagerTests
{
    /// <summary>
    /// The guidance is built in a callback because Player and HUD can only be found once PlayKit
    /// has made them. With no crops passed, the kit still sells "carrot", which several tests buy.
    /// </summary>
    private static PlayKit Kit(params CropDefinition[] crops) => new(3, static () =>
        GuidanceSetup.Build(GameObject.FindWithTag("Player")!, GameObject.Find("HUD")!.GetComponent<UIManager>()!, ~0), crops);

    private static TutorialManager Tutorial => GameObject.FindObjectOfType<TutorialManager>()!;

    /// <summary>
    /// Compares the whole message, so a partial line does not pass. The failure text is put
    /// together after the wait has ended and so shows the line as it stood then.
    /// </summary>
    private static void Says(PlayKit kit, string message, float within = 2f) =>
        Assert.True(kit.World.RunUntil(() => kit.Ui.LastMessage == message, within), $"waited for \"{message}\", the line says \"{kit.Ui.LastMessage}\"");

    [Fact]
    public void WithoutAShopTheTutorialStopsUnmarkedAndClearsItsLine()
    {
        using var kit = Kit();
        // The shop goes after the kit is built but before this test runs the world, so the
        // tutorial meets the gap while running.
        kit.Shop.GameObject.DestroyImmediate();
        kit.World.RunFor(0.5f);

        Assert.Contains(kit.World.LogLines, l => l is { Level: LogLevel.Warning, Message: "[Tutorial] Shop not found." });
        Assert.True(kit.World.Logged("[Tutorial] Aborted (missing objects)."));
        Assert.False(Tutorial.IsRunning);
        // The key must be absent, not merely 0: a stopped tutorial leaves no trace of completion.
        Assert.False(kit.World.World.Settings.HasKey("tutorial_completed"));
        Assert.Equal("", kit.Ui.LastMessage);
        Assert.Equal(0, PathGuide.instance!.Points.Length);
    }

    [Fact]
    public void AMessageAlreadyOnTheLineIsLetFinishBeforeTheFirstInstruction()
    {
        using var kit = Kit();
        kit.Ui.ShowMessage("Your save could not be read; it was set aside.", 6f);
        // Runs for the full 6 seconds the message was given; only then may the first instruction
        // replace it.
        kit.World.RunFor(6f);
        Assert.Equal("Your save could not be read; it was set aside.", kit.Ui.LastMessage);
        Says(kit, FollowPathToShop, 3f);
    }

    public enum SeedInHand { CarrotBeforeTheShop, BuyMelon, BuyCarrot }

    [Theory]
    [InlineData(SeedInHand.CarrotBeforeTheShop, true)]
    [InlineData(SeedInHand.BuyMelon, false)]
    [InlineData(SeedInHand.BuyCarrot, true)]
    public void TheBuyingStepPassesOnACarrotSeedInTheBagWhateverTheCaseOfItsId(SeedInHand seed, bool advances)
    {
        // The shop's carrot is "Carrot": its id differs from the tutorial's "carrot" only in case.
        using var kit = Kit(PlayKit.Crop("Carrot", "Carrot", cost: 5, price: 10), PlayKit.Crop("melon", "Melon", cost: 8, price: 7));
        // 50 coins cover either seed, at 5 or 8, so the melon case cannot stall for lack of money.
        kit.SetBalance(50);
        Says(kit, FollowPathToShop);
        // The seed enters the bag before the shop is reached, so arriving there must lead straight
        // to GoToFarm with no purchase.
        if (seed == SeedInHand.CarrotBeforeTheShop) Assert.True(kit.Inventory.AddItem("Carrot", ItemType.Seed, 1, null));
        kit.WalkTo(PlayKit.ShopSpot);
        if (seed == SeedInHand.CarrotBeforeTheShop)
        {
            Says(kit, GoToFarm);
            return;
        }
        Says(kit, ClickBuy);
        kit.Ui.OnBuySeedButton(seed == SeedInHand.BuyMelon ? "melon" : "Carrot");
        // Runs a fixed second instead of using Says, because the melon case has to show that
        // GoToFarm does not appear.
        kit.World.RunFor(1f);
        Assert.Equal(advances, kit.Ui.LastMessage == GoToFarm);
    }

    [Fact]
    public void TheSellingStepWaitsForARealSaleOfFruit()
    {
        using var kit = Kit();
        PlayToTheMarket(kit);
        Assert.Same(kit.Ui.marketPanel!.GetComponentInChildren<Engine.UI.Button>(includeInactive: true), Tutorial.PulsedButton);

        // Pressing SELL FRUIT with no fruit, or selling seeds, sells no fruit: the step goes on waiting.
        kit.Inventory.ClearSlot(0);
        kit.Ui.OnSellAllButton();
        Assert.Equal("No fruit to sell.", kit.Ui.LastMessage);
        Assert.True(kit.Inventory.AddItem("carrot", ItemType.Seed, 2, null));
        kit.Ui.OnSellAllSeedsButton();
        // Gives the step three seconds in which it could wrongly finish before the checks below.
        kit.World.RunFor(3f);
        Assert.True(Tutorial.IsRunning);
        Assert.False(kit.World.World.Settings.HasKey("tutorial_completed"));

        Assert.True(kit.Inventory.AddItem("carrot", ItemType.Fruit, 2, null));
        kit.Ui.OnSellAllButton();
        Says(kit, Finished);
        Assert.Equal(1, kit.World.World.Settings.GetInt("tutorial_completed"));
        Assert.False(Tutorial.IsRunning);
    }

    [Fact]
    public void ButtonsDestroyedMidStepAreSkippedAndTheTutorialGoesOn()
    {
        using var kit = Kit();
        kit.SetBalance(50);
        Says(kit, FollowPathToShop);
        kit.WalkTo(PlayKit.ShopSpot);
        Says(kit, ClickBuy);
        Tutorial.PulsedButton!.GameObject.Destroy();
        // Lets the tutorial run a few steps with its pulsed button destroyed before the purchase
        // moves it on.
        kit.World.Steps(3);
        kit.Ui.OnBuySeedButton("carrot");
        Says(kit, GoToFarm);

        // The slot buttons go before the SelectSeed step begins, so that step has nothing to pulse
        // and PulsedButton is null. The seed is then selected through the inventory itself.
        foreach (var slot in kit.Ui.inventoryButtons!) slot.GameObject.Destroy();
        kit.WalkTo(PlayKit.FarmSpot);
        Says(kit, SelectSeed);
        Assert.Null(Tutorial.PulsedButton);
        kit.Inventory.SelectSlot(0);
        Says(kit, PlantSeed);
        Assert.DoesNotContain(kit.World.LogLines, l => l.Level == LogLevel.Error);
    }

    // Buys, plants, grows, collects and walks to the market through the HUD's handlers, step by step.
    private static void PlayToTheMarket(PlayKit kit)
    {
        kit.SetBalance(50);
        Says(kit, FollowPathToShop);
        kit.WalkTo(PlayKit.ShopSpot);
        Says(kit, ClickBuy);
        kit.Ui.OnBuySeedButton("carrot");
        Says(kit, GoToFarm);
        kit.WalkTo(PlayKit.FarmSpot);
        Says(kit, SelectSeed);
        kit.Ui.OnInventorySlotClicked(0);
        Says(kit, PlantSeed);
        kit.Player.OnPlantSeedButton();
        Says(kit, WaitForFruit);
        // Moves the clock 31 seconds at once instead of running the world that long; the ripe
        // crop's instruction then gets up to 12 seconds to appear.
        kit.World.Clock.Advance(TimeSpan.FromSeconds(31));
        Says(kit, OpenPlot, 12f);
        kit.Ui.ShowPlotInfo(kit.Plot(0));
        Says(kit, ClickCollect);
        kit.Ui.OnCollectButton();
        Says(kit, GoToMarket);
        kit.WalkTo(PlayKit.MarketSpot);
        Says(kit, ClickSell);
    }
}
