using Farm.Engine.Storage;

namespace Farm.Game.Shared;

/// <summary>
/// One setting the game stores, as declared in <see cref="FarmSettings"/>: its key, the kind of value
/// kept under it and whether it is progress or a preference. Reads and writes go to the running world's store.
/// </summary>
public abstract class StoredSetting
{
    private protected StoredSetting(string key, SettingScope scope)
    {
        Key = key;
        Scope = scope;
    }

    /// <summary>The name the value is stored under; it never changes once a build has written it.</summary>
    public string Key { get; }

    public SettingScope Scope { get; }

    public abstract SettingKind Kind { get; }

    public bool IsStored => Settings.HasKey(Key);

    public void Delete() => Settings.DeleteKey(Key);

    public override string ToString() => Key;
}
