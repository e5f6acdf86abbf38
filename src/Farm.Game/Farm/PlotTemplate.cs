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

        ShapeRenderer.AddChild(root.Transform, "Soil", PrimitiveShape.Cube, new Material("Soil", Color.FromBytes(110, 74, 48)),
            new Vector3(0, 0.05f, 0), new Vector3(1.3f, 0.1f, 1.3f));

        var anchor = Child(root, "CropAnchor", new Vector3(0, 0.1f, 0));
        // Crops are modelled life-size; a little larger reads better from the follow camera.
        anchor.Transform.LocalScale = new Vector3(1.5f);
        var timer = Child(root, "TimerText", new Vector3(0, 1.4f, 0)).AddComponent<WorldText>();
        timer.Size = 0.3f;
        timer.GameObject.AddComponent<FaceCamera>();

        // One trigger over the soil takes both taps (pointer rays see triggers) and the character's
        // contacts, without ever blocking the character's walk.
        var area = root.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Center = new Vector3(0f, 0.15f, 0f);
        area.Size = new Vector3(1.3f, 0.3f, 1.3f);

        var plot = root.AddComponent<FieldPlot>();
        plot.cropAnchor = anchor.Transform;
        plot.timerText = timer;
        return root;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
