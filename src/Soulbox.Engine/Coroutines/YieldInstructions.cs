namespace Soulbox.Engine;

/// <summary>Something a coroutine can yield to say when it wants to resume.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Resume once this many seconds of game time have passed (at the earliest next frame).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this frame has been drawn, before objects are destroyed.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>A yield that polls its own condition every frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Resume on the first frame (from the next one on) at which the predicate holds.</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => !predicate();
}

/// <summary>Resume on the first frame (from the next one on) at which the predicate no longer holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => predicate();
}
