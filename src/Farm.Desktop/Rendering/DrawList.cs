using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Scenes;

namespace Farm.Desktop.Rendering;

/// <summary>The drawable components of the loaded scenes, gathered once a frame into reused lists.</summary>
public sealed class DrawList
{
    public List<ShapeRenderer> Shapes { get; } = new(512);
    public List<LineRenderer> Lines { get; } = new(16);
    public List<WorldText> Texts { get; } = new(64);

    public void Gather(World world)
    {
        Shapes.Clear();
        Lines.Clear();
        Texts.Clear();
        Walk(world.Scenes.ActiveScene);
        Walk(world.Scenes.PersistentScene);
    }

    private void Walk(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ShapeRenderer { IsActiveAndEnabled: true } shape: Shapes.Add(shape); break;
                case LineRenderer { IsActiveAndEnabled: true } line: Lines.Add(line); break;
                case WorldText { IsActiveAndEnabled: true } text: Texts.Add(text); break;
            }
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject);
    }
}
