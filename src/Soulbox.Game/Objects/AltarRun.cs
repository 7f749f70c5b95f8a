using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>What the altars tell the rest of the game during one run, kept on the running engine.</summary>
internal sealed class AltarRun
{
    public static AltarRun Current => RunState.Of<AltarRun>();


    /// <summary>A level was won, in play or in the editor.</summary>
    public Action? Win;
}
