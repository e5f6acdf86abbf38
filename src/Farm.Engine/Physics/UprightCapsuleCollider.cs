/*
 * Holds a capsule's size and builds its shape from it on request. Each setter stores the value
 * before calling ShapeChanged, so a shape built during that call already has the new size.
 */
namespace Farm.Engine.Physics;

/// <summary>A capsule standing along world y: <see cref="Height"/> includes both rounded ends.</summary>
public abstract class UprightCapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal sealed override Shape GetShape() => Shape.UprightCapsule(Transform, Center, Radius, Height);
}
