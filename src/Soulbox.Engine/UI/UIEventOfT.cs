namespace Soulbox.Engine;

/// <summary>A UI event with a value (a slider's value, a scroll view's position).</summary>
public sealed class UIEvent<T> : UIEventBase
{
    private readonly List<Action<T>> listeners = new();

    public UIEvent() : base(new List<EngineObject>())
    {
    }

    internal UIEvent(List<EngineObject> targets) : base(targets)
    {
    }

    private UIEvent(List<EngineObject> targets, List<(string, object?)> calls) : base(targets, calls)
    {
    }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Persistent calls without an argument of their own get the value.</summary>
    public void Invoke(T value)
    {
        // Boxing the value for by-name calls allocates: only when there are some.
        if (PersistentCallCount > 0) InvokePersistent(value, hasValue: true);
        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception ex)
            {
                Report(ex);
            }
        }
    }

    internal UIEvent<T> CopyFor(List<EngineObject> remappedTargets) => new(remappedTargets, CallsCopy());
}
