namespace Farm.Engine.Rendering;

/// <summary>The unit shapes the renderer can draw; each fills a 1x1x1 box around its origin (plane: 1x1 on the ground).</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Capsule,
}
