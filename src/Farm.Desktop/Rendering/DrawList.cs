using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Scenes;

namespace Farm.Desktop.Rendering;

/// <summary>
/// The drawable components of the loaded scenes, gathered into reused lists again only when something
/// may have come, gone or moved (the world's drawables version): a farm of thousands of objects is not walked every frame.
/// </summary>
public sealed class DrawList
{
    /// <summary>Shapes drawn one by one: everything that may move, and translucent ones, which must keep their order.</summary>
    public List<ShapeRenderer> Shapes { get; } = new(512);

    /// <summary>Opaque shapes under a static object, in hierarchy order; the renderer merges them.</summary>
    public List<ShapeRenderer> StaticShapes { get; } = new(512);
    public List<LineRenderer> Lines { get; } = new(16);
    public List<WorldText> Texts { get; } = new(64);

    private int _version = -1;
    private Scene? _active;

    public void Gather(World world)
    {
        if (world.Render.DrawablesVersion == _version && world.Scenes.ActiveScene == _active) return;
        _version = world.Render.DrawablesVersion;
        _active = world.Scenes.ActiveScene;
        Shapes.Clear();
        StaticShapes.Clear();
        Lines.Clear();
        Texts.Clear();
        Walk(world.Scenes.ActiveScene);
        Walk(world.Scenes.PersistentScene);
    }

    private void Walk(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], false);
    }

    private void Visit(GameObject go, bool underStatic)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var isStatic = underStatic || go.IsStatic;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ShapeRenderer { IsActiveAndEnabled: true } shape: (isStatic && shape.Material.Color.A >= 1f ? StaticShapes : Shapes).Add(shape); break;
                case LineRenderer { IsActiveAndEnabled: true } line: Lines.Add(line); break;
                case WorldText { IsActiveAndEnabled: true } text: Texts.Add(text); break;
            }
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, isStatic);
    }
}
