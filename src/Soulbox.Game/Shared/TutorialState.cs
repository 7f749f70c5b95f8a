namespace Soulbox.Game.Shared;

/// <summary>Whether a tutorial runs: the soul, the boxes, the move budget and the clock all relax their rules for it.</summary>
public sealed class TutorialState
{
    public static TutorialState Current => RunState.Of<TutorialState>();

    public bool Active { get; set; }
}
