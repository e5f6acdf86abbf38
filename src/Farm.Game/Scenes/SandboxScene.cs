/*
 * Sets up a self-contained yard for checking how the engine draws. Build places the camera first,
 * then primitives through Shape and Tree, then a line and a floating text, and last hands over to
 * SandboxUi for the interface. Positions are chosen by hand against a ground at height 0, so an
 * object's y is normally half its height, and moving one object can part it from those it touches.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Scenes;

namespace Farm.Game.Scenes;

/// <summary>
/// A small test yard that shows the window's drawing at work: ground, lit primitives, a ground
/// ribbon, world text and the UI (screen panels, a button, a world-space label). The red cube stands on the +X side.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    private static readonly Color Grass = Color.FromBytes(128, 186, 96);
    private static readonly Color Soil = Color.FromBytes(150, 110, 80);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 5.5f, -11f);
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 2f));

        Shape("Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 10f), new Vector3(400f, 1f, 400f), Grass);
        Shape("Soil", PrimitiveShape.Cube, new Vector3(0f, 0.05f, 1.5f), new Vector3(3f, 0.1f, 2f), Soil);
        // The cones stand at x = -0.9, 0 and 0.9. Their centre at 0.35 less half their height of
        // 0.5 gives 0.1, the top of the soil slab.
        for (var i = 0; i < 3; i++)
            Shape("Sprout", PrimitiveShape.Cone, new Vector3(-0.9f + i * 0.9f, 0.35f, 1.5f), new Vector3(0.35f, 0.5f, 0.35f), Color.FromBytes(96, 170, 80));

        Shape("Red Cube (+X)", PrimitiveShape.Cube, new Vector3(3.5f, 0.6f, 1f), new Vector3(1.2f, 1.2f, 1.2f), Color.FromBytes(222, 98, 86))
            .Transform.Rotate(new Vector3(0f, 25f, 0f));
        Shape("Blue Sphere (-X)", PrimitiveShape.Sphere, new Vector3(-3.5f, 0.7f, 1f), new Vector3(1.4f, 1.4f, 1.4f), Color.FromBytes(100, 150, 225));
        Shape("Barrel", PrimitiveShape.Cylinder, new Vector3(2f, 0.5f, 4.5f), new Vector3(0.9f, 1f, 0.9f), Color.FromBytes(176, 124, 84));
        Shape("Figure", PrimitiveShape.Capsule, new Vector3(-1.8f, 0.9f, 4.2f), new Vector3(0.6f, 1.8f, 0.6f), Color.FromBytes(240, 200, 110));
        Tree(new Vector3(-6f, 0f, 8f), 1.2f);
        Tree(new Vector3(6.5f, 0f, 9f), 1f);
        Tree(new Vector3(0.5f, 0f, 14f), 1.4f);

        var glow = Shape("Glow", PrimitiveShape.Sphere, new Vector3(0f, 2.6f, 4f), new Vector3(0.4f, 0.4f, 0.4f), Color.FromBytes(255, 236, 150));
        // Shape adds a ShapeRenderer to each object it makes, so the lookup finds one. It also
        // creates a new Material per call, so this switch affects the glow alone.
        glow.GetComponent<ShapeRenderer>()!.Material.Unlit = true;

        var path = new GameObject("Path").AddComponent<LineRenderer>();
        path.Width = 0.35f;
        path.Color = Color.FromBytes(255, 240, 170, 230);
        // The last point shares its x and z with the capsule named Figure, so the line ends at its
        // feet; move the two together.
        path.SetPositions(new[] { new Vector3(0f, 0f, -3f), new Vector3(0.5f, 0f, 0f), new Vector3(-1.5f, 0f, 3f), new Vector3(-1.8f, 0f, 4.2f) });

        var title = new GameObject("Title").AddComponent<WorldText>();
        title.Text = "Sandbox → +X is right";
        title.Size = 0.6f;
        title.Color = Color.FromBytes(255, 252, 240);
        title.Transform.Position = new Vector3(0f, 3.4f, 6f);

        SandboxUi.Build();
    }

    private static GameObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = new Material(name, color);
        return go;
    }

    private static void Tree(Vector3 at, float size)
    {
        // Trunk and crown scale together around the foot at the given point. At size 1 the trunk
        // ends at 1.6 and the crown starts at 1.35, so they overlap and no gap shows.
        Shape("Trunk", PrimitiveShape.Cylinder, at + new Vector3(0f, 0.8f * size, 0f), new Vector3(0.35f, 1.6f, 0.35f) * size, Color.FromBytes(130, 96, 70));
        Shape("Crown", PrimitiveShape.Sphere, at + new Vector3(0f, 2.2f * size, 0f), new Vector3(1.8f, 1.7f, 1.8f) * size, Color.FromBytes(92, 160, 90));
    }
}
