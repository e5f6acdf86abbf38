/*
 * Builds the object tree of each crop plant and hands out its template by name. A build method
 * calls Root to get the plant object and an empty fruit list, hangs stems and leaves on the root
 * with Shape, and makes each fruit with Fruit, which also adds it to the list. Done then stores
 * that list in the Crop component and must come last. Positions are relative to the parent with Y
 * as height, and turns are in degrees.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;

namespace Farm.Game.Farm;

/// <summary>
/// The crop models, built from primitives and found by the model name the crop content gives. Each
/// root carries a <see cref="Crop"/>; each fruit is an empty holder at ripe scale 1 with its shapes
/// below it, so growth can scale the holder without losing the shapes' own proportions.
/// </summary>
public static class CropModels
{
    /// <summary>
    /// Shared by the carrot, tomato, corn, cabbage and watermelon foliage and by the strawberry and
    /// eggplant caps, so a change here recolours them all. The colours stand above Models because
    /// static fields are initialised in textual order, which has them set before any template
    /// exists.
    /// </summary>
    private static readonly Color Leaf = Color.FromBytes(76, 160, 64);
    /// <summary>
    /// Used for the leaves of strawberry, pumpkin, potato, eggplant and blueberry.
    /// </summary>
    private static readonly Color DarkLeaf = Color.FromBytes(46, 120, 52);
    /// <summary>
    /// Used for the upright stems of tomato, corn and eggplant.
    /// </summary>
    private static readonly Color Stem = Color.FromBytes(96, 140, 60);

    /// <summary>
    /// Keys match exactly, so "Carrot" finds nothing. Crops that name the same model receive the
    /// same Template object. A new model needs a build method and an entry here, since
    /// CropDatabaseLoader drops a crop whose model is not found.
    /// </summary>
    private static readonly Dictionary<string, Template> Models = new(StringComparer.Ordinal)
    {
        ["carrot"] = new Template("carrot", BuildCarrot),
        ["tomato"] = new Template("tomato", BuildTomato),
        ["corn"] = new Template("corn", BuildCorn),
        ["strawberry"] = new Template("strawberry", BuildStrawberry),
        ["pumpkin"] = new Template("pumpkin", BuildPumpkin),
        ["potato"] = new Template("potato", BuildPotato),
        ["cabbage"] = new Template("cabbage", BuildCabbage),
        ["wheat"] = new Template("wheat", BuildWheat),
        ["eggplant"] = new Template("eggplant", BuildEggplant),
        ["blueberry"] = new Template("blueberry", BuildBlueberry),
        ["watermelon"] = new Template("watermelon", BuildWatermelon),
    };

    /// <summary>The model template registered under <paramref name="name"/>; none when unknown.</summary>
    public static Template? Find(string? name) =>
        name is not null && Models.TryGetValue(name, out var template) ? template : null;

    /// <summary>
    /// One fruit, the root itself; the leaves belong to the plant and are not scaled with it.
    /// </summary>
    private static GameObject BuildCarrot()
    {
        var root = Root("Carrot", out var fruits);
        // Three leaves share a tilt of 15 and are turned 0, 120 and 240 degrees, which spreads
        // them evenly.
        for (var i = 0; i < 3; i++)
            Shape(root, "Leaf", PrimitiveShape.Cone, "CarrotLeaf", Leaf, new Vector3(0, 0.35f, 0), new Vector3(0.08f, 0.45f, 0.08f), new Vector3(15, i * 120, 0));
        var root1 = Fruit(root, fruits, new Vector3(0, 0.05f, 0));
        // The offset of -0.05 cancels the holder's height of 0.05, so at full scale the cone is
        // centred at ground level. The half turn about X puts it upside down.
        Shape(root1, "Root", PrimitiveShape.Cone, "Carrot", Color.FromBytes(237, 125, 30), new Vector3(0, -0.05f, 0), new Vector3(0.16f, 0.35f, 0.16f), new Vector3(180, 0, 0));
        return Done(root, fruits);
    }

    private static GameObject BuildTomato()
    {
        var root = Root("Tomato", out var fruits);
        Shape(root, "Stem", PrimitiveShape.Cylinder, "TomatoStem", Stem, new Vector3(0, 0.35f, 0), new Vector3(0.06f, 0.7f, 0.06f), Vector3.Zero);
        Shape(root, "Bush", PrimitiveShape.Sphere, "TomatoLeaf", Leaf, new Vector3(0, 0.6f, 0), new Vector3(0.5f, 0.4f, 0.5f), Vector3.Zero);
        // Three fruits, each about 0.22 from the stem but at heights from 0.4 to 0.55, so they do
        // not form a level ring.
        foreach (var at in new[] { new Vector3(0.22f, 0.45f, 0.05f), new Vector3(-0.18f, 0.55f, 0.12f), new Vector3(0.02f, 0.4f, -0.22f) })
        {
            var tomato = Fruit(root, fruits, at);
            Shape(tomato, "Tomato", PrimitiveShape.Sphere, "Tomato", Color.FromBytes(220, 45, 40), Vector3.Zero, new Vector3(0.16f), Vector3.Zero);
        }
        return Done(root, fruits);
    }

    private static GameObject BuildCorn()
    {
        var root = Root("Corn", out var fruits);
        // The height of 0.6 is half the length of 1.2, which keeps the foot of a centred,
        // unit-high cylinder on the ground; change both together. The other stems follow the same
        // rule.
        Shape(root, "Stalk", PrimitiveShape.Cylinder, "CornStalk", Stem, new Vector3(0, 0.6f, 0), new Vector3(0.08f, 1.2f, 0.08f), Vector3.Zero);
        // Four blades climb the stalk at heights 0.4, 0.6, 0.8 and 1.0, each a quarter turn on
        // from the one below.
        for (var i = 0; i < 4; i++)
            Shape(root, "Blade", PrimitiveShape.Cube, "CornLeaf", Leaf, new Vector3(0, 0.4f + i * 0.2f, 0), new Vector3(0.6f, 0.02f, 0.1f), new Vector3(0, i * 90, 25));
        // Each cob's position is paired with a yaw, 0 or 180, for its side of the stalk.
        foreach (var (at, yaw) in new[] { (new Vector3(0.09f, 0.7f, 0), 0f), (new Vector3(-0.09f, 0.9f, 0), 180f) })
        {
            var cob = Fruit(root, fruits, at);
            Shape(cob, "Cob", PrimitiveShape.Capsule, "Corn", Color.FromBytes(245, 205, 60), Vector3.Zero, new Vector3(0.1f, 0.28f, 0.1f), new Vector3(0, yaw, 15));
            // The husk hangs on the holder beside the cob, not under it, so the cob's stretched
            // scale and tilt do not distort it, yet both grow together.
            Shape(cob, "Husk", PrimitiveShape.Cone, "CornHusk", Color.FromBytes(150, 190, 90), new Vector3(0, -0.12f, 0), new Vector3(0.12f, 0.12f, 0.12f), new Vector3(180, 0, 0));
        }
        return Done(root, fruits);
    }

    private static GameObject BuildStrawberry()
    {
        var root = Root("Strawberry", out var fruits);
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns in radians: the leaves lie at 0, 90, 180 and 270 degrees on a circle
            // of radius 0.15.
            var angle = i * MathF.PI / 2;
            Shape(root, "Leaf", PrimitiveShape.Sphere, "StrawberryLeaf", DarkLeaf, new Vector3(MathF.Cos(angle) * 0.15f, 0.15f, MathF.Sin(angle) * 0.15f), new Vector3(0.25f, 0.12f, 0.25f), Vector3.Zero);
        }
        for (var i = 0; i < 4; i++)
        {
            // The extra eighth of a turn puts the berries between the leaves, at 45, 135, 225 and
            // 315 degrees. The first lands at about 0.18 on both X and Z.
            var angle = i * MathF.PI / 2 + MathF.PI / 4;
            var berry = Fruit(root, fruits, new Vector3(MathF.Cos(angle) * 0.25f, 0.1f, MathF.Sin(angle) * 0.25f));
            Shape(berry, "Berry", PrimitiveShape.Cone, "Strawberry", Color.FromBytes(230, 30, 60), Vector3.Zero, new Vector3(0.1f, 0.13f, 0.1f), new Vector3(180, 0, 0));
            // The cap's height of 0.07 is just over half the berry's 0.13, so it rests on the
            // broad end of the upturned cone.
            Shape(berry, "Cap", PrimitiveShape.Cylinder, "StrawberryCap", Leaf, new Vector3(0, 0.07f, 0), new Vector3(0.1f, 0.02f, 0.1f), Vector3.Zero);
        }
        return Done(root, fruits);
    }

    private static GameObject BuildPumpkin()
    {
        var root = Root("Pumpkin", out var fruits);
        // The leaves are spheres flattened to 0.08 against a width of 0.35, and they stay with the
        // plant when the single fruit changes size.
        foreach (var at in new[] { new Vector3(0.35f, 0.08f, 0.1f), new Vector3(-0.3f, 0.08f, -0.2f), new Vector3(0.05f, 0.08f, -0.38f) })
            Shape(root, "Leaf", PrimitiveShape.Sphere, "PumpkinLeaf", DarkLeaf, at, new Vector3(0.35f, 0.08f, 0.35f), Vector3.Zero);
        var pumpkin = Fruit(root, fruits, new Vector3(0, 0.2f, 0.05f));
        Shape(pumpkin, "Body", PrimitiveShape.Sphere, "Pumpkin", Color.FromBytes(240, 140, 30), Vector3.Zero, new Vector3(0.5f, 0.38f, 0.5f), Vector3.Zero);
        // Set 0.22 above the body's centre, a little more than half its height of 0.38, so the
        // stalk stands out at the top. Being in the holder, it grows with the pumpkin.
        Shape(pumpkin, "Stalk", PrimitiveShape.Cylinder, "PumpkinStalk", Color.FromBytes(110, 85, 40), new Vector3(0, 0.22f, 0), new Vector3(0.05f, 0.1f, 0.05f), Vector3.Zero);
        return Done(root, fruits);
    }

    private static GameObject BuildPotato()
    {
        var root = Root("Potato", out var fruits);
        for (var i = 0; i < 5; i++)
        {
            // Five leaves, 72 degrees apart.
            var angle = i * MathF.Tau / 5f;
            Shape(root, "Leaf", PrimitiveShape.Sphere, "PotatoLeaf", DarkLeaf, new Vector3(MathF.Cos(angle) * 0.14f, 0.28f, MathF.Sin(angle) * 0.14f), new Vector3(0.22f, 0.14f, 0.22f), Vector3.Zero);
        }
        foreach (var at in new[] { new Vector3(0.2f, 0.04f, 0.12f), new Vector3(-0.18f, 0.04f, 0.08f), new Vector3(0.02f, 0.04f, -0.22f) })
        {
            var potato = Fruit(root, fruits, at);
            // The yaw is taken from the tuber's own X position merely to vary it: 0.2, -0.18 and
            // 0.02 give 18, -16.2 and 1.8 degrees.
            Shape(potato, "Tuber", PrimitiveShape.Sphere, "Potato", Color.FromBytes(185, 138, 85), Vector3.Zero, new Vector3(0.2f, 0.14f, 0.16f), new Vector3(0, at.X * 90, 0));
        }
        return Done(root, fruits);
    }

    private static GameObject BuildCabbage()
    {
        var root = Root("Cabbage", out var fruits);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f;
            // The yaw is the negative of the placement angle, because that angle runs from X
            // towards Z while a positive turn about Y runs from X towards minus Z. The leaf at 60
            // degrees sits at about (0.11, 0.19) on X and Z with a yaw of -60, so its length and
            // tilt point outwards.
            Shape(root, "OuterLeaf", PrimitiveShape.Sphere, "CabbageLeaf", Leaf, new Vector3(MathF.Cos(angle) * 0.22f, 0.08f, MathF.Sin(angle) * 0.22f), new Vector3(0.3f, 0.08f, 0.3f), new Vector3(0, -i * 60, 20));
        }
        var head = Fruit(root, fruits, new Vector3(0, 0.2f, 0));
        Shape(head, "Head", PrimitiveShape.Sphere, "Cabbage", Color.FromBytes(160, 210, 120), Vector3.Zero, new Vector3(0.38f, 0.34f, 0.38f), Vector3.Zero);
        // Smaller than the head in X and Y but longer in Z, 0.42 against 0.38, so the darker leaf
        // shows through at the sides.
        Shape(head, "Wrap", PrimitiveShape.Sphere, "CabbageWrap", Color.FromBytes(120, 185, 95), new Vector3(0.06f, -0.02f, 0), new Vector3(0.3f, 0.3f, 0.42f), new Vector3(0, 0, 20));
        return Done(root, fruits);
    }

    private static GameObject BuildWheat()
    {
        var root = Root("Wheat", out var fruits);
        foreach (var at in new[] { new Vector3(0, 0, 0), new Vector3(0.16f, 0, 0.1f), new Vector3(-0.15f, 0, 0.08f), new Vector3(0.04f, 0, -0.17f) })
        {
            // The straw belongs to the root and keeps its full length, while only the ear is a
            // fruit. A straw 0.8 long centred at 0.4 ends at 0.8, and the ear's centre at 0.86
            // sits over that tip.
            Shape(root, "Straw", PrimitiveShape.Cylinder, "WheatStraw", Color.FromBytes(196, 180, 90), at + new Vector3(0, 0.4f, 0), new Vector3(0.03f, 0.8f, 0.03f), Vector3.Zero);
            var ear = Fruit(root, fruits, at + new Vector3(0, 0.86f, 0));
            Shape(ear, "Ear", PrimitiveShape.Capsule, "Wheat", Color.FromBytes(232, 194, 90), Vector3.Zero, new Vector3(0.07f, 0.2f, 0.07f), Vector3.Zero);
        }
        return Done(root, fruits);
    }

    private static GameObject BuildEggplant()
    {
        var root = Root("Eggplant", out var fruits);
        Shape(root, "Stem", PrimitiveShape.Cylinder, "EggplantStem", Stem, new Vector3(0, 0.3f, 0), new Vector3(0.06f, 0.6f, 0.06f), Vector3.Zero);
        Shape(root, "Bush", PrimitiveShape.Sphere, "EggplantLeaf", DarkLeaf, new Vector3(0, 0.62f, 0), new Vector3(0.56f, 0.3f, 0.56f), Vector3.Zero);
        // The roll of 20 or -20 leans the two bodies opposite ways; it is applied to the body
        // alone, so the cap stays upright.
        foreach (var (at, roll) in new[] { (new Vector3(0.2f, 0.32f, 0.05f), 20f), (new Vector3(-0.18f, 0.36f, -0.1f), -20f) })
        {
            var eggplant = Fruit(root, fruits, at);
            Shape(eggplant, "Body", PrimitiveShape.Capsule, "Eggplant", Color.FromBytes(107, 58, 140), Vector3.Zero, new Vector3(0.13f, 0.22f, 0.13f), new Vector3(0, 0, roll));
            Shape(eggplant, "Cap", PrimitiveShape.Cone, "EggplantCap", Leaf, new Vector3(0, 0.18f, 0), new Vector3(0.12f, 0.08f, 0.12f), Vector3.Zero);
        }
        return Done(root, fruits);
    }

    private static GameObject BuildBlueberry()
    {
        var root = Root("Blueberry", out var fruits);
        Shape(root, "Bush", PrimitiveShape.Sphere, "BlueberryLeaf", DarkLeaf, new Vector3(0, 0.34f, 0), new Vector3(0.62f, 0.5f, 0.62f), Vector3.Zero);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f;
            // Six clusters stand 60 degrees apart, and the remainder of i by 2 alternates their
            // heights between 0.3 and 0.42.
            var berries = Fruit(root, fruits, new Vector3(MathF.Cos(angle) * 0.28f, 0.3f + (i % 2) * 0.12f, MathF.Sin(angle) * 0.28f));
            Shape(berries, "Berry", PrimitiveShape.Sphere, "Blueberry", Color.FromBytes(74, 95, 196), Vector3.Zero, new Vector3(0.09f), Vector3.Zero);
            // The second berry shares the holder of the first, so the plant has twelve berries but
            // six fruits in its list.
            Shape(berries, "Berry", PrimitiveShape.Sphere, "Blueberry", Color.FromBytes(74, 95, 196), new Vector3(0.06f, -0.05f, 0), new Vector3(0.08f), Vector3.Zero);
        }
        return Done(root, fruits);
    }

    private static GameObject BuildWatermelon()
    {
        var root = Root("Watermelon", out var fruits);
        // The leaf centres lie about 0.39 to 0.43 from the middle, beyond half the melon's length
        // of 0.62.
        foreach (var at in new[] { new Vector3(0.38f, 0.05f, 0.2f), new Vector3(-0.36f, 0.05f, 0.16f), new Vector3(0f, 0.05f, -0.4f) })
            Shape(root, "Leaf", PrimitiveShape.Sphere, "WatermelonLeaf", Leaf, at, new Vector3(0.3f, 0.06f, 0.3f), Vector3.Zero);
        var melon = Fruit(root, fruits, new Vector3(0, 0.2f, 0));
        Shape(melon, "Rind", PrimitiveShape.Sphere, "Watermelon", Color.FromBytes(62, 154, 72), Vector3.Zero, new Vector3(0.62f, 0.4f, 0.44f), Vector3.Zero);
        // Shares the rind's centre and is slightly longer, 0.63 against 0.62, so its ends come
        // through the surface.
        Shape(melon, "Stripe", PrimitiveShape.Sphere, "WatermelonStripe", Color.FromBytes(36, 100, 46), Vector3.Zero, new Vector3(0.63f, 0.36f, 0.12f), Vector3.Zero);
        return Done(root, fruits);
    }

    /// <summary>
    /// A new list is made for each build, so two plants do not share fruit holders.
    /// </summary>
    private static GameObject Root(string name, out List<GameObject?> fruits)
    {
        fruits = new List<GameObject?>();
        return new GameObject(name);
    }

    /// <summary>
    /// The position is set after the holder joins the root, so it is measured from the plant. The
    /// order of these calls is the order of the fruits in Crop. The scale is left alone here; sizes
    /// belong on the shapes below.
    /// </summary>
    private static GameObject Fruit(GameObject root, List<GameObject?> fruits, Vector3 localPosition)
    {
        var fruit = new GameObject("Fruit");
        fruit.Transform.SetParent(root.Transform, false);
        fruit.Transform.LocalPosition = localPosition;
        fruits.Add(fruit);
        return fruit;
    }

    /// <summary>
    /// The material is requested by name and colour together. In these builders each material name
    /// goes with one colour; keep it so, and give a new colour a new name.
    /// </summary>
    private static void Shape(GameObject parent, string name, PrimitiveShape shape, string material, Color color, Vector3 localPosition, Vector3 scale, Vector3 euler)
        => ShapeRenderer.AddChild(parent.Transform, name, shape, Material.Shared(material, color), localPosition, scale, euler);

    /// <summary>
    /// The list is copied into an array here, so a fruit made after this call would appear on the
    /// plant but be unknown to its Crop.
    /// </summary>
    private static GameObject Done(GameObject root, List<GameObject?> fruits)
    {
        root.AddComponent<Crop>().fruitObjects = fruits.ToArray();
        return root;
    }
}
