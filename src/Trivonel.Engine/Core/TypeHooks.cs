/*
 * Decides by reflection which frame callbacks a component type overrides and caches the answer per
 * type, so World.Register can list a component only where it has something to run.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Trivonel.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, so idle types cost nothing per frame.</summary>
internal readonly record struct TypeHooks(bool update, bool lateUpdate, bool fixedUpdate)
{
    private static readonly ConcurrentDictionary<Type, TypeHooks> cache = new();

    public static TypeHooks Of(Type type) => cache.GetOrAdd(type, t => new TypeHooks(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate)),
        Overrides(t, nameof(Component.FixedUpdate))));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetBaseDefinition leads back to where the virtual slot was first declared, so a method
        // that merely hides the callback with "new" doesn't count.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
