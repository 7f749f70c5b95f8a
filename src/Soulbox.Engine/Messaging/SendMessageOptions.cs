namespace Soulbox.Engine;

public enum SendMessageOptions
{
    /// <summary>A missing receiver is an error in the log.</summary>
    RequireReceiver,
    DontRequireReceiver,
}
