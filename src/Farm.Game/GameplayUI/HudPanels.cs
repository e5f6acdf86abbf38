using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.UI;
using static Farm.Game.UI.Palette;
using static Farm.Game.UI.UiKit;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The HUD's panels that open over the game: plot information, the seed shop, the market, pause and
/// loading. The ones beside the walking character leave the arrow keys to it (Tab moves their focus);
/// Esc closes them, and on the pause panel it resumes.
/// </summary>
internal static class HudPanels
{
    public static (GameObject, Text, Button) AddPlotInfo(RectTransform root, Action collect, Action close)
    {
        var panel = Rect(root, "PlotInfoPanel", BottomRight, BottomRight, new Vector2(-20f, 214f), new Vector2(260f, 176f));
        Card(panel, 18f);
        Title(panel, "Field plot", 24);
        CloseButton(panel, close);
        var state = Label(Rect(panel, "State", TopCenter, TopCenter, new Vector2(0f, -52f), new Vector2(236f, 40f)), "", 24, InkSoft);
        var collectButton = Button(Rect(panel, "CollectButton", BottomCenter, BottomCenter, new Vector2(0f, 16f), new Vector2(200f, 52f)), "COLLECT", 24, Leaf, collect);
        Focusable(panel, close, arrowKeys: false, firstFocus: collectButton);
        return (panel.GameObject, state, collectButton);
    }

    public static GameObject AddShopPanel(RectTransform root, Action<string> buy, Action close)
    {
        var crops = CropDatabase.Shipped?.crops ?? [];
        const float card = 140f, pad = 16f;
        // As wide as its crops need, up to the screen's edge less its margins; past that the cards scroll.
        var panel = Rect(root, "ShopPanel", MiddleLeft, MiddleLeft, new Vector2(20f, 30f), new Vector2(card + 2f * pad, 320f));
        Card(panel);
        var column = Column(panel, spacing: 4f, padding: new Padding(pad, pad, 10f, pad), cross: Align.Fill, fitWidth: true, fitHeight: true);
        column.FitMargin = new Vector2(40f, 0f);
        Heading(panel, "Seed Shop");
        var cards = ScrollingRow(panel, "Seeds", 248f, 12f);
        foreach (var crop in crops)
            if (crop is not null) AddShopTab(cards, crop, card, buy);
        FitScrollingRow(cards);
        Unplaced(CloseButton(panel, close));
        // The arrows walk the character beside the shop: Tab picks the seed, Enter buys, Esc closes.
        Focusable(panel, close, arrowKeys: false);
        column.Layout();
        return panel.GameObject;
    }

    private static void AddShopTab(RectTransform cards, CropDefinition crop, float width, Action<string> buy)
    {
        var id = crop.id;
        var tabRect = Item(cards, "Tab_" + id, new Vector2(width, 248f));
        Panel(tabRect, CreamDark, 14f).RaycastTarget = false;
        Column(tabRect, spacing: 2f, padding: new Padding(4f, 4f, 8f, 10f));
        var tab = tabRect.GameObject.AddComponent<ShopTab>();
        tab.cropDatabase = CropDatabase.Shipped;
        tab.seedId = id;
        tab.cropIcon = Picture(Item(tabRect, "FruitIcon", new Vector2(64f)), null);
        Line(tabRect, "Name", crop.displayName, 22, Ink, 26f, bold: true);
        tab.yieldText = Line(tabRect, "Yield", "", 18, InkSoft, 20f);
        tab.harvestText = Line(tabRect, "Harvest", "", 16, InkSoft, 18f);
        tab.buyPriceText = PriceRow(tabRect, "Seed");
        tab.sellPriceText = PriceRow(tabRect, "Fruit");
        Spacer(tabRect);
        var buyButton = Button(Item(tabRect, "BuyButton", new Vector2(110f, 42f)), "BUY", 22, Leaf, () => buy(id));
        tab.buyFace = buyButton.GetComponent<Image>();
        // "Level N" over the picture of a seed not open yet, outside the tab's column.
        var locked = Unplaced(Rect(tabRect, "Locked", TopCenter, TopCenter, new Vector2(0f, -26f), new Vector2(100f, 30f)));
        Panel(locked, Shade, 12f).RaycastTarget = false;
        tab.lockText = Label(Fill(locked, "Text"), "", 18, Color.White, bold: true);
        tab.lockBadge = locked.GameObject;
        locked.GameObject.SetActive(false);
    }

    // "Seed  (coin) 5": the value text is what the tab fills in.
    private static Text PriceRow(RectTransform tab, string caption)
    {
        var row = Item(tab, caption + "Price", new Vector2(120f, 24f));
        Row(row, spacing: 2f);
        Label(Item(row, "Caption", new Vector2(56f, 24f)), caption, 18, InkSoft, TextAnchor.MiddleLeft);
        Picture(Item(row, "Coin", new Vector2(20f)), "coin");
        return Label(Item(row, "Value", new Vector2(40f, 24f)), "", 20, Ink, TextAnchor.MiddleLeft, bold: true);
    }

    public static RectTransform AddMarketCanvas(GameObject market) => Screen("MarketCanvas", parent: market.Transform);

    public static GameObject AddMarketPanel(RectTransform parent, Action sellFruit, Action sellSeeds, Action close)
    {
        var panel = Rect(parent, "MarketPanel", MiddleLeft, MiddleLeft, new Vector2(20f, 30f), new Vector2(300f, 230f));
        Card(panel);
        Title(panel, "Market");
        Label(Rect(panel, "Hint", TopCenter, TopCenter, new Vector2(0f, -48f), new Vector2(260f, 26f)), "Sell everything of one kind", 18, InkSoft);
        // The fruit button comes first: the first button under the market is its sell button.
        var fruit = Button(Rect(panel, "SellFruitButton", TopCenter, TopCenter, new Vector2(0f, -86f), new Vector2(260f, 56f)), "SELL FRUIT", 24, Sun, sellFruit);
        var seeds = Button(Rect(panel, "SellSeedsButton", TopCenter, TopCenter, new Vector2(0f, -154f), new Vector2(260f, 56f)), "SELL SEEDS", 24, Sky, sellSeeds);
        var preview = panel.GameObject.AddComponent<SalePreview>();
        preview.fruitCaption = fruit.GetComponentInChildren<Text>();
        preview.seedsCaption = seeds.GetComponentInChildren<Text>();
        CloseButton(panel, close);
        Focusable(panel, close, arrowKeys: false);
        return panel.GameObject;
    }

    public static GameObject AddPausePanel(RectTransform root, Action resume, Action home, Action restart, Action settings, Action quit, Action book)
    {
        var modal = Modal(root, "PausePanel", new Vector2(460f, 626f), "Paused");
        modal.Scope!.OnBack = resume;
        var card = modal.card!;
        // RESUME across the card, the ways out in pairs below it, the farm book across under them.
        Button(Rect(card, "ResumeButton", TopCenter, TopCenter, new Vector2(0f, -80f), new Vector2(412f, 56f)), "RESUME", 26, Leaf, resume);
        Button(Rect(card, "HomeButton", TopCenter, TopCenter, new Vector2(-106f, -146f), new Vector2(200f, 56f)), "HOME", 26, Sky, home);
        Button(Rect(card, "RestartButton", TopCenter, TopCenter, new Vector2(106f, -146f), new Vector2(200f, 56f)), "RESTART", 26, Sun, restart);
        Button(Rect(card, "SettingsButton", TopCenter, TopCenter, new Vector2(-106f, -212f), new Vector2(200f, 56f)), "SETTINGS", 26, InkSoft, settings);
        Button(Rect(card, "QuitButton", TopCenter, TopCenter, new Vector2(106f, -212f), new Vector2(200f, 56f)), "QUIT", 26, Berry, quit);
        Button(Rect(card, "FarmBookButton", TopCenter, TopCenter, new Vector2(0f, -278f), new Vector2(412f, 56f)), "FARM BOOK", 26, Leaf, book);
        Label(Rect(card, "ShortcutsTitle", TopCenter, TopCenter, new Vector2(0f, -352f), new Vector2(400f, 30f)), "Keyboard", 22, Ink, bold: true);
        Label(Rect(card, "ShortcutKeys", TopCenter, TopCenter, new Vector2(-100f, -386f), new Vector2(180f, 220f)), GameplayHud.ShortcutKeys, 18, Ink, TextAnchor.UpperRight, bold: true);
        Label(Rect(card, "ShortcutActions", TopCenter, TopCenter, new Vector2(100f, -386f), new Vector2(180f, 220f)), GameplayHud.ShortcutActions, 18, InkSoft, TextAnchor.UpperLeft);
        return modal.GameObject;
    }

    public static GameObject AddLoadingPanel(RectTransform root)
    {
        var overlay = Fill(root, "LoadingPanel");
        Panel(overlay, Color.FromBytes(104, 150, 84), 0f);
        Label(Rect(overlay, "Caption", Center, Center, Vector2.Zero, new Vector2(400f, 60f)), "Loading...", 36, Color.White, bold: true);
        return overlay.GameObject;
    }
}
