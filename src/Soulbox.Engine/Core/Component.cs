using System.Collections;

namespace Soulbox.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the lifecycle methods you need; the engine
/// only calls per-frame methods that a type actually overrides.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;
    private bool enabled = true;

    // Lifecycle bookkeeping, owned by GameEngine.
    internal bool awakened;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;
    internal List<Coroutine>? coroutines;
    internal List<InvokeEntry>? invokes;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>Whether the component sits on an object yet (it does from the moment it is added).</summary>
    public bool IsAttached => gameObject is not null;

    public Transform Transform => GameObject.Transform;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Disabled components get no per-frame calls; OnEnable/OnDisable follow changes.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            var go = gameObject;
            if (go?.engine is null || go.isTemplate || destroyed) return;
            go.engine.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && gameObject is not null && gameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => gameObject = owner;

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        gameObject = null;
        awakened = started = startQueued = enabledCalled = false;
        coroutines = null;
        invokes = null;
    }

    internal void SetEnabledSilently(bool value) => enabled = value;

    /// <summary>Called once right after the component joins its object, before Awake (also for templates).</summary>
    internal virtual void OnAttached() { }

    internal virtual void OnLayerChanged() { }

    // Lifecycle. Awake runs when the object is first active; Start before the first Update.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    /// <summary>On components of a camera's object, after that camera has drawn.</summary>
    protected internal virtual void OnPostRender() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    // Physics callbacks, delivered after each physics step.
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Hook for deep copies: called on the clone with the component it was copied from.</summary>
    protected internal virtual void OnCloned(Component source) { }

    // Component look-ups, forwarded to the object.
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        GameObject.SendMessage(methodName, options);

    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        GameObject.SendMessage(methodName, value, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        GameObject.BroadcastMessage(methodName, value, options);

    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        GameObject.SendMessageUpwards(methodName, value, options);

    // Coroutines: they run on this component and stop when it is destroyed or its object deactivated.

    /// <summary>Runs the routine up to its first yield now, then resumes it as its yields say.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) GameEngine.Current?.Coroutines.Stop(coroutine);
    }

    public void StopCoroutine(IEnumerator routine) => GameEngine.Current?.Coroutines.Stop(this, routine);

    public void StopAllCoroutines() => GameEngine.Current?.Coroutines.StopAll(this);

    // Delayed calls by method name on this component.
    public void Invoke(string methodName, float delaySeconds) => Engine.Invokes.Schedule(this, methodName, delaySeconds, -1f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatRate) =>
        Engine.Invokes.Schedule(this, methodName, delaySeconds, repeatRate);

    public void CancelInvoke()
    {
        if (GameEngine.Current is not null) InvokeScheduler.Cancel(this, null);
    }

    public void CancelInvoke(string methodName)
    {
        if (GameEngine.Current is not null) InvokeScheduler.Cancel(this, methodName);
    }

    public bool IsInvoking(string methodName) => GameEngine.Current is not null && InvokeScheduler.IsInvoking(this, methodName);

    private GameEngine Engine =>
        GameObject.engine is { } e && !GameObject.isTemplate ? e : throw new InvalidOperationException("Component is not in a running scene.");
}
