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
    /// <summary>Opaque shapes that may move, drawn as instances.</summary>
    public List<ShapeRenderer> Shapes { get; } = new(512);

    /// <summary>Translucent shapes, static or not, drawn one by one after the opaque ones in hierarchy order.</summary>
    public List<ShapeRenderer> Translucent { get; } = new(64);

    /// <summary>Opaque shapes under a static object, in hierarchy order; the renderer merges them.</summary>
    public List<ShapeRenderer> StaticShapes { get; } = new(512);
    public List<LineRenderer> Lines { get; } = new(16);
    public List<WorldText> Texts { get; } = new(64);

    /// <summary>Counts the gathers that refilled the lists: a cache of anything per list entry is stale once it moves on.</summary>
    public int Version { get; private set; }

    private int _drawablesVersion = -1;
    private Scene? _active;

    public void Gather(World world)
    {
        if (world.Render.DrawablesVersion == _drawablesVersion && world.Scenes.ActiveScene == _active) return;
        _drawablesVersion = world.Render.DrawablesVersion;
        _active = world.Scenes.ActiveScene;
        Version++;
        Shapes.Clear();
        Translucent.Clear();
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

    private List<ShapeRenderer> ListFor(ShapeRenderer shape, bool isStatic) =>
        shape.Material.Color.A < 1f ? Translucent : isStatic ? StaticShapes : Shapes;

    private void Visit(GameObject go, bool underStatic)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var isStatic = underStatic || go.IsStatic;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ShapeRenderer { IsActiveAndEnabled: true } shape: ListFor(shape, isStatic).Add(shape); break;
                case LineRenderer { IsActiveAndEnabled: true } line: Lines.Add(line); break;
                case WorldText { IsActiveAndEnabled: true } text: Texts.Add(text); break;
            }
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, isStatic);
    }
}
