/*
 * Builds the packet from three boxes and a sphere under one root, with positions relative to that
 * root and the front facing positive z. The paper's centre height, 0.12, is half its 0.24 height,
 * so its bottom edge rests at the root's origin.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;

namespace Farm.Game.GameplayUI;

/// <summary>The seed packet the character holds: a small paper packet with a label band and a seed on its front.</summary>
public static class SeedPacketModel
{
    public static readonly Template Template = new("SeedPacket", Build);

    private static GameObject Build()
    {
        var root = new GameObject("SeedPacket");
        Part(root, "Paper", PrimitiveShape.Cube, new Vector3(0f, 0.12f, 0f), new Vector3(0.18f, 0.24f, 0.03f), Color.FromBytes(236, 222, 190));
        Part(root, "Fold", PrimitiveShape.Cube, new Vector3(0f, 0.245f, 0f), new Vector3(0.185f, 0.02f, 0.035f), Color.FromBytes(214, 196, 158));
        // The paper's front is at z 0.015; the label, 0.004 thick and centred at 0.017, starts
        // exactly there and stands out to 0.019.
        Part(root, "Label", PrimitiveShape.Cube, new Vector3(0f, 0.09f, 0.017f), new Vector3(0.16f, 0.08f, 0.004f), Color.FromBytes(96, 160, 72));
        Part(root, "Seed", PrimitiveShape.Sphere, new Vector3(0f, 0.175f, 0.02f), new Vector3(0.05f, 0.06f, 0.02f), Color.FromBytes(150, 96, 52));
        return root;
    }

    private static void Part(GameObject root, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color) =>
        ShapeRenderer.AddChild(root.Transform, name, shape, new Material("SeedPacket" + name, color), position, scale);
}
