using Soulbox.Engine;

namespace Soulbox.Game.Tutorial;

/// <summary>The scripted tutorial. Incomplete: only the flag that suspends moves and the clock exists so far.</summary>
public class TutorialController : Component
{
    /// <summary>True from the script's first step until it ends.</summary>
    public static bool IsTutorialActive { get; internal set; }

    internal static void ResetStatics() => IsTutorialActive = false;
}
