/*
 * Plants the farm's still scenery: trees, bushes, two flower beds and a pond. GamePlayScene.Build
 * calls Build, which turns two fixed position tables and a computed ring into shapes made by
 * Props. Sizes, colours and tree kinds come from remainders of the loop index, not from random
 * numbers, so the layout is the same on each run. Tree keeps no state and also serves
 * MenuBackdrop, which passes its own positions and sizes.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Game.World;

namespace Farm.Game.Scenes.GamePlay;

/// <summary>Trees, bushes, flowers and a pond: what makes the farm feel like a place.</summary>
internal static class Nature
{
    // Inside the fence, away from the paths and buildings; then a ring outside the fence for the horizon.
    private static readonly Vector3[] InnerTrees =
    {
        new(-20f, 0f, 18f), new(-24f, 0f, 8f), new(-17f, 0f, 24f), new(-6f, 0f, 23f), new(8f, 0f, 24f), new(19f, 0f, 20f),
        new(24f, 0f, 10f), new(22f, 0f, -12f), new(16f, 0f, -20f), new(-23f, 0f, -20f), new(-8f, 0f, -22f), new(7f, 0f, -16f),
        new(-16f, 0f, 10f), new(16f, 0f, 9f),
    };

    // West of the field's gate the way north to the order board stays open.
    private static readonly Vector3[] Bushes =
    {
        new(-7.4f, 0f, -4.2f), new(6.2f, 0f, -3.6f), new(-7.6f, 0f, 5.5f), new(7.4f, 0f, 4.8f), new(-14.6f, 0f, 1f), new(-7.6f, 0f, 1.4f),
        new(7.8f, 0f, 0.6f), new(14.6f, 0f, 1.8f), new(-6.5f, 0f, -14f), new(7f, 0f, -13f), new(-20f, 0f, -4f), new(20f, 0f, -5f),
    };

    public static void Build()
    {
        var trees = Props.StaticRoot("Trees").Transform;
        // The index sets both size and variant. Sizes cycle through 0.9, 1.1 and 1.3, and Tree
        // makes a pine of each variant divisible by three, so pines get the smallest size.
        // Reordering the table changes how trees look, not just where they stand.
        for (var i = 0; i < InnerTrees.Length; i++) Tree(trees, InnerTrees[i], 0.9f + (i % 3) * 0.2f, i);
        // Beyond the boundary fence, two loose rings of trees close the view in every direction.
        for (var i = 0; i < 36; i++)
        {
            // Steps of 10 degrees from north (+Z) toward +X, with the radius cycling through 34,
            // 37, 40 and 43. For example, i = 9 lands at about (37, 0, 0) with size 1.2.
            var angle = i * MathF.Tau / 36f;
            var radius = 34f + (i % 4) * 3f;
            Tree(trees, new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius), 1.2f + (i % 3) * 0.25f, i);
        }

        var bushes = Props.StaticRoot("Bushes").Transform;
        for (var i = 0; i < Bushes.Length; i++)
        {
            var size = 0.8f + (i % 3) * 0.2f;
            Props.RoundSolid(bushes, "Bush", Bushes[i] + new Vector3(0f, 0.35f * size, 0f), new Vector3(1.3f, 0.8f, 1.1f) * size,
                i % 2 == 0 ? FarmPalette.Bush : FarmPalette.DarkLeaves);
        }

        Flowers(new Vector3(-4f, 0f, -7.6f), 6);
        Flowers(new Vector3(3.4f, 0f, -7.8f), 6);
        Pond(new Vector3(-17f, 0f, -13f));
    }

    public static void Tree(Transform parent, Vector3 at, float size, int variant)
    {
        var tree = Props.Group("Tree", at, variant * 37f, parent).Transform;
        // Heights are multiplied by size like the shapes themselves, so trunk and crown stay
        // joined when a tree is scaled.
        Props.Block(tree, "Trunk", new Vector3(0f, 0.9f * size, 0f), new Vector3(0.4f, 1.8f, 0.4f) * size, FarmPalette.Trunk, shape: PrimitiveShape.Cylinder);
        var leaves = variant % 2 == 0 ? FarmPalette.Leaves : FarmPalette.DarkLeaves;
        // Variants 0, 3 and 6 become pines, which ignore the colour picked above. Among round
        // trees, 2 and 4 get Leaves, 1 and 5 DarkLeaves.
        if (variant % 3 == 0)
        {
            // A pine: stacked cones.
            Props.Shape(tree, "Crown", PrimitiveShape.Cone, new Vector3(0f, 2.3f * size, 0f), new Vector3(2.2f, 1.9f, 2.2f) * size, FarmPalette.DarkLeaves);
            Props.Shape(tree, "Crown", PrimitiveShape.Cone, new Vector3(0f, 3.3f * size, 0f), new Vector3(1.6f, 1.5f, 1.6f) * size, FarmPalette.DarkLeaves);
            return;
        }
        Props.Shape(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0f, 2.5f * size, 0f), new Vector3(2.2f, 1.9f, 2.2f) * size, leaves);
        Props.Shape(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0.5f * size, 3.1f * size, 0.2f * size), new Vector3(1.3f, 1.1f, 1.3f) * size, leaves);
    }

    private static void Flowers(Vector3 at, int count)
    {
        var bed = Props.StaticRoot("Flowers", at).Transform;
        for (var i = 0; i < count; i++)
        {
            // With a count of 6, x runs from -1.35 to 0.9 in steps of 0.45, while z alternates
            // between 0 and 0.35 to make a zigzag.
            var x = (i - count * 0.5f) * 0.45f;
            var z = (i % 2) * 0.35f;
            Props.Shape(bed, "Stem", PrimitiveShape.Cylinder, new Vector3(x, 0.15f, z), new Vector3(0.04f, 0.3f, 0.04f), FarmPalette.Leaves);
            Props.Shape(bed, "Bloom", PrimitiveShape.Sphere, new Vector3(x, 0.32f, z), new Vector3(0.16f), i % 2 == 0 ? FarmPalette.Flower : FarmPalette.FlowerYellow);
        }
    }

    private static void Pond(Vector3 at)
    {
        var pond = Props.StaticRoot("Pond", at).Transform;
        Props.Shape(pond, "Water", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(7f, 0.04f, 5f), FarmPalette.Water);
        for (var i = 0; i < 14; i++)
        {
            var angle = i * MathF.Tau / 14f;
            var size = 0.35f + (i % 3) * 0.12f;
            // The water's half-widths are 3.5 and 2.5, so an ellipse of 3.6 by 2.6 sets the stones
            // along its rim.
            Props.Shape(pond, "Stone", PrimitiveShape.Sphere, new Vector3(MathF.Sin(angle) * 3.6f, 0.08f, MathF.Cos(angle) * 2.6f), new Vector3(size, size * 0.5f, size), FarmPalette.Stone);
        }
        // Nobody wades in: an invisible low wall over the water.
        Props.Solid(pond, "PondEdge", new Vector3(0f, 0.3f, 0f), new Vector3(6.4f, 0.6f, 4.4f));
    }
}
