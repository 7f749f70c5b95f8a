/*
 * Raises a button-style event in two passes: by-name calls held by the base class go first, then
 * the delegates in the order they were added.
 */
namespace Soulbox.Engine;

/// <summary>An argument-less UI event (a button's click).</summary>
public sealed class UIEvent : UIEventBase
{
    private readonly List<Action> listeners = new();

    public UIEvent() : base(new List<EngineObject>())
    {
    }

    /// <summary>
    /// Keeps the caller's list itself, not a copy, so the owning component and this event see the
    /// same targets.
    /// </summary>
    internal UIEvent(List<EngineObject> targets) : base(targets)
    {
    }

    private UIEvent(List<EngineObject> targets, List<(string, object?)> calls) : base(targets, calls)
    {
    }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>
    /// Removes only the first match; a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        InvokePersistent(null, hasValue: false);
        // Count is read again on each pass, so a listener added during the invoke runs in it too;
        // a foreach would throw.
        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception ex)
            {
                // Caught per listener, so one that throws doesn't stop those after it.
                Report(ex);
            }
        }
    }

    /// <summary>For a copied component: the persistent calls with the copy's remapped targets, no code listeners.</summary>
    internal UIEvent CopyFor(List<EngineObject> remappedTargets) => new(remappedTargets, CallsCopy());
}
