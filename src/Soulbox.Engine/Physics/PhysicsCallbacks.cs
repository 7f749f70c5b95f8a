/*
 * Works out by reflection which physics callbacks a component type overrides and keeps the answer
 * as bit flags, so later look-ups of that type need no reflection. Of tries the calling thread's
 * last answer, then the dictionary shared by all threads, and on a miss there runs Build, which
 * asks Overrides about each callback by name and argument type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Soulbox.Engine;

/// <summary>Which physics callbacks a component type overrides, so delivery skips the rest.</summary>
[Flags]
internal enum PhysicsCallbacks
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}

internal static class PhysicsCallbackCache
{
    private static readonly ConcurrentDictionary<Type, PhysicsCallbacks> s_cache = new();

    // Contacts come in runs of the same few receiver types: remember the last answer.
    [ThreadStatic] private static Type? s_lastType;
    [ThreadStatic] private static PhysicsCallbacks s_lastFlags;

    public static PhysicsCallbacks Of(Type type)
    {
        if (ReferenceEquals(type, s_lastType)) return s_lastFlags;
        // Threads racing on a new type may each run Build; the flags depend on the type alone, so
        // they agree.
        var flags = s_cache.GetOrAdd(type, static t => Build(t));
        s_lastType = type;
        s_lastFlags = flags;
        return flags;
    }

    private static PhysicsCallbacks Build(Type type)
    {
        var result = PhysicsCallbacks.None;
        if (Overrides(type, "OnCollisionEnter2D", typeof(Collision2D))) result |= PhysicsCallbacks.CollisionEnter;
        if (Overrides(type, "OnCollisionStay2D", typeof(Collision2D))) result |= PhysicsCallbacks.CollisionStay;
        if (Overrides(type, "OnCollisionExit2D", typeof(Collision2D))) result |= PhysicsCallbacks.CollisionExit;
        if (Overrides(type, "OnTriggerEnter2D", typeof(Collider2D))) result |= PhysicsCallbacks.TriggerEnter;
        if (Overrides(type, "OnTriggerStay2D", typeof(Collider2D))) result |= PhysicsCallbacks.TriggerStay;
        if (Overrides(type, "OnTriggerExit2D", typeof(Collider2D))) result |= PhysicsCallbacks.TriggerExit;
        return result;
    }

    private static bool Overrides(Type type, string name, Type argument)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument]);
        // The base definition must sit on Component, so an unrelated method of the same name does
        // not count; the last test drops types that merely inherit Component's own version.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
