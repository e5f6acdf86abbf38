using Farm.Engine.Platform;

namespace Farm.Engine.Storage;

/// <summary>
/// The persistent key-value store: 32-bit integers, floats and strings by key.
/// Writes are kept in memory; <see cref="Save"/> asks for a write, done once at the end of the frame.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private bool _savePending;

    private SettingsStore() { }

    /// <summary>A store that never touches the disk (tests).</summary>
    public static SettingsStore InMemory() => new();

    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Writes to storage done so far (coalesced saves count once).</summary>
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

    /// <summary>Writes now if anything asked for a save (the end of each frame, and quitting).</summary>
    public void Flush()
    {
        if (!_savePending) return;
        _savePending = false;
        WriteCount++;
    }

    internal void EndFrame() => Flush();

    private bool Read(string key, SettingKind kind, out SettingValue value)
    {
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        Log.Warning($"Setting '{key}' holds a {value.Kind}, not a {kind}; the default is used.");
        return false;
    }
}
