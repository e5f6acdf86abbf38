using Farm.Engine;

namespace Farm.Game.Farm;

/// <summary>
/// What happened on the farm, for whoever wants to follow along (the HUD, the tutorial, analytics):
/// each event is raised once, after the action succeeded and was saved. Subscriptions belong to the
/// running world and are gone when a new one starts.
/// </summary>
public static class FarmEvents
{
    private static readonly WorldEvent<Action<string, int>> Bought = new();
    private static readonly WorldEvent<Action<string, int>> Planted = new();
    private static readonly WorldEvent<Action<string, int>> Collected = new();
    private static readonly WorldEvent<Action<int, int>> FruitSale = new();
    private static readonly WorldEvent<Action<int, int>> SeedSale = new();
    private static readonly WorldEvent<Action<int, int>> Balance = new();
    private static readonly WorldEvent<Action> LoadedHandlers = new();
    private static readonly WorldEvent<Action<int, int>> Xp = new();
    private static readonly WorldEvent<Action<int>> Level = new();
    private static readonly WorldEvent<Action<int, int>> Order = new();
    private static readonly WorldEvent<Action<int>> Row = new();
    private static readonly WorldEvent<Action<int>> Wool = new();
    private static readonly WorldEvent<Action<string>> Notices = new();
    private static readonly WorldEvent<Action<FieldPlot>> PlotTaps = new();
    private static readonly WorldEvent<Action<FieldPlot>> PlotEntries = new();
    private static readonly WorldEvent<Action<FieldPlot>> PlotExits = new();

    /// <summary>Seeds bought at a shop: crop identifier, number of seeds.</summary>
    public static event Action<string, int> SeedBought { add => Bought.Add(value); remove => Bought.Remove(value); }

    /// <summary>A seed planted: crop identifier, the plot's index in the farm manager's plots.</summary>
    public static event Action<string, int> SeedPlanted { add => Planted.Add(value); remove => Planted.Remove(value); }

    /// <summary>Fruit moved from a plot into the inventory: crop identifier, units.</summary>
    public static event Action<string, int> FruitCollected { add => Collected.Add(value); remove => Collected.Remove(value); }

    /// <summary>Fruit sold at a market: units sold, coins earned.</summary>
    public static event Action<int, int> FruitSold { add => FruitSale.Add(value); remove => FruitSale.Remove(value); }

    /// <summary>Seeds sold at a market: units sold, coins earned.</summary>
    public static event Action<int, int> SeedsSold { add => SeedSale.Add(value); remove => SeedSale.Remove(value); }

    /// <summary>
    /// The stored coin balance changed: the new balance, the change (negative for a spend). Raised once
    /// per change by whichever manager made it; a manager catching up with another's change raises nothing.
    /// </summary>
    public static event Action<int, int> BalanceChanged { add => Balance.Add(value); remove => Balance.Remove(value); }

    /// <summary>The balance, the plots and the inventory were (re)loaded from the store.</summary>
    public static event Action Loaded { add => LoadedHandlers.Add(value); remove => LoadedHandlers.Remove(value); }

    /// <summary>Experience earned: the new total, the amount earned.</summary>
    public static event Action<int, int> XpChanged { add => Xp.Add(value); remove => Xp.Remove(value); }

    /// <summary>A new level reached (raised once for each level passed).</summary>
    public static event Action<int> LevelReached { add => Level.Add(value); remove => Level.Remove(value); }

    /// <summary>An order filled at the board: its slot, the coins it paid.</summary>
    public static event Action<int, int> OrderFilled { add => Order.Add(value); remove => Order.Remove(value); }

    /// <summary>A row of plots bought: the rows bought in all now.</summary>
    public static event Action<int> RowBought { add => Row.Add(value); remove => Row.Remove(value); }

    /// <summary>Wool shorn into the bag: units.</summary>
    public static event Action<int> WoolCollected { add => Wool.Add(value); remove => Wool.Remove(value); }

    internal static void RaiseXpChanged(int total, int earned) => Xp.Raise((total, earned), static (h, a) => h(a.total, a.earned));

    internal static void RaiseLevelReached(int level) => Level.Raise(level, static (h, a) => h(a));

    internal static void RaiseOrderFilled(int slot, int coins) => Order.Raise((slot, coins), static (h, a) => h(a.slot, a.coins));

    internal static void RaiseRowBought(int rows) => Row.Raise(rows, static (h, a) => h(a));

    internal static void RaiseWoolCollected(int units) => Wool.Raise(units, static (h, a) => h(a));
    /// <summary>A short message for the player, such as why an action did not happen.</summary>
    public static event Action<string> Notice { add => Notices.Add(value); remove => Notices.Remove(value); }

    /// <summary>A plot was clicked or tapped.</summary>
    public static event Action<FieldPlot> PlotClicked { add => PlotTaps.Add(value); remove => PlotTaps.Remove(value); }

    /// <summary>The player's character stepped onto a plot.</summary>
    public static event Action<FieldPlot> PlayerEnteredPlot { add => PlotEntries.Add(value); remove => PlotEntries.Remove(value); }

    /// <summary>The player's character stepped off a plot.</summary>
    public static event Action<FieldPlot> PlayerLeftPlot { add => PlotExits.Add(value); remove => PlotExits.Remove(value); }

    internal static void RaiseSeedBought(string cropId, int count) => Bought.Raise((cropId, count), static (h, a) => h(a.cropId, a.count));

    internal static void RaiseSeedPlanted(string cropId, int plotIndex) => Planted.Raise((cropId, plotIndex), static (h, a) => h(a.cropId, a.plotIndex));

    internal static void RaiseFruitCollected(string cropId, int units) => Collected.Raise((cropId, units), static (h, a) => h(a.cropId, a.units));

    internal static void RaiseFruitSold(int units, int coins) => FruitSale.Raise((units, coins), static (h, a) => h(a.units, a.coins));

    internal static void RaiseSeedsSold(int units, int coins) => SeedSale.Raise((units, coins), static (h, a) => h(a.units, a.coins));

    internal static void RaiseBalanceChanged(int balance, int delta) => Balance.Raise((balance, delta), static (h, a) => h(a.balance, a.delta));

    internal static void RaiseLoaded() => LoadedHandlers.Raise(0, static (h, _) => h());

    internal static void RaiseNotice(string message) => Notices.Raise(message, static (h, m) => h(m));

    internal static void RaisePlotClicked(FieldPlot plot) => PlotTaps.Raise(plot, static (h, p) => h(p));

    internal static void RaisePlayerEnteredPlot(FieldPlot plot) => PlotEntries.Raise(plot, static (h, p) => h(p));

    internal static void RaisePlayerLeftPlot(FieldPlot plot) => PlotExits.Raise(plot, static (h, p) => h(p));
}
