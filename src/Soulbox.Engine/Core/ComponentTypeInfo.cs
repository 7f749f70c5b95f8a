/*
 * Works out by reflection which per-frame methods a component type overrides and caches the answer
 * by type, so RegisterPhases can list a component only where it has work.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Soulbox.Engine;

/// <summary>Which lifecycle methods a component type overrides, so the frame loop skips the rest.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasOnGui { get; private init; }
    public bool HasPostRender { get; private init; }

    public static ComponentTypeInfo Of(Type type) => s_cache.GetOrAdd(type, Build);

    private static ComponentTypeInfo Build(Type type) => new()
    {
        HasUpdate = Overrides(type, "Update"),
        HasFixedUpdate = Overrides(type, "FixedUpdate"),
        HasLateUpdate = Overrides(type, "LateUpdate"),
        HasOnGui = Overrides(type, "OnGUI"),
        HasPostRender = Overrides(type, "OnPostRender"),
    };

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Component's own method, so one that merely hides it with
        // "new" does not count. An override inherited from an intermediate class does, since its
        // declaring type is not Component.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
