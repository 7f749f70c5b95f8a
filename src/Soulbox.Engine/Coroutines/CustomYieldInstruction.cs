namespace Soulbox.Engine;

/// <summary>A yield that polls its own condition every frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
