/*
 * Keeps pending calls in two places: the scheduler's list, which RunDue walks, and a list on each
 * component, which Cancel and IsInvoking search. Schedule adds to both. Cancel removes an entry
 * from the component's list and only flags it for the scheduler, whose next sweep drops it.
 */
namespace Soulbox.Engine;

/// <summary>Delayed calls by method name. They fire after Update, once their game time is due.</summary>
internal sealed class InvokeScheduler(GameEngine engine)
{
    private readonly List<InvokeEntry> entries = new(16);

    public void Schedule(Component target, string methodName, float delaySeconds, float repeatRate)
    {
        // Checked up front, so a wrong name is logged where it is scheduled and nothing is queued.
        if (!MessageDispatch.HasReceiver(target.GetType(), methodName))
        {
            engine.Logger.Error($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        var entry = new InvokeEntry(target, methodName, engine.GameTime + Math.Max(0f, delaySeconds), repeatRate);
        entries.Add(entry);
        (target.invokes ??= new List<InvokeEntry>(2)).Add(entry);
    }

    public static void Cancel(Component target, string? methodName)
    {
        if (target.invokes is null) return;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = target.invokes.Count - 1; i >= 0; i--)
        {
            var entry = target.invokes[i];
            if (methodName is null || entry.MethodName == methodName)
            {
                entry.Cancelled = true;
                target.invokes.RemoveAt(i);
            }
        }
    }

    public static bool IsInvoking(Component target, string methodName)
    {
        if (target.invokes is null) return false;
        foreach (var entry in target.invokes)
            if (entry.MethodName == methodName && !entry.Cancelled) return true;
        return false;
    }

    public void RunDue()
    {
        if (entries.Count == 0) return;
        // The small allowance lets a call fire on its frame despite rounding in the summed times.
        var now = engine.GameTime + 1e-9;
        // Fixed before the loop, so calls scheduled by the invoked methods wait for the next run,
        // even with zero delay.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = entries[i];
            if (entry.Cancelled || entry.DueTime > now) continue;
            if (entry.Target.destroyed)
            {
                entry.Cancelled = true;
                continue;
            }
            // Rescheduled from the due time, not from now, so repeats do not drift. After a long
            // frame it still fires once per run: due at 1.0 with rate 0.5, a run at 2.1 calls once
            // and leaves 1.5 due.
            if (entry.RepeatRate > 0f) entry.DueTime += entry.RepeatRate;
            else
            {
                entry.Cancelled = true;
                // Removed before the call, so the method sees itself as no longer pending and may
                // schedule itself again.
                entry.Target.invokes?.Remove(entry);
            }
            MessageDispatch.Call(entry.Target, entry.MethodName, null, false);
        }
        // Swept after the loop, because removing earlier would shift the indices.
        entries.RemoveAll(static e => e.Cancelled);
    }
}
