using Soulbox.Game.Shared;

namespace Soulbox.Game.Level;

/// <summary>What the level sequence tells the rest of the game during one run, kept on the running engine.</summary>
internal sealed class LevelRun
{
    public static LevelRun Current => RunState.Of<LevelRun>();


    /// <summary>A level, by index from 0, was handed to the loader.</summary>
    public Action<int>? LevelLoad;
}
