using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>What the altars tell the rest of the game during one run, kept on the running engine.</summary>
internal sealed class AltarRun
{
    public static AltarRun Current => RunState.Of<AltarRun>();

    /// <summary>The running engine's state, or null once it has stopped: a listener that leaves after its engine has nothing to leave.</summary>
    public static AltarRun? Running => GameEngine.Current?.State<AltarRun>();

    /// <summary>A level was won, in play or in the editor.</summary>
    public Action? Win;
}
