/*
 * Checks buying and selling from the button press to the message, the balance and the bag, and
 * what the shop and market panels show beforehand. The tests place the character in a zone of
 * PlayKit, press through UIManager and compare the results. Prices come from the kit's crops: by
 * default a carrot costs 5 and sells for 10, a melon costs 8 and sells for 7, and the balance
 * starts at 20. Panel captions and colours are read after a frame has run, while messages and the
 * balance are read straight after the press.
 */
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;

namespace Farm.Tests.GameplayUI;

public class ShopAndMarketTests
{
    /// <summary>
    /// The prefix of a name is read by the test: Buy cases run at the shop and Sell cases at the
    /// market, except BuyAway and SellAway. A case with another prefix would run away from both
    /// zones.
    /// </summary>
    public enum Case
    {
        BuyAway, BuyNoMoney, BuyExactMoney, BuyFreeSeed, BuyFullBag, BuyOntoStackInFullBag, BuyUnknown,
        SellFruit, SellFruitWithOnlySeeds, SellSeeds, SellCheapSeeds, SellAway, SellSeedsNone, SellUnknownCrop,
    }

    // case, starting balance, expected message, balance after, bag after
    [Theory]
    [InlineData(Case.BuyAway, 20, "Not at shop.", 20, "")]
    [InlineData(Case.BuyNoMoney, 4, "No Money", 4, "")]
    [InlineData(Case.BuyExactMoney, 5, "Bought 1 Carrot seed.", 0, "carrot:Seed:1")]
    [InlineData(Case.BuyFreeSeed, 3, "Bought 1 Free seed.", 3, "free:Seed:1")]
    [InlineData(Case.BuyFullBag, 20, "No Inventory", 20, "fill:Fruit:10")]
    [InlineData(Case.BuyOntoStackInFullBag, 20, "Bought 1 Carrot seed.", 15, "carrot:Seed:2,fill:Fruit:9")]
    [InlineData(Case.BuyUnknown, 20, "Invalid seed.", 20, "")]
    [InlineData(Case.SellFruit, 0, "Sold fruit for $44.", 44, "carrot:Seed:2")]
    [InlineData(Case.SellFruitWithOnlySeeds, 0, "No fruit to sell.", 0, "carrot:Seed:2")]
    [InlineData(Case.SellSeeds, 0, "Sold seeds for $6.", 6, "carrot:Fruit:3")]
    [InlineData(Case.SellCheapSeeds, 0, "Sold seeds for $0.", 0, "")]
    [InlineData(Case.SellAway, 0, "Not at market.", 0, "carrot:Fruit:3")]
    [InlineData(Case.SellSeedsNone, 0, "No seeds to sell.", 0, "carrot:Fruit:3")]
    [InlineData(Case.SellUnknownCrop, 0, "Sold fruit for $30.", 30, "")]
    public void HandlersAnswerWithTheirMessage(Case c, int balance, string message, int after, string bag)
    {
        // SellFruit pays 3 x 10 + 2 x 7 = 44. Seed sales fit half the cost with the fraction
        // dropped for each seed: a carrot seed at 5 brings 2, so three bring 6, where halving the
        // total of 15 would bring 7. A bean seed at 1 brings 0, yet the seeds still leave the bag.
        using var kit = new PlayKit(1, null,
            PlayKit.Crop("carrot", "Carrot", cost: 5, price: 10),
            PlayKit.Crop("melon", "Melon", cost: 8, price: 7),
            PlayKit.Crop("free", "Free", cost: 0, price: 1),
            PlayKit.Crop("bean", "Bean", cost: 1, price: 1));
        kit.SetBalance(balance);
        Settings.SetInt(FarmSettings.SeedSaleConfirmed.Key, 1); // asked and agreed before: these cases are about the sale
        var inv = kit.Inventory;
        var atShop = c.ToString().StartsWith("Buy") && c != Case.BuyAway;
        var atMarket = c.ToString().StartsWith("Sell") && c != Case.SellAway;
        kit.WalkTo(atShop ? PlayKit.ShopSpot : atMarket ? PlayKit.MarketSpot : PlayKit.Nowhere);
        Assert.Equal(atShop, kit.Player.inShop);
        Assert.Equal(atMarket, kit.Player.inMarket);

        // Cases not listed here start with an empty bag.
        switch (c)
        {
            case Case.BuyFullBag:
                // Ten different ids, because equal ones would stack; they take all ten slots, and
                // the refused purchase must leave the balance at 20.
                for (var i = 0; i < 10; i++) inv.AddItem("fill" + i, ItemType.Fruit, 1, null);
                break;
            case Case.BuyOntoStackInFullBag:
                // One carrot stack and nine fillers also fill the bag, but the bought seed joins
                // its stack and needs no free slot.
                inv.AddItem("carrot", ItemType.Seed, 1, null);
                for (var i = 0; i < 9; i++) inv.AddItem("fill" + i, ItemType.Fruit, 1, null);
                break;
            case Case.SellFruit:
                inv.AddItem("carrot", ItemType.Fruit, 3, null);
                inv.AddItem("carrot", ItemType.Seed, 2, null);
                inv.AddItem("melon", ItemType.Fruit, 2, null);
                break;
            case Case.SellFruitWithOnlySeeds:
                inv.AddItem("carrot", ItemType.Seed, 2, null);
                break;
            case Case.SellSeeds:
                inv.AddItem("carrot", ItemType.Seed, 3, null);
                inv.AddItem("carrot", ItemType.Fruit, 3, null);
                break;
            case Case.SellCheapSeeds:
                inv.AddItem("bean", ItemType.Seed, 3, null);
                break;
            case Case.SellAway:
            case Case.SellSeedsNone:
                inv.AddItem("carrot", ItemType.Fruit, 3, null);
                break;
            case Case.SellUnknownCrop:
                inv.AddItem("carrot", ItemType.Fruit, 3, null);
                // A crop the database does not know pays nothing, yet its fruit is cleared with
                // the rest: only the carrots' 30 is earned and the bag ends empty.
                inv.AddItem("gone", ItemType.Fruit, 5, null);
                break;
        }

        switch (c)
        {
            case Case.BuyAway or Case.BuyNoMoney or Case.BuyExactMoney or Case.BuyFullBag or Case.BuyOntoStackInFullBag:
                kit.Ui.OnBuySeedButton("carrot");
                break;
            case Case.BuyFreeSeed: kit.Ui.OnBuySeedButton("free"); break;
            case Case.BuyUnknown: kit.Ui.OnBuySeedButton("nope"); break;
            case Case.SellSeeds or Case.SellCheapSeeds or Case.SellSeedsNone: kit.Ui.OnSellAllSeedsButton(); break;
            // Takes the remaining Sell cases, all of which sell fruit. A new Buy case must be
            // listed above, or it would press this button.
            default: kit.Ui.OnSellAllButton(); break;
        }

        Assert.Equal(message, kit.Message);
        Assert.Equal(after, kit.Farm.currency);
        Assert.Equal("$" + after, kit.Ui.currencyText!.Value);
        // The bag listing collapses the ten filler stacks into one entry per kind for readability.
        Assert.Equal(bag, Collapse(kit.Bag()));
    }

    [Fact]
    public void BuyingWithoutAnIdSaysNothingAndAShopMissingFromTheZoneIsReported()
    {
        using var kit = new PlayKit(1);
        kit.WalkTo(PlayKit.ShopSpot);
        // Called on the shop itself, so the silence is the shop's own answer to an empty id.
        kit.Shop.BuySeed("");
        Assert.Equal("", kit.Ui.LastMessage);

        // The character still stands in the shop zone and no frame runs before the press, so the
        // answer is the missing shop and not "Not at shop."
        kit.Player.currentShop = null;
        kit.Ui.OnBuySeedButton("carrot");
        Assert.Equal("Shop not found.", kit.Message);
        Assert.Equal(20, kit.Farm.currency);
    }

    [Fact]
    public void TheFirstSaleOfSeedsAsksWithWhatTheyBringAndLaterOnesDoNot()
    {
        using var kit = new PlayKit(1);
        kit.Inventory.AddItem("carrot", ItemType.Seed, 3, null);
        kit.WalkTo(PlayKit.MarketSpot);
        var dialog = kit.Ui.confirmDialog!;

        kit.Ui.OnSellAllSeedsButton();
        Assert.True(dialog.IsOpen);
        Assert.Contains("$6", dialog.body!.Value);
        // Cancelling sells nothing and does not count as agreement, which is why the next press
        // asks again.
        dialog.Cancel();
        Assert.Equal("carrot:Seed:3", kit.Bag());

        kit.Ui.OnSellAllSeedsButton(); // not agreed yet: asked again
        Assert.True(dialog.IsOpen);
        dialog.Confirm();
        Assert.Equal("Sold seeds for $6.", kit.Message);
        // 20 + 6: the amount paid is the one the dialog named.
        Assert.Equal(26, kit.Farm.currency);
        Assert.Equal(1, Settings.GetInt(FarmSettings.SeedSaleConfirmed.Key));

        kit.Inventory.AddItem("melon", ItemType.Seed, 2, null);
        // The stored agreement covers seeds of other crops too. Two melon seeds at half of 8 bring
        // 8.
        kit.Ui.OnSellAllSeedsButton();
        Assert.False(dialog.IsOpen);
        Assert.Equal("Sold seeds for $8.", kit.Message);
    }

    [Fact]
    public void TheSellButtonsSayWhatTheyWillPay()
    {
        using var kit = new PlayKit(1);
        // Fetched before the character reaches the market, so the search has to include inactive
        // objects.
        var preview = GameObject.FindWithTag("Market")!.GetComponentInChildren<SalePreview>(includeInactive: true)!;
        kit.Inventory.AddItem("carrot", ItemType.Fruit, 3, null);
        kit.Inventory.AddItem("melon", ItemType.Fruit, 2, null);
        kit.Inventory.AddItem("carrot", ItemType.Seed, 3, null);
        kit.WalkTo(PlayKit.MarketSpot);
        Assert.Equal("SELL FRUIT  +$44", preview.fruitCaption!.Value);
        Assert.Equal("SELL SEEDS  +$6", preview.seedsCaption!.Value);

        kit.Ui.OnSellAllButton();
        kit.World.Step();
        // With nothing left to sell the amount is dropped instead of showing $0, and the seeds'
        // caption is untouched.
        Assert.Equal("SELL FRUIT", preview.fruitCaption.Value);
        Assert.Equal("SELL SEEDS  +$6", preview.seedsCaption.Value);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ASellButtonDimsWhileTheBagHoldsNothingOfItsKindAndTheHintSaysWhatEachSells(bool fruit, bool seeds)
    {
        using var kit = new PlayKit(1);
        var preview = GameObject.FindWithTag("Market")!.GetComponentInChildren<SalePreview>(includeInactive: true)!;
        if (fruit) kit.Inventory.AddItem("carrot", ItemType.Fruit, 3, null);
        if (seeds) kit.Inventory.AddItem("carrot", ItemType.Seed, 3, null);
        kit.WalkTo(PlayKit.MarketSpot);
        // A face counts as dimmed when it has emptyColor, so each one must differ from it exactly
        // when the bag holds its kind.
        Assert.Equal(fruit, preview.fruitFace!.Color != preview.emptyColor);
        Assert.Equal(seeds, preview.seedsFace!.Color != preview.emptyColor);
        var hint = kit.Ui.marketPanel!.GetComponentsInChildren<Text>().Single(t => t.Name == "Hint");
        Assert.Contains("SELL FRUIT sells every fruit in your bag", hint.Value);

        // Pressed in all four cases: a dimmed button still answers, and after a sale the fruit
        // face is dimmed whatever it was before.
        kit.Ui.OnSellAllButton();
        kit.World.Step();
        Assert.Equal(preview.emptyColor, preview.fruitFace.Color);
        Assert.Equal(fruit ? "Sold fruit for $30." : "No fruit to sell.", kit.Message);
    }

    /// <summary>
    /// Seconds become whole before they are split, so 59.5 reads as 1m and not as 60s. Parts that
    /// are zero are left out (180 is 3m), 7500 is 7200 + 300, and a negative time reads as 0s.
    /// </summary>
    [Theory]
    [InlineData(20f, "20s")]
    [InlineData(59.5f, "1m")]
    [InlineData(90f, "1m 30s")]
    [InlineData(180f, "3m")]
    [InlineData(7500f, "2h 5m")]
    [InlineData(-4f, "0s")]
    public void ShopCardsSayHowLongASeedGrows(float seconds, string said) => Assert.Equal(said, ShopTab.Duration(seconds));

    /// <summary>
    /// Only the word harvest takes a plural.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "1 harvest, 3 fruit each")]
    [InlineData(4, 2, "4 harvests, 2 fruit each")]
    public void ShopCardsSayHowManyHarvestsAndWhatEachGives(int harvests, int each, string said) => Assert.Equal(said, ShopTab.Harvests(harvests, each));

    [Fact]
    public void ABuyButtonDimsWhileTheBalanceCannotPayForItsSeed()
    {
        using var kit = new PlayKit(1);
        var tabs = kit.Ui.shopPanel!.GetComponentsInChildren<ShopTab>(includeInactive: true);
        // The normal colour, read while the starting 20 pays for either seed; later checks compare
        // against it.
        var leaf = tabs[0].buyFace!.Color;
        kit.SetBalance(6); // the carrot (5) is affordable, the melon (8) is not
        kit.WalkTo(PlayKit.ShopSpot);
        Assert.Equal(leaf, tabs[0].buyFace!.Color);
        Assert.Equal(tabs[1].unaffordableColor, tabs[1].buyFace!.Color);
        Assert.Equal(tabs[1].shortPriceColor, tabs[1].buyPriceText!.Color);

        kit.Ui.OnBuySeedButton("carrot"); // $1 left: now neither is
        kit.World.Step();
        Assert.Equal(tabs[0].unaffordableColor, tabs[0].buyFace!.Color);
        kit.Ui.OnBuySeedButton("melon");
        Assert.Equal("No Money", kit.Message); // still pressable, and it says why

        // The dimming has to lift again once the balance covers the melon's 8.
        kit.SetBalance(20);
        kit.World.Step();
        Assert.Equal(leaf, tabs[1].buyFace!.Color);
    }

    /// <summary>
    /// Moves the fillers to the end as one entry that counts stacks: "carrot:Seed:2" with fill0 to
    /// fill8 becomes "carrot:Seed:2,fill:Fruit:9". Other entries keep their order, and an empty bag
    /// stays an empty string.
    /// </summary>
    private static string Collapse(string bag)
    {
        var parts = bag.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var fill = parts.Count(p => p.StartsWith("fill"));
        var rest = parts.Where(p => !p.StartsWith("fill")).ToList();
        if (fill > 0) rest.Add($"fill:Fruit:{fill}");
        return string.Join(",", rest);
    }
}
