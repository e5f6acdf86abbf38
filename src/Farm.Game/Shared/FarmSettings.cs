using Farm.Engine.Audio;
using Farm.Engine.Rendering;
using static Farm.Game.Shared.SettingScope;

namespace Farm.Game.Shared;

/// <summary>
/// Every setting the game stores, declared once: key, kind, default, range, and whether "reset progress"
/// clears it (Progress) or keeps it (Preference). To add one, declare it below with <c>Table.Int</c>,
/// <c>Table.Float</c> or <c>Table.Text</c> (or <c>Table.IntFamily</c> / <c>Table.TextFamily</c> for keys
/// built from an index, such as "plot_{0}_has"), then read and write it only through the declaration
/// (<c>Read</c>, <c>ReadInRange</c>, <c>Write</c>, <c>IsStored</c>, <c>Delete</c>); the reset keeps it
/// if it is a Preference, with nothing else to change. A key a build has written never changes its name
/// or its kind, or older saves stop reading.
/// </summary>
public static class FarmSettings
{
    /// <summary>All the declarations below, in the order they are declared.</summary>
    public static readonly SettingsTable Table = new();

    // The farm.
    public static readonly IntSetting Balance = Table.Int("farm_currency", 20, 0, int.MaxValue, Progress);
    /// <summary>Written beside the balance on every coin manager change and never read.</summary>
    public static readonly IntSetting Coins = Table.Int("Coins", 0, int.MinValue, int.MaxValue, Progress);
    public static readonly SettingFamily<IntSetting> PlotPlanted = Table.IntFamily("plot_{0}_has", 0, 0, 1, Progress);
    public static readonly SettingFamily<TextSetting> PlotCrop = Table.TextFamily("plot_{0}_cropId", "", Progress);
    /// <summary>When the crop went in: UTC ticks written out.</summary>
    public static readonly SettingFamily<TextSetting> PlotPlantedTicks = Table.TextFamily("plot_{0}_planted", "0", Progress);
    /// <summary>Harvests left; -1 for a plot saved before it was counted.</summary>
    public static readonly SettingFamily<IntSetting> PlotYields = Table.IntFamily("plot_{0}_yields", -1, -1, int.MaxValue, Progress);
    /// <summary>When the last fruit was picked: UTC ticks written out, "0" for none.</summary>
    public static readonly SettingFamily<TextSetting> PlotLastFruitTicks = Table.TextFamily("plot_{0}_lastFruit", "0", Progress);
    public static readonly SettingFamily<TextSetting> SlotItem = Table.TextFamily("inv_{0}_id", "", Progress);
    /// <summary>0 a seed, 1 a fruit.</summary>
    public static readonly SettingFamily<IntSetting> SlotType = Table.IntFamily("inv_{0}_type", 0, 0, 1, Progress);
    public static readonly SettingFamily<IntSetting> SlotCount = Table.IntFamily("inv_{0}_count", 0, 0, int.MaxValue, Progress);
    public static readonly IntSetting SeedSaleConfirmed = Table.Int("seed_sale_confirmed", 0, 0, 1, Progress);
    public static readonly IntSetting TutorialCompleted = Table.Int("tutorial_completed", 0, 0, 1, Progress);

    // The farm's growth. A save from before it has none of these and reads as level 1, no orders, the field it had.
    public static readonly IntSetting Xp = Table.Int("farm_xp", 0, 0, 1_000_000_000, Progress);
    /// <summary>When each level from 2 on was reached: UTC ticks written out.</summary>
    public static readonly SettingFamily<TextSetting> LevelReached = Table.TextFamily("level_{0}_reached", "", Progress);
    /// <summary>Rows of plots bought beyond the field's first ones.</summary>
    public static readonly IntSetting RowsBought = Table.Int("field_rows_bought", 0, 0, 3, Progress);
    /// <summary>An order's kinds and counts ("carrot:3" or "carrot:3,wool:2").</summary>
    public static readonly SettingFamily<TextSetting> OrderItems = Table.TextFamily("order_{0}_items", "", Progress);
    public static readonly SettingFamily<IntSetting> OrderCoins = Table.IntFamily("order_{0}_coins", 1, 1, MaxOrderPay, Progress);
    public static readonly SettingFamily<IntSetting> OrderXp = Table.IntFamily("order_{0}_xp", 1, 1, MaxOrderPay, Progress);
    /// <summary>When the order was posted: UTC ticks written out.</summary>
    public static readonly SettingFamily<TextSetting> OrderPosted = Table.TextFamily("order_{0}_posted", "", Progress);
    /// <summary>While the slot is empty, when its next order comes: UTC ticks written out.</summary>
    public static readonly SettingFamily<TextSetting> OrderNext = Table.TextFamily("order_{0}_next", "", Progress);
    public static readonly IntSetting OrdersFilled = Table.Int("orders_filled", 0, 0, int.MaxValue, Progress);
    /// <summary>When the sheep was last shorn: UTC ticks written out.</summary>
    public static readonly SettingFamily<TextSetting> SheepShorn = Table.TextFamily("sheep_{0}_shorn", "", Progress);
    /// <summary>The farm book's fourteen day slots: the day (days since 0001-01-01, UTC) and its coins earned and spent.</summary>
    public static readonly SettingFamily<IntSetting> BookDay = Table.IntFamily("book_{0}_day", -1, -1, int.MaxValue, Progress);
    public static readonly SettingFamily<IntSetting> BookEarned = Table.IntFamily("book_{0}_earned", 0, 0, int.MaxValue, Progress);
    public static readonly SettingFamily<IntSetting> BookSpent = Table.IntFamily("book_{0}_spent", 0, 0, int.MaxValue, Progress);
    /// <summary>Fruit (or wool) harvested in all, per crop id.</summary>
    public static readonly SettingFamily<IntSetting> Harvested = Table.IntFamilyByName("harvest_{0}", 0, 0, int.MaxValue, Progress);

    public const int MaxOrderPay = 1_000_000;

    // The menus and the rewards.
    public static readonly IntSetting ComingFromPreviews = Table.Int("ComingFromPreviews", 0, 0, 1, Progress);
    public static readonly IntSetting ComingFromGamePlay = Table.Int("ComingFromGamePlay", 0, 0, 1, Progress);
    /// <summary>"Day" or "Night".</summary>
    public static readonly TextSetting SkyMode = Table.Text("SelectedSkyMode", "Day", Progress);
    /// <summary>1 once farmer {0} is bought; the first farmer is owned from the start.</summary>
    public static readonly SettingFamily<IntSetting> PlayerOwned = Table.IntFamily("PlayerOwned_{0}", 0, 0, 1, Progress);
    public static readonly IntSetting SelectedPlayer = Table.Int("SelectedPlayer", 0, 0, int.MaxValue, Progress);
    /// <summary>The outfit material the chosen farmer wears.</summary>
    public static readonly TextSetting SelectedMaterial = Table.Text("SelectedMaterial", "", Progress);
    /// <summary>The day of the daily gift's cycle; read into the cycle's length.</summary>
    public static readonly IntSetting DailyRewardDay = Table.Int("DailyReward_Day", 1, 1, int.MaxValue, Progress);
    /// <summary>The last claim's local time as "yyyy-MM-dd'T'HH:mm:ss".</summary>
    public static readonly TextSetting DailyRewardLastDate = Table.Text("DailyReward_LastDate", "", Progress);

    // Preferences. The audio system reads and writes the volumes itself, under these keys.
    public static readonly IntSetting PrivacyAccepted = Table.Int("privcy", 0, 0, 1, Preference);
    public static readonly FloatSetting MasterVolume = Table.Float(AudioSystem.MasterVolumeKey, 1f, 0f, 1f, Preference);
    public static readonly FloatSetting EffectsVolume = Table.Float(AudioSystem.EffectsVolumeKey, 1f, 0f, 1f, Preference);
    public static readonly FloatSetting MusicVolume = Table.Float(AudioSystem.MusicVolumeKey, 1f, 0f, 1f, Preference);
    public static readonly IntSetting Fullscreen = Table.Int("settings_fullscreen", 0, 0, 1, Preference);
    /// <summary>The chosen language's code ("de"); empty follows the system's language.</summary>
    public static readonly TextSetting Language = Table.Text("settings_language", "", Preference);
    /// <summary>An entry of the offered window sizes; -1 (none chosen) keeps the window as it opened.</summary>
    public static readonly IntSetting WindowSize = Table.Int("settings_window_size", -1, 0, 3, Preference);
    public static readonly FloatSetting UiScale = Table.Float("settings_ui_scale", 1f, 0.9f, 1.5f, Preference);
    /// <summary>A <see cref="GraphicsQuality"/>; one that names no level reads as Auto.</summary>
    /// <summary>1 keeps flights, bursts, shakes and bobbing still; see <see cref="MotionPreference"/>.</summary>
    public static readonly IntSetting ReduceMotion = Table.Int("reduce_motion", 0, 0, 1, Preference);
    public static readonly IntSetting Graphics = Table.Int("settings_graphics", (int)GraphicsQuality.Auto, (int)GraphicsQuality.Auto, (int)GraphicsQuality.Low, Preference);
}
