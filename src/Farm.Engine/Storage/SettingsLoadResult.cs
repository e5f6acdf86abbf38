namespace Farm.Engine.Storage;

/// <summary>How a settings store found its file when it was opened.</summary>
public enum SettingsLoadResult
{
    /// <summary>Read as it was, or there was none yet (a first run).</summary>
    Clean,

    /// <summary>The file was missing after an interrupted save and was taken from what that save left.</summary>
    Recovered,

    /// <summary>Some values could not be read and use their defaults; the others were kept and the file copied aside.</summary>
    SomeValuesUnreadable,

    /// <summary>The file could not be read; it was moved aside and the backup used instead.</summary>
    RestoredFromBackup,

    /// <summary>The file could not be read; it was moved aside and there was no usable backup.</summary>
    StartedEmpty,

    /// <summary>
    /// The file was written by a newer build: it stays as it is, never written over; the game runs from the
    /// backup (saving into it) or, without a usable one, from empty settings.
    /// </summary>
    SavedByNewerVersion,
}
