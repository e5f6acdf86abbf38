using Farm.Engine.Storage;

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

    /// <summary>Loads the balance, the plots and the inventory; the heads-up display hears of it through <see cref="FarmEvents.Loaded"/>.</summary>
    public static void LoadAll()
    {
        FarmManager.Instance?.LoadFromSettings();
        InventoryManager.Instance?.LoadFromSettings();
        OrderBoard.Load();
        FarmEvents.RaiseLoaded();
    }

    /// <summary>Erases the whole settings store (every subsystem's keys) and flushes.</summary>
    public static void DeleteAll()
    {
        Settings.DeleteAll();
        Settings.Save();
    }
}
