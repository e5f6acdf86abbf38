using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Scenes;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;

namespace Farm.Game.Scenes;

/// <summary>Lays out the farm scene: what a designer would have placed in the editor.</summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>Where the field's first plot sits; the grid runs along +x and -z from here.</summary>
    public static readonly Vector3 FieldOrigin = new(-2.7f, 0f, 2f);

    public static void Build(Scene scene)
    {
        AddGround();
        var plots = AddFarm();
        AddManagers(plots);
        AddCamera();
    }

    internal static void AddGround()
    {
        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        var renderer = ground.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Plane;
        renderer.Material = new Material("Grass", Color.FromBytes(110, 170, 80));
    }

    /// <summary>The farm zone with its grid of plots, laid out as the designer's "Create Grid" does.</summary>
    internal static FieldPlot[] AddFarm()
    {
        var zone = new GameObject("FarmZone") { Tag = "Farm" };
        var grid = new GameObject("FieldGrid");
        grid.Transform.SetParent(zone.Transform, false);
        grid.Transform.LocalPosition = FieldOrigin;
        var creator = grid.AddComponent<FieldGridCreator>();
        creator.plotTemplate = PlotTemplate.Template;
        creator.columns = 4;
        creator.rows = 3;
        creator.spacing = new Vector2(1.8f, 1.8f);
        creator.CreateGrid();
        return grid.GetComponentsInChildren<FieldPlot>(includeInactive: true);
    }

    internal static void AddManagers(FieldPlot[] plots)
    {
        var farm = new GameObject("FarmManager").AddComponent<FarmManager>();
        farm.cropDatabase = CropDatabase.Shipped;
        farm.plots = plots;
        new GameObject("InventoryManager").AddComponent<InventoryManager>();
        new GameObject("UIManager").AddComponent<UIManager>();
    }

    internal static void AddCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 7f, -7f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.2f));
    }
}
