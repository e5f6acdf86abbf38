using Farm.Engine.Platform;
using Farm.Engine.Storage;
using Farm.Game.Shared;

namespace Farm.Game.Farm;

/// <summary>A declared whole number read with care: a stored value outside its range is read as the nearest end of it, with a log line.</summary>
public readonly record struct StoredInt(IntSetting Setting)
{
    public string Name => Setting.Key;
    public int Min => Setting.Min;
    public int Max => Setting.Max;

    public int Read()
    {
        if (!Settings.HasKey(Name)) return Setting.Default;
        var stored = Setting.Read();
        if (stored >= Min && stored <= Max) return stored;
        var kept = Math.Clamp(stored, Min, Max);
        Log.Warning($"\"{Name}\" holds {stored}, outside {Min} to {Max}; it is read as {kept}.");
        return kept;
    }

    /// <summary>Writes <paramref name="value"/> brought into the range (the caller flushes).</summary>
    public void Write(int value) => Setting.Write(Math.Clamp(value, Min, Max));

    public void Delete() => Setting.Delete();
}
