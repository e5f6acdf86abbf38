using Farm.Engine.Storage;

namespace Farm.Game.Shared;

/// <summary>
/// A set of declared settings, each key declared once. It knows which stored keys are preferences, so
/// that a reset of progress keeps exactly those.
/// </summary>
public sealed class SettingsTable
{
    private readonly List<StoredSetting> _settings = [];
    private readonly List<ISettingFamily> _families = [];

    public IReadOnlyList<StoredSetting> Settings => _settings;
    public IReadOnlyList<ISettingFamily> Families => _families;

    public IntSetting Int(string key, int defaultValue, int min, int max, SettingScope scope) =>
        Add(new IntSetting(key, defaultValue, min, max, scope));

    public FloatSetting Float(string key, float defaultValue, float min, float max, SettingScope scope) =>
        Add(new FloatSetting(key, defaultValue, min, max, scope));

    public TextSetting Text(string key, string defaultValue, SettingScope scope) => Add(new TextSetting(key, defaultValue, scope));

    public SettingFamily<IntSetting> IntFamily(string pattern, int defaultValue, int min, int max, SettingScope scope) =>
        AddFamily(new SettingFamily<IntSetting>(pattern, SettingKind.Int, scope, key => new IntSetting(key, defaultValue, min, max, scope)));

    /// <summary>Whole numbers kept per content id ("harvest_{0}" with a crop's id).</summary>
    public SettingFamily<IntSetting> IntFamilyByName(string pattern, int defaultValue, int min, int max, SettingScope scope) =>
        AddFamily(new SettingFamily<IntSetting>(pattern, SettingKind.Int, scope, key => new IntSetting(key, defaultValue, min, max, scope), byName: true));

    public SettingFamily<TextSetting> TextFamily(string pattern, string defaultValue, SettingScope scope) =>
        AddFamily(new SettingFamily<TextSetting>(pattern, SettingKind.String, scope, key => new TextSetting(key, defaultValue, scope)));

    /// <summary>The declaration <paramref name="key"/> falls under: its kind and scope; none for a key nobody declared.</summary>
    public (SettingKind Kind, SettingScope Scope)? Find(string key)
    {
        foreach (var setting in _settings)
            if (setting.Key == key) return (setting.Kind, setting.Scope);
        foreach (var family in _families)
            if (family.Owns(key)) return (family.Kind, family.Scope);
        return null;
    }

    /// <summary>
    /// Clears everything in <paramref name="store"/> but the values under a preference's key (kept as the
    /// kind they are declared), and asks for a save.
    /// </summary>
    public void ResetProgress(SettingsStore store)
    {
        var kept = new List<(string Key, SettingKind Kind, int Int, float Float, string Text)>();
        foreach (var key in store.Keys)
        {
            if (Find(key) is not { Scope: SettingScope.Preference } declared) continue;
            var kind = declared.Kind;
            kept.Add((key, kind, kind == SettingKind.Int ? store.GetInt(key) : 0, kind == SettingKind.Float ? store.GetFloat(key) : 0f,
                kind == SettingKind.String ? store.GetString(key) : ""));
        }
        store.DeleteAll();
        foreach (var (key, kind, whole, fraction, text) in kept)
        {
            switch (kind)
            {
                case SettingKind.Int: store.SetInt(key, whole); break;
                case SettingKind.Float: store.SetFloat(key, fraction); break;
                case SettingKind.String: store.SetString(key, text); break;
            }
        }
        store.Save();
    }

    private T Add<T>(T setting) where T : StoredSetting
    {
        if (Find(setting.Key) is not null) throw new ArgumentException($"'{setting.Key}' is declared twice.");
        _settings.Add(setting);
        return setting;
    }

    private SettingFamily<T> AddFamily<T>(SettingFamily<T> family) where T : StoredSetting
    {
        foreach (var other in _families)
            if (other.Pattern == family.Pattern) throw new ArgumentException($"'{family.Pattern}' is declared twice.");
        _families.Add(family);
        return family;
    }
}
