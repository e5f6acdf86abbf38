using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;

namespace Farm.Game.World;

/// <summary>
/// Low-poly farmer models built from primitives, about 1.8 units tall with the feet at the root's
/// origin, facing +Z. The limbs hang from named pivots that <see cref="CharacterRigAnimator"/> swings.
/// </summary>
public static class CharacterModels
{
    public const string HipsName = "Hips";
    public const string TorsoName = "Torso";
    public const string HeadName = "Head";
    public const string LeftShoulderName = "LeftShoulder";
    public const string RightShoulderName = "RightShoulder";
    public const string LeftHipName = "LeftHip";
    public const string RightHipName = "RightHip";
    public const string LeftKneeName = "LeftKnee";
    public const string RightKneeName = "RightKnee";
    public const string AnkleName = "Ankle";
    public const string HandAnchorName = "HandAnchor";

    /// <summary>The renderer that wears the character's outfit material.</summary>
    public const string OutfitName = "Outfit";

    /// <summary>Height of the hip pivot above the feet when standing.</summary>
    public const float HipHeight = 0.92f;

    /// <summary>Length of the thigh and of the shin (hip to knee, knee to ankle).</summary>
    public const float LegSegment = 0.43f;

    private static readonly Color Denim = Color.FromBytes(60, 84, 130);

    /// <summary>The characters, in selection order; index 0 is the free one.</summary>
    public static readonly IReadOnlyList<CharacterLook> Looks =
    [
        new("Farmer_Blue", Color.FromBytes(88, 140, 200), Color.FromBytes(240, 200, 160), Color.FromBytes(226, 190, 110), Denim, Color.FromBytes(96, 64, 40),
            CharacterHat.Straw, Color.FromBytes(180, 60, 50)),
        new("Farmer_Red", Color.FromBytes(200, 70, 60), Color.FromBytes(198, 145, 105), Color.FromBytes(120, 78, 46), Color.FromBytes(70, 70, 78), Color.FromBytes(70, 46, 30),
            CharacterHat.Cowboy, Color.FromBytes(60, 40, 28)),
        new("Farmer_Green", Color.FromBytes(96, 160, 84), Color.FromBytes(150, 100, 70), Color.FromBytes(40, 110, 60), Color.FromBytes(120, 96, 64), Color.FromBytes(60, 40, 28),
            CharacterHat.Cap, Color.FromBytes(245, 245, 240)),
        new("Farmer_Yellow", Color.FromBytes(236, 196, 70), Color.FromBytes(250, 215, 180), Color.FromBytes(200, 60, 70), Denim, Color.FromBytes(90, 60, 36),
            CharacterHat.Beanie, Color.FromBytes(250, 250, 250)),
        new("Farmer_Purple", Color.FromBytes(150, 100, 190), Color.FromBytes(120, 80, 58), Color.FromBytes(245, 230, 200), Color.FromBytes(64, 62, 90), Color.FromBytes(110, 60, 70),
            CharacterHat.SunHat, Color.FromBytes(240, 120, 150)),
    ];

    public static int Count => Looks.Count;

    /// <summary>The character whose outfit material is named <paramref name="outfitMaterial"/>; the free one (0) when none is.</summary>
    public static int LookIndex(string? outfitMaterial)
    {
        for (var i = 0; i < Looks.Count; i++)
            if (Looks[i].OutfitMaterial == outfitMaterial) return i;
        return 0;
    }

    /// <summary>A fresh outfit material of every character, for a component that dresses the player by name.</summary>
    public static Material[] OutfitMaterials()
    {
        var materials = new Material[Looks.Count];
        for (var i = 0; i < materials.Length; i++) materials[i] = new Material(Looks[i].OutfitMaterial, Looks[i].Outfit);
        return materials;
    }

    /// <summary>The renderer that names the character (its torso), anywhere under <paramref name="root"/>; null when there is none.</summary>
    public static ShapeRenderer? OutfitRenderer(GameObject root) => FindPart(root.Transform, OutfitName)?.GameObject.GetComponent<ShapeRenderer>();

    /// <summary>The hand anchor (right palm) anywhere under <paramref name="root"/>; null when there is none.</summary>
    public static Transform? HandAnchor(GameObject root) => FindPart(root.Transform, HandAnchorName);

    /// <summary>
    /// Dresses the character under <paramref name="root"/> in <paramref name="outfit"/>: the torso and
    /// every other part wearing the torso's current material (the sleeves) take it. False when there is no model.
    /// </summary>
    public static bool Dress(GameObject root, Material outfit)
    {
        var torso = OutfitRenderer(root);
        if (torso is null) return false;
        var old = torso.Material;
        foreach (var renderer in root.GetComponentsInChildren<ShapeRenderer>(true))
            if (ReferenceEquals(renderer.Material, old)) renderer.Material = outfit;
        return true;
    }

    /// <summary>The first transform named <paramref name="name"/> at or below <paramref name="from"/>, depth first.</summary>
    public static Transform? FindPart(Transform from, string name)
    {
        if (from.Name == name) return from;
        for (var i = 0; i < from.ChildCount; i++)
            if (FindPart(from.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>Builds character <paramref name="index"/> (wrapped into range) as a new root object named after its outfit.</summary>
    public static GameObject Build(int index)
    {
        var look = Looks[((index % Looks.Count) + Looks.Count) % Looks.Count];
        var outfit = new Material(look.OutfitMaterial, look.Outfit);
        var skin = new Material("Skin", look.Skin);
        var hat = new Material("Hat", look.Hat);
        var accent = new Material("HatAccent", look.Accent);
        var trousers = new Material("Trousers", look.Trousers);
        var boots = new Material("Boots", look.Boots);
        var dark = new Material("Eyes", Color.FromBytes(40, 30, 30));

        var root = new GameObject(look.OutfitMaterial);
        var hips = Pivot(HipsName, root.Transform, new Vector3(0f, HipHeight, 0f));
        Shape("Belt", hips, PrimitiveShape.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(0.44f, 0.14f, 0.28f), trousers);

        var torso = Pivot(TorsoName, hips, Vector3.Zero);
        Shape(OutfitName, torso, PrimitiveShape.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.46f, 0.62f, 0.3f), outfit);
        Shape("Collar", torso, PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.14f, 0.06f, 0.14f), skin);

        var head = Pivot(HeadName, torso, new Vector3(0f, 0.62f, 0f));
        Shape("Face", head, PrimitiveShape.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.28f, 0.28f, 0.28f), skin);
        Shape("Nose", head, PrimitiveShape.Sphere, new Vector3(0f, 0.09f, 0.14f), new Vector3(0.06f, 0.06f, 0.06f), skin);
        Shape("LeftEye", head, PrimitiveShape.Sphere, new Vector3(-0.06f, 0.13f, 0.125f), new Vector3(0.04f, 0.04f, 0.03f), dark);
        Shape("RightEye", head, PrimitiveShape.Sphere, new Vector3(0.06f, 0.13f, 0.125f), new Vector3(0.04f, 0.04f, 0.03f), dark);
        Hat(head, look.HatStyle, hat, accent);

        Arm(LeftShoulderName, torso, -1f, outfit, skin);
        var rightArm = Arm(RightShoulderName, torso, 1f, outfit, skin);
        // The hand anchor sits in the right palm, so a held packet swings with the arm.
        Pivot(HandAnchorName, rightArm, new Vector3(0f, -0.6f, 0.06f));

        Leg(LeftHipName, LeftKneeName, hips, -1f, trousers, boots);
        Leg(RightHipName, RightKneeName, hips, 1f, trousers, boots);
        return root;
    }

    /// <summary>The hat on the head pivot; every style stays below about 1.9 units from the feet.</summary>
    private static void Hat(Transform head, CharacterHat style, Material hat, Material accent)
    {
        switch (style)
        {
            case CharacterHat.Cowboy:
                Shape("HatBrim", head, PrimitiveShape.Cylinder, new Vector3(0f, 0.19f, 0f), new Vector3(0.62f, 0.03f, 0.62f), hat);
                Shape("HatCrown", head, PrimitiveShape.Cylinder, new Vector3(0f, 0.26f, 0f), new Vector3(0.26f, 0.14f, 0.26f), hat);
                Shape("HatBand", head, PrimitiveShape.Cylinder, new Vector3(0f, 0.21f, 0f), new Vector3(0.27f, 0.03f, 0.27f), accent);
                break;
            case CharacterHat.Cap:
                Shape("HatCrown", head, PrimitiveShape.Sphere, new Vector3(0f, 0.19f, -0.01f), new Vector3(0.3f, 0.16f, 0.3f), hat);
                Shape("HatVisor", head, PrimitiveShape.Cube, new Vector3(0f, 0.17f, 0.17f), new Vector3(0.22f, 0.025f, 0.14f), accent);
                break;
            case CharacterHat.Beanie:
                Shape("HatCrown", head, PrimitiveShape.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.22f, 0.3f), hat);
                Shape("HatCuff", head, PrimitiveShape.Cylinder, new Vector3(0f, 0.16f, 0f), new Vector3(0.31f, 0.06f, 0.31f), hat);
                Shape("HatBobble", head, PrimitiveShape.Sphere, new Vector3(0f, 0.29f, 0f), new Vector3(0.09f, 0.09f, 0.09f), accent);
                break;
            case CharacterHat.SunHat:
                Shape("HatBrim", head, PrimitiveShape.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(0.72f, 0.025f, 0.72f), hat);
                Shape("HatCrown", head, PrimitiveShape.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.28f, 0.16f, 0.28f), hat);
                Shape("HatFlower", head, PrimitiveShape.Sphere, new Vector3(0.15f, 0.23f, 0.06f), new Vector3(0.09f, 0.09f, 0.09f), accent);
                break;
            default:
                Shape("HatBrim", head, PrimitiveShape.Cylinder, new Vector3(0f, 0.19f, 0f), new Vector3(0.5f, 0.03f, 0.5f), hat);
                Shape("HatCrown", head, PrimitiveShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.27f, 0.1f, 0.27f), hat);
                Shape("HatBand", head, PrimitiveShape.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(0.28f, 0.025f, 0.28f), accent);
                break;
        }
    }

    private static Transform Arm(string name, Transform torso, float side, Material sleeve, Material skin)
    {
        var shoulder = Pivot(name, torso, new Vector3(side * 0.29f, 0.52f, 0f));
        Shape("Sleeve", shoulder, PrimitiveShape.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.14f, 0.3f, 0.14f), sleeve);
        Shape("Forearm", shoulder, PrimitiveShape.Capsule, new Vector3(0f, -0.4f, 0f), new Vector3(0.11f, 0.3f, 0.11f), skin);
        Shape("Hand", shoulder, PrimitiveShape.Sphere, new Vector3(0f, -0.58f, 0f), new Vector3(0.12f, 0.12f, 0.12f), skin);
        return shoulder;
    }

    private static void Leg(string hipName, string kneeName, Transform hips, float side, Material trousers, Material boots)
    {
        var hip = Pivot(hipName, hips, new Vector3(side * 0.11f, 0f, 0f));
        Shape("Thigh", hip, PrimitiveShape.Capsule, new Vector3(0f, -LegSegment * 0.5f, 0f), new Vector3(0.18f, LegSegment + 0.06f, 0.18f), trousers);
        var knee = Pivot(kneeName, hip, new Vector3(0f, -LegSegment, 0f));
        Shape("Shin", knee, PrimitiveShape.Capsule, new Vector3(0f, -LegSegment * 0.5f, 0f), new Vector3(0.16f, LegSegment, 0.16f), trousers);
        var ankle = Pivot(AnkleName, knee, new Vector3(0f, -LegSegment, 0f));
        Shape("Boot", ankle, PrimitiveShape.Cube, new Vector3(0f, 0.05f - (HipHeight - 2f * LegSegment), 0.04f), new Vector3(0.17f, 0.1f, 0.27f), boots);
    }

    private static Transform Pivot(string name, Transform parent, Vector3 localPosition)
    {
        var pivot = new GameObject(name).Transform;
        pivot.SetParent(parent, false);
        pivot.LocalPosition = localPosition;
        return pivot;
    }

    private static void Shape(string name, Transform parent, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Material material) =>
        ShapeRenderer.AddChild(parent, name, shape, material, localPosition, scale);
}
