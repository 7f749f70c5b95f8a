using Soulbox.Engine;

namespace Soulbox.Game.Play;

/// <summary>The touch cursor. Incomplete: only the notification the missions panel waits for on the first level exists so far.</summary>
public class PlayerCursorMobileMovement : Component
{
    // Raised by the cursor's start, which is still to come.
#pragma warning disable CS0414
    /// <summary>Raised one second after the cursor starts.</summary>
    public static event Action? PlayerActive;
#pragma warning restore CS0414

    internal static void ResetStatics() => PlayerActive = null;
}
