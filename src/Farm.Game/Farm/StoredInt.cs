using Farm.Engine.Platform;
using Farm.Engine.Storage;

namespace Farm.Game.Farm;

/// <summary>A stored whole number with its default and range; a stored value outside the range is read as the nearest end of it.</summary>
public readonly record struct StoredInt(string Name, int Default, int Min, int Max)
{
    public int Read()
    {
        if (!Settings.HasKey(Name)) return Default;
        var stored = Settings.GetInt(Name, Default);
        if (stored >= Min && stored <= Max) return stored;
        var kept = Math.Clamp(stored, Min, Max);
        Log.Warning($"\"{Name}\" holds {stored}, outside {Min} to {Max}; it is read as {kept}.");
        return kept;
    }

    /// <summary>Writes <paramref name="value"/> brought into the range (the caller flushes).</summary>
    public void Write(int value) => Settings.SetInt(Name, Math.Clamp(value, Min, Max));

    public void Delete() => Settings.DeleteKey(Name);
}
