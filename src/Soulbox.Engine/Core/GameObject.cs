/*
 * Holds a scene object's name, tag, layer, active flag and component list, with the Transform
 * supplying its place in the hierarchy. Construction attaches the Transform first, then either
 * registers with the current engine or marks the object as a template. Later additions and
 * activity changes are reported to the engine only for objects that are neither templates nor
 * destroyed. Component lookups walk this object's list, or follow the Transform links up or down,
 * while messages go to MessageDispatch and scene-wide searches to the current engine.
 */
namespace Soulbox.Engine;

/// <summary>A named scene object with a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private string name;
    private int layer;
    /// <summary>
    /// Holds this object's own switch only; ancestors can still make it inactive, which
    /// ActiveInHierarchy works out.
    /// </summary>
    internal bool activeSelf = true;
    internal bool persistent;
    /// <summary>
    /// Keeps the order of addition with the Transform at index 0. Lookups test each entry's
    /// destroyed flag, so being listed does not mean being live.
    /// </summary>
    internal readonly List<Component> components = new(4);
    internal GameEngine? engine;
    /// <summary>Templates sit outside every scene: no lifecycle, never found.</summary>
    internal bool isTemplate;

    /// <summary>Creates an object in the running scene (or inside the template being built).</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        Transform = new Transform();
        Transform.Attach(this);
        // Added directly because AddComponent refuses a Transform; it therefore gets neither the
        // OnAttached nor the OnComponentAdded call made there.
        components.Add(Transform);
        engine = GameEngine.Current;
        // Without a current engine, or while one is building a template, the object is marked and
        // never registered here.
        if (engine is null || engine.IsBuildingTemplate) isTemplate = true;
        else engine.Register(this);
    }

    /// <summary>
    /// A null assigned here is stored as an empty string.
    /// </summary>
    public override string Name { get => name; set => name = value ?? ""; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public GameEngine? Engine => engine;

    public bool IsTemplate => isTemplate;

    /// <summary>Physics and rendering layer, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
            // Assigning the current layer again sends no callbacks.
            if (layer == value) return;
            layer = value;
            // The index loop reads Count on each pass, so a component added by a callback is
            // visited too, where a foreach over the list would throw.
            for (var i = 0; i < components.Count; i++) components[i].OnLayerChanged();
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Walks up to the root on each read and caches nothing, so one inactive ancestor is enough to
    /// give false.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>
    /// Only the root's flag counts; a flag set on a child has no effect while it has a parent.
    /// </summary>
    public bool IsPersistent => Transform.Root.GameObject.persistent;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // Must be read before the flag changes, since the engine is told only about a real change.
        // Under an inactive parent the result is false before and after, so switching the child
        // stores the flag and sends nothing.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (engine is null || isTemplate || destroyed) return;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) engine.OnHierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // Transform passes this test but is then refused by the overload that attaches the
        // instance. CreateInstance also needs a public parameterless constructor.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// The order matters: the component knows its object and is listed before OnAttached runs, so
    /// that callback can already look up siblings, and the engine hears of it last. Templates skip
    /// the engine step.
    /// </summary>
    internal Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        if (engine is not null && !isTemplate && !destroyed) engine.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the earliest added match that is not destroyed. T is only constrained to class, so
    /// interfaces and base classes work as well.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the result is false, although its type is not marked
        // nullable.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) results.Add(match);
    }

    /// <summary>Self first, then descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Ancestors are checked once here, so the recursion below only has to test each child's
        // own flag.
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(Transform, includeInactive);
    }

    /// <summary>
    /// The search is preorder: with children A and B, everything below A is tried before B. An
    /// inactive child cuts off its whole subtree unless inactive ones are included.
    /// </summary>
    private static T? FindInChildren<T>(Transform t, bool includeInactive) where T : class
    {
        var found = t.GameObject.GetComponent<T>();
        if (found is not null) return found;
        for (var i = 0; i < t.children.Count; i++)
        {
            var child = t.children[i];
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            found = FindInChildren<T>(child, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Cleared before the activity test, so an inactive object leaves an empty list and not old
        // results.
        results.Clear();
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInChildren(Transform, results, includeInactive);
    }

    /// <summary>
    /// Appends without clearing because the recursive calls share one list; several matches on the
    /// same object are all added.
    /// </summary>
    private static void CollectInChildren<T>(Transform t, List<T> results, bool includeInactive) where T : class
    {
        var go = t.GameObject;
        for (var i = 0; i < go.components.Count; i++)
            if (go.components[i] is T match && !go.components[i].destroyed) results.Add(match);
        for (var i = 0; i < t.children.Count; i++)
        {
            var child = t.children[i];
            if (includeInactive || child.GameObject.activeSelf) CollectInChildren(child, results, includeInactive);
        }
    }

    /// <summary>Self first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.parent)
        {
            // Skips the object but keeps climbing. With an active root, an inactive middle object
            // and a child below it, the child and the middle are passed over and only the root is
            // searched.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // By-name messages: see MessageDispatch for the resolution rules.
    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        MessageDispatch.Send(this, methodName, null, false, options);

    /// <summary>
    /// Passes true where the overload without a value passes false, which keeps an explicit null
    /// distinct from no value.
    /// </summary>
    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        MessageDispatch.Send(this, methodName, value, true, options);

    public void BroadcastMessage(string methodName, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        MessageDispatch.Broadcast(this, methodName, null, false, options);

    public void BroadcastMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        MessageDispatch.Broadcast(this, methodName, value, true, options);

    public void SendMessageUpwards(string methodName, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        MessageDispatch.Upwards(this, methodName, null, false, options);

    public void SendMessageUpwards(string methodName, object? value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        MessageDispatch.Upwards(this, methodName, value, true, options);

    // Finding objects in the running scene.

    /// <summary>The first active object with this name, in creation order. A path "a/b" walks children from a root named "a".</summary>
    public static GameObject? Find(string name) => GameEngine.Current?.FindObject(name, includeInactive: false);

    /// <summary>Like <see cref="Find"/> but also returns inactive objects.</summary>
    public static GameObject? FindIncludingInactive(string name) => GameEngine.Current?.FindObject(name, includeInactive: true);

    public static GameObject? FindWithTag(string tag) => GameEngine.Current?.FindWithTag(tag);

    /// <summary>
    /// Gives an empty array, not null, when no engine is running.
    /// </summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => GameEngine.Current?.FindAllWithTag(tag) ?? [];

    /// <summary>Every live component of type T on active objects (or all, when asked), in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        GameEngine.Current?.FindObjectOfType<T>(includeInactive);

    /// <summary>
    /// Without a current engine the result is an empty array, so callers can loop over it
    /// unchecked.
    /// </summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        GameEngine.Current?.FindObjectsOfType<T>(includeInactive) ?? [];
}
