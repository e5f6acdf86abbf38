using Farm.Engine.Storage;

namespace Farm.Game.Shared;

/// <summary>A text in the store (a name, a date, ticks written out), with its default; any text is in range.</summary>
public sealed class TextSetting : StoredSetting
{
    internal TextSetting(string key, string defaultValue, SettingScope scope) : base(key, scope) => Default = defaultValue;

    public string Default { get; }

    public override SettingKind Kind => SettingKind.String;

    /// <summary>The stored text, or the default when none is stored (or a value of another kind).</summary>
    public string Read() => Settings.GetString(Key, Default);

    public void Write(string value) => Settings.SetString(Key, value);
}
