using System.Numerics;
using Farm.Engine.Animation;
using Farm.Engine.Navigation;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Farm;
using Farm.Game.Menus;
using Farm.Game.World;

namespace Farm.Game.Scenes.GamePlay;

/// <summary>
/// What makes the farm feel alive: the sky chosen in the menu, sheep grazing in a paddock beside the barn,
/// a windmill turning behind the shop, and lanterns about the farm that light up at night.
/// </summary>
internal static class FarmLife
{
    /// <summary>The sheep paddock's fence, x and z from min to max: east of the field, beside the barn, clear of the rows the field may grow.</summary>
    public static readonly Vector2 PaddockMin = new(6.6f, 5.8f);
    public static readonly Vector2 PaddockMax = new(13.4f, 11f);

    public static readonly Vector3 WindmillPosition = new(-8.6f, 0f, 13f);

    private static readonly Vector3[] Sheep = [new(8.4f, 0f, 7.4f), new(10.4f, 0f, 9.2f), new(12f, 0f, 7f)];

    // Lanterns hang where the farm already stands (the field's gate posts, beside the shop's door, from the
    // market's posts, over the barn's door), so they add no obstacle for the character to bump into.
    private static readonly Vector3[] Lanterns =
    [
        new(-1.1f, 1.62f, -3.6f), new(1.1f, 1.62f, -3.6f), new(-10.1f, 2.05f, 1.05f),
        new(8.9f, 2.2f, 1.85f), new(13.1f, 2.2f, 1.85f), new(0f, 3.3f, 10.8f),
    ];

    public static void Build()
    {
        var sky = new GameObject("Sky").AddComponent<SkyboxLoader>();
        sky.daySkybox = SkyChoice.DaySky;
        sky.nightSkybox = SkyChoice.NightSky;

        Fences.Pen(Props.StaticRoot("Paddock").Transform, PaddockMin, PaddockMax, 0f);
        for (var i = 0; i < Sheep.Length; i++) Shearable(AddSheep("Sheep " + (i + 1), Sheep[i]), i);
        Windmill(WindmillPosition);
        var lamps = new GameObject("Lamps").AddComponent<NightLamps>();
        foreach (var at in Lanterns) Lantern(lamps, at);
    }

    /// <summary>A sheep that wanders its paddock: the fence keeps its walks inside.</summary>
    public static GameObject AddSheep(string name, Vector3 at)
    {
        var sheep = AnimalModels.Sheep(name);
        sheep.Transform.Position = at;
        sheep.Transform.LocalEulerAngles = new Vector3(0f, at.X * 40f, 0f);
        sheep.Transform.LocalScale = new Vector3(1.25f);
        var agent = sheep.AddComponent<NavMeshAgent>();
        agent.Speed = 0.9f;
        agent.Acceleration = 3f;
        agent.AngularSpeed = 200f;
        sheep.AddComponent<Animator>();
        var wander = sheep.AddComponent<AIWander>();
        wander.wanderRadius = 4f;
        wander.wanderTimer = 6f;
        sheep.AddComponent<AnimalGait>();
        return sheep;
    }

    // The sheep's wool grows on the wall clock: its coat is drawn smaller while it grows, and a tuft bobs over a sheep ready to shear.
    private static void Shearable(GameObject sheep, int index)
    {
        var wool = sheep.AddComponent<SheepWool>();
        wool.index = index;
        var coat = new List<Transform>();
        foreach (var shape in sheep.GetComponentsInChildren<ShapeRenderer>())
            if (shape.Name is "Fleece" or "Tuft") coat.Add(shape.Transform);
        wool.coat = coat.ToArray();
        var mark = Props.Group("WoolReady", new Vector3(0f, 1.35f, 0f), 0f, sheep.Transform);
        Props.Shape(mark.Transform, "Puff", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.34f), FarmPalette.White);
        Props.Shape(mark.Transform, "Puff", PrimitiveShape.Sphere, new Vector3(0.16f, -0.04f, 0f), new Vector3(0.24f), FarmPalette.White);
        Props.Shape(mark.Transform, "Puff", PrimitiveShape.Sphere, new Vector3(-0.16f, -0.04f, 0f), new Vector3(0.24f), FarmPalette.White);
        wool.readyMark = mark;
        // Something to click on: a trigger, so the walkable mesh keeps no hole where the sheep stood.
        var box = sheep.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.55f, 0f);
        box.Size = new Vector3(0.6f, 0.9f, 1f);
    }

    private static void Windmill(Vector3 at)
    {
        var mill = Props.StaticRoot("Windmill", at);
        var t = mill.Transform;
        Props.Block(t, "Tower", new Vector3(0f, 2.6f, 0f), new Vector3(2.6f, 5.2f, 2.6f), FarmPalette.Cream, shape: PrimitiveShape.Cylinder);
        Props.Shape(t, "Cap", PrimitiveShape.Cone, new Vector3(0f, 5.9f, 0f), new Vector3(2.9f, 1.4f, 2.9f), FarmPalette.BarnRed);
        Props.Shape(t, "Door", PrimitiveShape.Cube, new Vector3(0f, 0.8f, -1.28f), new Vector3(0.8f, 1.6f, 0.1f), FarmPalette.DarkWood);
        Props.Shape(t, "Window", PrimitiveShape.Cube, new Vector3(0f, 3.3f, -1.28f), new Vector3(0.5f, 0.6f, 0.1f), FarmPalette.Glass);

        // The sails turn about the hub's axis, which points south; the pivot's own up is that axis. It moves, so it is not static.
        var hub = new GameObject("Sails");
        hub.Transform.Position = at + new Vector3(0f, 5.2f, -1.55f);
        hub.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Props.Shape(hub.Transform, "Hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.3f, 0.5f), FarmPalette.DarkWood);
        for (var i = 0; i < 4; i++)
        {
            var arm = Props.Group("Arm", Vector3.Zero, i * 90f, hub.Transform).Transform;
            Props.Shape(arm, "Spar", PrimitiveShape.Cube, new Vector3(0f, 0f, 1.7f), new Vector3(0.14f, 0.1f, 3.4f), FarmPalette.Wood);
            Props.Shape(arm, "Sail", PrimitiveShape.Cube, new Vector3(0.36f, 0f, 2f), new Vector3(0.6f, 0.04f, 2.6f), FarmPalette.White);
        }
        var sails = hub.AddComponent<RotateObject>();
        sails.rotationSpeed = 40f;
    }

    // A lantern with its cap, lit while the sky is dark, and the pool of light it throws on the ground below.
    private static void Lantern(NightLamps lamps, Vector3 at)
    {
        var lantern = Props.Group("Lantern", at, 0f, lamps.Transform);
        Props.Shape(lantern.Transform, "LampTop", PrimitiveShape.Cone, new Vector3(0f, 0.24f, 0f), new Vector3(0.36f, 0.18f, 0.36f), FarmPalette.RoofGrey);
        lamps.bulbs.Add(ShapeRenderer.AddChild(lantern.Transform, "Bulb", PrimitiveShape.Sphere, new Material("Bulb", NightLamps.OffColor), Vector3.Zero, new Vector3(0.26f)));
        var glow = Props.Group("Glow", Vector3.Zero, 0f, lantern.Transform);
        Props.Shape(glow.Transform, "Halo", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.8f), NightLamps.LitColor.WithAlpha(0.28f));
        // Two pools, the inner over the outer, fade the light out towards its edge.
        Props.Shape(glow.Transform, "Pool", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f - at.Y, 0f), new Vector3(4.4f, 0.01f, 4.4f), NightLamps.LitColor.WithAlpha(0.12f));
        Props.Shape(glow.Transform, "Pool", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f - at.Y, 0f), new Vector3(2.6f, 0.01f, 2.6f), NightLamps.LitColor.WithAlpha(0.16f));
        foreach (var part in glow.GetComponentsInChildren<ShapeRenderer>()) part.Material.Unlit = true;
        glow.SetActive(false);
        lamps.glows.Add(glow);
    }
}
