namespace Soulbox.Engine;

/// <summary>Resume on the first frame (from the next one on) at which the predicate holds.</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => !predicate();
}
