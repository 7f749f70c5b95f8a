using Soulbox.Engine;

namespace Soulbox.Game.Tutorial;

/// <summary>The scripted tutorial. Incomplete: only the flag the soul and the boxes read exists so far.</summary>
public class TutorialController : Component
{
    private static bool s_isTutorialActive;

    /// <summary>A tutorial is running: entries and jumps do not spend moves.</summary>
    public static bool IsTutorialActive
    {
        get => s_isTutorialActive;
        set => s_isTutorialActive = value;
    }

    internal static void ResetStatics() => s_isTutorialActive = false;
}
