using Farm.Engine.Storage;

namespace Farm.Game.Shared;

/// <summary>A whole number in the store.</summary>
public sealed class IntSetting : RangedSetting<int>
{
    internal IntSetting(string key, int defaultValue, int min, int max, SettingScope scope) : base(key, defaultValue, min, max, scope)
    {
    }

    public override SettingKind Kind => SettingKind.Int;

    public override int Read() => Settings.GetInt(Key, Default);

    /// <summary>The stored value, or <paramref name="fallback"/> when none is stored (or one of another kind): for a family whose default depends on the index.</summary>
    public int ReadOr(int fallback) => Settings.GetInt(Key, fallback);

    public override void Write(int value) => Settings.SetInt(Key, value);
}
