using Farm.Engine.Objects;

namespace Farm.Engine.Rendering;

/// <summary>Draws a primitive shape with a material, placed, rotated and scaled by its transform.</summary>
public sealed class ShapeRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;
    public Material Material { get; set; } = new("Default", Color.White);
}
