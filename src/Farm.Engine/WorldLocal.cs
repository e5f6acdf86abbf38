namespace Farm.Engine;

/// <summary>
/// Static state that belongs to the running world: it reads as its default again once a new world
/// starts, so static instances never leak from one test (or one run) into the next.
/// </summary>
public sealed class WorldLocal<T>(T initial = default!)
{
    private T _value = default!;
    private int _generation = -1;

    public T Value
    {
        get => _generation == World.Generation ? _value : initial;
        set
        {
            _value = value;
            _generation = World.Generation;
        }
    }
}
