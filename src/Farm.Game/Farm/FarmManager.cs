using Farm.Engine.Objects;
using Farm.Engine.Timing;

namespace Farm.Game.Farm;

/// <summary>
/// The heart of the farm: owns the plots, the crop database reference and the coin balance, plants
/// and collects, and saves on an interval and after every change. The first manager survives scene
/// changes; a later copy (the gameplay scene entered again) hands its scene's plots over and goes.
/// </summary>
public sealed class FarmManager : Behaviour
{
    private static readonly StaticInstance<FarmManager> Current = new();

    // References
    public CropDatabase? cropDatabase;
    public FieldPlot[]? plots;

    // Economy
    public int currency = StoredBalance.NewPlayerBalance;

    // Autosave
    public float autosaveInterval = 10f;
    private float autosaveTimer;

    private readonly StoredBalance _stored = new();

    // Plot state is written only once it was read, so a save never blanks plots that were never loaded.
    private bool _plotsLoaded;

    // Set on a later copy: it only passes its scene's plots to the surviving manager.
    private bool _handsOver;

    /// <summary>Raised after every change of the balance and once after loading.</summary>
    public event Action? OnCurrencyChanged;

    /// <summary>The single live instance, none when there is none.</summary>
    public static FarmManager? Instance => Current.Value;

    protected override void OnCreated()
    {
        if (!Current.TryClaim(this))
        {
            // This copy goes at the end of the frame; it hands its scene's plots over when it starts.
            _handsOver = true;
            GameObject.Destroy();
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        if (DeveloperOptions.Current.AutosaveSeconds is { } seconds) autosaveInterval = seconds;
        currency = _stored.Pull(currency);
    }

    protected override void OnStart()
    {
        // NOTE: handing over waits for the start, once every plot of the new scene exists and has been created.
        if (_handsOver) Instance?.BindScene(plots, cropDatabase);
        else LoadAndAnnounce();
    }

    protected override void OnUpdate()
    {
        if (_handsOver) return;
        autosaveTimer += Time.DeltaTime;
        if (autosaveTimer < autosaveInterval) return;
        autosaveTimer = 0f;
        SaveSystem.SaveAll();
    }

    /// <summary>
    /// Takes over the plots of a newly loaded gameplay scene and reloads everything from the store,
    /// which holds whatever was saved since (coins earned in the menu included).
    /// </summary>
    public void BindScene(FieldPlot[]? scenePlots, CropDatabase? database)
    {
        plots = scenePlots;
        if (database is not null) cropDatabase = database;
        _plotsLoaded = false;
        LoadAndAnnounce();
    }

    /// <summary>Takes on plots laid out after the scene was built (a row bought), restoring whatever is saved under their numbers.</summary>
    public void AddPlots(FieldPlot[] more)
    {
        if (more.Length == 0) return;
        var first = plots?.Length ?? 0;
        var all = new FieldPlot[first + more.Length];
        plots?.CopyTo(all, 0);
        more.CopyTo(all, first);
        plots = all;
        if (!_plotsLoaded || cropDatabase is null) return;
        for (var i = first; i < all.Length; i++) all[i].LoadFromSettings(i, cropDatabase);
        Engine.Storage.Settings.Reserve(more.Length * PlotSaveKeys.PerPlot);
    }

    /// <summary>Spends coins; an amount of 0 or less costs nothing and succeeds.</summary>
    public bool SpendCurrency(int amount)
    {
        if (amount <= 0) return true;
        PullBalance();
        if (currency < amount) return false;
        var before = currency;
        currency -= amount;
        _stored.Change(before, currency);
        OnCurrencyChanged?.Invoke();
        return true;
    }

    /// <summary>Adds coins; a negative amount lowers the balance with no floor.</summary>
    public void AddCurrency(int amount)
    {
        if (amount == 0) return;
        PullBalance();
        var before = currency;
        currency = StoredBalance.AddClamped(currency, amount);
        _stored.Change(before, currency);
        OnCurrencyChanged?.Invoke();
    }

    /// <summary>Plants one seed of the selected inventory slot on a plot.</summary>
    public bool TryPlantFromInventory(int plotIndex)
    {
        var plot = PlotAt(plotIndex);
        if (plot is null || !plot.IsEmpty) return false;
        var inventory = InventoryManager.Instance;
        if (inventory is null) return false;
        var slot = inventory.GetSelectedSlot();
        if (slot is null || slot.itemType != ItemType.Seed) return false;
        var crop = cropDatabase?.Get(slot.itemId);
        if (crop is null) return false;

        // Using the last seed empties the slot, so keep what is needed to give it back.
        var seedId = slot.itemId;
        var seedIcon = slot.icon;
        if (!inventory.UseFromSelected(1))
        {
            Show("No Inventory");
            return false;
        }

        if (plot.Plant(crop, Clock.UtcTicks, -1, 0))
        {
            SaveSystem.SaveAll();
            FarmEvents.RaiseSeedPlanted(crop.id, plotIndex);
            return true;
        }
        inventory.AddItem(seedId, ItemType.Seed, 1, seedIcon);
        Show("Planting failed.");
        return false;
    }

    /// <summary>Plants by paying the seed cost instead of using a seed.</summary>
    public bool PlantWithCurrency(int plotIndex, string cropId)
    {
        var crop = cropDatabase?.Get(cropId);
        if (crop is null) return false;
        var plot = PlotAt(plotIndex);
        if (plot is null || !plot.IsEmpty) return false;
        if (!SpendCurrency(crop.seedCost))
        {
            Show("No Money");
            return false;
        }
        if (plot.Plant(crop, Clock.UtcTicks, -1, 0))
        {
            SaveSystem.SaveAll();
            FarmEvents.RaiseSeedPlanted(crop.id, plotIndex);
            return true;
        }
        AddCurrency(crop.seedCost);
        return false;
    }

    /// <summary>Moves a plot's ripe fruit into the inventory.</summary>
    public void TryCollectFromPlot(int plotIndex)
    {
        var plot = PlotAt(plotIndex);
        if (plot is null) return;
        if (!plot.PeekFruit(out var cropId, out var units))
        {
            Show("No fruit ready.");
            return;
        }
        var inventory = InventoryManager.Instance;
        if (inventory is null || !inventory.CanAddItem(cropId, ItemType.Fruit, units))
        {
            Show("No Inventory");
            return;
        }
        if (!plot.CollectFruit(out cropId, out units))
        {
            Show("Collect failed.");
            return;
        }
        if (!inventory.AddItem(cropId, ItemType.Fruit, units, cropDatabase?.Get(cropId)?.fruitIcon))
        {
            Show("No Inventory");
            return;
        }
        Show(string.Format(System.Globalization.CultureInfo.CurrentCulture, "Collected {0} x {1}.", units, cropId));
        SaveSystem.SaveAll();
        FarmEvents.RaiseFruitCollected(cropId!, units); // AddItem refuses a missing identifier
    }

    /// <summary>Writes the balance and every live, loaded plot, then flushes.</summary>
    public void SaveToSettings()
    {
        PullBalance();
        _stored.Write(currency);
        if (plots is not null && _plotsLoaded)
        {
            // Plots of a scene that was left are gone; their last saved state stays as it is.
            for (var i = 0; i < plots.Length; i++)
                if (plots[i] is { IsAlive: true } plot) plot.SaveToSettings(i);
        }
        Engine.Storage.Settings.Save();
    }

    /// <summary>Reads the balance and, with a database at hand, every plot (the caller raises the event).</summary>
    public void LoadFromSettings()
    {
        currency = _stored.Pull(currency);
        if (plots is null || cropDatabase is null) return;
        for (var i = 0; i < plots.Length; i++)
            if (plots[i] is { IsAlive: true } plot) plot.LoadFromSettings(i, cropDatabase);
        _plotsLoaded = true;
        // Room for every plot's keys now, while loading: the autosave of a field planted since then grows nothing.
        Engine.Storage.Settings.Reserve(plots.Length * PlotSaveKeys.PerPlot);
    }

    private void LoadAndAnnounce()
    {
        SaveSystem.LoadAll();
        OnCurrencyChanged?.Invoke();
    }

    /// <summary>Folds in a balance another writer stored meanwhile, telling listeners when it moved.</summary>
    internal void PullBalance()
    {
        var before = currency;
        currency = _stored.Pull(currency);
        if (currency != before) OnCurrencyChanged?.Invoke();
    }

    private FieldPlot? PlotAt(int plotIndex)
    {
        if (plotIndex < 0 || plots is null || plotIndex >= plots.Length) return null;
        return plots[plotIndex] is { IsAlive: true } plot ? plot : null;
    }

    private static void Show(string message) => FarmEvents.RaiseNotice(message);
}
