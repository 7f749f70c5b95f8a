using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Level;

/// <summary>What the level sequence tells the rest of the game during one run, kept on the running engine.</summary>
internal sealed class LevelRun
{
    public static LevelRun Current => RunState.Of<LevelRun>();

    /// <summary>The running engine's state, or null once it has stopped: a listener that leaves after its engine has nothing to leave.</summary>
    public static LevelRun? Running => GameEngine.Current?.State<LevelRun>();

    /// <summary>A level, by index from 0, was handed to the loader.</summary>
    public Action<int>? LevelLoad;
}
