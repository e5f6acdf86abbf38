using System.Collections;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Routines;
using Farm.Engine.Storage;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;

namespace Farm.Game.Guidance;

/// <summary>
/// Leads a first-time player through one buy, plant, collect and sell cycle: each step is told on
/// the message line, the way is drawn by the path guide and the button to press next pulses. It
/// never acts for the player: each step waits until the farm reports (or the game's state shows)
/// that the player did it. Once finished, or skipped, it is remembered and never runs again.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    private static readonly StaticInstance<TutorialManager> Current = new();

    public const string FollowPathToShop = "Follow the path to the shop.";
    public const string ClickBuy = "Click BUY on the highlighted seed.";
    public const string BuyCarrot = "Buy the carrot seed from the shop.";
    public const string GoToFarm = "Seed purchased! Now go to the farm.";
    public const string SelectSeed = "Open your inventory and select the seed.";
    public const string PlantSeed = "Now click on a farm plot to plant the seed.";
    public const string WaitForFruit = "Seed planted. Wait for the fruit to grow.";
    public const string OpenPlot = "Fruit is ready! Click the plant to open the plot.";
    public const string ClickCollect = "Click COLLECT to get your fruit.";
    public const string GoToMarket = "Now go to the market to sell your fruits.";
    public const string ClickSell = "Click SELL to finish the tutorial.";
    public const string UseMarket = "Use the market to sell your fruits.";
    public const string Finished = "Tutorial complete! Have fun!";

    /// <summary>Said after the closing line of a tutorial played to its end, with the way to the order board drawn.</summary>
    public const string VisitBoard = "Orders wait on the board by the barn: fill them for extra coins.";

    // Tutorial Settings
    public string carrotSeedId = "carrot";
    /// <summary>The plot in the farm manager's plots that the path leads to.</summary>
    public int farmPlotIndex = 10;
    /// <summary>Where completion is stored: the declared key unless a scene sets another.</summary>
    public string tutorialPrefKey = FarmSettings.TutorialCompleted.Key;

    /// <summary>How long the closing line stays after it is typed, in seconds of game time; each instruction stays until its step is done.</summary>
    public const float FinishedSeconds = 5f;

    // UI Pulse Settings
    /// <summary>Scale units per second of the highlighted button's pulse.</summary>
    public float pulseSpeed = 0.1f;

    /// <summary>"Skip tutorial": shown until the first step is done; it ends the tutorial as finishing it would.</summary>
    public GameObject? skipButton;

    private readonly ButtonPulse _pulse;
    private readonly Action<string, int> _onSeedBought;
    private readonly Action<string, int> _onSeedPlanted;
    private readonly Action<string, int> _onFruitCollected;
    private readonly Action<int, int> _onFruitSold;
    private bool tutorialRunning;
    private RoutineHandle? _script;

    // Set by the farm's events while their step waits.
    private bool _carrotBought;
    private bool _planted;
    private bool _collected;
    private bool _sold;

    public TutorialManager()
    {
        _pulse = new ButtonPulse(this);
        _onSeedBought = (id, _) => _carrotBought |= SameId(id, carrotSeedId);
        _onSeedPlanted = (_, _) => _planted = true;
        _onFruitCollected = (_, _) => _collected = true;
        _onFruitSold = (_, _) => _sold = true;
    }

    public bool IsRunning => tutorialRunning;

    /// <summary>Whether a tutorial leads the player now: other popups wait for it.</summary>
    public static bool Running => Current.Value is { tutorialRunning: true };

    /// <summary>The button now pulsing, none when none is.</summary>
    public Button? PulsedButton => _pulse.Current;

    protected override void OnCreated() => Current.Set(this);

    protected override void OnStart()
    {
        skipButton?.SetActive(false);
        if (Settings.GetInt(tutorialPrefKey, FarmSettings.TutorialCompleted.Default) == 1)
        {
            Destroy(this);
            return;
        }
        _pulse.Speed = pulseSpeed;
        Listen(true);
        _script = StartRoutine(TutorialScript());
    }

    protected override void OnDestroyed()
    {
        Listen(false);
        _pulse.StopNow();
    }

    /// <summary>Ends the tutorial now, exactly as finishing it would: the closing line, the flag stored and flushed, the guide cleared.</summary>
    public void Skip()
    {
        if (!tutorialRunning) return;
        Log.Info("[Tutorial] Skipped by the player.");
        _script?.Stop();
        _script = null;
        Complete();
    }

    private IEnumerator TutorialScript()
    {
        tutorialRunning = true;
        yield return new WaitSeconds(0.2f);
        // A message already on the line (a save problem told at start) is let finish before the first instruction.
        while (!AllPresent() || UIManager.Instance!.messageText is { Value.Length: > 0 }) yield return null;

        var shop = FindObjectWithTagSafe("Shop");
        if (shop is null)
        {
            Log.Warning("[Tutorial] Shop not found.");
            EndTutorialCleanup(false);
            yield break;
        }
        PointAt(shop.Transform);
        Say(FollowPathToShop);
        // The way out stays offered for the whole first step, however long the player takes to read.
        skipButton?.SetActive(true);
        yield return Until(static () => PlayerInteractor.Instance is { inShop: true });
        skipButton?.SetActive(false);
        yield return new WaitSeconds(0.25f);

        _carrotBought = false;
        var buy = FindCarrotShopTab()?.GameObject.GetComponentInChildren<Button>(includeInactive: true);
        _pulse.Start(buy);
        Say(buy is not null ? ClickBuy : BuyCarrot);
        if (!InventoryHasItem(carrotSeedId, ItemType.Seed)) yield return Until(() => _carrotBought);

        _pulse.Stop();
        Say(GoToFarm);
        if (PlotAt(farmPlotIndex) is { } plot) PointAt(plot.Transform);
        yield return Until(static () => PlayerInteractor.Instance is { inFarm: true });
        yield return new WaitSeconds(0.15f);

        var slots = UIManager.Instance?.inventoryButtons;
        _pulse.Start(slots is { Length: > 0 } ? slots[0] : null);
        Say(SelectSeed);
        yield return Until(static () => InventoryManager.Instance is { selectedIndex: >= 0 });

        _pulse.Stop();
        _planted = false;
        Say(PlantSeed);
        if (!AnyPlot(static p => !p.IsEmpty)) yield return Until(() => _planted);

        Say(WaitForFruit);
        yield return Until(static () => AnyPlot(static p => p.IsFruitReady));

        _collected = false;
        Say(OpenPlot);
        yield return Until(() => _collected || UIManager.Instance?.collectButton is { IsAlive: true, Interactable: true });
        if (!_collected)
        {
            _pulse.Start(UIManager.Instance?.collectButton);
            Say(ClickCollect);
            yield return Until(() => _collected);
        }

        _pulse.Stop();
        _sold = false;
        if (FindObjectWithTagSafe("Market") is { } market) PointAt(market.Transform);
        Say(GoToMarket);
        yield return Until(static () => PlayerInteractor.Instance is { inMarket: true });
        yield return new WaitSeconds(0.2f);

        // The sell button lives in the HUD's market panel; the step waits for a real sale either way.
        var sell = UIManager.Instance?.marketPanel?.GetComponentInChildren<Button>(includeInactive: true);
        _pulse.Start(sell);
        Say(sell is not null ? ClickSell : UseMarket);
        yield return Until(() => _sold);
        _pulse.Stop();

        _script = null;
        Complete();
        StartRoutine(PointAtBoard());
    }

    // The closing line is let finish; then the way to the board is drawn until the character gets there.
    private IEnumerator PointAtBoard()
    {
        while (UIManager.Instance?.messageText is { Value.Length: > 0 }) yield return null;
        if (FindObjectWithTagSafe("Board") is not { } board) yield break;
        Say(VisitBoard);
        PointAt(board.Transform);
        yield return Until(() => board is not { IsAlive: true } || UIManager.Instance?.orderBoardPanel is { ActiveSelf: true });
        UIManager.Instance?.ClearInstruction();
        PathGuide.instance?.ClearPath();
    }

    private void Complete()
    {
        UIManager.Instance?.ClearInstruction();
        UIManager.Instance?.ShowMessage(Finished, FinishedSeconds);
        Settings.SetInt(tutorialPrefKey, 1);
        Settings.Save();
        global::Farm.Engine.World.Current.Settings.Flush();
        EndTutorialCleanup(true);
    }

    private void EndTutorialCleanup(bool completed)
    {
        _pulse.Stop();
        skipButton?.SetActive(false);
        if (!completed) UIManager.Instance?.ClearInstruction();
        PathGuide.instance?.ClearPath();
        Listen(false);
        tutorialRunning = false;
        Log.Info(completed ? "[Tutorial] Completed and saved." : "[Tutorial] Aborted (missing objects).");
    }

    // Tested once per frame after the frame's updates, and at once: a condition that already holds passes.
    private static IEnumerator Until(Func<bool> condition)
    {
        while (!condition()) yield return null;
    }

    // An instruction stands until its step is done: the next one replaces it.
    private static void Say(string message) => UIManager.Instance?.ShowInstruction(message);

    private static void PointAt(Transform target) => PathGuide.instance?.SetDestination(target);

    private static bool AllPresent() =>
        PathGuide.instance is not null && PlayerInteractor.Instance is not null && UIManager.Instance is not null
        && InventoryManager.Instance is not null && FarmManager.Instance is not null;

    private void Listen(bool on)
    {
        FarmEvents.SeedBought -= _onSeedBought;
        FarmEvents.SeedPlanted -= _onSeedPlanted;
        FarmEvents.FruitCollected -= _onFruitCollected;
        FarmEvents.FruitSold -= _onFruitSold;
        if (!on) return;
        FarmEvents.SeedBought += _onSeedBought;
        FarmEvents.SeedPlanted += _onSeedPlanted;
        FarmEvents.FruitCollected += _onFruitCollected;
        FarmEvents.FruitSold += _onFruitSold;
    }

    private static GameObject? FindObjectWithTagSafe(string tag)
    {
        try { return GameObject.FindWithTag(tag); }
        catch (UndefinedTagException) { return null; }
    }

    private ShopTab? FindCarrotShopTab()
    {
        foreach (var tab in GameObject.FindObjectsOfType<ShopTab>(includeInactive: true))
            if (SameId(tab.seedId, carrotSeedId)) return tab;
        return null;
    }

    private static bool InventoryHasItem(string id, ItemType type)
    {
        var slots = InventoryManager.Instance?.slots;
        if (slots is null) return false;
        foreach (var slot in slots)
            if (!slot.IsEmpty && slot.itemType == type && SameId(slot.itemId, id) && slot.count > 0) return true;
        return false;
    }

    private static bool AnyPlot(Func<FieldPlot, bool> test)
    {
        var plots = FarmManager.Instance?.plots;
        if (plots is null) return false;
        foreach (var plot in plots)
            if (plot is { IsAlive: true } && test(plot)) return true;
        return false;
    }

    private static FieldPlot? PlotAt(int index)
    {
        var plots = FarmManager.Instance?.plots;
        return plots is not null && index >= 0 && index < plots.Length && plots[index] is { IsAlive: true } plot ? plot : null;
    }

    private static bool SameId(string? a, string? b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
