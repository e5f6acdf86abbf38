using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Game.Scenes.GamePlay;
using Farm.Game.World;

namespace Farm.Game.Scenes.Menus;

/// <summary>The view behind the splash and the main menu: the barn on a meadow, a fence and trees, seen from the lane.</summary>
internal static class MenuBackdrop
{
    private static readonly (Vector3 At, float Size)[] Trees =
    [
        (new(-9f, 0f, 9f), 1.1f), (new(-14f, 0f, 3f), 1.3f), (new(11f, 0f, 10f), 1.2f), (new(15f, 0f, 2f), 1.4f),
        (new(-4f, 0f, 16f), 1.5f), (new(6f, 0f, 18f), 1.3f), (new(-18f, 0f, 14f), 1.6f), (new(20f, 0f, 15f), 1.5f),
    ];

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(-9f, 3.4f, -16f);
        // The barn stands right of the menu's card.
        camera.Transform.LookAt(new Vector3(-2f, 2.6f, 2f));

        Props.Shape(Props.StaticRoot("Ground").Transform, "Grass", PrimitiveShape.Plane, Vector3.Zero, new Vector3(200f, 1f, 200f), FarmPalette.Grass);
        Buildings.Barn(new Vector3(2f, 0f, 4f));
        var fence = Props.StaticRoot("Fence").Transform;
        Fences.Run(fence, new Vector3(-12f, 0f, -1.5f), new Vector3(-3f, 0f, -1.5f));
        Fences.Run(fence, new Vector3(7.5f, 0f, -1.5f), new Vector3(16f, 0f, -1.5f));
        var trees = Props.StaticRoot("Trees").Transform;
        for (var i = 0; i < Trees.Length; i++) Nature.Tree(trees, Trees[i].At, Trees[i].Size, i);
    }
}
