/*
 * Finds methods by name through reflection, compiles them into delegates and calls them on the
 * components of one object, its subtree or its chain of parents. Send, Broadcast and Upwards
 * differ in the objects they visit; each ends in DeliverToObject, which hands components to Call.
 * Call takes the receivers from Lookup and lets Pick choose the delegate that fits the argument. A
 * bool travels back saying whether a receiver was found, and ReportMissing turns a miss into a log
 * entry. The cache is the only shared state.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Soulbox.Engine;

/// <summary>
/// Calls methods by name on components. A receiver is an instance method of that name with no parameter or
/// one parameter. With an argument, a one-parameter method that accepts it wins, else the parameterless one;
/// without an argument, the parameterless one wins, else a one-parameter method gets its default value.
/// Look-ups are cached per type and name.
/// </summary>
internal static class MessageDispatch
{
    /// <summary>
    /// Keyed by the component's runtime type. A type without a matching method is cached too, as an
    /// entry with no delegates, so repeated misses cost no reflection.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Receivers> s_cache = new();

    public static void Send(GameObject? target, string name, object? value, bool hasValue, SendMessageOptions options)
    {
        // A null or destroyed target ends here silently, even with RequireReceiver.
        if (target is null || target.destroyed) return;
        var received = DeliverToObject(target, name, value, hasValue);
        if (!received) ReportMissing(name, options);
    }

    public static void Broadcast(GameObject? target, string name, object? value, bool hasValue, SendMessageOptions options)
    {
        if (target is null || target.destroyed) return;
        var received = BroadcastInto(target.Transform, name, value, hasValue, isRoot: true);
        if (!received) ReportMissing(name, options);
    }

    public static void Upwards(GameObject? target, string name, object? value, bool hasValue, SendMessageOptions options)
    {
        if (target is null || target.destroyed) return;
        var received = false;
        // Climbs to the root without testing activeSelf, so inactive parents are called too. The
        // |= never short-circuits: a hit lower down does not stop the climb.
        for (var t = target.Transform; t is not null; t = t.parent)
            received |= DeliverToObject(t.GameObject, name, value, hasValue);
        if (!received) ReportMissing(name, options);
    }

    /// <summary>Calls the named method on one component; false when it has none.</summary>
    public static bool Call(Component component, string name, object? value, bool hasValue)
    {
        var receivers = Lookup(component.GetType(), name);
        var invoker = receivers.Pick(value, hasValue);
        if (invoker is null) return false;
        try
        {
            // The compiled delegate throws the receiver's own exception, with no reflection
            // wrapper. It is logged and still counts as received, so the remaining components get
            // their call.
            invoker.Invoke(component, value);
        }
        catch (Exception ex)
        {
            GameEngine.Current?.Logger.Exception(ex, component);
        }
        return true;
    }

    public static bool HasReceiver(Type type, string name) => Lookup(type, name).Any;

    private static bool BroadcastInto(Transform t, string name, object? value, bool hasValue, bool isRoot)
    {
        // An inactive child hides its whole subtree, while the object the broadcast started on is
        // called even when inactive.
        if (!isRoot && !t.GameObject.activeSelf) return false;
        var received = DeliverToObject(t.GameObject, name, value, hasValue);
        for (var i = 0; i < t.children.Count; i++)
            received |= BroadcastInto(t.children[i], name, value, hasValue, isRoot: false);
        return received;
    }

    private static bool DeliverToObject(GameObject go, string name, object? value, bool hasValue)
    {
        var received = false;
        var components = go.components;
        var count = components.Count;
        // The count taken up front keeps components added by a receiver out of this delivery; the
        // second test keeps the index valid when a receiver removes some.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.destroyed) continue;
            received |= Call(component, name, value, hasValue);
        }
        return received;
    }

    private static void ReportMissing(string name, SendMessageOptions options)
    {
        if (options == SendMessageOptions.RequireReceiver)
            GameEngine.Current?.Logger.Error($"SendMessage {name} has no receiver!");
    }

    private static Receivers Lookup(Type type, string name) => s_cache.GetOrAdd((type, name), static key => Receivers.Build(key.Item1, key.Item2));

    private sealed class Receivers
    {
        private Action<Component, object?>? noParameter;
        private Action<Component, object?>? oneParameter;
        private Type? parameterType;
        private Action<Component, object?>? oneParameterWithDefault;

        public bool Any => noParameter is not null || oneParameter is not null;

        public Action<Component, object?>? Pick(object? value, bool hasValue)
        {
            if (hasValue)
            {
                // An argument of the wrong type falls through: sending "5" where Hit(int) and
                // Hit() exist calls Hit(), and with Hit(int) alone the result is null, a miss.
                if (oneParameter is not null && Accepts(value)) return oneParameter;
                return noParameter;
            }
            return noParameter ?? oneParameterWithDefault;
        }

        /// <summary>
        /// Call only when oneParameter is set, since parameterType is null otherwise. Null fits
        /// reference types and Nullable; no numeric conversion happens, so a boxed int does not fit
        /// a float parameter.
        /// </summary>
        private bool Accepts(object? value) =>
            value is null ? !parameterType!.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null : parameterType!.IsInstanceOfType(value);

        public static Receivers Build(Type type, string name)
        {
            var receivers = new Receivers();
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            // Walks from the derived type to its bases, one declared level at a time, which also
            // reaches private methods of base classes. The first match fills each slot, so a
            // derived method wins, yet Hit() and Hit(int) may come from different levels.
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var method in t.GetMethods(flags))
                {
                    if (method.Name != name || method.IsGenericMethodDefinition) continue;
                    var parameters = method.GetParameters();
                    if (parameters.Length == 0 && receivers.noParameter is null)
                        receivers.noParameter = Compile(method, null);
                    else if (parameters.Length == 1 && receivers.oneParameter is null && !parameters[0].ParameterType.IsByRef)
                    {
                        var parameter = parameters[0];
                        // Worked out once and reused for calls without an argument: the declared
                        // default, else the zeroed value type, else null.
                        var fallback = parameter.HasDefaultValue ? parameter.DefaultValue
                            : parameter.ParameterType.IsValueType ? Activator.CreateInstance(parameter.ParameterType) : null;
                        var call = Compile(method, parameter.ParameterType);
                        receivers.parameterType = parameter.ParameterType;
                        receivers.oneParameter = call;
                        receivers.oneParameterWithDefault = (c, _) => call(c, fallback);
                    }
                }
            }
            return receivers;
        }

        /// <summary>
        /// Gives both kinds of method one delegate shape; a parameterless call ignores the argument
        /// and a return value is dropped. The cast to the parameter type throws on a mismatch,
        /// which is why Pick checks the value first.
        /// </summary>
        private static Action<Component, object?> Compile(MethodInfo method, Type? parameterType)
        {
            var instance = Expression.Parameter(typeof(Component), "instance");
            var argument = Expression.Parameter(typeof(object), "argument");
            var target = Expression.Convert(instance, method.DeclaringType!);
            Expression call = parameterType is null
                ? Expression.Call(target, method)
                : Expression.Call(target, method, Expression.Convert(argument, parameterType));
            return Expression.Lambda<Action<Component, object?>>(call, instance, argument).Compile();
        }
    }
}
