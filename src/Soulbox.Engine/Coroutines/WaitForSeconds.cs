namespace Soulbox.Engine;

/// <summary>Resume once this many seconds of game time have passed (at the earliest next frame).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
