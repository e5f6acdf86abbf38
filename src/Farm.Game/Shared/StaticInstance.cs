using Farm.Engine;
using Farm.Engine.Objects;

namespace Farm.Game.Shared;

/// <summary>
/// A component's static instance: world-local (a new world starts with none) and none again once
/// its object is destroyed, so callers can test it for presence.
/// </summary>
internal sealed class StaticInstance<T> where T : Component
{
    private readonly WorldLocal<T?> _current = new();

    public T? Value => _current.Value is { IsAlive: true } live ? live : null;

    /// <summary>The newest instance wins.</summary>
    public void Set(T instance) => _current.Value = instance;

    /// <summary>The first instance wins: registers <paramref name="candidate"/> unless another live one exists.</summary>
    public bool TryClaim(T candidate)
    {
        var current = Value;
        if (current is not null && current != candidate) return false;
        _current.Value = candidate;
        return true;
    }
}
