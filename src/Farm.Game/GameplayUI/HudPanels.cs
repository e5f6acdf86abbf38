/*
 * Builds each panel's object tree in code and connects its buttons to the callbacks passed in; no
 * game rule is decided here. A method makes the container and its column first, then adds the
 * children in the order they are to appear, and runs the layout last, when the contents are known.
 * Texts that change start empty: the caller fills those of the plot panel, while ShopTab and
 * SalePreview components are handed references to the widgets they look after. The panels are
 * returned without being hidden, so showing and hiding them is up to the caller.
 */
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
    /// <summary>
    /// Returns the state line and the COLLECT button along with the panel, because their contents
    /// depend on the plot and the caller has to update them.
    /// </summary>
    public static (GameObject, Text, Button) AddPlotInfo(RectTransform root, Action collect, Action close)
    {
        var panel = Anchored(root, "PlotInfoPanel", BottomRight, new Vector2(20f, 214f), new Vector2(260f, 176f));
        Card(panel, 18f);
        Column(panel, spacing: 6f, padding: new Padding(12f, 12f, 10f, 16f));
        Heading(panel, "Field plot", 24);
        // Unplaced keeps the close button out of the column, so it takes no row between the
        // heading and the state line.
        Unplaced(CloseButton(panel, close));
        var state = Line(panel, "State", "", 24, InkSoft, 40f);
        Spacer(panel);
        var collectButton = Button(Item(panel, "CollectButton", new Vector2(200f, 52f)), "COLLECT", 24, Leaf, collect);
        // Focus is pointed at COLLECT explicitly, since the close button was created before it.
        Focusable(panel, close, arrowKeys: false, firstFocus: collectButton);
        LayOut(panel);
        return (panel.GameObject, state, collectButton);
    }

    /// <summary>
    /// The crops are read once, while building. Without a shipped database the list is empty and
    /// the shop still opens, with only its heading and close button.
    /// </summary>
    public static GameObject AddShopPanel(RectTransform root, Action<string> buy, Action close)
    {
        var crops = CropDatabase.Shipped?.crops ?? [];
        // The starting width holds a single card: 140 + 2 * 16 = 172. The column's fitWidth then
        // widens it for more.
        const float card = 140f, pad = 16f;
        // As wide as its crops need, up to the screen's edge less its margins; past that the cards scroll.
        var panel = Rect(root, "ShopPanel", MiddleLeft, MiddleLeft, new Vector2(20f, 30f), new Vector2(card + 2f * pad, 320f));
        Card(panel);
        var column = Column(panel, spacing: 4f, padding: new Padding(pad, pad, 10f, pad), cross: Align.Fill, fitWidth: true, fitHeight: true);
        column.FitMargin = new Vector2(40f, 0f);
        Heading(panel, "Seed Shop");
        var cards = ScrollingRow(panel, "Seeds", 268f, 12f);
        foreach (var crop in crops)
            if (crop is not null) AddShopTab(cards, crop, card, buy);
        // Must come after the loop, as the row is fitted to the cards it holds.
        FitScrollingRow(cards);
        Unplaced(CloseButton(panel, close));
        // The arrows walk the character beside the shop: Tab picks the seed, Enter buys, Esc closes.
        Focusable(panel, close, arrowKeys: false);
        column.Layout();
        return panel.GameObject;
    }

    private static void AddShopTab(RectTransform cards, CropDefinition crop, float width, Action<string> buy)
    {
        // The BUY callback below captures this local, so each button keeps passing the id its own
        // tab was built with.
        var id = crop.id;
        var tabRect = Item(cards, "Tab_" + id, new Vector2(width, 268f));
        Panel(tabRect, CreamDark, 14f).RaycastTarget = false;
        Column(tabRect, spacing: 2f, padding: new Padding(4f, 4f, 8f, 10f));
        // The component is attached before the widgets it refers to exist; its fields are filled
        // in one by one below and are complete only when this method returns.
        var tab = tabRect.GameObject.AddComponent<ShopTab>();
        tab.cropDatabase = CropDatabase.Shipped;
        tab.seedId = id;
        tab.cropIcon = Picture(Item(tabRect, "FruitIcon", new Vector2(64f)), null);
        Line(tabRect, "Name", crop.displayName, 22, Ink, 26f, bold: true);
        tab.growthText = Line(tabRect, "Growth", "", 18, InkSoft, 20f);
        tab.harvestText = Line(tabRect, "Harvest", "", 16, InkSoft, 38f);
        tab.buyPriceText = PriceRow(tabRect, "Seed");
        tab.sellPriceText = PriceRow(tabRect, "Fruit");
        Spacer(tabRect);
        var buyButton = Button(Item(tabRect, "BuyButton", new Vector2(110f, 42f)), "BUY", 22, Leaf, () => buy(id));
        // The face is the Image on the button's own object, handed over so the tab can recolour
        // it.
        tab.buyFace = buyButton.GetComponent<Image>();
        // "Level N" over the picture of a seed not open yet, outside the tab's column.
        var locked = Unplaced(Rect(tabRect, "Locked", TopCenter, TopCenter, new Vector2(0f, -26f), new Vector2(100f, 30f)));
        Panel(locked, Shade, 12f).RaycastTarget = false;
        tab.lockText = Label(Fill(locked, "Text"), "", 18, Color.White, bold: true);
        tab.lockBadge = locked.GameObject;
        // The badge starts hidden; the tab holds it as lockBadge and can show it again.
        locked.GameObject.SetActive(false);
    }

    // "Seed  (coin) 5": the value text is what the tab fills in.
    private static Text PriceRow(RectTransform tab, string caption)
    {
        // The three items fill the row exactly: 56 + 20 + 40 plus two gaps of 2 make 120. Widening
        // one of them means widening the row too.
        var row = Item(tab, caption + "Price", new Vector2(120f, 24f));
        Row(row, spacing: 2f);
        Shrinks(Label(Item(row, "Caption", new Vector2(56f, 24f)), caption, 18, InkSoft, TextAnchor.MiddleLeft));
        Picture(Item(row, "Coin", new Vector2(20f)), "coin");
        return Label(Item(row, "Value", new Vector2(40f, 24f)), "", 20, Ink, TextAnchor.MiddleLeft, bold: true);
    }

    public const string MarketHint = "SELL FRUIT sells every fruit in your bag, SELL SEEDS every seed.";

    public static RectTransform AddMarketCanvas(GameObject market) => Screen("MarketCanvas", parent: market.Transform);

    public static GameObject AddMarketPanel(RectTransform parent, Action sellFruit, Action sellSeeds, Action close)
    {
        // The width of 300 less 20 of padding on each side leaves 260, the width of the title and
        // of both sell buttons.
        var panel = Rect(parent, "MarketPanel", MiddleLeft, MiddleLeft, new Vector2(20f, 30f), new Vector2(300f, 230f));
        Card(panel);
        Column(panel, spacing: 12f, padding: new Padding(20f, 20f, 8f, 18f), fitHeight: true);
        var header = Stack(panel, "Header", 0f);
        Label(Item(header, "Title", new Vector2(260f, 42f)), "Market", 30, Ink, bold: true);
        Shrinks(Label(Item(header, "Hint", new Vector2(270f, 44f)), MarketHint, 17, InkSoft));
        // The fruit button comes first: the first button under the market is its sell button.
        var fruit = Button(Item(panel, "SellFruitButton", new Vector2(260f, 56f)), "SELL FRUIT", 24, Sun, sellFruit);
        var seeds = Button(Item(panel, "SellSeedsButton", new Vector2(260f, 56f)), "SELL SEEDS", 24, Sky, sellSeeds);
        // The preview gets both captions and faces so it can rewrite and recolour them. The
        // captions are found as the Text below each button, so the buttons must be built with one.
        var preview = panel.GameObject.AddComponent<SalePreview>();
        preview.fruitCaption = fruit.GetComponentInChildren<Text>();
        preview.seedsCaption = seeds.GetComponentInChildren<Text>();
        preview.fruitFace = fruit.GetComponent<Image>();
        preview.seedsFace = seeds.GetComponent<Image>();
        // Created after both sell buttons, so a search for the first button still finds SELL
        // FRUIT.
        Unplaced(CloseButton(panel, close));
        Focusable(panel, close, arrowKeys: false);
        LayOut(panel);
        return panel.GameObject;
    }

    /// <summary>
    /// All six callbacks have the same type, so swapping two at the call site still compiles and
    /// silently connects the wrong buttons.
    /// </summary>
    public static GameObject AddPausePanel(RectTransform root, Action resume, Action home, Action restart, Action settings, Action quit, Action book)
    {
        var modal = Dialog(root, "PausePanel", 460f, "Paused", padding: new Padding(24f, 24f, 20f, 22f));
        // Going back does the same as pressing RESUME, so both ways out of the pause run the same
        // callback.
        modal.Scope!.OnBack = resume;
        var card = modal.card!;
        // RESUME across the card, the ways out in pairs below it, the farm book across under them.
        Button(Item(card, "ResumeButton", new Vector2(412f, 56f)), "RESUME", 26, Leaf, resume);
        // Two buttons of 200 and the gap of 12 make 412, which is the card's 460 less 24 of
        // padding on each side and also the width of RESUME.
        var away = Band(card, "Leave", 12f);
        Button(Item(away, "HomeButton", new Vector2(200f, 56f)), "HOME", 26, Sky, home);
        Button(Item(away, "RestartButton", new Vector2(200f, 56f)), "RESTART", 26, Sun, restart);
        var more = Band(card, "More", 12f);
        Button(Item(more, "SettingsButton", new Vector2(200f, 56f)), "SETTINGS", 26, InkSoft, settings);
        Button(Item(more, "QuitButton", new Vector2(200f, 56f)), "QUIT", 26, Berry, quit);
        Button(Item(card, "FarmBookButton", new Vector2(412f, 56f)), "FARM BOOK", 26, Leaf, book);
        Label(Item(card, "ShortcutsTitle", new Vector2(400f, 30f)), "Keyboard", 22, Ink, bold: true);
        // Keys and actions are two separate texts that line up only because they share font size,
        // height and top alignment. A line added to one needs its partner in the other.
        var keys = Band(card, "Shortcuts", 20f);
        Label(Item(keys, "ShortcutKeys", new Vector2(180f, 220f)), GameplayHud.ShortcutKeys, 18, Ink, TextAnchor.UpperRight, bold: true);
        Label(Item(keys, "ShortcutActions", new Vector2(180f, 220f)), GameplayHud.ShortcutActions, 18, InkSoft, TextAnchor.UpperLeft);
        LayOut(modal);
        return modal.GameObject;
    }

    public static GameObject AddLoadingPanel(RectTransform root)
    {
        var overlay = Fill(root, "LoadingPanel");
        // A radius of 0 keeps the corners square, so the game does not show through at the
        // screen's corners.
        Panel(overlay, Color.FromBytes(104, 150, 84), 0f);
        Label(Rect(overlay, "Caption", Center, Center, Vector2.Zero, new Vector2(400f, 60f)), "Loading...", 36, Color.White, bold: true);
        return overlay.GameObject;
    }
}
