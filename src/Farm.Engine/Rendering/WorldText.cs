using Farm.Engine.Objects;

namespace Farm.Engine.Rendering;

/// <summary>Text drawn in the 3D world at its transform, facing its transform's forward.</summary>
public sealed class WorldText : Behaviour
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
}
