namespace Farm.Engine.Objects;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    // Kept at hand: renderers and physics ask for it thousands of times a frame.
    private Transform? _transform;

    public Transform Transform => _transform ?? throw new InvalidOperationException("Component is not attached.");
    public string Tag => GameObject.Tag;
    public string Name => GameObject.Name;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }

    /// <summary>True while the component exists and has not been destroyed.</summary>
    // Destroying an object tears down every component on it first, so the component's own flag tells it all:
    // asked thousands of times a frame, it reads no second object.
    public bool IsAlive => !IsDestroyed && _gameObject is not null;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.Transform;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Engine hook: the owning object's hierarchy became active or inactive.</summary>
    internal virtual void HierarchyActiveChanged(bool active) { }

    /// <summary>Engine hook: the component is being torn down (before it is flagged destroyed).</summary>
    internal virtual void Teardown() { }

    /// <summary>Destroys an object at the end of the frame.</summary>
    public static void Destroy(GameObject? target) => target?.Destroy();

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null) return;
        if (target is Transform) target.GameObject.Destroy();
        else World.Current.Lifecycle.QueueDestroy(target);
    }

    public static void DestroyImmediate(GameObject? target) => target?.DestroyImmediate();
}
