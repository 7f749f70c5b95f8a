namespace Soulbox.Game.Play;

/// <summary>The touch cursor of the running engine and who waits for it to become active.</summary>
internal sealed class TouchCursorRun
{
    public PlayerCursorMobileMovement? Instance;
    public Action? PlayerActive;
}
