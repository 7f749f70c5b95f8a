namespace Soulbox.Engine;

/// <summary>Resume after this frame has been drawn, before objects are destroyed.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}
