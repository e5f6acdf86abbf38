using Farm.Engine.Objects;

namespace Farm.Engine.Scenes;

/// <summary>A loaded scene: a name, a build index and its root objects in order.</summary>
public sealed class Scene(string name, int buildIndex)
{
    private readonly List<GameObject> _roots = new();

    public string Name { get; } = name;

    /// <summary>Position in the registry; -1 for the persistent scene and the empty start scene.</summary>
    public int BuildIndex { get; } = buildIndex;

    public IReadOnlyList<GameObject> Roots => _roots;
    public bool IsLoaded { get; internal set; } = true;

    // Callers add an object only when it is not a root of this scene yet (a new object, one unparented or
    // moved here), so no search: building a scene of thousands of objects stays linear.
    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go)
    {
        // Roots usually go last first (a scene unloaded back to front): look from the end.
        var i = _roots.LastIndexOf(go);
        if (i >= 0) _roots.RemoveAt(i);
    }
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
