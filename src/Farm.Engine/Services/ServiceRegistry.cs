namespace Farm.Engine.Services;

/// <summary>
/// The services a world owns, one per type: the game installs the real ones at start and tests put
/// scripted substitutes in first. Services that implement <see cref="IFrameService"/> are stepped by
/// the world every frame, in the order they were registered.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _byType = new();
    private readonly List<IFrameService> _stepped = new();

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (_byType.TryGetValue(typeof(T), out var old) && old is IFrameService oldStepped)
            _stepped.Remove(oldStepped);
        _byType[typeof(T)] = service;
        if (service is IFrameService stepped && !_stepped.Contains(stepped)) _stepped.Add(stepped);
    }

    /// <summary>Registers <paramref name="service"/> unless a <typeparamref name="T"/> is already there (a test's substitute wins).</summary>
    public bool TryRegister<T>(T service) where T : class
    {
        if (_byType.ContainsKey(typeof(T))) return false;
        Register(service);
        return true;
    }

    /// <summary>The registered <typeparamref name="T"/>, or none.</summary>
    public T? Get<T>() where T : class => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered <typeparamref name="T"/>; throws when the game forgot to install it.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    public bool Has<T>() where T : class => _byType.ContainsKey(typeof(T));

    internal void StepAll(float unscaledDelta)
    {
        // Indexed loop: a service may register another while it steps.
        for (var i = 0; i < _stepped.Count; i++) _stepped[i].Step(unscaledDelta);
    }
}
