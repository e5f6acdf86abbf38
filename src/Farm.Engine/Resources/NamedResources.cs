using Farm.Engine.Platform;

namespace Farm.Engine.Resources;

/// <summary>
/// Resources of one kind found by name (materials, sounds, pictures), with a fallback: a name nobody
/// registered is logged once and answered with <see cref="Fallback"/>, so a stale saved name or a typo
/// never leaves the game without something to draw or play.
/// </summary>
public sealed class NamedResources<T>(string kind, T fallback) where T : class
{
    private readonly Dictionary<string, T> _items = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>What <see cref="Get"/> gives for a name that is not registered.</summary>
    public T Fallback { get; set; } = fallback;

    public IReadOnlyCollection<string> Names => _items.Keys;

    /// <summary>Registers <paramref name="item"/> under <paramref name="name"/> (exact, case-sensitive), replacing any earlier one.</summary>
    public void Register(string name, T item)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(item);
        _items[name] = item;
    }

    public bool Contains(string? name) => !string.IsNullOrEmpty(name) && _items.ContainsKey(name);

    /// <summary>The resource registered under <paramref name="name"/>, without logging when there is none.</summary>
    public bool TryGet(string? name, out T item)
    {
        if (!string.IsNullOrEmpty(name) && _items.TryGetValue(name, out var found))
        {
            item = found;
            return true;
        }
        item = Fallback;
        return false;
    }

    /// <summary>
    /// The resource registered under <paramref name="name"/>, else the fallback; the first miss of each
    /// name is logged. No name at all (null or empty) asks for nothing in particular and gets the fallback quietly.
    /// </summary>
    public T Get(string? name)
    {
        if (TryGet(name, out var item) || string.IsNullOrEmpty(name)) return item;
        if (_reported.Add(name)) Log.Warning($"No {kind} named '{name}'; using the fallback '{Describe(Fallback)}'.");
        return item;
    }

    private static string Describe(T item) => item.ToString() ?? typeof(T).Name;
}
