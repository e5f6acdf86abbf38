using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Engine.Audio;
using Farm.Game.Farm;
using Farm.Game.Guidance;
using Farm.Game.Media;
using Farm.Game.UI;
using static Farm.Game.UI.Palette;
using static Farm.Game.UI.UiKit;

namespace Farm.Game.GameplayUI;

/// <summary>Builds the gameplay scene's heads-up display canvas and its UIManager.</summary>
public static class GameplayHud
{
    public const int SlotCount = 10;

    /// <summary>The shortcuts listed in the pause panel: keys, then what they do, line by line.</summary>
    public const string ShortcutKeys = "1 - 9, 0\nE\nEsc\nWASD, arrows\nShift\nSpace / Ctrl\nRight mouse\nLeft click";

    public const string ShortcutActions =
        "pick a bag slot\nplant the held seed\npause / resume\nwalk\nsprint\njump / crouch\nturn the camera\ntap a plot or a button";

    /// <summary>
    /// Builds the HUD. The market's panel (with its sell buttons) is placed under <paramref name="market"/>
    /// so that the market's sell button is among the market object's descendants.
    /// </summary>
    public static UIManager Build(GameObject? market)
    {
        var root = new GameObject("HUD");
        var rootRect = root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);

        // Routed through a holder so that button bindings made now reach the display created last.
        UIManager? ui = null;
        UIManager Ui() => ui!;

        var currencyText = AddBalance(rootRect);
        var messageText = AddMessageLine(rootRect);
        AddTopRightButtons(rootRect, () => Ui().Pause(), () => Ui().WatchRewardVideo());
        var (slotButtons, slotIcons, slotCounts, slotFrames) = AddInventoryBar(rootRect, i => Ui().OnInventorySlotClicked(i));
        var farmPanel = AddFarmPanel(rootRect);
        var (plotPanel, plotText, collect) = AddPlotInfo(rootRect, () => Ui().OnCollectButton(), () => Ui().HidePlotInfo());
        var shopPanel = AddShopPanel(rootRect, id => Ui().OnBuySeedButton(id), () => Ui().ShowShopUI(false, null));
        var marketParent = market is null ? rootRect : AddMarketCanvas(market);
        var marketPanel = AddMarketPanel(marketParent, () => Ui().OnSellAllButton(), () => Ui().OnSellAllSeedsButton(), () => Ui().ShowMarketUI(false, null));
        var plant = AddPlantButton(rootRect, () => PlayerInteractor.Instance?.OnPlantSeedButton());
        var pause = AddPausePanel(rootRect, () => Ui().Resume(), () => Ui().Home(), () => Ui().Restart());
        var loading = AddLoadingPanel(rootRect);

        var animator = root.AddComponent<PlantSeedButtonAnimator>();
        animator.plantSeedButton = plant;
        animator.targetTransform = plant.GetComponent<RectTransform>();

        var selection = root.AddComponent<InventorySelectionView>();
        selection.frames = slotFrames;

        ui = root.AddComponent<UIManager>();
        ui.shopPanel = shopPanel;
        ui.farmPanel = farmPanel;
        ui.marketPanel = marketPanel;
        ui.plotInfoPanel = plotPanel;
        ui.plotInfoText = plotText;
        ui.collectButton = collect;
        ui.inventoryButtons = slotButtons;
        ui.inventoryIcons = slotIcons;
        ui.inventoryCounts = slotCounts;
        ui.currencyText = currencyText;
        ui.messageText = messageText;
        ui.PausePanel = pause;
        ui.LoadingPanel = loading;
        ui.plantSeedButton = plant.GameObject;

        root.AddComponent<GameplayShortcuts>().ui = ui;
        return ui;
    }

    private static Text AddBalance(RectTransform root)
    {
        var pill = Rect(root, "Balance", TopLeft, TopLeft, new Vector2(20f, -20f), new Vector2(200f, 56f));
        Panel(pill, Cream, 28f);
        Picture(Rect(pill, "Coin", MiddleLeft, MiddleLeft, new Vector2(10f, 0f), new Vector2(40f)), "coin");
        return Label(Rect(pill, "Amount", MiddleLeft, MiddleLeft, new Vector2(60f, 0f), new Vector2(130f, 44f)), "$0", 30, Ink, TextAnchor.MiddleLeft, bold: true);
    }

    // The line spans the room between the balance and the top-right buttons at every window size, and
    // is tall enough for two lines, so a long instruction wraps inside its backdrop.
    private static readonly Color MessageShade = Color.FromBytes(38, 30, 22, 196);

    private static Text AddMessageLine(RectTransform root)
    {
        const float left = 236f, right = 284f;
        var line = Rect(root, "Message", TopCenter, TopCenter, new Vector2((left - right) * 0.5f, -16f), new Vector2(-(left + right), 80f));
        line.SetAnchors(TopLeft, TopRight);
        var backdrop = Panel(line, MessageShade, 22f);
        backdrop.RaycastTarget = false;
        var textRect = Fill(line, "MessageText");
        textRect.AnchoredPosition = new Vector2(14f, 6f); // wider margins at the sides than above and below
        textRect.SizeDelta = new Vector2(-28f, -12f);
        var text = Label(textRect, "", 24, Color.White, bold: true);
        var view = line.GameObject.AddComponent<MessageBackdrop>();
        view.text = text;
        view.backdrop = backdrop;

        var ticks = line.GameObject.AddComponent<AudioSource>();
        ticks.PlayOnAwake = false;
        var typewriter = text.GameObject.AddComponent<TypewriterText>();
        typewriter.uiText = text;
        typewriter.audioSource = ticks;
        typewriter.charSound = global::Farm.Engine.World.Current.Resources.Sounds.TryGet(FarmSounds.Typewriter, out var tick) ? tick : null;
        return text;
    }

    private static void AddTopRightButtons(RectTransform root, Action pause, Action watchVideo)
    {
        Button(Rect(root, "PauseButton", TopRight, TopRight, new Vector2(-20f, -20f), new Vector2(56f)), "II", 26, Sun, pause);

        var reward = Rect(root, "RewardVideoButton", TopRight, TopRight, new Vector2(-88f, -20f), new Vector2(180f, 56f));
        Panel(reward, Sky, 18f);
        reward.GameObject.AddComponent<Button>().OnClick.AddListener(watchVideo);
        Picture(Rect(reward, "VideoIcon", MiddleLeft, MiddleLeft, new Vector2(10f, 0f), new Vector2(38f)), "reward/video");
        Label(Rect(reward, "Caption", MiddleLeft, MiddleLeft, new Vector2(54f, 0f), new Vector2(120f, 44f)), "+10 coins", 22, Color.White, TextAnchor.MiddleLeft, bold: true);
    }

    private static (Button[], Image[], Text[], GameObject[]) AddInventoryBar(RectTransform root, Action<int> onSlot)
    {
        const float slot = 76f, gap = 8f, pad = 10f;
        var width = SlotCount * slot + (SlotCount - 1) * gap + 2f * pad;
        var bar = Rect(root, "Inventory", BottomCenter, BottomCenter, new Vector2(0f, 14f), new Vector2(width, slot + 2f * pad));
        Panel(bar, Cream, 20f);

        var buttons = new Button[SlotCount];
        var icons = new Image[SlotCount];
        var counts = new Text[SlotCount];
        var frames = new GameObject[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var index = i;
            var x = pad + slot * 0.5f + i * (slot + gap) - width * 0.5f;
            var holder = Rect(bar, "Slot" + (i + 1), Center, Center, new Vector2(x, 0f), new Vector2(slot));

            // The frame sits behind the slot and shows as a gold border while the slot is selected.
            var frame = Rect(holder, "Selected", Center, Center, Vector2.Zero, new Vector2(slot + 8f));
            Panel(frame, Gold, 16f).RaycastTarget = false;
            frame.GameObject.SetActive(false);
            frames[i] = frame.GameObject;

            var face = Rect(holder, "Button", Center, Center, Vector2.Zero, new Vector2(slot));
            Panel(face, CreamDark, 12f);
            buttons[i] = face.GameObject.AddComponent<Button>();
            buttons[i].OnClick.AddListener(() => onSlot(index));
            icons[i] = Picture(Rect(face, "Icon", Center, Center, new Vector2(0f, 4f), new Vector2(54f)), null);
            icons[i].Color = Color.Clear;
            Label(Rect(face, "Key", TopLeft, TopLeft, new Vector2(5f, -2f), new Vector2(20f)), ((i + 1) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture), 14, InkSoft, TextAnchor.UpperLeft);
            counts[i] = Label(Rect(face, "Count", BottomRight, BottomRight, new Vector2(-5f, 2f), new Vector2(50f, 24f)), "", 20, Ink, TextAnchor.LowerRight, bold: true);
        }
        return (buttons, icons, counts, frames);
    }

    private static GameObject AddFarmPanel(RectTransform root)
    {
        var hint = Rect(root, "FarmPanel", BottomCenter, BottomCenter, new Vector2(0f, 126f), new Vector2(460f, 40f));
        Panel(hint, Cream, 20f).RaycastTarget = false;
        Label(Fill(hint, "Hint", 4f), "Pick a seed below, then tap a plot to plant", 20, Ink);
        return hint.GameObject;
    }

    private static (GameObject, Text, Button) AddPlotInfo(RectTransform root, Action collect, Action close)
    {
        var panel = Rect(root, "PlotInfoPanel", BottomRight, BottomRight, new Vector2(-20f, 214f), new Vector2(260f, 176f));
        Panel(panel, Cream, 18f);
        Label(Rect(panel, "Title", TopCenter, TopCenter, new Vector2(0f, -10f), new Vector2(200f, 34f)), "Field plot", 24, Ink, bold: true);
        CloseButton(panel, close);
        var state = Label(Rect(panel, "State", TopCenter, TopCenter, new Vector2(0f, -52f), new Vector2(236f, 40f)), "", 24, InkSoft);
        var collectButton = Button(Rect(panel, "CollectButton", BottomCenter, BottomCenter, new Vector2(0f, 16f), new Vector2(200f, 52f)), "COLLECT", 24, Leaf, collect);
        Focusable(panel, close, arrowKeys: false, firstFocus: collectButton);
        return (panel.GameObject, state, collectButton);
    }

    private static GameObject AddShopPanel(RectTransform root, Action<string> buy, Action close)
    {
        var crops = CropDatabase.Shipped?.crops ?? [];
        const float card = 140f, gap = 12f, pad = 16f;
        var count = Math.Max(1, crops.Length);
        var panel = Rect(root, "ShopPanel", MiddleLeft, MiddleLeft, new Vector2(20f, 30f), new Vector2(count * card + (count - 1) * gap + 2f * pad, 320f));
        Panel(panel, Cream, 20f);
        Label(Rect(panel, "Title", TopCenter, TopCenter, new Vector2(0f, -10f), new Vector2(400f, 40f)), "Seed Shop", 30, Ink, bold: true);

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
            tab.yieldText = Label(Rect(tabRect, "Yield", TopCenter, TopCenter, new Vector2(0f, -102f), new Vector2(card - 8f, 22f)), "", 18, InkSoft);
            tab.buyPriceText = PriceRow(tabRect, "Seed", -128f);
            tab.sellPriceText = PriceRow(tabRect, "Fruit", -154f);
            Button(Rect(tabRect, "BuyButton", BottomCenter, BottomCenter, new Vector2(0f, 10f), new Vector2(110f, 42f)), "BUY", 22, Leaf, () => buy(id));
        }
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

    private static RectTransform AddMarketCanvas(GameObject market)
    {
        var go = new GameObject("MarketCanvas");
        go.Transform.SetParent(market.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280f, 720f);
        return rect;
    }

    private static GameObject AddMarketPanel(RectTransform parent, Action sellFruit, Action sellSeeds, Action close)
    {
        var panel = Rect(parent, "MarketPanel", MiddleLeft, MiddleLeft, new Vector2(20f, 30f), new Vector2(300f, 230f));
        Panel(panel, Cream, 20f);
        Label(Rect(panel, "Title", TopCenter, TopCenter, new Vector2(0f, -10f), new Vector2(260f, 40f)), "Market", 30, Ink, bold: true);
        Label(Rect(panel, "Hint", TopCenter, TopCenter, new Vector2(0f, -48f), new Vector2(260f, 26f)), "Sell everything of one kind", 18, InkSoft);
        // The fruit button comes first: the first button under the market is its sell button.
        Button(Rect(panel, "SellFruitButton", TopCenter, TopCenter, new Vector2(0f, -86f), new Vector2(240f, 56f)), "SELL FRUIT", 24, Sun, sellFruit);
        Button(Rect(panel, "SellSeedsButton", TopCenter, TopCenter, new Vector2(0f, -154f), new Vector2(240f, 56f)), "SELL SEEDS", 24, Sky, sellSeeds);
        Focusable(panel, close, arrowKeys: false);
        return panel.GameObject;
    }

    // Built at full size and shown at the animator's rest scale of 0.46 (about 150 x 64 on screen).
    private static Button AddPlantButton(RectTransform root, Action plant)
    {
        var rect = Rect(root, "PlantSeedButton", BottomRight, Center, new Vector2(-110f, 160f), new Vector2(320f, 140f));
        var button = Button(rect, "PLANT  (E)", 54, Leaf, plant);
        rect.Transform.LocalScale = new Vector3(0.46f, 0.46f, 1f);
        return button;
    }

    private static GameObject AddPausePanel(RectTransform root, Action resume, Action home, Action restart)
    {
        var modal = Modal(root, "PausePanel", new Vector2(460f, 560f), "Paused");
        modal.Scope!.OnBack = resume;
        var card = modal.card!;
        Button(Rect(card, "ResumeButton", TopCenter, TopCenter, new Vector2(0f, -80f), new Vector2(280f, 56f)), "RESUME", 26, Leaf, resume);
        Button(Rect(card, "HomeButton", TopCenter, TopCenter, new Vector2(0f, -146f), new Vector2(280f, 56f)), "HOME", 26, Sky, home);
        Button(Rect(card, "RestartButton", TopCenter, TopCenter, new Vector2(0f, -212f), new Vector2(280f, 56f)), "RESTART", 26, Sun, restart);
        Label(Rect(card, "ShortcutsTitle", TopCenter, TopCenter, new Vector2(0f, -286f), new Vector2(400f, 30f)), "Keyboard", 22, Ink, bold: true);
        Label(Rect(card, "ShortcutKeys", TopCenter, TopCenter, new Vector2(-100f, -320f), new Vector2(180f, 220f)), ShortcutKeys, 18, Ink, TextAnchor.UpperRight, bold: true);
        Label(Rect(card, "ShortcutActions", TopCenter, TopCenter, new Vector2(100f, -320f), new Vector2(180f, 220f)), ShortcutActions, 18, InkSoft, TextAnchor.UpperLeft);
        return modal.GameObject;
    }

    private static GameObject AddLoadingPanel(RectTransform root)
    {
        var overlay = Fill(root, "LoadingPanel");
        Panel(overlay, Color.FromBytes(104, 150, 84), 0f);
        Label(Rect(overlay, "Caption", Center, Center, Vector2.Zero, new Vector2(400f, 60f)), "Loading...", 36, Color.White, bold: true);
        return overlay.GameObject;
    }
}
