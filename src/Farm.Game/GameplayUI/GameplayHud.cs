using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Engine.Audio;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.Media;
using Farm.Game.UI;
using Farm.Game.World;
using static Farm.Game.UI.Palette;
using static Farm.Game.UI.UiKit;

namespace Farm.Game.GameplayUI;

/// <summary>Builds the gameplay scene's heads-up display canvas and its UIManager.</summary>
public static class GameplayHud
{
    public const int SlotCount = 10;

    // The bag bar: 14 above the bottom edge, 96 tall (76 slots with 10 around them).
    private const float InventoryBarBottom = 14f;
    private const float InventoryBarTop = InventoryBarBottom + 96f;

    // Over the bar, one above the other: a slot's tooltip, then the field's "pick a seed" hint.
    private const float SlotTooltipBottom = InventoryBarTop + 8f;
    private const float SlotTooltipHeight = 34f;
    internal const float FarmHintBottom = SlotTooltipBottom + SlotTooltipHeight + 8f;

    /// <summary>The shortcuts listed in the pause panel: keys, then what they do, line by line.</summary>
    public const string ShortcutKeys = "1 - 9, 0\nE\nTab, Enter\nEsc\nWASD, arrows\nShift\nSpace / Ctrl\nRight mouse\nLeft click";

    public const string ShortcutActions =
        "pick a bag slot\nplant, collect, shear here\nchoose, press in a panel\nback, pause, resume\nwalk\nsprint\njump / crouch\nturn the camera\nclick a plot or a button";

    /// <summary>
    /// Builds the HUD. The market's panel (with its sell buttons) is placed under <paramref name="market"/>
    /// so that the market's sell button is among the market object's descendants. The pause panel's
    /// settings button opens the dialog <paramref name="settingsPanel"/> builds on the screen.
    /// </summary>
    public static UIManager Build(GameObject? market, Func<RectTransform, Modal> settingsPanel)
    {
        var screen = Screen("HUD");
        var root = screen.GameObject;
        // Everything but the full-screen panels keeps clear of the ads' bands.
        var rootRect = AdSafeAreaFitter.Inset(screen);

        // Routed through a holder so that button bindings made now reach the display created last.
        UIManager? ui = null;
        UIManager Ui() => ui!;

        // Across the top: the balance, the message line taking the room between, the video offer and pause.
        var top = Rect(rootRect, "TopBar", TopLeft, TopLeft, new Vector2(0f, -16f), new Vector2(0f, 68f));
        top.SetAnchors(TopLeft, TopRight);
        Row(top, spacing: 16f, padding: Padding.Sides(20f, 0f));
        var currencyText = AddBalance(top);
        var messageText = AddMessageLine(top);
        AddTopRightButtons(top, () => Ui().Pause(), () => Ui().WatchRewardVideo());
        GrowthHud.AddLevelBar(rootRect);
        FarmBookPanel? book = null;
        GrowthHud.AddBookButton(rootRect, () => book?.Open());
        var (slotButtons, slotIcons, slotCounts, slotNames, slotFrames) = AddInventoryBar(rootRect, i => Ui().OnInventorySlotClicked(i));
        var farmPanel = AddFarmPanel(rootRect);
        var (plotPanel, plotText, collect) = HudPanels.AddPlotInfo(rootRect, () => Ui().OnCollectButton(), () => Ui().HidePlotInfo());
        var shopPanel = HudPanels.AddShopPanel(rootRect, id => Ui().OnBuySeedButton(id), () => Ui().ShowShopUI(false, null));
        var marketParent = market is null ? rootRect : HudPanels.AddMarketCanvas(market);
        var marketPanel = HudPanels.AddMarketPanel(marketParent, () => Ui().OnSellAllButton(), () => Ui().OnSellAllSeedsButton(), () => Ui().ShowMarketUI(false, null));
        var plant = AddPlantButton(rootRect, () => PlayerInteractor.Instance?.OnPlantSeedButton());
        AddSlotTooltip(rootRect, slotButtons);
        Modal? settings = null;
        var orders = GrowthHud.AddOrderBoardPanel(rootRect);
        var land = GrowthHud.AddLandPanel(rootRect, DeveloperOptions.Current.FieldColumns);
        GrowthHud.AddCelebration(rootRect);
        var pause = HudPanels.AddPausePanel(screen, () => Ui().Resume(), () => Ui().Home(), () => Ui().Restart(), () => settings?.Open(), () => Ui().Quit(), () => book?.Open());
        // Built after the pause panel, so they open over it.
        book = GrowthHud.AddFarmBook(screen);
        settings = settingsPanel(screen);
        var confirm = ConfirmDialog.Build(screen);
        var loading = HudPanels.AddLoadingPanel(screen);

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
        ui.inventoryNames = slotNames;
        ui.currencyText = currencyText;
        ui.messageText = messageText;
        ui.PausePanel = pause;
        ui.confirmDialog = confirm;
        ui.LoadingPanel = loading;
        ui.plantSeedButton = plant.GameObject;
        ui.orderBoardPanel = orders;
        ui.landPanel = land;
        ui.farmBook = book;

        root.AddComponent<GameplayShortcuts>().ui = ui;
        AddFlourishes(root, currencyText, slotButtons);
        UnderfootMarker.Build();
        Particles.Build();
        LayOut(screen);
        return ui;
    }

    // Gains fly to the balance and the bag over every screen; the balance counts up when they land.
    private static void AddFlourishes(GameObject root, Text currencyText, Button[] slotButtons)
    {
        Flourishes.Build();
        var flourishes = root.AddComponent<HudFlourishes>();
        flourishes.balance = currencyText.GameObject.AddComponent<CountingText>();
        // The coins land on the pill's coin, beside the amount, so the count stays readable.
        flourishes.balanceTarget = currencyText.Transform.Parent?.Find("Coin")?.GetComponent<RectTransform>();
        flourishes.slots = slotButtons;
    }

    private static Text AddBalance(RectTransform top)
    {
        var pill = Item(top, "Balance", new Vector2(200f, 56f));
        Panel(pill, Cream, 28f);
        Row(pill, spacing: 10f, padding: new Padding(10f, 0f, 0f, 0f));
        Picture(Item(pill, "Coin", new Vector2(40f)), "coin");
        return Label(Item(pill, "Amount", new Vector2(130f, 44f)), "$0", 30, Ink, TextAnchor.MiddleLeft, bold: true);
    }

    // The line takes the room between the balance and the top-right buttons at every window size, and
    // is tall enough for two lines, so a long instruction wraps inside its backdrop.

    private static Text AddMessageLine(RectTransform top)
    {
        var line = Item(top, "Message", new Vector2(0f, 68f), grow: 1f);
        var backdrop = Panel(line, Palette.Pill, 22f);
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
        typewriter.charSound = global::Farm.Engine.World.Current.Resources.Sounds.TryGet(SoundNames.Typewriter, out var tick) ? tick : null;
        return text;
    }

    private static void AddTopRightButtons(RectTransform top, Action pause, Action watchVideo)
    {
        IconButton(Item(top, "RewardVideoButton", new Vector2(180f, 56f)), "reward/video", Sky, watchVideo, "+10 coins");
        Button(Item(top, "PauseButton", new Vector2(56f)), "II", 26, Sun, pause);
    }

    private static (Button[], Image[], Text[], Text[], GameObject[]) AddInventoryBar(RectTransform root, Action<int> onSlot)
    {
        const float slot = 76f, pad = 10f;
        var bar = Anchored(root, "Inventory", BottomCenter, new Vector2(0f, InventoryBarBottom), new Vector2(slot + 2f * pad));
        Panel(bar, Cream, 20f);
        Row(bar, spacing: 8f, padding: Padding.All(pad), fitWidth: true, fitHeight: true);

        var buttons = new Button[SlotCount];
        var icons = new Image[SlotCount];
        var counts = new Text[SlotCount];
        var names = new Text[SlotCount];
        var frames = new GameObject[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var index = i;
            var holder = Item(bar, "Slot" + (i + 1), new Vector2(slot));

            // The frame sits behind the slot and shows as a gold border while the slot is selected.
            var frame = Rect(holder, "Selected", Center, Center, Vector2.Zero, new Vector2(slot + 8f));
            Panel(frame, Gold, 16f).RaycastTarget = false;
            frame.GameObject.SetActive(false);
            frames[i] = frame.GameObject;

            var face = Rect(holder, "Button", Center, Center, Vector2.Zero, new Vector2(slot));
            Panel(face, CreamDark, 12f);
            buttons[i] = NewButton(face);
            buttons[i].OnClick.AddListener(() => onSlot(index));
            icons[i] = Picture(Rect(face, "Icon", Center, Center, new Vector2(0f, 4f), new Vector2(54f)), null);
            icons[i].Color = Color.Clear;
            Label(Rect(face, "Key", TopLeft, TopLeft, new Vector2(5f, -2f), new Vector2(20f)), ((i + 1) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture), 14, InkSoft, TextAnchor.UpperLeft);
            names[i] = Label(Rect(face, "Name", Center, Center, new Vector2(0f, 6f), new Vector2(slot - 8f, 30f)), "", 15, InkSoft);
            counts[i] = Label(Rect(face, "Count", BottomRight, BottomRight, new Vector2(-5f, 2f), new Vector2(50f, 24f)), "", 20, Ink, TextAnchor.LowerRight, bold: true);
        }
        return (buttons, icons, counts, names, frames);
    }

    // Just over the bag bar, in the bar's own x; built after the other parts so it shows over the field's hint.
    private static void AddSlotTooltip(RectTransform root, Button[] slots)
    {
        var box = Rect(root, "SlotTooltip", BottomCenter, BottomCenter, new Vector2(0f, SlotTooltipBottom), new Vector2(300f, SlotTooltipHeight));
        Panel(box, Palette.Pill, 12f).RaycastTarget = false;
        var tip = root.GameObject.AddComponent<SlotTooltip>();
        tip.slots = slots;
        tip.box = box;
        tip.text = Label(Fill(box, "Text", 4f), "", 18, Color.White, bold: true);
        box.GameObject.SetActive(false);
    }

    private static GameObject AddFarmPanel(RectTransform root)
    {
        var hint = Anchored(root, "FarmPanel", BottomCenter, FarmHintController.LowPosition, new Vector2(560f, 40f));
        Panel(hint, Cream, 20f).RaycastTarget = false;
        Label(Fill(hint, "Hint", 4f), "Pick a seed (1 - 0), then click a plot or press E on it", 20, Ink);
        return hint.GameObject;
    }

    // Built at full size and shown at the animator's rest scale of 0.46 (about 150 x 64 on screen).
    private static Button AddPlantButton(RectTransform root, Action plant)
    {
        var rect = Rect(root, "PlantSeedButton", BottomRight, Center, new Vector2(-110f, 160f), new Vector2(320f, 140f));
        var button = Button(rect, "PLANT", 54, Leaf, plant);
        rect.Transform.LocalScale = new Vector3(0.46f, 0.46f, 1f);
        return button;
    }

}
