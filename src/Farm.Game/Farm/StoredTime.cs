using System.Globalization;
using Farm.Engine.Platform;
using Farm.Game.Shared;

namespace Farm.Game.Farm;

/// <summary>A declared moment in UTC ticks, kept as decimal text like the plots' times; none stored reads as the caller's fallback.</summary>
public readonly record struct StoredTime(TextSetting Setting)
{
    public string Name => Setting.Key;

    public bool Exists => Setting.IsStored;

    /// <summary>The stored moment; one that is no moment of the calendar (unreadable, negative, past the year 9999) reads as <paramref name="fallback"/>.</summary>
    public long Read(long fallback)
    {
        if (!Setting.IsStored) return fallback;
        var stored = Setting.Read();
        if (long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) && ticks >= 0 && ticks <= DateTime.MaxValue.Ticks)
            return ticks;
        Log.Warning($"\"{Name}\" holds '{stored}', which is no time; it is read as now.");
        return fallback;
    }

    public void Write(long ticks) => Setting.Write(ticks.ToString(CultureInfo.InvariantCulture));

    public void Delete() => Setting.Delete();
}
