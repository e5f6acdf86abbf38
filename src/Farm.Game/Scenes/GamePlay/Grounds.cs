using System.Numerics;
using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Game.World;

namespace Farm.Game.Scenes.GamePlay;

/// <summary>The grass the farm stands on, the dirt paths across it and the fence around it.</summary>
internal static class Grounds
{
    /// <summary>Half the side of the square the character may walk in.</summary>
    public const float HalfExtent = 28f;

    /// <summary>The layer of the ground the character stands on: what the path guide snaps its route onto.</summary>
    public const int GroundLayer = 8;

    public static void Build()
    {
        var ground = Props.StaticRoot("Ground");
        // The grass reaches past the fence into the fog, so the edge of the world is never seen.
        Props.Shape(ground.Transform, "Grass", PrimitiveShape.Plane, Vector3.Zero, new Vector3(240f, 1f, 240f), FarmPalette.Grass);
        Props.Shape(ground.Transform, "Meadow", PrimitiveShape.Plane, new Vector3(0f, 0.005f, 0f), new Vector3(2f * HalfExtent, 1f, 2f * HalfExtent), FarmPalette.Meadow);
        // The character stands on this box; its top is the ground at y = 0.
        Props.Solid(ground.Transform, "GroundCollider", new Vector3(0f, -0.5f, 0f), new Vector3(2f * HalfExtent + 4f, 1f, 2f * HalfExtent + 4f)).GameObject.Layer = GroundLayer;

        var edge = Props.StaticRoot("BoundaryFence").Transform;
        var h = HalfExtent;
        Fences.Run(edge, new Vector3(-h, 0f, h), new Vector3(h, 0f, h));
        Fences.Run(edge, new Vector3(-h, 0f, -h), new Vector3(h, 0f, -h));
        Fences.Run(edge, new Vector3(-h, 0f, -h), new Vector3(-h, 0f, h));
        Fences.Run(edge, new Vector3(h, 0f, -h), new Vector3(h, 0f, h));
    }

    /// <summary>
    /// Dirt paths: a lane along the south of the farm with branches to the shop, the field's gate and the
    /// market. Returns where they lie, for what walks on them.
    /// </summary>
    public static GroundStrip[] BuildPaths(Vector3 shopDoor, Vector3 fieldGate, Vector3 marketFront, float laneZ)
    {
        var paths = Props.StaticRoot("Paths").Transform;
        return
        [
            Path(paths, new Vector3(shopDoor.X, 0f, laneZ), new Vector3(marketFront.X, 0f, laneZ), 2.4f),
            Path(paths, new Vector3(shopDoor.X, 0f, laneZ), shopDoor, 2f),
            Path(paths, new Vector3(fieldGate.X, 0f, laneZ), fieldGate, 2f),
            Path(paths, new Vector3(marketFront.X, 0f, laneZ), marketFront, 2f),
            // A lane south to the farm's entrance, where the character starts.
            Path(paths, new Vector3(0f, 0f, laneZ), new Vector3(0f, 0f, -HalfExtent), 2f),
        ];
    }

    private static GroundStrip Path(Transform parent, Vector3 from, Vector3 to, float width)
    {
        var delta = to - from;
        var length = new Vector2(delta.X, delta.Z).Length() + width;
        var yaw = MathF.Atan2(delta.X, delta.Z) * MathUtil.Rad2Deg;
        // A thin box rather than a plane: it sits a hair above the grass without fighting it for depth.
        Props.Shape(parent, "Path", PrimitiveShape.Cube, (from + to) * 0.5f + new Vector3(0f, 0.01f, 0f), new Vector3(width, 0.02f, length), FarmPalette.Dirt,
            new Vector3(0f, yaw, 0f));
        return new GroundStrip(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z), width);
    }
}
