using Farm.Engine.Objects;
using Farm.Engine.Platform;

namespace Farm.Engine.Scenes;

/// <summary>The registry of scene builders and the scenes now loaded (the active one and the persistent one).</summary>
public sealed class SceneSystem
{
    private readonly World _world;
    private readonly List<(string Name, Action<Scene> Build)> _registry = new();
    private int _pendingLoad = -1;

    internal SceneSystem(World world)
    {
        _world = world;
        ActiveScene = new Scene("", -1);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene changes.</summary>
    public Scene PersistentScene { get; }

    public int Count => _registry.Count;
    public bool IsLoadPending => _pendingLoad >= 0;

    /// <summary>Registers a scene builder; scenes get build indexes in registration order.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already registered.", nameof(name));
        _registry.Add((name, build));
    }

    public IEnumerable<string> Names => _registry.Select(r => r.Name);

    public int IndexOf(string name)
    {
        for (var i = 0; i < _registry.Count; i++)
            if (_registry[i].Name == name) return i;
        return -1;
    }

    /// <summary>Asks for a scene by name; it replaces the active one at the end of the frame.</summary>
    public bool Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return false;
        }
        _pendingLoad = index;
        return true;
    }

    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _registry.Count)
        {
            Log.Error($"Cannot load scene: invalid build index {buildIndex}.");
            return false;
        }
        _pendingLoad = buildIndex;
        return true;
    }

    /// <summary>Loads a scene at once (used by hosts and tests before the first frame).</summary>
    public void LoadNow(string name)
    {
        if (!Load(name)) throw new ArgumentException($"Scene '{name}' is not registered. Registered: {string.Join(", ", Names)}", nameof(name));
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pendingLoad < 0) return;
        var index = _pendingLoad;
        _pendingLoad = -1;

        var old = ActiveScene;
        for (var i = old.Roots.Count - 1; i >= 0; i--) _world.Lifecycle.DestroyNow(old.Roots[i]);
        old.IsLoaded = false;
        _world.Lifecycle.FlushDestroys();

        var (name, build) = _registry[index];
        ActiveScene = new Scene(name, index);
        _world.Lifecycle.BeginBuild();
        try { build(ActiveScene); }
        catch (Exception e) { Log.Error($"Building scene '{name}' failed: {e}"); }
        finally { _world.Lifecycle.EndBuild(); }
        Log.Info($"Scene loaded: {name}");
    }

    /// <summary>Visits every object of the loaded scenes, depth first, parents before children.</summary>
    public void ForEachObject(Action<GameObject> visit)
    {
        Visit(ActiveScene, visit);
        Visit(PersistentScene, visit);
    }

    private static void Visit(Scene scene, Action<GameObject> visit)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) VisitTree(roots[i], visit);
    }

    private static void VisitTree(GameObject go, Action<GameObject> visit)
    {
        if (go.IsDestroyed) return;
        visit(go);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) VisitTree(t.GetChild(i).GameObject, visit);
    }
}
