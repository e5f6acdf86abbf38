using System.Numerics;

namespace Farm.Game.Shared;

/// <summary>A number in the store, with its default and the range a sound value lies in.</summary>
public abstract class RangedSetting<T> : StoredSetting where T : struct, INumber<T>
{
    private protected RangedSetting(string key, T defaultValue, T min, T max, SettingScope scope) : base(key, scope)
    {
        if (!(min <= max)) throw new ArgumentException($"'{key}': the range {min}..{max} is empty.");
        Default = defaultValue;
        Min = min;
        Max = max;
    }

    public T Default { get; }
    public T Min { get; }
    public T Max { get; }

    /// <summary>The stored value, or the default when none is stored (or one of another kind).</summary>
    public abstract T Read();

    /// <summary>The stored value when it lies in the range (not a number never does), else the default.</summary>
    public T ReadInRange() => Read() is var value && value >= Min && value <= Max ? value : Default;

    public abstract void Write(T value);
}
