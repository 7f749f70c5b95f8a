namespace Soulbox.Engine;

public sealed class SystemClock : IWallClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
}
