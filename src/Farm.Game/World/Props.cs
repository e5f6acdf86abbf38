using System.Numerics;
using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;

namespace Farm.Game.World;

/// <summary>The small vocabulary the farm's builders share: groups, coloured shapes, solid blocks, zones and labels.</summary>
internal static class Props
{
    /// <summary>An empty object placed at <paramref name="position"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public static GameObject Group(string name, Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return go;
    }

    /// <summary>A root group of world props that never move once built, so the renderer may merge their shapes.</summary>
    public static GameObject StaticRoot(string name, Vector3 position = default, float yaw = 0f)
    {
        var go = Group(name, position, yaw);
        go.IsStatic = true;
        return go;
    }

    /// <summary>A coloured primitive under <paramref name="parent"/>, in the parent's space.</summary>
    public static GameObject Shape(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color, Vector3 euler = default) =>
        ShapeRenderer.AddChild(parent, name, shape, new Material(name, color), localPosition, scale, euler).GameObject;

    /// <summary>A shape that is drawn and blocks the character with the box around it.</summary>
    public static GameObject Block(Transform parent, string name, Vector3 localPosition, Vector3 scale, Color color, Vector3 euler = default,
        PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var go = Shape(parent, name, shape, localPosition, scale, color, euler);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// A round shape (a bush, a sack) that blocks the character with a box a little inside its outline,
    /// so that the character stops at the leaves rather than at thin air beside them.
    /// </summary>
    public static GameObject RoundSolid(Transform parent, string name, Vector3 localPosition, Vector3 scale, Color color)
    {
        var go = Shape(parent, name, PrimitiveShape.Sphere, localPosition, scale, color);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 0.8f);
        return go;
    }

    /// <summary>An invisible solid box (around round shapes, or a wall nobody should see).</summary>
    public static BoxCollider Solid(Transform parent, string name, Vector3 localCenter, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localCenter;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// A zone: a tagged object with a trigger box. It sits on the ignore-raycast layer so that taps pass
    /// through it to the plots and ground inside, while overlap tests (the farm check) still see it.
    /// </summary>
    public static GameObject Zone(string name, string tag, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name) { Tag = tag, Layer = Physics.IgnoreRaycastLayer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go;
    }

    /// <summary>World text readable from the south (the camera's starting view looks north, along +Z).</summary>
    public static WorldText Label(Transform parent, string text, Vector3 localPosition, float size, Color color)
    {
        var go = new GameObject("Label " + text);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        var label = go.AddComponent<WorldText>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// A gable roof over walls of <paramref name="width"/> x <paramref name="depth"/> ending at <paramref name="eaves"/>:
    /// two sloping panels with eaves that overhang, over gable ends in the walls' colour.
    /// </summary>
    public static void Roof(Transform parent, float width, float depth, float eaves, Color color, Color walls)
    {
        const float pitch = 0.6f, overhang = 0.35f, thickness = 0.14f;
        var half = width * 0.5f;
        var rise = half * pitch;
        var slope = MathF.Atan2(rise, half) * MathUtil.Rad2Deg;
        var length = MathF.Sqrt(half * half + rise * rise) + overhang;

        // The gable: a cube turned 45 degrees about the ridge and squashed to the pitch; its lower half
        // lies inside the walls, its upper half fills the triangle under the panels.
        var gable = Group("Gable", new Vector3(0f, eaves, 0f), 0f, parent);
        gable.Transform.LocalScale = new Vector3(1f, pitch, 1f);
        Shape(gable.Transform, "GableEnd", PrimitiveShape.Cube, Vector3.Zero, new Vector3(half * MathF.Sqrt(2f), half * MathF.Sqrt(2f), depth), walls,
            new Vector3(0f, 0f, 45f));

        foreach (var side in new[] { -1f, 1f })
        {
            // Each panel's inner edge meets the ridge; it runs down and out past the wall.
            var centre = new Vector3(side * (length * 0.5f - 0.05f) * MathF.Cos(slope * MathUtil.Deg2Rad), eaves + rise - (length * 0.5f - 0.05f) * MathF.Sin(slope * MathUtil.Deg2Rad) + thickness * 0.5f, 0f);
            Shape(parent, "RoofPanel", PrimitiveShape.Cube, centre, new Vector3(length, thickness, depth + 2f * overhang * 0.6f), color,
                new Vector3(0f, 0f, -side * slope));
        }
    }
}
