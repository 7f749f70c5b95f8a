/*
 * Runs each coroutine up to its next yield and records what it waits for. Start runs the routine
 * at once; afterwards the frame phase resumes those whose wait is over, and the end-of-frame phase
 * handles the ones waiting for that point. Advance moves the innermost iterator, Yield turns its
 * value into a wait, and Finish marks the coroutine done. Finished entries stay in the running
 * list until Compact, so indices hold steady during a pass.
 */
using System.Collections;

namespace Soulbox.Engine;

/// <summary>Resumes coroutines at their yield points: after Update, and at the end of the frame.</summary>
internal sealed class CoroutineScheduler(GameEngine engine)
{
    private readonly List<Coroutine> running = new(32);
    private bool needsCompaction;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            engine.Logger.Error($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            // The caller gets a finished coroutine, not null, so yielding it continues without
            // waiting.
            coroutine.IsDone = true;
            return coroutine;
        }
        (owner.coroutines ??= new List<Coroutine>(2)).Add(coroutine);
        running.Add(coroutine);
        // The code before the first yield runs inside this call, so the coroutine may already be
        // done on return.
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine coroutine) => Finish(coroutine);

    public void Stop(Component owner, IEnumerator routine)
    {
        if (owner.coroutines is null) return;
        // Goes backwards because Finish removes the entry from this same list. Matching is by
        // reference, so the caller must pass the very iterator it started.
        for (var i = owner.coroutines.Count - 1; i >= 0; i--)
            if (ReferenceEquals(owner.coroutines[i].Routine, routine)) Finish(owner.coroutines[i]);
    }

    public void StopAll(Component owner)
    {
        if (owner.coroutines is null) return;
        for (var i = owner.coroutines.Count - 1; i >= 0; i--) Finish(owner.coroutines[i]);
    }

    public int RunningCount
    {
        get
        {
            // Finished entries may still await compaction, so the list's Count could be too high.
            var n = 0;
            foreach (var c in running)
                if (!c.IsDone) n++;
            return n;
        }
    }

    /// <summary>Resumes routines waiting for the next frame, for seconds, for a condition or for another routine.</summary>
    public void RunFramePhase()
    {
        // The count is fixed up front, so coroutines started during the pass, which have already
        // run to their first yield, are not visited again in it.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsDone) continue;
            if (IsReady(c)) Advance(c);
        }
    }

    public void RunEndOfFramePhase()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (!c.IsDone && c.wait == WaitKind.EndOfFrame && c.resumeFrame <= engine.FrameCount) Advance(c);
        }
    }

    public void Compact()
    {
        // Call this between phases; removing entries during a pass would shift the indices and
        // skip coroutines.
        if (!needsCompaction) return;
        needsCompaction = false;
        running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// End-of-frame waits fall to the default and are left to their own phase. A waiter listed
    /// before the coroutine it awaits is checked first, so it resumes one pass after that one
    /// finishes.
    /// </summary>
    private bool IsReady(Coroutine c) => c.wait switch
    {
        WaitKind.NextFrame => c.resumeFrame <= engine.FrameCount,
        WaitKind.Seconds => c.resumeFrame <= engine.FrameCount && engine.GameTime + 1e-9 >= c.resumeTime,
        WaitKind.Custom => c.resumeFrame <= engine.FrameCount && !c.custom!.KeepWaiting,
        WaitKind.Coroutine => c.awaited!.IsDone,
        _ => false,
    };

    private void Advance(Coroutine c)
    {
        while (!c.IsDone)
        {
            var top = c.stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                engine.Logger.Exception(ex, c.Owner);
                Finish(c);
                return;
            }
            // The step may have stopped its own coroutine, so the value it yielded must not set a
            // new wait.
            if (c.IsDone) return; // stopped from inside the routine
            if (!moved)
            {
                // Ending a nested iterator uncovers the one that yielded it; the coroutine is done
                // only when the stack is empty.
                c.stack.RemoveAt(c.stack.Count - 1);
                if (c.stack.Count == 0)
                {
                    Finish(c);
                    return;
                }
                continue; // the parent routine goes on at once
            }
            if (Yield(c, top.Current)) return;
        }
    }

    /// <summary>Sets the wait for a yielded value; false when the routine should keep running now.</summary>
    private bool Yield(Coroutine c, object? value)
    {
        var nextFrame = engine.FrameCount + 1;
        switch (value)
        {
            case null:
                c.wait = WaitKind.NextFrame;
                c.resumeFrame = nextFrame;
                return true;
            case WaitForSeconds seconds:
                c.wait = WaitKind.Seconds;
                c.resumeFrame = nextFrame;
                // Counted from the current game time, so at 10.0 a wait of 0.5 is due at 10.5. The
                // frame test still holds a zero wait until the next frame.
                c.resumeTime = engine.GameTime + seconds.Seconds;
                return true;
            case WaitForEndOfFrame:
                c.wait = WaitKind.EndOfFrame;
                // Yielded during the update of frame 10, this resumes at the end of frame 10;
                // yielded in the end-of-frame or cleanup phase, it waits for frame 11.
                c.resumeFrame = engine.Phase == FramePhase.EndOfFrame || engine.Phase == FramePhase.Cleanup ? nextFrame : engine.FrameCount;
                return true;
            case CustomYieldInstruction custom:
                c.wait = WaitKind.Custom;
                c.custom = custom;
                c.resumeFrame = nextFrame;
                return true;
            case Coroutine other:
                if (other.IsDone) return false;
                c.wait = WaitKind.Coroutine;
                c.awaited = other;
                return true;
            case IEnumerator nested:
                // Pushed on top and run at once by the loop in Advance, so nesting costs no extra
                // frame.
                c.stack.Add(nested);
                return false;
            default:
                // Any other value (numbers, for instance) just waits a frame.
                c.wait = WaitKind.NextFrame;
                c.resumeFrame = nextFrame;
                return true;
        }
    }

    private void Finish(Coroutine c)
    {
        // Makes repeated stops harmless, including a Stop made from inside the routine.
        if (c.IsDone) return;
        c.IsDone = true;
        c.wait = WaitKind.None;
        c.custom = null;
        c.awaited = null;
        // Removed from the owner's list at once, but only flagged for removal from the running
        // list, which a phase may be walking.
        c.Owner.coroutines?.Remove(c);
        needsCompaction = true;
    }
}
