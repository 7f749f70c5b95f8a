using Soulbox.Engine;

namespace Soulbox.Game.Play;

/// <summary>The per-level game manager on "PERSONAGEM". Incomplete: only the calls level loading makes and the notifications others listen to exist so far.</summary>
public class GameManager : Component
{
    private static bool paused;

    // Raised by the soul's steps, which are still to come.
#pragma warning disable CS0067, CS0414
    /// <summary>A soul entered a box (the box), or an entry was refused for lack of moves (null).</summary>
    public static event Action<Transform?>? OnBoxSelected;

    /// <summary>The soul left a box by its own choice.</summary>
    public static event Action? OnBoxUnselected;

    /// <summary>A possessed box jumped.</summary>
    public static event Action<Transform?>? OnJump;
#pragma warning restore CS0067, CS0414

    public static bool Paused => paused;

    internal static void ResetStatics()
    {
        paused = false;
        OnBoxSelected = null;
        OnBoxUnselected = null;
        OnJump = null;
    }

    /// <summary>Told (through the transitioner) that a new level has been built.</summary>
    public void DynamicMode()
    {
    }
}
