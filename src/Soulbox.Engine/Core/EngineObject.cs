using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// Base of everything that lives in a scene: objects and their components. A destroyed object keeps its
/// C# reference but reads as gone: <c>if (obj)</c> and <see cref="EngineObjectExtensions.Exists"/> are false.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    internal bool destroyed;
    internal bool destroyQueued;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref s_nextId);

    public int InstanceId { get; private set; }

    /// <summary>Clears what a field-by-field copy must not share with its source.</summary>
    internal virtual void ResetRuntimeState()
    {
        InstanceId = Interlocked.Increment(ref s_nextId);
        destroyed = false;
        destroyQueued = false;
    }

    public abstract string Name { get; set; }

    public bool IsDestroyed => destroyed;

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>Destroys the object (or component) at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => GameEngine.Current?.QueueDestroy(obj, 0f);

    /// <summary>Destroys the object (or component) once <paramref name="delaySeconds"/> of game time have passed.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds) => GameEngine.Current?.QueueDestroy(obj, delaySeconds);

    /// <summary>Destroys at once, running OnDisable and OnDestroy now. For editor tools and teardown.</summary>
    public static void DestroyImmediate(EngineObject? obj) => GameEngine.Current?.DestroyNow(obj);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.persistent = true;

    public static GameObject Instantiate(GameObject template) => Cloner.Instantiate(template, null, null, null);

    public static GameObject Instantiate(GameObject template, Transform? parent) => Cloner.Instantiate(template, null, null, parent);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        Cloner.Instantiate(template, position, rotation, null);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent) =>
        Cloner.Instantiate(template, position, rotation, parent);

    /// <summary>Clones the object that carries <paramref name="template"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T template) where T : Component
    {
        var clone = Instantiate(template.GameObject);
        return (T)Cloner.Counterpart(template, clone);
    }

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var clone = Instantiate(template.GameObject, position, rotation, parent);
        return (T)Cloner.Counterpart(template, clone);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
