using Farm.Engine.Scenes;

namespace Farm.Engine.Objects;

/// <summary>An object in a scene: a transform, a tag, an active flag, children and components.</summary>
public sealed class GameObject
{
    // Room for the transform and one more from the start: most objects are a shape and nothing else.
    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private string _tag = Tags.Untagged;
    private bool _isStatic;

    /// <summary>Creates a root object in the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Scene = World.Current.Scenes.ActiveScene;
        Scene.AddRoot(this);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public int Layer { get; set; }

    /// <summary>Never moves after its scene is built; the renderer may merge it (and its children) into shared meshes.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            World.Current.ObjectListener.DrawablesChanged();
        }
    }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }

    /// <summary>UI components (rects, graphics, canvases, groups, scroll views) on this object and below it.</summary>
    internal int UiComponents { get; set; }
    public bool IsAlive => !IsDestroyed;

    public string Tag
    {
        get => _tag;
        set
        {
            World.Current.Tags.Require(value);
            _tag = value;
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => _tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        World.Current.Lifecycle.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends this object's components of type <typeparamref name="T"/> to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => World.Current.Lifecycle.QueueDestroy(this);

    /// <summary>Destroys this object and its children now.</summary>
    public void DestroyImmediate() => World.Current.Lifecycle.DestroyNow(this);

    /// <summary>Keeps this object's root alive through scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        root.MoveToScene(World.Current.Scenes.PersistentScene);
    }

    /// <summary>The first active object with the tag. An undefined tag throws <see cref="UndefinedTagException"/>.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        World.Current.Tags.Require(tag);
        GameObject? found = null;
        World.Current.Scenes.ForEachObject(go =>
        {
            if (found is null && go._activeInHierarchy && go._tag == tag) found = go;
        });
        return found;
    }

    /// <summary>Every active object with the tag. An undefined tag throws <see cref="UndefinedTagException"/>.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        World.Current.Tags.Require(tag);
        var list = new List<GameObject>();
        World.Current.Scenes.ForEachObject(go =>
        {
            if (go._activeInHierarchy && go._tag == tag) list.Add(go);
        });
        return list.ToArray();
    }

    /// <summary>The first active object with the name, in any loaded scene.</summary>
    public static GameObject? Find(string name)
    {
        GameObject? found = null;
        World.Current.Scenes.ForEachObject(go =>
        {
            if (found is null && go._activeInHierarchy && go.Name == name) found = go;
        });
        return found;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        World.Current.Scenes.ForEachObject(go =>
        {
            if (found is null && (includeInactive || go._activeInHierarchy)) found = go.GetComponent<T>();
        });
        return found;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        World.Current.Scenes.ForEachObject(go =>
        {
            if (includeInactive || go._activeInHierarchy) go.GetComponents(list);
        });
        return list.ToArray();
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void ParentChanged(bool wasRoot, Transform? newParent)
    {
        if (newParent is null)
        {
            if (!wasRoot) Scene.AddRoot(this);
        }
        else
        {
            if (wasRoot) Scene.RemoveRoot(this);
            SetSceneRecursive(newParent.GameObject.Scene);
        }
        RefreshActiveInHierarchy();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        var lifecycle = World.Current.Lifecycle;
        lifecycle.BeforeMove(this);
        if (Transform.Parent is null) Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        if (Transform.Parent is null) scene.AddRoot(this);
        lifecycle.AfterMove(this);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetSceneRecursive(scene);
    }

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent is null || parent.GameObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Children first see the new state, then every component hears of it, parents before children.
        for (var i = 0; i < _components.Count; i++) _components[i].HierarchyActiveChanged(now);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
    }
}
