using Soulbox.Engine;

namespace Soulbox.Game.Progress;

/// <summary>The move budget on "MovesController". Incomplete: holds the count the soul asks about; counting and the label are still to come.</summary>
public class LevelMovesController : Component
{
    public int m_TotalMoves;
    public int m_MoveCount;
    public bool m_IsInfinity = true;

    /// <summary>999 when unlimited; negative once the budget is exceeded.</summary>
    public int RemainingMoves() => m_IsInfinity ? 999 : m_TotalMoves - m_MoveCount;
}
