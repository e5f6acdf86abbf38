using Farm.Engine.Platform;

namespace Farm.Engine.Storage;

/// <summary>
/// The persistent key-value store: 32-bit integers, floats and strings by key, kept in one JSON file.
/// Writes are kept in memory; <see cref="Save"/> asks for a write. At the end of the frame the main
/// thread copies the values and a background writer puts them on disk (see <see cref="SettingsWriter"/>),
/// so a crash leaves the old or the new file, never a mix.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly string? _filePath;
    private SettingsWriter? _writer;
    private List<LogLine>? _openReport;
    private string? _newerVersionSavesTo;
    private bool _savePending;
    private int _inMemoryWrites;
    private int _outcomesSeen;

    private SettingsStore(string? filePath) => _filePath = filePath;

    /// <summary>A store that never touches the disk (tests).</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>. Never throws for bad stored data: a missing
    /// file is recovered from a leftover temporary file or the backup, an unreadable one is moved aside
    /// and the backup (or nothing) is used instead, a file with some unreadable values keeps the others
    /// and is copied aside; see <see cref="LoadResult"/>.
    /// </summary>
    public static SettingsStore Open(string filePath)
    {
        var store = new SettingsStore(Path.GetFullPath(filePath));
        var mainIsGood = store.Load();
        if (store.LoadResult != SettingsLoadResult.SavedByNewerVersion)
        {
            store._writer = new SettingsWriter(store._filePath!, mainIsGood);
            store.RemoveStaleTemps();
        }
        else if (store._newerVersionSavesTo is { } backup) store._writer = new SettingsWriter(backup, mainIsGood: false, keepsBackup: false);
        else store.SaveFailure = "the saved settings are a newer version's and are kept as they are";
        store.ProbeFolder();
        return store;
    }

    /// <summary>The file the store lives in; null for an in-memory store.</summary>
    public string? FilePath => _filePath;

    /// <summary>How opening went; anything past <see cref="SettingsLoadResult.Recovered"/> is worth telling the player.</summary>
    public SettingsLoadResult LoadResult { get; private set; }

    /// <summary>What was wrong with the stored settings, in the log's words; null when they were used as they were.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Where the unreadable file (or a copy of it) was put; null when nothing was set aside.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Why the settings cannot be saved right now; null while saving works. Updated at frame ends.</summary>
    public string? SaveFailure { get; private set; }

    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Writes to storage finished so far (coalesced and superseded saves count once; failed writes do not count).</summary>
    public int WriteCount => _writer?.Written ?? _inMemoryWrites;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Read(key, SettingKind.Int, out var v) ? v.Int : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Read(key, SettingKind.Float, out var v) ? v.Float : defaultValue;
    public string GetString(string key, string defaultValue = "") => Read(key, SettingKind.String, out var v) ? v.String! : defaultValue;

    public void SetInt(string key, int value) => _values[key] = SettingValue.Of(value);
    public void SetFloat(string key, float value) => _values[key] = SettingValue.Of(value);
    public void SetString(string key, string value) => _values[key] = SettingValue.Of(value ?? "");

    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// Makes room for <paramref name="newKeys"/> keys more than the store holds, in the store and in the copy
    /// a save takes, so a game that may write that many (a large field, say) grows nothing in a later frame.
    /// </summary>
    public void Reserve(int newKeys)
    {
        if (newKeys <= 0) return;
        var keys = _values.Count + newKeys;
        _values.EnsureCapacity(keys);
        _writer?.Reserve(keys);
    }

    /// <summary>Asks for the store to be written; many saves in one frame make one write.</summary>
    public void Save() => _savePending = true;

    /// <summary>
    /// Writes what was asked for and waits until it is on disk (quitting, and tests). A failed write is
    /// logged and the values stay in memory; the next save tries again.
    /// </summary>
    public void Flush()
    {
        EndFrame();
        WaitForWrites();
        ReportWrites();
    }

    /// <summary>Hands a requested save to the writer (the end of each frame); the main thread only copies the values.</summary>
    internal void EndFrame()
    {
        ReportOpen();
        ReportWrites();
        if (!_savePending) return;
        _savePending = false;
        if (_writer is null) _inMemoryWrites++;
        else _writer.Submit(_values);
    }

    /// <summary>Waits for the write in flight, if any.</summary>
    internal void WaitForWrites() => _writer?.WaitIdle();

    private bool Read(string key, SettingKind kind, out SettingValue value)
    {
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        Log.Warning($"Setting '{key}' holds a {value.Kind}, not a {kind}; the default is used.");
        return false;
    }

    /// <summary>Reads the file or what is left of an interrupted save; true when the main file is sound enough to become the backup.</summary>
    private bool Load()
    {
        var path = _filePath!;
        if (!File.Exists(path))
        {
            var recovered = RecoverFromLeftovers(path);
            if (recovered is null) return false;
            LoadResult = SettingsLoadResult.Recovered;
            Report(LogLevel.Warning, $"Settings file '{path}' was missing; recovered from '{recovered}'.");
            return File.Exists(path);
        }

        var badKeys = new List<string>();
        if (TryReadFile(path, badKeys, out var problem))
        {
            if (badKeys.Count == 0) return true;
            // Keep what can be read; the whole file is copied aside so the unread values are not lost.
            SetAsidePath = SetAside(path, keepOriginal: true);
            LoadResult = SettingsLoadResult.SomeValuesUnreadable;
            LoadProblem = $"{badKeys.Count} of its values could not be read and their defaults are used; " +
                          (SetAsidePath is null ? "the file could not be copied aside." : $"a copy of the file was kept at '{SetAsidePath}'.");
            Report(LogLevel.Error, $"Settings file '{path}' is partly unreadable: {LoadProblem}");
            return false; // rewritten whole at the next save, never made the backup
        }

        if (problem == SettingsFile.NewerVersion) return LoadBesideNewerVersion(path);
        SetAsidePath = SetAside(path, keepOriginal: false);
        var from = RecoverFromLeftovers(path);
        LoadResult = from is null ? SettingsLoadResult.StartedEmpty : SettingsLoadResult.RestoredFromBackup;
        LoadProblem = $"The saved settings could not be read ({problem}); " +
                      (SetAsidePath is null ? "the file could not be moved aside" : $"the file was moved to '{SetAsidePath}'") +
                      (from is null ? " and the game starts with empty settings." : $" and the game starts from the backup '{from}'.");
        Report(LogLevel.Error, $"Settings file '{path}' is unreadable: {LoadProblem}");
        return false;
    }

    /// <summary>
    /// A newer build's file is left exactly as it is. The backup is this build's own state when it reads, so
    /// the game runs from it and saves into it; without one it runs from empty settings and saves into a new
    /// backup; a backup this build cannot read is the newer build's too, and then nothing is saved at all.
    /// </summary>
    private bool LoadBesideNewerVersion(string path)
    {
        LoadResult = SettingsLoadResult.SavedByNewerVersion;
        var backup = SettingsWriter.BackupOf(path);
        var badKeys = new List<string>();
        var fromBackup = File.Exists(backup) && TryReadFile(backup, badKeys, out _);
        _newerVersionSavesTo = fromBackup || !Path.Exists(backup) ? backup : null;
        LoadProblem = "It was saved by a newer version of the game and is left as it is; the game runs from " +
                      (fromBackup ? $"the backup '{backup}'" : "empty settings") +
                      (_newerVersionSavesTo is null ? " and saves nothing." : $" and saves to '{backup}'.");
        Report(LogLevel.Warning, $"Settings file '{path}': {LoadProblem}");
        return false;
    }

    /// <summary>
    /// Loads the newest of the temporary files and the backup that reads; returns its path. A temporary file
    /// is renamed into place (it is whole, and writing over it again could lose it); from the backup the
    /// main file is written at the first frame's end, leaving the backup as it is.
    /// </summary>
    private string? RecoverFromLeftovers(string path)
    {
        var backup = SettingsWriter.BackupOf(path);
        var candidates = new List<string>(SettingsWriter.TempsOf(path)) { backup };
        // Newest first; on a tie a temporary file wins: it can only be newer than the backup.
        candidates.Sort((a, b) =>
        {
            var newer = LastWrite(b).CompareTo(LastWrite(a));
            return newer != 0 ? newer : (a == backup).CompareTo(b == backup);
        });
        var badKeys = new List<string>();
        foreach (var candidate in candidates)
        {
            if (!File.Exists(candidate) || !TryReadFile(candidate, badKeys, out _)) continue;
            if (candidate != backup && !File.Exists(path) && TryMove(candidate, path)) return candidate;
            _savePending = true;
            return candidate;
        }
        return null;
    }

    /// <summary>Removes temporary files left by writers that are no longer running (a kill mid-save); a live writer's stay.</summary>
    private void RemoveStaleTemps()
    {
        foreach (var temp in SettingsWriter.TempsOf(_filePath!))
        {
            if (SettingsWriter.WriterOf(temp) is { } writer && IsRunning(writer)) continue;
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static bool IsRunning(int process)
    {
        if (process == Environment.ProcessId) return true;
        try
        {
            using var found = System.Diagnostics.Process.GetProcessById(process);
            return !found.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }

    private bool TryReadFile(string path, List<string> badKeys, out string problem)
    {
        // A save has no size limit of its own: a large farm's is the player's, however big.
        if (RegularFile.ReadAll(path, Array.MaxLength, out problem) is not { } bytes) return false;
        if (!SettingsFile.TryParse(bytes, _values, badKeys, out problem)) return false;
        foreach (var key in badKeys) Report(LogLevel.Warning, $"Setting '{key}' in '{path}' could not be read; its default is used.");
        return true;
    }

    private static DateTime LastWrite(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;

    /// <summary>
    /// Moves (or copies) the file to a name of its own that is never reused; returns that name, or null on
    /// failure. A copy that fails (a full disk) removes what it made and stops: the original stays where it was.
    /// </summary>
    private string? SetAside(string path, bool keepOriginal)
    {
        var stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        for (var n = 1; n <= 1000; n++)
        {
            var name = n == 1 ? stem : $"{stem}-{n}";
            if (Path.Exists(name)) continue;
            var failure = keepOriginal ? CopyToNew(path, name, out var taken) : MoveToNew(path, name, out taken);
            if (failure is null) return name;
            if (taken) continue; // made by someone else in the meantime: the next name
            Report(LogLevel.Error, $"Settings file '{path}' could not be {(keepOriginal ? "copied" : "moved")} aside: {failure}");
            return null;
        }
        Report(LogLevel.Error, $"Settings file '{path}' could not be set aside: every name is taken.");
        return null;
    }

    private static string? CopyToNew(string from, string to, out bool taken)
    {
        taken = false;
        FileStream target;
        try { target = new FileStream(to, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0); }
        catch (IOException) when (Path.Exists(to))
        {
            taken = true;
            return "the name is taken";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
        try
        {
            using (target)
            {
                using var source = RegularFile.OpenRead(from, out var problem) ?? throw new IOException(problem);
                source.CopyTo(target);
                target.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(to); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }

    private static string? MoveToNew(string from, string to, out bool taken)
    {
        taken = false;
        try
        {
            File.Move(from, to, overwrite: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            taken = Path.Exists(to) && Path.Exists(from);
            return e.Message;
        }
    }

    private bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Warning, $"Settings file '{from}' could not be renamed to '{to}': {e.Message}");
            return false;
        }
    }

    /// <summary>Finds out at once whether the folder takes files, so the player hears before playing, not at the first save.</summary>
    private void ProbeFolder()
    {
        var folder = Path.GetDirectoryName(_filePath)!;
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailure = $"the folder '{folder}' cannot be written ({e.Message})";
            Report(LogLevel.Error, $"Settings cannot be saved to '{_filePath}': {SaveFailure}. They are kept in memory.");
        }
    }

    /// <summary>Logs a change between saving and failing to save (not every failed save: autosave repeats them).</summary>
    private void ReportWrites()
    {
        if (_writer is null || _writer.Outcomes == _outcomesSeen) return;
        _outcomesSeen = _writer.Outcomes;
        var failure = _writer.Failure;
        if (failure is not null && SaveFailure is null)
            Log.Error($"Settings could not be saved to '{_filePath}': {failure}. They are kept in memory.");
        else if (failure is null && SaveFailure is not null)
            Log.Info($"Settings are saved to '{_filePath}' again.");
        SaveFailure = failure;
    }

    // NOTE: a store is usually opened before its world exists, so what opening found is logged
    // through the world at its first frame's end rather than lost to the console.
    private void Report(LogLevel level, string message) => (_openReport ??= new List<LogLine>()).Add(new LogLine(level, message));

    private void ReportOpen()
    {
        if (_openReport is null || World.TryCurrent is null) return;
        foreach (var line in _openReport)
        {
            if (line.Level == LogLevel.Error) Log.Error(line.Message);
            else Log.Warning(line.Message);
        }
        _openReport = null;
    }
}
