using Farm.Engine.Storage;

namespace Farm.Game.Shared;

/// <summary>A number with a fraction in the store.</summary>
public sealed class FloatSetting : RangedSetting<float>
{
    internal FloatSetting(string key, float defaultValue, float min, float max, SettingScope scope) : base(key, defaultValue, min, max, scope)
    {
    }

    public override SettingKind Kind => SettingKind.Float;

    public override float Read() => Settings.GetFloat(Key, Default);

    /// <summary><paramref name="value"/> pulled into the range; not a number gives the default.</summary>
    public float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;

    public override void Write(float value) => Settings.SetFloat(Key, value);
}
