namespace Farm.Engine.Services;

/// <summary>
/// The services a world owns, one per type: the game installs the real ones at start and tests put
/// scripted substitutes in first. Services that implement <see cref="IFrameService"/> are stepped by
/// the world every frame, in the order they were registered; those that implement
/// <see cref="IDisposable"/> are disposed with the world.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _byType = new();
    private readonly List<IFrameService> _stepped = new();

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _byType.TryGetValue(typeof(T), out var old);
        _byType[typeof(T)] = service;
        // One object may serve several types: it stays stepped while any of them still holds it.
        if (old is IFrameService oldStepped && !_byType.ContainsValue(old)) _stepped.Remove(oldStepped);
        if (service is IFrameService stepped && !_stepped.Contains(stepped)) _stepped.Add(stepped);
    }

    /// <summary>
    /// The registered <typeparamref name="T"/>; when there is none yet, the one <paramref name="make"/>
    /// builds, registered. A test's substitute wins, and the game's own is then never built.
    /// </summary>
    public T TryRegister<T>(Func<T> make) where T : class
    {
        if (Get<T>() is { } registered) return registered;
        var made = make();
        Register(made);
        return made;
    }

    /// <summary>The registered <typeparamref name="T"/>, or none.</summary>
    public T? Get<T>() where T : class => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered <typeparamref name="T"/>; throws when the game forgot to install it.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    public bool Has<T>() where T : class => _byType.ContainsKey(typeof(T));

    /// <summary>Disposes every registered service that can be, each once.</summary>
    internal void DisposeAll()
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var service in _byType.Values)
            if (seen.Add(service) && service is IDisposable disposable) disposable.Dispose();
        _byType.Clear();
        _stepped.Clear();
    }

    internal void StepAll(float unscaledDelta)
    {
        // Indexed loop: a service may register another while it steps.
        for (var i = 0; i < _stepped.Count; i++) _stepped[i].Step(unscaledDelta);
    }
}
