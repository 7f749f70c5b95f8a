namespace Soulbox.Game.Progress;

/// <summary>The target time per level index, in seconds: finishing within it earns the second star.</summary>
public sealed class LevelTime
{
    public List<float> m_TotalTime = new();

    /// <summary>The entry of <paramref name="level"/>; a level the table leaves out reads 0 (reported when the table loads).</summary>
    public float TotalTime(int level) => level >= 0 && level < m_TotalTime.Count ? m_TotalTime[level] : 0f;
}
