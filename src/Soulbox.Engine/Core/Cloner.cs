/*
 * Copies an object tree in two passes that share one map from each source to its copy. Instantiate
 * first has CopyObjects build the objects and transforms, then places the root, and last has
 * CopyComponents clone, remap and attach the components. The order matters: a component field may
 * point anywhere in the tree, so the map must be complete before RemapFields looks references up.
 * References that are not in the map keep pointing at the original target.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Soulbox.Engine;

/// <summary>
/// Deep copy of an object hierarchy. Components are copied field by field; references to objects or
/// components inside the copied hierarchy are pointed at their copies, arrays and lists are copied,
/// everything else is shared. Types with state of their own to copy override <see cref="Component.OnCloned"/>.
/// </summary>
internal static class Cloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Fields by declaring type, so reflection lists them once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly MethodInfo s_memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Instantiate(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new InvalidOperationException("Cannot clone a destroyed object.");
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No running engine to instantiate into.");

        engine.BeginActivationBatch();
        try
        {
            // Keys match by identity, whatever equality EngineObject defines.
            var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
            var root = CopyObjects(template, map);
            root.Name = template.Name + "(Clone)";
            root.Transform.SetParent(parent, worldPositionStays: false);
            // Set after parenting, because a world position depends on the parent. Components are
            // attached later still, so OnCloned runs with the root already placed.
            if (position is { } p) root.Transform.Position = p;
            else if (parent is not null) root.Transform.LocalPosition = template.Transform.LocalPosition;
            if (rotation is { } r) root.Transform.Rotation = r;
            CopyComponents(map);
            return root;
        }
        finally
        {
            engine.EndActivationBatch();
        }
    }

    /// <summary>The clone's component that corresponds to <paramref name="original"/>: same position in the list.</summary>
    public static Component Counterpart(Component original, GameObject clone) =>
        clone.components[original.GameObject.components.IndexOf(original)];

    private static GameObject CopyObjects(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name)
        {
            Tag = source.Tag,
        };
        copy.Layer = source.Layer;
        copy.activeSelf = source.activeSelf;
        copy.Transform.CopyLocalPose(source.Transform);
        // Object and transform are both entered, since a field may refer to either one.
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        for (var i = 0; i < source.Transform.children.Count; i++)
        {
            var childCopy = CopyObjects(source.Transform.children[i].GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
            // Copies the pose again after parenting, so the child ends with the template's local
            // pose whatever SetParent did to it.
            childCopy.Transform.CopyLocalPose(source.Transform.children[i].Transform);
        }
        return copy;
    }

    private static void CopyComponents(Dictionary<EngineObject, EngineObject> map)
    {
        // First create every component copy so cross references can be remapped, then attach in order.
        var pairs = new List<(Component source, Component copy, GameObject target)>();
        // Iterates over a snapshot because the loop adds component entries to the map.
        foreach (var (key, value) in map.ToArray())
        {
            if (key is not GameObject sourceObject) continue;
            var target = (GameObject)value;
            foreach (var component in sourceObject.components)
            {
                // Transforms were already paired by CopyObjects.
                if (component is Transform || component.destroyed) continue;
                // A shallow copy that runs no constructor: until RemapFields, its lists and arrays
                // are the template's own.
                var copy = (Component)s_memberwiseClone.Invoke(component, null)!;
                copy.ResetRuntimeState();
                map[component] = copy;
                pairs.Add((component, copy, target));
            }
        }
        // Finishes for the whole tree before the first attach, so no component is attached while
        // another copy still refers into the template.
        foreach (var (source, copy, _) in pairs) RemapFields(copy, source.GetType(), map);
        foreach (var (source, copy, target) in pairs)
        {
            // The enabled flag is set before attaching, so AddComponent meets the template's
            // value. OnCloned comes last and sees remapped fields: AudioSource clears its own
            // copied shot list there, not the template's.
            copy.SetEnabledSilently(source.Enabled);
            target.AddComponent(copy);
            copy.OnCloned(source);
        }
    }

    private static void RemapFields(object instance, Type type, Dictionary<EngineObject, EngineObject> map)
    {
        // Walks up the base types because reflection on a derived type does not return the private
        // fields of its bases. Fields declared in Component itself are left alone.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in s_fields.GetOrAdd(t, static t => t.GetFields(InstanceFields)))
            {
                // Readonly reference fields do go on, and are written through reflection;
                // otherwise a readonly list would stay shared with the template.
                if (field.IsInitOnly && field.FieldType.IsValueType) continue;
                var value = field.GetValue(instance);
                if (value is null) continue;
                var replaced = CopyValue(value, map);
                // A struct comes back as the same box and is not written; the shallow copy already
                // holds it.
                if (!ReferenceEquals(replaced, value)) field.SetValue(instance, replaced);
            }
        }
    }

    /// <summary>
    /// Goes one level deep: elements that are mapped objects are swapped, while an array or list
    /// nested inside another stays shared.
    /// </summary>
    private static object CopyValue(object value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case string:
                return value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    var element = arrayCopy.GetValue(i);
                    if (element is EngineObject eo && map.TryGetValue(eo, out var m)) arrayCopy.SetValue(m, i);
                }
                return arrayCopy;
            // Matches List<T> exactly; a class derived from it, or another collection such as a
            // dictionary, falls to the default and is shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list)
                    listCopy.Add(element is EngineObject eo2 && map.TryGetValue(eo2, out var m2) ? m2 : element);
                return listCopy;
            default:
                return value;
        }
    }
}
