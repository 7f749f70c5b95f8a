namespace Soulbox.Game;

/// <summary>The game's static state back to a fresh program start: tests begin here.</summary>
public static class GameStatics
{
    /// <summary>Nothing is left to reset: every store, event and flag is state of the running engine.</summary>
    public static void Reset()
    {
    }
}
