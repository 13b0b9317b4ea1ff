/*
 * Reflects on a component type for the frame callbacks it overrides and caches the answer per
 * type; Component.Bind stores it, and Lifecycle reads it to choose what to list and call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Scene;

/// <summary>Which per-frame callbacks a component type overrides, so the engine calls only those.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> _cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    /// <summary>
    /// When false, Lifecycle.Activate leaves the component off the update list but still queues its
    /// Start.
    /// </summary>
    public bool NeedsUpdateList => HasUpdate || HasLateUpdate || HasFixedUpdate;

    public static ComponentTypeInfo For(Type type) => _cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        // NonPublic finds the protected internal callbacks; the empty type list passes over
        // overloads with parameters.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A method that hides the callback with "new" is its own base definition and fails here;
        // an override inherited from an intermediate class passes.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
