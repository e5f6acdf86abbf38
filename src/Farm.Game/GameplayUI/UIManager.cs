using System.Collections;
using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Engine.Scenes;
using Farm.Engine.Storage;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The gameplay scene's screen layer: balance, inventory slots, message line, plot information,
/// the shop, farm and market panels, the plant button and the pause panel. Its public handlers are
/// bound to the controls; <see cref="ShowMessage"/> is how gameplay code talks to the player.
/// </summary>
public sealed class UIManager : Behaviour
{
    private const int RewardCoins = 10;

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

    // General UI
    public Text? currencyText;
    public Text? messageText;

    private FieldPlot? currentPlot;
    private int currentPlotIndex = -1;

    public GameObject? PausePanel;
    public GameObject? LoadingPanel;
    public GameObject? plantSeedButton;

    private RoutineHandle? messageClearRoutine;

    private readonly HudFarmListener _farmEvents;

    public UIManager() => _farmEvents = new HudFarmListener(this);

    /// <summary>The last message asked for, how long it should stay and when (game time) it was asked.</summary>
    public string LastMessage { get; private set; } = "";
    public float LastMessageSeconds { get; private set; }
    public float LastMessageTime { get; private set; }

    /// <summary>The plot whose information is shown, none when the panel is closed.</summary>
    public FieldPlot? CurrentPlot => currentPlot;

    protected override void OnCreated() => Current.Set(this);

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
        // The medium-rectangle ad is hidden here once the ad manager exists.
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
        if (SaveProblemNotice.TakeUnreported() is { } notice) ShowMessage(notice, 6f);
    }

    /// <summary>Shows a message and clears it after the typing time plus <paramref name="seconds"/> of game time.</summary>
    public void ShowMessage(string msg, float seconds)
    {
        LastMessage = msg ?? "";
        LastMessageSeconds = seconds;
        LastMessageTime = Time.TimeSinceStart;
        Log.Info("[UIManager] " + LastMessage);
        if (messageText is null) return;

        if (messageClearRoutine is not null)
        {
            messageClearRoutine.Stop();
            messageClearRoutine = null;
        }
        var typewriter = FindTypewriter();
        if (typewriter is not null)
        {
            var typing = typewriter.EstimatedTypingDuration(LastMessage);
            typewriter.StartTyping(LastMessage);
            seconds += typing;
        }
        else messageText.Value = LastMessage;
        messageClearRoutine = StartRoutine(ClearMessageAfterDelay(seconds));
    }

    private IEnumerator ClearMessageAfterDelay(float delaySeconds)
    {
        yield return new WaitSeconds(delaySeconds);
        if (messageText is not null)
        {
            var typewriter = FindTypewriter();
            if (typewriter is not null) typewriter.StopTypingImmediate();
            else messageText.Value = "";
        }
        messageClearRoutine = null;
    }

    private IMessageTypewriter? FindTypewriter() =>
        messageText is { IsAlive: true } text ? text.GameObject.GetComponentInParent<IMessageTypewriter>(includeInactive: true) : null;

    public void RefreshCurrency()
    {
        var farm = FarmManager.Instance;
        var value = farm is not null ? farm.currency : Settings.GetInt("farm_currency", 0);
        if (currencyText is not null) currencyText.Value = "$" + value.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshInventory()
    {
        if (inventoryIcons is null || inventoryCounts is null) return;
        var slots = InventoryManager.Instance?.slots;
        if (slots is null) return;
        for (var i = 0; i < inventoryIcons.Length && i < slots.Count; i++)
        {
            var image = inventoryIcons[i];
            var count = i < inventoryCounts.Length ? inventoryCounts[i] : null;
            var slot = slots[i];
            if (slot.IsEmpty)
            {
                if (image is not null)
                {
                    image.Sprite = null;
                    image.Color = new Color(1f, 1f, 1f, 0f);
                }
                if (count is not null) count.Value = "";
            }
            else
            {
                if (image is not null)
                {
                    image.Sprite = slot.icon;
                    image.Color = Color.White;
                }
                if (count is not null) count.Value = slot.count.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Opens the plot information panel; the state line is set once and does not follow the plot.</summary>
    public void ShowPlotInfo(FieldPlot? plot)
    {
        currentPlot = plot;
        plotInfoPanel?.SetActive(true);
        if (plot is null)
        {
            SetPlotInfo("", false);
            currentPlotIndex = -1;
            return;
        }
        currentPlotIndex = PlotIndexOf(plot);
        if (plot.IsEmpty) SetPlotInfo("Empty", false);
        else if (plot.IsFruitReady) SetPlotInfo("Fruit Ready!", true);
        else if (plot.IsGrown) SetPlotInfo("Grown - fruit soon.", false);
        else SetPlotInfo("Growing...", false);
    }

    public void HidePlotInfo()
    {
        if (collectButton is not null) collectButton.Interactable = false;
        currentPlot = null;
        currentPlotIndex = -1;
        plotInfoPanel?.SetActive(false);
    }

    public void ShowShopUI(bool show, ShopManager? shop) => shopPanel?.SetActive(show);

    public void ShowMarketUI(bool show, MarketManager? market) => marketPanel?.SetActive(show);

    public void ShowFarmUI(bool show) => farmPanel?.SetActive(show);

    public void UpdatePlantButtonVisibility(bool show) => plantSeedButton?.SetActive(show);

    public void OnBuySeedButton(string cropId)
    {
        var player = PlayerInteractor.Instance;
        if (player is null || !player.inShop)
        {
            Show("Not at shop.");
            return;
        }
        if (player.currentShop is null)
        {
            Show("Shop not found.");
            return;
        }
        player.currentShop.BuySeed(cropId);
        RefreshInventory();
        RefreshCurrency();
    }

    public void OnInventorySlotClicked(int slotIndex)
    {
        var inventory = InventoryManager.Instance;
        inventory?.SelectSlot(slotIndex);
        RefreshInventory();
        var slot = inventory?.GetSelectedSlot();
        var player = PlayerInteractor.Instance;
        if (slot is { itemType: ItemType.Seed } && player is { inFarm: true }) player.SpawnHeldSeedVisual(slot.itemId!);
    }

    public void OnCollectButton()
    {
        if (currentPlotIndex < 0)
        {
            Show("No plot selected.");
            return;
        }
        FarmManager.Instance?.TryCollectFromPlot(currentPlotIndex);
        RefreshInventory();
        RefreshCurrency();
        HidePlotInfo();
    }

    public void OnSellAllButton() => SellAtMarket(seeds: false);

    public void OnSellAllSeedsButton() => SellAtMarket(seeds: true);

    public void Pause()
    {
        PausePanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        PausePanel?.SetActive(false);
    }

    /// <summary>Whether the pause panel is up.</summary>
    public bool IsPaused => PausePanel is { ActiveSelf: true };

    public void Home()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene("MainMenu");
    }

    public void Restart()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
    }

    /// <summary>Asks the ad manager for a rewarded video; nothing happens while the game has none.</summary>
    public void WatchRewardVideo()
    {
        // The ad manager arrives with the advertising work; until then there is nothing to show.
    }

    /// <summary>The rewarded video's callback: ten coins.</summary>
    public void OnRewardVideoComplete()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[UIManager] OnRewardVideoComplete -> +{0}", RewardCoins));
        CoinCredit.Pay(RewardCoins);
        RefreshCurrency();
        Show(string.Format(CultureInfo.InvariantCulture, "+{0} coins!", RewardCoins));
    }

    private void SellAtMarket(bool seeds)
    {
        var player = PlayerInteractor.Instance;
        if (player is null || !player.inMarket)
        {
            Show("Not at market.");
            return;
        }
        if (player.currentMarket is null)
        {
            Show("Market not found.");
            return;
        }
        if (seeds) player.currentMarket.SellAllSeeds();
        else player.currentMarket.SellAllInventory();
        RefreshInventory();
        RefreshCurrency();
    }

    private void SetPlotInfo(string line, bool canCollect)
    {
        if (plotInfoText is not null) plotInfoText.Value = line;
        if (collectButton is not null) collectButton.Interactable = canCollect;
    }

    private static int PlotIndexOf(FieldPlot plot)
    {
        var plots = FarmManager.Instance?.plots;
        return plots is null ? -1 : Array.IndexOf(plots, plot);
    }

    private void Show(string message) => ShowMessage(message, 2f);
}
