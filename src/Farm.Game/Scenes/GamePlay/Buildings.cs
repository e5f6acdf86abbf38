/*
 * Builds the shop, the market stall and the barn out of simple shapes placed through Props, with
 * local -z as the south-facing front. Each builder makes a root at the given position and lays its
 * parts out relative to that root. Shop and Market then add a zone in front of the building,
 * attach the manager that runs it and return the zone, while Barn is scenery and returns nothing.
 * ShopDoor and MarketFront are plain offsets from the position, so they can be called before or
 * without building anything.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.World;

namespace Farm.Game.Scenes.GamePlay;

/// <summary>The shop, the market stall and the barn, each facing south towards the lane.</summary>
internal static class Buildings
{
    /// <summary>
    /// Shared by the walls and ShopDoor, so the door point and the zone measured from it follow the
    /// front wall if the depth changes. CounterDepth ties MarketFront to the counter in the same
    /// way.
    /// </summary>
    private const float ShopDepth = 4.5f;
    private const float CounterDepth = 1.1f;
    private static readonly Vector3 ZoneSize = new(4.4f, 2.6f, 3f);

    /// <summary>The foot of the shop's door, for a shop built at <paramref name="position"/>.</summary>
    public static Vector3 ShopDoor(Vector3 position) => position + new Vector3(0f, 0f, -ShopDepth * 0.5f);

    /// <summary>The foot of the market counter's front, for a stall built at <paramref name="position"/>.</summary>
    public static Vector3 MarketFront(Vector3 position) => position + new Vector3(0f, 0f, -CounterDepth * 0.5f);

    /// <summary>A small seed shop whose front door faces south; returns the shop zone (tagged "Shop", with its ShopManager).</summary>
    public static GameObject Shop(Vector3 position)
    {
        const float width = 6f, depth = ShopDepth, walls = 2.8f;
        var house = Props.StaticRoot("ShopBuilding", position).Transform;
        Props.Block(house, "Walls", new Vector3(0f, walls * 0.5f, 0f), new Vector3(width, walls, depth), FarmPalette.Cream);
        Props.Roof(house, width, depth, walls, FarmPalette.ShopRoof, FarmPalette.Cream);
        // Centred 0.02 outside the wall at z = -2.25, so the 0.06 thick door keeps its back just
        // inside the wall and its face 0.05 proud of it.
        var front = -depth * 0.5f - 0.02f;
        Props.Shape(house, "Door", PrimitiveShape.Cube, new Vector3(0f, 1f, front), new Vector3(1.1f, 2f, 0.06f), FarmPalette.DarkWood);
        foreach (var x in new[] { -1.9f, 1.9f })
        {
            Props.Shape(house, "WindowFrame", PrimitiveShape.Cube, new Vector3(x, 1.5f, front), new Vector3(1.1f, 0.9f, 0.05f), FarmPalette.White);
            // The pane is as thick as its frame, so it must sit 0.02 further out to show; being
            // 0.2 smaller each way, it leaves a 0.1 white border.
            Props.Shape(house, "Window", PrimitiveShape.Cube, new Vector3(x, 1.5f, front - 0.02f), new Vector3(0.9f, 0.7f, 0.05f), FarmPalette.Glass);
        }
        // A striped awning over the door and a sign board above it.
        for (var i = 0; i < 4; i++)
            Props.Shape(house, "Awning", PrimitiveShape.Cube, new Vector3(-0.75f + i * 0.5f, 2.25f, front - 0.35f), new Vector3(0.5f, 0.06f, 0.8f),
                i % 2 == 0 ? FarmPalette.ShopRoof : FarmPalette.White, new Vector3(-20f, 0f, 0f));
        Sign(house, "SHOP", new Vector3(0f, 3.05f, front - 0.1f), 2.4f);
        // Seed sacks by the door.
        Props.RoundSolid(house, "Sack", new Vector3(-0.95f, 0.3f, front - 0.45f), new Vector3(0.5f, 0.6f, 0.45f), FarmPalette.Hay);
        Props.RoundSolid(house, "Sack", new Vector3(1f, 0.28f, front - 0.4f), new Vector3(0.45f, 0.55f, 0.4f), FarmPalette.Cream);

        // The zone has no parent, so its centre is a world position built from ShopDoor. With a
        // depth of 3 it runs from 0.1 to 3.1 in front of the wall, and from y = -0.1 to 2.5.
        var zone = Props.Zone("Shop", "Shop", ShopDoor(position) + new Vector3(0f, 1.2f, -1.6f), ZoneSize);
        zone.AddComponent<ShopManager>().cropDatabase = CropDatabase.Shipped;
        return zone;
    }

    /// <summary>An open market stall facing south; returns the market zone (tagged "Market", with its MarketManager).</summary>
    public static GameObject Market(Vector3 position)
    {
        var stall = Props.StaticRoot("MarketStall", position).Transform;
        Props.Block(stall, "Counter", new Vector3(0f, 0.5f, 0f), new Vector3(4.4f, 1f, CounterDepth), FarmPalette.Wood);
        Props.Shape(stall, "CounterTop", PrimitiveShape.Cube, new Vector3(0f, 1.03f, 0f), new Vector3(4.6f, 0.06f, 1.3f), FarmPalette.DarkWood);
        // FarmLife hangs lanterns from these posts at fixed world positions 4.2 apart, so moving
        // the posts or the stall means moving those too.
        foreach (var x in new[] { -2.1f, 2.1f })
        foreach (var z in new[] { -0.5f, 1.4f })
            Props.Block(stall, "Post", new Vector3(x, 1.35f, z), new Vector3(0.14f, 2.7f, 0.14f), FarmPalette.DarkWood);
        // Six strips of 0.75 side by side span x from -2.25 to 2.25, just past the posts; z = 0.45
        // is midway between the front and back posts.
        for (var i = 0; i < 6; i++)
            Props.Shape(stall, "Awning", PrimitiveShape.Cube, new Vector3(-1.875f + i * 0.75f, 2.8f, 0.45f), new Vector3(0.75f, 0.08f, 2.5f),
                i % 2 == 0 ? FarmPalette.Awning : FarmPalette.White, new Vector3(-12f, 0f, 0f));
        Sign(stall, "MARKET", new Vector3(0f, 3.35f, -0.6f), 3f);

        // Produce on the counter and crates beside it.
        var produce = new[] { FarmPalette.Carrot, FarmPalette.Tomato, FarmPalette.Corn };
        // The index also picks the colour from produce, so the count must not exceed that array's
        // length.
        for (var i = 0; i < 3; i++)
        {
            var x = -1.4f + i * 1.4f;
            Props.Shape(stall, "Basket", PrimitiveShape.Cylinder, new Vector3(x, 1.15f, 0f), new Vector3(0.8f, 0.2f, 0.6f), FarmPalette.Wood);
            for (var j = 0; j < 3; j++)
                Props.Shape(stall, "Produce", PrimitiveShape.Sphere, new Vector3(x - 0.2f + j * 0.2f, 1.3f, 0.05f * (j - 1)), new Vector3(0.22f), produce[i]);
        }
        foreach (var (x, z, color) in new[] { (-2.9f, -0.3f, FarmPalette.Tomato), (2.9f, -0.2f, FarmPalette.Carrot), (3.1f, 0.7f, FarmPalette.Corn) })
        {
            Props.Block(stall, "Crate", new Vector3(x, 0.3f, z), new Vector3(0.7f, 0.6f, 0.7f), FarmPalette.Wood);
            Props.Shape(stall, "CrateFill", PrimitiveShape.Cube, new Vector3(x, 0.62f, z), new Vector3(0.6f, 0.06f, 0.6f), color);
        }

        // Widened to 5 to reach past both ends of the 4.4 counter; it starts 0.05 in front of the
        // counter and runs 3 south.
        var zone = Props.Zone("Market", "Market", MarketFront(position) + new Vector3(0f, 1.2f, -1.55f), ZoneSize with { X = 5f });
        zone.AddComponent<MarketManager>().cropDatabase = CropDatabase.Shipped;
        return zone;
    }

    /// <summary>A red barn with a silo and hay bales: the backdrop behind the field.</summary>
    public static void Barn(Vector3 position)
    {
        const float width = 8f, depth = 6f, walls = 4f;
        var barn = Props.StaticRoot("Barn", position).Transform;
        Props.Block(barn, "Walls", new Vector3(0f, walls * 0.5f, 0f), new Vector3(width, walls, depth), FarmPalette.BarnRed);
        Props.Roof(barn, width, depth, walls, FarmPalette.RoofGrey, FarmPalette.BarnRed);
        // The door parts are layered outwards from here: their faces end at z = -3.06 for the
        // door, -3.08 for the panel and -3.10 for the braces, so none hides the next.
        var front = -depth * 0.5f - 0.03f;
        Props.Shape(barn, "Door", PrimitiveShape.Cube, new Vector3(0f, 1.5f, front), new Vector3(2.8f, 3f, 0.06f), FarmPalette.White);
        Props.Shape(barn, "DoorPanel", PrimitiveShape.Cube, new Vector3(0f, 1.45f, front - 0.02f), new Vector3(2.5f, 2.8f, 0.06f), FarmPalette.BarnRed);
        // The two opposite rolls cross into an X. At 48 degrees a 3.6 long brace spans about 2.7
        // across, within the 2.8 wide door.
        foreach (var roll in new[] { 48f, -48f })
            Props.Shape(barn, "DoorBrace", PrimitiveShape.Cube, new Vector3(0f, 1.45f, front - 0.05f), new Vector3(0.18f, 3.6f, 0.04f), FarmPalette.White, new Vector3(0f, 0f, roll));
        Props.Shape(barn, "Loft", PrimitiveShape.Cube, new Vector3(0f, 4.4f, front), new Vector3(1.2f, 0.9f, 0.06f), FarmPalette.White);

        Props.Block(barn, "Silo", new Vector3(5.6f, 3f, 0.8f), new Vector3(2.4f, 6f, 2.4f), FarmPalette.Stone, shape: PrimitiveShape.Cylinder);
        // The cone is 1.2 high, so a centre at 6.6 rests its base on the silo's top at y = 6.
        Props.Shape(barn, "SiloTop", PrimitiveShape.Cone, new Vector3(5.6f, 6.6f, 0.8f), new Vector3(2.7f, 1.2f, 2.7f), FarmPalette.RoofGrey);
        foreach (var (x, z) in new[] { (-5.2f, -2.2f), (-5.6f, -0.6f), (-5.3f, -1.4f) })
        {
            var bale = Props.Block(barn, "HayBale", new Vector3(x, 0.45f, z), new Vector3(1.1f, 0.9f, 0.8f), FarmPalette.Hay);
            // Deriving the yaw from x turns each bale a little differently yet the same on every
            // build: -5.2 gives -88.4 degrees and -5.6 gives -95.2.
            bale.Transform.LocalEulerAngles = new Vector3(0f, x * 17f, 0f);
        }
    }

    /// <summary>
    /// The label sits 0.08 south of the board's centre, 0.03 clear of its face, so a thicker board
    /// would need a larger offset to keep the text visible.
    /// </summary>
    private static void Sign(Transform parent, string text, Vector3 localPosition, float width)
    {
        Props.Shape(parent, "SignBoard", PrimitiveShape.Cube, localPosition, new Vector3(width, 0.8f, 0.1f), FarmPalette.Sign);
        Props.Label(parent, text, localPosition + new Vector3(0f, 0f, -0.08f), 0.55f, FarmPalette.SignText);
    }
}
