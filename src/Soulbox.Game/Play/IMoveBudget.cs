namespace Soulbox.Game.Play;

/// <summary>The level's move budget as the soul sees it: entries and jumps are refused once it is spent.</summary>
public interface IMoveBudget
{
    int RemainingMoves();
}
