namespace Farm.Engine.UI;

/// <summary>A picture referred to by name; the host draws the texture it generated under that name.</summary>
public sealed class Sprite(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
