namespace Soulbox.Engine;

/// <summary>Something a coroutine can yield to say when it wants to resume.</summary>
public abstract class YieldInstruction
{
}
