using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.World;

namespace Farm.Game.Farm;

/// <summary>The model of one field plot: a bed of soil, its tap and contact volume, the crop's anchor and the floating countdown.</summary>
public static class PlotTemplate
{
    public static readonly Template Template = new("FieldPlot", Build);

    private static GameObject Build()
    {
        var root = new GameObject("FieldPlot");

        ShapeRenderer.AddChild(root.Transform, "Soil", PrimitiveShape.Cube, Material.Shared("Soil", Color.FromBytes(110, 74, 48)),
            new Vector3(0, 0.05f, 0), new Vector3(1.3f, 0.1f, 1.3f));

        var anchor = Child(root, "CropAnchor", new Vector3(0, 0.1f, 0));
        // Crops are modelled life-size; a little larger reads better from the follow camera.
        anchor.Transform.LocalScale = new Vector3(1.5f);
        // Sized to read from the lane at 1280x720 even for the back row; its layout keeps the rows and the
        // neighbours in a row apart as the camera sees them.
        var timer = Child(root, "TimerText", new Vector3(0, 0.9f, 0)).AddComponent<WorldText>();
        timer.Size = 0.36f;
        // A dark plate keeps the white figures readable over the barn, the sheep and the crops.
        timer.Plate = new Color(0.1f, 0.07f, 0.04f, 0.55f);
        var layout = root.AddComponent<CountdownLayout>();
        layout.label = timer;
        layout.size = timer.Size;

        // One trigger over the soil takes both taps (pointer rays see triggers) and the character's
        // contacts, without ever blocking the character's walk.
        var area = root.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Center = new Vector3(0f, 0.15f, 0f);
        area.Size = new Vector3(1.3f, 0.3f, 1.3f);

        var plot = root.AddComponent<FieldPlot>();
        plot.cropAnchor = anchor.Transform;
        plot.timerText = timer;

        // The signs are built only while they show (see PlotSigns): a field of plots keeps none of them idle.
        plot.signs = root.AddComponent<PlotSigns>();
        return root;
    }

    // A warm light on the soil around a ripe crop, seen between the leaves from the lane.
    internal static GameObject RipeGlow(GameObject root)
    {
        var glow = Child(root, "RipeGlow", new Vector3(0f, 0.105f, 0f));
        var light = Material.Shared("SoilGlow", Color.FromBytes(255, 220, 110, 150), unlit: true);
        ShapeRenderer.AddChild(glow.Transform, "Disc", PrimitiveShape.Cylinder, light, Vector3.Zero, new Vector3(1.2f, 0.005f, 1.2f));
        return glow;
    }

    // A mound of fresh soil with two small leaves: a seed is in.
    internal static GameObject Sprout(GameObject root)
    {
        var sprout = Child(root, "Sprout", new Vector3(0f, 0.1f, 0f));
        var t = sprout.Transform;
        ShapeRenderer.AddChild(t, "Mound", PrimitiveShape.Sphere, Material.Shared("Mound", Color.FromBytes(84, 56, 36)), Vector3.Zero, new Vector3(0.5f, 0.16f, 0.5f));
        var leaf = Material.Shared("Sprout", Color.FromBytes(120, 200, 90));
        ShapeRenderer.AddChild(t, "Leaf", PrimitiveShape.Sphere, leaf, new Vector3(-0.06f, 0.14f, 0f), new Vector3(0.14f, 0.05f, 0.08f), new Vector3(0f, 0f, 30f));
        ShapeRenderer.AddChild(t, "Leaf", PrimitiveShape.Sphere, leaf, new Vector3(0.06f, 0.14f, 0f), new Vector3(0.14f, 0.05f, 0.08f), new Vector3(0f, 0f, -30f));
        return sprout;
    }

    /// <summary>How high the ripe pin's head stands over the soil: above a grown crop, below the farmer's shoulders.</summary>
    public const float PinHeadHeight = 1.15f;

    /// <summary>Where the ripe pin stands in its plot when it is not bobbing.</summary>
    internal static readonly Vector3 RipeMarkerHome = new(0f, 0.1f, 0f);

    // A glowing pin stuck in the plot's own soil, its point at the centre of the bed: seen from the lane at
    // a low angle, anything floating over a plot would stand in front of the row behind it instead.
    internal static GameObject RipeMarker(GameObject root)
    {
        var marker = Child(root, "RipeMarker", RipeMarkerHome);
        var glow = Material.Shared("RipeGlow", Color.FromBytes(255, 214, 64), unlit: true);
        var t = marker.Transform;
        ShapeRenderer.AddChild(t, "Point", PrimitiveShape.Cone, glow, new Vector3(0f, 0.09f, 0f), new Vector3(0.14f, 0.18f, 0.14f), new Vector3(180f, 0f, 0f));
        ShapeRenderer.AddChild(t, "Stem", PrimitiveShape.Cylinder, glow, new Vector3(0f, (PinHeadHeight - 0.1f) * 0.5f, 0f), new Vector3(0.07f, PinHeadHeight - 0.1f, 0.07f));
        ShapeRenderer.AddChild(t, "Head", PrimitiveShape.Sphere, glow, new Vector3(0f, PinHeadHeight - 0.1f, 0f), new Vector3(0.4f));
        return marker;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
