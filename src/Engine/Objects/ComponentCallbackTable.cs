/*
 * Reflects over a component type on its first request, folds the overridden callbacks into flags,
 * and answers later requests from a shared concurrent cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Glidecube.Engine;

/// <summary>Looks up, once per type, which per-frame callbacks a component type overrides.</summary>
internal static class ComponentCallbackTable
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Table = new();

    /// <summary>
    /// Racing first calls may each run Compute, which is harmless because its result depends only
    /// on the type.
    /// </summary>
    public static ComponentCallbacks For(Type type) => Table.GetOrAdd(type, Compute);

    private static ComponentCallbacks Compute(Type type)
    {
        var result = ComponentCallbacks.None;
        if (Overrides(type, nameof(Component.OnUpdate))) result |= ComponentCallbacks.Update;
        if (Overrides(type, nameof(Component.OnFixedUpdate))) result |= ComponentCallbacks.FixedUpdate;
        if (Overrides(type, nameof(Component.OnLateUpdate))) result |= ComponentCallbacks.LateUpdate;
        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate base also counts: if A overrides OnUpdate and
        // B derives from A, B gets Update too.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
