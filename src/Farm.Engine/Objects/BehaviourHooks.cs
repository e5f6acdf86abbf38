/*
 * Looks up by reflection which frame callbacks a behaviour type overrides and remembers the answer
 * per type. Lifecycle reads the flags on creating a behaviour, to choose the update lists it
 * joins.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Farm.Engine.Objects;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the frame loop only calls those.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }

    /// <summary>
    /// The names must match the methods of Behaviour exactly; a mismatch would read as not
    /// overridden and the callback would never run.
    /// </summary>
    public static BehaviourHooks For([DynamicallyAccessedMembers(Methods)] Type type) => Cache.TryGetValue(type, out var known) ? known : Cache.GetOrAdd(type, new BehaviourHooks
    {
        FixedUpdate = Overrides(type, "OnFixedUpdate"),
        Update = Overrides(type, "OnUpdate"),
        LateUpdate = Overrides(type, "OnLateUpdate"),
    });

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override anywhere between Behaviour and the type counts. A method that merely hides
        // the callback with new has a different base definition and does not.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }
}
