using System.Collections;

namespace Soulbox.Engine;

/// <summary>A running routine. Yield it from another routine to wait until it has finished.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly List<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal long resumeFrame;
    internal double resumeTime;
    internal CustomYieldInstruction? custom;
    internal Coroutine? awaited;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        stack.Add(routine);
    }

    public Component Owner { get; }

    /// <summary>The routine this coroutine was started with.</summary>
    public IEnumerator Routine { get; }

    public bool IsDone { get; internal set; }
}

internal enum WaitKind
{
    None,
    NextFrame,
    Seconds,
    EndOfFrame,
    Custom,
    Coroutine,
}
