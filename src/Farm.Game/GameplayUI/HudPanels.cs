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
        const float card = 140f, gap = 12f, pad = 16f;
        var count = Math.Max(1, crops.Length);
        var panel = Rect(root, "ShopPanel", MiddleLeft, MiddleLeft, new Vector2(20f, 30f), new Vector2(count * card + (count - 1) * gap + 2f * pad, 320f));
        Card(panel);
        Title(panel, "Seed Shop");

        for (var i = 0; i < crops.Length; i++)
        {
            var crop = crops[i];
            if (crop is null) continue;
            var id = crop.id;
            var tabRect = Rect(panel, "Tab_" + id, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(pad + i * (card + gap), pad), new Vector2(card, 248f));
            Panel(tabRect, CreamDark, 14f).RaycastTarget = false;
            var tab = tabRect.GameObject.AddComponent<ShopTab>();
            tab.cropDatabase = CropDatabase.Shipped;
            tab.seedId = id;
            tab.cropIcon = Picture(Rect(tabRect, "FruitIcon", TopCenter, TopCenter, new Vector2(0f, -8f), new Vector2(64f)), null);
            Label(Rect(tabRect, "Name", TopCenter, TopCenter, new Vector2(0f, -74f), new Vector2(card - 8f, 28f)), crop.displayName, 22, Ink, bold: true);
            tab.yieldText = Label(Rect(tabRect, "Yield", TopCenter, TopCenter, new Vector2(0f, -100f), new Vector2(card - 8f, 22f)), "", 18, InkSoft);
            tab.harvestText = Label(Rect(tabRect, "Harvest", TopCenter, TopCenter, new Vector2(0f, -120f), new Vector2(card - 8f, 20f)), "", 16, InkSoft);
            tab.buyPriceText = PriceRow(tabRect, "Seed", -146f);
            tab.sellPriceText = PriceRow(tabRect, "Fruit", -170f);
            var buyButton = Button(Rect(tabRect, "BuyButton", BottomCenter, BottomCenter, new Vector2(0f, 10f), new Vector2(110f, 42f)), "BUY", 22, Leaf, () => buy(id));
            tab.buyFace = buyButton.GetComponent<Image>();
        }
        CloseButton(panel, close);
        // The arrows walk the character beside the shop: Tab picks the seed, Enter buys, Esc closes.
        Focusable(panel, close, arrowKeys: false);
        return panel.GameObject;
    }

    // "Seed  (coin) 5": the value text is what the tab fills in.
    private static Text PriceRow(RectTransform tab, string caption, float y)
    {
        var row = Rect(tab, caption + "Price", TopCenter, TopCenter, new Vector2(0f, y), new Vector2(120f, 24f));
        Label(Rect(row, "Caption", MiddleLeft, MiddleLeft, Vector2.Zero, new Vector2(56f, 24f)), caption, 18, InkSoft, TextAnchor.MiddleLeft);
        Picture(Rect(row, "Coin", MiddleLeft, MiddleLeft, new Vector2(58f, 0f), new Vector2(20f)), "coin");
        return Label(Rect(row, "Value", MiddleLeft, MiddleLeft, new Vector2(82f, 0f), new Vector2(40f, 24f)), "", 20, Ink, TextAnchor.MiddleLeft, bold: true);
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

    public static GameObject AddPausePanel(RectTransform root, Action resume, Action home, Action restart, Action settings, Action quit)
    {
        var modal = Modal(root, "PausePanel", new Vector2(460f, 560f), "Paused");
        modal.Scope!.OnBack = resume;
        var card = modal.card!;
        // RESUME across the card, the ways out in pairs below it.
        Button(Rect(card, "ResumeButton", TopCenter, TopCenter, new Vector2(0f, -80f), new Vector2(412f, 56f)), "RESUME", 26, Leaf, resume);
        Button(Rect(card, "HomeButton", TopCenter, TopCenter, new Vector2(-106f, -146f), new Vector2(200f, 56f)), "HOME", 26, Sky, home);
        Button(Rect(card, "RestartButton", TopCenter, TopCenter, new Vector2(106f, -146f), new Vector2(200f, 56f)), "RESTART", 26, Sun, restart);
        Button(Rect(card, "SettingsButton", TopCenter, TopCenter, new Vector2(-106f, -212f), new Vector2(200f, 56f)), "SETTINGS", 26, InkSoft, settings);
        Button(Rect(card, "QuitButton", TopCenter, TopCenter, new Vector2(106f, -212f), new Vector2(200f, 56f)), "QUIT", 26, Berry, quit);
        Label(Rect(card, "ShortcutsTitle", TopCenter, TopCenter, new Vector2(0f, -286f), new Vector2(400f, 30f)), "Keyboard", 22, Ink, bold: true);
        Label(Rect(card, "ShortcutKeys", TopCenter, TopCenter, new Vector2(-100f, -320f), new Vector2(180f, 220f)), GameplayHud.ShortcutKeys, 18, Ink, TextAnchor.UpperRight, bold: true);
        Label(Rect(card, "ShortcutActions", TopCenter, TopCenter, new Vector2(100f, -320f), new Vector2(180f, 220f)), GameplayHud.ShortcutActions, 18, InkSoft, TextAnchor.UpperLeft);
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
