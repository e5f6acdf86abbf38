using Farm.Engine.Platform;
using Farm.Engine.Storage;

namespace Farm.Game.Farm;

/// <summary>
/// A live copy of the stored coin balance (<see cref="FarmSettings.Balance"/>). Two components keep one (the farm manager
/// and the menu's coin manager) and the farm manager outlives the gameplay scene, so before every write
/// a copy folds in whatever another writer stored since it last looked: no write ever replaces a newer
/// stored balance with an older one.
/// </summary>
internal sealed class StoredBalance
{
    /// <summary>
    /// What a new player has while no balance is stored yet. Every reader starts from it, so coins won in
    /// the menu before the first visit to the farm add to the farm's starting coins instead of replacing them.
    /// </summary>
    public static int NewPlayerBalance => FarmSettings.Balance.Default;

    /// <summary>The stored balance, or a new player's when none is stored.</summary>
    public static int Read() => Stored(NewPlayerBalance);

    // A balance below zero (a hand-edited or damaged save) would show as debt and block every purchase:
    // it reads as 0, and 0 is stored so that the line is written once.
    private static int Stored(int fallback)
    {
        var stored = FarmSettings.Balance.ReadOr(fallback);
        if (stored >= 0) return stored;
        Log.Warning($"\"{FarmSettings.Balance.Key}\" holds {stored}, below zero; it is read as 0.");
        FarmSettings.Balance.Write(0);
        Settings.Save();
        return 0;
    }

    // The value this copy last read from or wrote to the store; null while it has seen no key.
    private int? _lastSeen;

    /// <summary>Returns <paramref name="live"/> with the stored changes of other writers added in.</summary>
    public int Pull(int live)
    {
        if (!FarmSettings.Balance.IsStored) return live;
        var stored = Stored(0);
        live = _lastSeen is { } seen ? AddClamped(live, (long)stored - seen) : stored;
        _lastSeen = stored;
        return live;
    }

    /// <summary>Writes a balance this copy changed from <paramref name="before"/> and tells the farm's listeners.</summary>
    public void Change(int before, int after)
    {
        Write(after);
        if (after != before) FarmEvents.RaiseBalanceChanged(after, (int)Math.Clamp((long)after - before, int.MinValue, int.MaxValue));
    }

    /// <summary>Writes the balance and asks for it to be flushed.</summary>
    public void Write(int value)
    {
        FarmSettings.Balance.Write(value);
        Settings.Save();
        _lastSeen = value;
    }

    /// <summary>Adds without wrapping: a balance pinned at the int range beats a sign flip.</summary>
    public static int AddClamped(int value, long amount) =>
        (int)Math.Clamp(value + amount, int.MinValue, int.MaxValue);
}
