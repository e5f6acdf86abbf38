namespace Farm.Engine;

/// <summary>
/// Static state that belongs to the running world: each world has its own value, starting from the
/// initial one, so static instances never leak from one test (or one run) into another, and worlds
/// running side by side never see each other's.
/// </summary>
public sealed class WorldLocal<T>(T initial = default!)
{
    private readonly int _slot = World.NewLocalSlot();

    /// <summary>The current world's value; the initial one while it set none (or no world runs). Setting needs a running world.</summary>
    public T Value
    {
        get => World.TryCurrent?.FindLocal<T>(_slot) is { } box ? box.Value! : initial;
        set => World.Current.Local(_slot, initial).Value = value;
    }
}
