using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;

namespace Farm.Game.World;

/// <summary>
/// Low-poly farm animals built from primitives, facing +Z with their feet at the root's origin. Each leg
/// hangs from a pivot named in <see cref="LegNames"/> (front left, front right, hind left, hind right)
/// and the head from <see cref="HeadName"/>, for <see cref="AnimalGait"/> to swing.
/// </summary>
public static class AnimalModels
{
    public const string BodyName = "Body";
    public const string HeadName = "Head";
    public static readonly string[] LegNames = ["FrontLeftLeg", "FrontRightLeg", "HindLeftLeg", "HindRightLeg"];

    /// <summary>Height of the leg pivots (the shoulders and hips) above the ground.</summary>
    public const float SheepLegLength = 0.42f;

    private static readonly Color Wool = Color.FromBytes(244, 240, 230);
    private static readonly Color Face = Color.FromBytes(58, 52, 50);

    /// <summary>A sheep of about 1.1 units long; <paramref name="wool"/> tints its fleece.</summary>
    public static GameObject Sheep(string name, Color? wool = null)
    {
        var root = new GameObject(name);
        var fleece = new Material("Wool", wool ?? Wool);
        var face = new Material("SheepFace", Face);
        var eye = new Material("SheepEye", Color.FromBytes(20, 20, 20));

        var body = Pivot(root.Transform, BodyName, new Vector3(0f, SheepLegLength + 0.22f, 0f));
        Shape(body, "Fleece", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.7f, 0.56f, 1.0f), fleece);
        // Tufts over the back make the fleece read as wool rather than an egg.
        Shape(body, "Tuft", PrimitiveShape.Sphere, new Vector3(0f, 0.2f, 0.2f), new Vector3(0.42f, 0.3f, 0.42f), fleece);
        Shape(body, "Tuft", PrimitiveShape.Sphere, new Vector3(0f, 0.2f, -0.22f), new Vector3(0.44f, 0.3f, 0.44f), fleece);
        Shape(body, "Tail", PrimitiveShape.Sphere, new Vector3(0f, 0.08f, -0.5f), new Vector3(0.16f), fleece);

        var head = Pivot(body, HeadName, new Vector3(0f, 0.16f, 0.46f));
        Shape(head, "Face", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.14f), new Vector3(0.26f, 0.3f, 0.34f), face);
        Shape(head, "Cap", PrimitiveShape.Sphere, new Vector3(0f, 0.12f, 0.06f), new Vector3(0.28f, 0.16f, 0.24f), fleece);
        foreach (var side in new[] { -1f, 1f })
        {
            Shape(head, "Ear", PrimitiveShape.Sphere, new Vector3(side * 0.17f, 0.06f, 0.06f), new Vector3(0.16f, 0.06f, 0.09f), face);
            Shape(head, "Eye", PrimitiveShape.Sphere, new Vector3(side * 0.08f, 0.05f, 0.27f), new Vector3(0.04f), eye);
        }

        for (var i = 0; i < LegNames.Length; i++)
        {
            var x = i % 2 == 0 ? -0.17f : 0.17f;
            var z = i < 2 ? 0.28f : -0.28f;
            var leg = Pivot(root.Transform, LegNames[i], new Vector3(x, SheepLegLength, z));
            Shape(leg, "Leg", PrimitiveShape.Cylinder, new Vector3(0f, -SheepLegLength * 0.5f, 0f), new Vector3(0.09f, SheepLegLength, 0.09f), face);
        }
        return root;
    }

    private static Transform Pivot(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    private static void Shape(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        ShapeRenderer.AddChild(parent, name, shape, material, position, scale);
}
