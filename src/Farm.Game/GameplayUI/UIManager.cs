using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.UI;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The gameplay scene's screen layer: balance, inventory slots, message line, plot information,
/// the shop, farm and market panels, the plant button and the pause panel. Its public handlers are
/// bound to the controls; <see cref="ShowMessage"/> is how gameplay code talks to the player.
/// </summary>
public sealed class UIManager : Behaviour
{
    private static readonly StaticInstance<UIManager> Current = new();

    /// <summary>The newest live display, none when there is none.</summary>
    public static UIManager? Instance => Current.Value;

    // Panels
    public GameObject? shopPanel;
    public GameObject? farmPanel;
    public GameObject? marketPanel;

    // Plot Info
    public GameObject? plotInfoPanel;
    public Text? plotInfoText;
    public Button? collectButton;

    // Inventory UI (10 slots)
    public Button[]? inventoryButtons;
    public Image[]? inventoryIcons;
    public Text[]? inventoryCounts;
    /// <summary>Slot captions, shown in place of the picture when an item has none (a crop the catalog no longer knows).</summary>
    public Text[]? inventoryNames;

    // General UI
    public Text? currencyText;
    public Text? messageText;

    public GameObject? PausePanel;
    /// <summary>The yes-or-no question over the game (selling seeds, leaving while fruit ripens).</summary>
    public ConfirmDialog? confirmDialog;
    public GameObject? LoadingPanel;
    public GameObject? plantSeedButton;

    /// <summary>The order board's and the land sign's panels, opened by their zones in the world, and the farm book.</summary>
    public GameObject? orderBoardPanel;
    public GameObject? landPanel;
    public FarmBookPanel? farmBook;

    // Each panel's behaviour lives in its own controller; the handlers below only forward to them.
    private readonly HudFarmListener _farmEvents;
    private readonly MessageLineController _message;
    private readonly InventoryBarController _inventoryBar;
    private readonly PlotInfoController _plotInfo;
    private readonly FarmHintController _farmHint;
    private readonly ShopController _shop;
    private readonly MarketController _market;
    private readonly PauseController _pause;
    private readonly RewardVideoController _rewardVideo;

    public UIManager()
    {
        _farmEvents = new HudFarmListener(this);
        _message = new MessageLineController(this);
        _inventoryBar = new InventoryBarController(this);
        _plotInfo = new PlotInfoController(this);
        _farmHint = new FarmHintController(this);
        _shop = new ShopController(this);
        _market = new MarketController(this);
        _pause = new PauseController(this);
        _rewardVideo = new RewardVideoController(this);
    }

    /// <summary>The last message asked for, how long it should stay and when (game time) it was asked.</summary>
    public string LastMessage => _message.LastMessage;
    public float LastMessageSeconds => _message.LastMessageSeconds;
    public float LastMessageTime => _message.LastMessageTime;

    /// <summary>The plot whose information is shown, none when the panel is closed.</summary>
    public FieldPlot? CurrentPlot => _plotInfo.CurrentPlot;

    /// <summary>Whether the pause panel is up.</summary>
    public bool IsPaused => _pause.IsPaused;

    // The farm's notices go to whichever HUD is current; one subscription a world serves them all.
    private static readonly Action<string> ShowFarmNotice = static message => Instance?.ShowMessage(message, 2f);

    protected override void OnCreated()
    {
        Current.Set(this);
        FarmEvents.Notice -= ShowFarmNotice;
        FarmEvents.Notice += ShowFarmNotice;
    }

    protected override void OnEnabled()
    {
        _farmEvents.Subscribe();
        var farm = FarmManager.Instance;
        if (farm is null) return;
        farm.OnCurrencyChanged -= RefreshCurrency;
        farm.OnCurrencyChanged += RefreshCurrency;
        RefreshCurrency();
    }

    protected override void OnDisabled()
    {
        _farmEvents.Unsubscribe();
        var farm = FarmManager.Instance;
        if (farm is not null) farm.OnCurrencyChanged -= RefreshCurrency;
    }

    protected override void OnStart()
    {
        Ads_Manager.instance?.HideMediumBanner();
        PausePanel?.SetActive(false);
        LoadingPanel?.SetActive(false);
        ShowShopUI(false, null);
        ShowFarmUI(false);
        ShowMarketUI(false, null);
        HidePlotInfo();
        RefreshCurrency();
        RefreshInventory();
        if (collectButton is not null) collectButton.Interactable = false;
        UpdatePlantButtonVisibility(false);
    }

    // Asked every frame: saving can start failing at any time, and the player hears of it at once.
    protected override void OnUpdate()
    {
        var crash = CrashNotice.TakeUnreported();
        var save = SaveProblemNotice.TakeUnreported();
        if (crash is not null || save is not null) ShowMessage(crash is null ? save! : save is null ? crash : crash + " " + save, 6f);
    }

    protected override void OnLateUpdate()
    {
        _plotInfo.Follow();
        _farmHint.Refresh();
    }

    /// <summary>Shows a message and clears it after the typing time plus <paramref name="seconds"/> of game time.</summary>
    public void ShowMessage(string msg, float seconds) => _message.Show(msg, seconds);

    /// <summary>Types an instruction that stays on the message line until another replaces it or it is cleared; passing messages cover it for a while.</summary>
    public void ShowInstruction(string msg) => _message.ShowInstruction(msg);

    /// <summary>Takes the standing instruction off the message line.</summary>
    public void ClearInstruction() => _message.ClearInstruction();

    /// <summary>Sets the message line at once, without typing, and clears it after <paramref name="seconds"/>: for a countdown.</summary>
    public void SetMessageLine(string msg, float seconds) => _message.Show(msg, seconds, typed: false);

    /// <summary>Clears the message line if it still shows <paramref name="msg"/>; a message shown since stays.</summary>
    public void ClearMessage(string msg) => _message.ClearIfShowing(msg);

    public void RefreshCurrency()
    {
        var farm = FarmManager.Instance;
        var value = farm is not null ? farm.currency : StoredBalance.Read();
        if (currencyText is null) return;
        if (currencyText.GetComponent<CountingText>() is { } counter) counter.Show(value);
        else currencyText.Value = "$" + value.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshInventory() => _inventoryBar.Refresh();

    /// <summary>Opens the plot information panel; while it is open its state line follows the plot.</summary>
    public void ShowPlotInfo(FieldPlot? plot) => _plotInfo.Show(plot);

    public void HidePlotInfo() => _plotInfo.Hide();

    public void ShowShopUI(bool show, ShopManager? shop) => _shop.Show(show);

    public void ShowMarketUI(bool show, MarketManager? market) => _market.Show(show);

    /// <summary>The character entered or left the field; the hint shows there only while the bag holds seeds.</summary>
    public void ShowFarmUI(bool show) => _farmHint.Show(show);

    public void UpdatePlantButtonVisibility(bool show) => plantSeedButton?.SetActive(show);

    public void OnBuySeedButton(string cropId) => _shop.Buy(cropId);

    public void OnInventorySlotClicked(int slotIndex) => _inventoryBar.SlotClicked(slotIndex);

    public void OnCollectButton() => _plotInfo.Collect();

    public void OnSellAllButton() => _market.SellAll(seeds: false);

    public void OnSellAllSeedsButton() => _market.SellAll(seeds: true);

    public void Pause() => _pause.Pause();

    public void Resume() => _pause.Resume();

    /// <summary>To the menu; asks first when fruit is ripening, since ripening starts over on the way back.</summary>
    public void Home() => _pause.Home();

    /// <summary>Reloads the farm; asks first when fruit is ripening.</summary>
    public void Restart() => _pause.Restart();

    /// <summary>Closes the game, after the same question as the menu's QUIT.</summary>
    public void Quit() => _pause.Quit();

    /// <summary>Asks the ad manager for a rewarded video; nothing happens while the game has none.</summary>
    public void WatchRewardVideo() => _rewardVideo.Watch();

    /// <summary>The rewarded video's callback: ten coins.</summary>
    public void OnRewardVideoComplete() => _rewardVideo.Complete();
}
