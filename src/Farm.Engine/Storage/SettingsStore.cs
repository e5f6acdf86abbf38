using Farm.Engine.Platform;

namespace Farm.Engine.Storage;

/// <summary>
/// The persistent key-value store: 32-bit integers, floats and strings by key, kept in one JSON file.
/// Writes are kept in memory; <see cref="Save"/> asks for a write, done once at the end of the frame.
/// A save writes a temporary file beside the real one, flushes it to disk, keeps the previous file as
/// a backup and renames the new one over it, so a crash leaves the old or the new file, never a mix.
/// </summary>
public sealed class SettingsStore
{
    private const string TempSuffix = ".tmp";
    private const string BackupSuffix = ".bak";

    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly string? _filePath;
    private List<LogLine>? _openReport;
    private bool _savePending;
    private bool _mainIsGood; // the file at _filePath was read cleanly or written by us

    private SettingsStore(string? filePath) => _filePath = filePath;

    /// <summary>A store that never touches the disk (tests).</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>. Never throws for bad stored data: a missing
    /// file is recovered from a leftover temporary file or the backup, an unreadable one is moved aside
    /// and the backup (or nothing) is used instead; see <see cref="LoadProblem"/>.
    /// </summary>
    public static SettingsStore Open(string filePath)
    {
        var store = new SettingsStore(Path.GetFullPath(filePath));
        store.Load();
        return store;
    }

    /// <summary>The file the store lives in; null for an in-memory store.</summary>
    public string? FilePath => _filePath;

    /// <summary>Why the stored settings could not be used as they were, for telling the player; null when all was well.</summary>
    public string? LoadProblem { get; private set; }

    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Writes to storage done so far (coalesced saves count once; failed writes do not count).</summary>
    public int WriteCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Read(key, SettingKind.Int, out var v) ? v.Int : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Read(key, SettingKind.Float, out var v) ? v.Float : defaultValue;
    public string GetString(string key, string defaultValue = "") => Read(key, SettingKind.String, out var v) ? v.String! : defaultValue;

    public void SetInt(string key, int value) => _values[key] = SettingValue.Of(value);
    public void SetFloat(string key, float value) => _values[key] = SettingValue.Of(value);
    public void SetString(string key, string value) => _values[key] = SettingValue.Of(value ?? "");

    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    /// <summary>Asks for the store to be written; many saves in one frame make one write.</summary>
    public void Save() => _savePending = true;

    /// <summary>
    /// Writes now if anything asked for a save (the end of each frame, and quitting). A failed write is
    /// logged and the values stay in memory; the next save tries again.
    /// </summary>
    public void Flush()
    {
        ReportOpen();
        if (!_savePending) return;
        _savePending = false;
        if (_filePath is null || TryWrite(_filePath)) WriteCount++;
    }

    internal void EndFrame() => Flush();

    private bool Read(string key, SettingKind kind, out SettingValue value)
    {
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        Log.Warning($"Setting '{key}' holds a {value.Kind}, not a {kind}; the default is used.");
        return false;
    }

    private bool TryWrite(string path)
    {
        var temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = SettingsFile.Serialize(_values);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // Only a file known to be good becomes the backup, never one that failed to read.
            if (_mainIsGood && File.Exists(path)) File.Copy(path, path + BackupSuffix, overwrite: true);
            File.Move(temp, path, overwrite: true);
            _mainIsGood = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to '{path}': {e.Message}. They are kept in memory.");
            TryDelete(temp);
            return false;
        }
    }

    private void Load()
    {
        var path = _filePath!;
        if (File.Exists(path))
        {
            if (TryReadFile(path, out var problem))
            {
                _mainIsGood = true;
                return;
            }
            var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
            var moved = TryMove(path, aside);
            var from = RecoverFromLeftovers(path);
            LoadProblem = $"The saved settings could not be read ({problem}); " +
                          (moved ? $"the file was moved to '{aside}'" : "the file could not be moved aside") +
                          (from is null ? " and the game starts with empty settings." : $" and the game starts from the backup '{from}'.");
            Report(LogLevel.Error, $"Settings file '{path}' is unreadable: {LoadProblem}");
            return;
        }
        var recovered = RecoverFromLeftovers(path);
        if (recovered is not null) Report(LogLevel.Warning, $"Settings file '{path}' was missing; recovered from '{recovered}'.");
    }

    /// <summary>Loads the newest of the temporary file and the backup that reads cleanly; returns its path.</summary>
    private string? RecoverFromLeftovers(string path)
    {
        string[] candidates = [path + TempSuffix, path + BackupSuffix];
        Array.Sort(candidates, static (a, b) => LastWrite(b).CompareTo(LastWrite(a)));
        foreach (var candidate in candidates)
        {
            if (!File.Exists(candidate) || !TryReadFile(candidate, out _)) continue;
            // Put a main file back at the first frame's end, so the next open needs no recovery.
            _savePending = true;
            return candidate;
        }
        return null;
    }

    private bool TryReadFile(string path, out string problem)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        if (!SettingsFile.TryParse(bytes, out var values, out problem)) return false;
        _values.Clear();
        foreach (var (key, value) in values) _values[key] = value;
        return true;
    }

    private static DateTime LastWrite(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;

    private bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Error, $"Settings file '{from}' could not be moved aside: {e.Message}");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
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
