/*
 * Reads the machine's real time through IWallClock, serving WallClock when no engine is current.
 */
namespace Soulbox.Engine;

public sealed class SystemClock : IWallClock
{
    public static readonly SystemClock Instance = new();

#pragma warning disable RS0030 // the wall clock itself
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
