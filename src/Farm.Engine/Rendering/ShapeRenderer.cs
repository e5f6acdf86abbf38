using System.Numerics;
using Farm.Engine.Objects;

namespace Farm.Engine.Rendering;

/// <summary>Draws a primitive shape with a material, placed, rotated and scaled by its transform.</summary>
public sealed class ShapeRenderer : Behaviour
{
    private PrimitiveShape _shape = PrimitiveShape.Cube;

    public PrimitiveShape Shape
    {
        get => _shape;
        set
        {
            if (_shape == value) return;
            _shape = value;
            // Renderers keep what they built from a shape until the drawables change.
            World.Current.Render.DrawablesChanged();
        }
    }

    // Made on first use: almost every renderer is given its material right away.
    private Material? _material;

    public Material Material
    {
        get => _material ??= new Material("Default", Color.White);
        set
        {
            if (ReferenceEquals(_material, value)) return;
            var old = _material;
            _material = value;
            // Ripening fruit steps through shared looks, across a field: a renderer that watches this shape's
            // transform hears of that as of a move, instead of gathering the whole farm again. Any other swap may
            // move the shape between opaque and translucent, or bring a look that changes in place.
            if (old is { IsShared: true } && value.IsShared && (old.Color.A < 1f) == (value.Color.A < 1f)) Transform.LookChanged();
            else World.Current.Render.DrawablesChanged();
        }
    }

    /// <summary>A new child object of <paramref name="parent"/> that draws <paramref name="shape"/>, placed in the parent's space.</summary>
    public static ShapeRenderer AddChild(Transform parent, string name, PrimitiveShape shape, Material material,
        Vector3 localPosition, Vector3 scale, Vector3 localEuler = default)
    {
        var go = new GameObject(name);
        var t = go.Transform;
        t.SetParent(parent, false);
        t.LocalPosition = localPosition;
        t.LocalEulerAngles = localEuler;
        t.LocalScale = scale;
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return renderer;
    }
}
