using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>
/// Keeps the heads-up display's balance and slots in step with the farm: it redraws them when the
/// farm reports a change, so the farm never has to call the display.
/// </summary>
internal sealed class HudFarmListener
{
    private readonly Action<string, int> _itemChanged;
    private readonly Action<int, int> _stackSold;
    private readonly Action<int, int> _balanceChanged;
    private readonly Action _loaded;

    public HudFarmListener(UIManager hud)
    {
        _itemChanged = (_, _) => hud.RefreshInventory();
        _stackSold = (_, _) => hud.RefreshInventory();
        _balanceChanged = (_, _) => hud.RefreshCurrency();
        _loaded = () =>
        {
            hud.RefreshCurrency();
            hud.RefreshInventory();
        };
    }

    public void Subscribe()
    {
        Unsubscribe(); // never registered twice
        FarmEvents.SeedBought += _itemChanged;
        FarmEvents.SeedPlanted += _itemChanged;
        FarmEvents.FruitCollected += _itemChanged;
        FarmEvents.FruitSold += _stackSold;
        FarmEvents.SeedsSold += _stackSold;
        FarmEvents.BalanceChanged += _balanceChanged;
        FarmEvents.Loaded += _loaded;
    }

    public void Unsubscribe()
    {
        FarmEvents.SeedBought -= _itemChanged;
        FarmEvents.SeedPlanted -= _itemChanged;
        FarmEvents.FruitCollected -= _itemChanged;
        FarmEvents.FruitSold -= _stackSold;
        FarmEvents.SeedsSold -= _stackSold;
        FarmEvents.BalanceChanged -= _balanceChanged;
        FarmEvents.Loaded -= _loaded;
    }
}
