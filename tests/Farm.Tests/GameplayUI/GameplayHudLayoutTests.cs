/*
 * Lays out the gameplay HUD at several window sizes and checks, from screen rectangles, that its
 * groups and dialog cards fit and that groups do not cover each other. Further tests fill the shop
 * with many crops and follow its scrolling by Tab and by arrow buttons. The rest check what the
 * shop tabs show and what the shop and market buttons do. PlayKit supplies the scene; a new screen
 * size takes effect on the next step, so rectangles are read after stepping.
 */
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;

namespace Farm.Tests.GameplayUI;

public class GameplayHudLayoutTests
{
    /// <summary>
    /// Each name is looked up with Single, so it must belong to exactly one RectTransform in the
    /// scene. A renamed or doubled group throws before any layout is checked.
    /// </summary>
    private static readonly string[] Groups =
    [
        "Balance", "Message", "PauseButton", "RewardVideoButton", "Inventory", "FarmPanel",
        "PlotInfoPanel", "ShopPanel", "MarketPanel", "PlantSeedButton",
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 420)]
    [InlineData(800, 600)]
    public void TheGroupsStayOnScreenWithoutOverlapping(int width, int height)
    {
        using var kit = new PlayKit(1, null,
            PlayKit.Crop("carrot", "Carrot", 5, 4), PlayKit.Crop("strawberry", "Strawberry", 10, 2), PlayKit.Crop("tomato", "Tomato", 15, 5),
            PlayKit.Crop("corn", "Corn", 25, 6), PlayKit.Crop("pumpkin", "Pumpkin", 40, 45));
        kit.World.World.Screen.Width = width;
        kit.World.World.Screen.Height = height;
        kit.World.World.Screen.MinUiArea = Game.Menus.GameSettings.ScreensNeed; // as the game sets it at start
        kit.World.Step(); // the containers follow the new size before the frame is drawn
        // Inactive objects are included so that groups hidden at this moment are measured as well.
        var all = GameObject.FindObjectsOfType<RectTransform>(includeInactive: true);
        var rects = Groups.Select(n => (n, r: all.Single(x => x.Name == n).GetScreenRect())).ToList();

        foreach (var (name, r) in rects)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{name} leaves the screen: {r}");
        // Starting j after i takes each pair once: ten groups make 45 pairs, and the shop with the
        // market is the one pair let off.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                if (!Exclusive(rects[i].n, rects[j].n))
                    Assert.False(Overlap(rects[i].r, rects[j].r), $"{rects[i].n} overlaps {rects[j].n}");

        // The dialogs over the game (pause, the yes-or-no question) fit whole.
        foreach (var card in all.Where(x => x.Name == "Card"))
        {
            var r = card.GetScreenRect();
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{card.Transform.Parent!.Name} leaves the screen: {r}");
        }

        // Corner groups keep to their corners.
        var balance = rects.Single(x => x.n == "Balance").r;
        var pause = rects.Single(x => x.n == "PauseButton").r;
        // The corners are 5% bands: at 1280 by 720 the balance must start left of 64 and above 36,
        // and the pause button must end right of 1216.
        Assert.True(balance.X < width * 0.05f && balance.Y < height * 0.05f);
        Assert.True(pause.XMax > width * 0.95f && pause.Y < height * 0.05f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void AShopOfTwelveCropsStaysOnScreenAndTabBringsEachSeedIntoView(int width, int height)
    {
        var crops = Enumerable.Range(1, 12).Select(i => PlayKit.Crop("crop" + i, "Crop " + i, 4 + i, 3)).ToArray();
        using var kit = new PlayKit(1, null, crops);
        kit.World.World.Screen.Width = width;
        kit.World.World.Screen.Height = height;
        kit.World.World.Screen.MinUiArea = Game.Menus.GameSettings.ScreensNeed;
        kit.WalkTo(PlayKit.ShopSpot);
        kit.World.Steps(2);

        var shop = kit.Ui.shopPanel!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(shop.X >= 0 && shop.Y >= 0 && shop.XMax <= width && shop.YMax <= height, $"the shop leaves the screen: {shop}");
        var view = kit.Ui.shopPanel.Transform.Find("Seeds")!.GetComponent<RectTransform>()!;
        var tabs = kit.Ui.shopPanel.GetComponentsInChildren<ShopTab>();
        Assert.Equal(12, tabs.Length);
        // The tabs are visited in order with the focus carried over from one to the next, so three
        // presses at most must lead from one buy button to the following one. If the button
        // already has the focus, no key is pressed.
        foreach (var tab in tabs)
        {
            var buy = tab.Transform.Find("BuyButton")!.GetComponent<Button>()!;
            for (var presses = 0; presses < 3 && kit.World.World.Focus.Focused != buy; presses++)
            {
                kit.World.Input.Tap(Key.Tab);
                kit.World.Steps(2);
            }
            Assert.Same(buy, kit.World.World.Focus.Focused);
            var seen = view.GetScreenRect();
            var card = tab.GetComponent<RectTransform>()!.GetScreenRect();
            // Only the horizontal extent is compared, as the cards scroll sideways, with half a
            // pixel of slack for rounding.
            Assert.True(card.X >= seen.X - 0.5f && card.XMax <= seen.XMax + 0.5f, $"{tab.seedId} is out of sight: {card} in {seen}");
        }
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(2, false)]
    public void TheShopsArrowsShowOnlyWhileThereIsMoreToSeeThatWay(int cropCount, bool overflows)
    {
        var crops = Enumerable.Range(1, cropCount).Select(i => PlayKit.Crop("crop" + i, "Crop " + i, 4 + i, 3)).ToArray();
        using var kit = new PlayKit(1, null, crops);
        kit.WalkTo(PlayKit.ShopSpot);
        kit.World.Steps(2);
        var view = kit.Ui.shopPanel!.Transform.Find("Seeds")!;
        var back = view.Find("Back")!.GameObject;
        var next = view.Find("Next")!.GameObject;
        // The shop opens at its first card, so there is nothing to go back to whatever the crop
        // count.
        Assert.False(back.ActiveSelf);
        Assert.Equal(overflows, next.ActiveSelf);
        if (!overflows) return;

        // The cap of ten presses makes an arrow that never hides fail the assertion below instead
        // of looping forever.
        for (var presses = 0; presses < 10 && next.ActiveSelf; presses++)
        {
            next.GetComponent<Button>()!.OnClick.Invoke();
            kit.World.Step();
        }
        Assert.False(next.ActiveSelf); // the last card reached
        Assert.True(back.ActiveSelf);
        // The last tab stands for the end of the row: its card must lie inside the view, not
        // merely have the arrow gone.
        var last = kit.Ui.shopPanel.GetComponentsInChildren<ShopTab>()[^1].GetComponent<RectTransform>()!.GetScreenRect();
        var seen = view.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(last.XMax <= seen.XMax + 0.5f && last.X >= seen.X, $"the last card {last} is not in {seen}");
    }

    [Fact]
    public void EveryCropHasAFilledShopTabWithItsBuyButton()
    {
        using var kit = new PlayKit(1);
        var tabs = kit.Ui.shopPanel!.GetComponentsInChildren<ShopTab>(includeInactive: true);
        // With no crops passed in, the kit brings its own two, and the tabs must follow their
        // order.
        Assert.Equal(["carrot", "melon"], tabs.Select(t => t.seedId));
        Assert.Equal("Grows in 30s", tabs[0].growthText!.Value);
        Assert.Equal("1 harvest, 2 fruit each", tabs[0].harvestText!.Value);
        Assert.Equal("5", tabs[0].buyPriceText!.Value);
        Assert.Equal("10", tabs[0].sellPriceText!.Value);
        Assert.Equal("icon/carrot", tabs[0].cropIcon!.Sprite!.Name);

        kit.WalkTo(PlayKit.ShopSpot);
        // Invoking OnClick runs the button's handlers directly, past pointer and focus. The walk
        // comes first so that the purchase is made at the shop.
        tabs[1].GetComponentInChildren<Button>()!.OnClick.Invoke();
        Assert.Equal("Bought 1 Melon seed.", kit.Message);
    }

    [Fact]
    public void TheMarketsFirstButtonSellsFruit()
    {
        using var kit = new PlayKit(1);
        var market = GameObject.FindWithTag("Market")!;
        // This takes the first button found under the market, so the test also holds the order of
        // its buttons: selling fruit must come before the others.
        var sell = market.GetComponentInChildren<Button>(includeInactive: true)!;
        kit.Inventory.AddItem("carrot", ItemType.Fruit, 2, null);
        kit.WalkTo(PlayKit.MarketSpot);
        sell.OnClick.Invoke();
        // Two carrots at the sell price of 10 make $20.
        Assert.Equal("Sold fruit for $20.", kit.Message);
    }

    [Fact]
    public void AShopTabWithoutItsCropLogsAndStaysAsBuilt()
    {
        using var kit = new PlayKit(1, () =>
        {
            // The fields are filled in after AddComponent returns, so the tab must read them later
            // than that call to log the id "ghost". "Bare" gets neither field and takes the other
            // message.
            var tab = new GameObject("Odd").AddComponent<ShopTab>();
            tab.cropDatabase = new CropDatabase { crops = [] };
            tab.seedId = "ghost";
            new GameObject("Bare").AddComponent<ShopTab>();
        });
        Assert.True(kit.World.Logged("[ShopTab] No crop found with ID: ghost"));
        Assert.True(kit.World.Logged("[ShopTab] Missing database or seedId on Bare"));
    }

    // The shop and the market panels take the same place: their zones lie apart, so one shows at a time.
    private static bool Exclusive(string a, string b) => (a, b) is ("ShopPanel", "MarketPanel") or ("MarketPanel", "ShopPanel");

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at X
    /// 100 and one starting at X 100 give 100 &lt; 100, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
