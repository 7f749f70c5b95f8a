namespace Soulbox.Game.Progress;

/// <summary>A move count per level index (the budget, or the third-star count); 0 in the budget means no limit.</summary>
public sealed class LevelMoves
{
    public List<int> m_TotalMoves = new();

    /// <summary>The entry of <paramref name="level"/>; a level the table leaves out reads 0 (reported when the table loads).</summary>
    public int TotalMoves(int level) => level >= 0 && level < m_TotalMoves.Count ? m_TotalMoves[level] : 0;
}
