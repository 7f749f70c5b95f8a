namespace Soulbox.Engine;

/// <summary>
/// Listeners of a UI event. Code listeners (delegates) belong to this instance only; persistent calls
/// (a by-name message to an object) are copied with the component, their target moved to the copy's
/// counterpart when it lies inside the copied hierarchy. The owning component keeps the target list
/// in a field of its own so the engine's copy can remap it (see <see cref="Button"/>).
/// </summary>
public abstract class UIEventBase
{
    private readonly List<(string Method, object? Argument)> calls;

    private protected UIEventBase(List<EngineObject> targets, List<(string, object?)>? calls = null)
    {
        Targets = targets;
        this.calls = calls is null ? new() : new(calls);
    }

    internal List<EngineObject> Targets { get; }

    public int PersistentCallCount => calls.Count;

    /// <summary>On invoke, sends <paramref name="method"/> to the target's object (with an argument when given).</summary>
    public void AddPersistentCall(EngineObject target, string method, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        Targets.Add(target);
        calls.Add((method, argument));
    }

    public void RemoveAllPersistentCalls()
    {
        Targets.Clear();
        calls.Clear();
    }

    private protected List<(string, object?)> CallsCopy() => new(calls);

    private protected void InvokePersistent(object? value, bool hasValue)
    {
        for (var i = 0; i < calls.Count && i < Targets.Count; i++)
        {
            var go = Targets[i] switch
            {
                GameObject g => g,
                Component c when c => c.GameObject,
                _ => null,
            };
            if (go is null || !go) continue;
            var (method, argument) = calls[i];
            var arg = argument ?? (hasValue ? value : null);
            if (arg is null) go.SendMessage(method, SendMessageOptions.RequireReceiver);
            else go.SendMessage(method, arg, SendMessageOptions.RequireReceiver);
        }
    }

    private protected static void Report(Exception ex) => GameEngine.Current?.Logger.Exception(ex, null);
}
