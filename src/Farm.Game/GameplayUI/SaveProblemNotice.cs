using Farm.Engine.Storage;

namespace Farm.Game.GameplayUI;

/// <summary>
/// Tells the player, once per run each, that the saved game could not be read as it was and that
/// progress cannot be saved (the settings store logged the details).
/// </summary>
public static class SaveProblemNotice
{
    public const string Message = "Your save could not be read; it was set aside.";
    public const string BackupRestored = "Your save could not be read and was set aside; the backup was restored.";
    public const string PartlyRead = "Part of your save could not be read; the rest was kept and a copy set aside.";
    public const string NewerVersion = "This farm was saved by a newer version of the game.";

    private static readonly Engine.WorldLocal<bool> LoadReported = new();
    private static readonly Engine.WorldLocal<bool> SaveReported = new();

    /// <summary>What cannot be saved, and where.</summary>
    public static string CannotSave(string folder) => $"Progress cannot be saved to {folder}.";

    /// <summary>The notice not yet given, if any (cheap enough to ask every frame); none otherwise.</summary>
    public static string? TakeUnreported()
    {
        var store = Engine.World.Current.Settings;
        var load = LoadReported.Value ? null : LoadNotice(store);
        var save = SaveReported.Value || store.SaveFailure is null ? null : CannotSave(Path.GetDirectoryName(store.FilePath) ?? "");
        if (load is null && save is null) return null;
        if (load is not null) LoadReported.Value = true;
        if (save is not null) SaveReported.Value = true;
        return load is null ? save : save is null ? load : load + " " + save;
    }

    private static string? LoadNotice(SettingsStore store) => store.LoadResult switch
    {
        SettingsLoadResult.SomeValuesUnreadable => store.SetAsidePath is null ? "Part of your save could not be read; the rest was kept." : PartlyRead,
        SettingsLoadResult.RestoredFromBackup => store.SetAsidePath is null ? "Your save could not be read; the backup was restored." : BackupRestored,
        SettingsLoadResult.StartedEmpty => store.SetAsidePath is null ? "Your save could not be read." : Message,
        SettingsLoadResult.SavedByNewerVersion => NewerVersion,
        _ => null,
    };
}
