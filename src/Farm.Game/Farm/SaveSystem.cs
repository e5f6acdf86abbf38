using Farm.Engine.Storage;
using Farm.Game.GameplayUI;

namespace Farm.Game.Farm;

/// <summary>The farm's save and load entry points; managers that do not exist are skipped.</summary>
public static class SaveSystem
{
    /// <summary>Saves the balance, the plots and the inventory and flushes the store.</summary>
    public static void SaveAll()
    {
        FarmManager.Instance?.SaveToSettings();
        InventoryManager.Instance?.SaveToSettings();
        Settings.Save();
    }

    /// <summary>Loads the balance, the plots and the inventory and refreshes the heads-up display.</summary>
    public static void LoadAll()
    {
        FarmManager.Instance?.LoadFromSettings();
        InventoryManager.Instance?.LoadFromSettings();
        var ui = UIManager.Instance;
        if (ui is null) return;
        ui.RefreshCurrency();
        ui.RefreshInventory();
    }

    /// <summary>Erases the whole settings store (every subsystem's keys) and flushes.</summary>
    public static void DeleteAll()
    {
        Settings.DeleteAll();
        Settings.Save();
    }
}
