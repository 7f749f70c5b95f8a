using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tutorial;

/// <summary>The scripted tutorial. Incomplete: only the flag the soul and the boxes read exists so far.</summary>
public class TutorialController : Component
{
    /// <summary>A tutorial is running: entries and jumps do not spend moves.</summary>
    public static bool IsTutorialActive
    {
        get => TutorialState.Current.Active;
        set => TutorialState.Current.Active = value;
    }

}
