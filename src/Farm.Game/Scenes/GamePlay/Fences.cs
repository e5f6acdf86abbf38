using System.Numerics;
using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.World;

namespace Farm.Game.Scenes.GamePlay;

/// <summary>
/// Wooden post-and-rail fences; each straight run is one solid box so the character cannot slip through.
/// Pointer rays pass that box by: a plot seen between the rails takes the click.
/// </summary>
internal static class Fences
{
    /// <summary>How thick a run's solid box is.</summary>
    public const float Thickness = 0.25f;

    private const float Height = 1.1f;
    private const float PostSpacing = 2f;

    /// <summary>A straight fence from <paramref name="from"/> to <paramref name="to"/> on the ground.</summary>
    public static GameObject Run(Transform parent, Vector3 from, Vector3 to)
    {
        var delta = to - from;
        var length = new Vector2(delta.X, delta.Z).Length();
        var yaw = MathF.Atan2(delta.X, delta.Z) * MathUtil.Rad2Deg;
        var run = Props.Group("Fence", (from + to) * 0.5f, yaw, parent);
        run.Layer = Physics.IgnoreRaycastLayer;
        var t = run.Transform;

        var posts = Math.Max(1, (int)MathF.Round(length / PostSpacing));
        for (var i = 0; i <= posts; i++)
        {
            var z = -length * 0.5f + length * i / posts;
            Props.Shape(t, "Post", PrimitiveShape.Cube, new Vector3(0f, Height * 0.5f, z), new Vector3(0.16f, Height, 0.16f), FarmPalette.DarkWood);
        }
        foreach (var y in new[] { 0.45f, 0.85f })
            Props.Shape(t, "Rail", PrimitiveShape.Cube, new Vector3(0f, y, 0f), new Vector3(0.08f, 0.12f, length), FarmPalette.Wood);

        var box = run.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, Height * 0.5f, 0f);
        box.Size = new Vector3(Thickness, Height, length);
        return run;
    }

    /// <summary>A closed rectangle of fence from <paramref name="min"/> to <paramref name="max"/> (x, z), with a gate gap of <paramref name="gateWidth"/> in the middle of its south side.</summary>
    public static void Pen(Transform parent, Vector2 min, Vector2 max, float gateWidth)
    {
        Vector3 P(float x, float z) => new(x, 0f, z);
        Run(parent, P(min.X, max.Y), P(max.X, max.Y));
        Run(parent, P(min.X, min.Y), P(min.X, max.Y));
        Run(parent, P(max.X, min.Y), P(max.X, max.Y));
        if (gateWidth <= 0f)
        {
            Run(parent, P(min.X, min.Y), P(max.X, min.Y));
            return;
        }
        var mid = (min.X + max.X) * 0.5f;
        var half = gateWidth * 0.5f;
        Run(parent, P(min.X, min.Y), P(mid - half, min.Y));
        Run(parent, P(mid + half, min.Y), P(max.X, min.Y));
        foreach (var x in new[] { mid - half, mid + half })
            Props.Shape(parent, "GatePost", PrimitiveShape.Cube, new Vector3(x, 0.7f, min.Y), new Vector3(0.24f, 1.4f, 0.24f), FarmPalette.DarkWood);
    }
}
