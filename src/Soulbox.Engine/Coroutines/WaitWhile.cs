namespace Soulbox.Engine;

/// <summary>Resume on the first frame (from the next one on) at which the predicate no longer holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => predicate();
}
