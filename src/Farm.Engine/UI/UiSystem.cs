namespace Farm.Engine.UI;

/// <summary>Pointer handling for the UI model: hover, press, click and whether the pointer is over UI.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    public bool IsPointerOverUi { get; internal set; }

    internal void ProcessPointer() { }
}
