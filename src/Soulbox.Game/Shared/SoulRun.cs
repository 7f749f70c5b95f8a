using Soulbox.Engine;

namespace Soulbox.Game.Shared;

/// <summary>
/// What the soul's manager tells the rest of the game during one run: its notifications and whether the
/// level is complete. Kept on the running engine, so a new engine starts with no listeners.
/// </summary>
internal sealed class SoulRun
{
    public static SoulRun Current => RunState.Of<SoulRun>();


    public Action<Transform?>? BoxSelected;
    public Action? BoxUnselected;
    public Action<Transform>? Jump;
    public Action? PlayerDeath;
    public Action? PlayerExpelled;

    /// <summary>The level has been completed: no box can be entered or expelled.</summary>
    public bool Complete;
}
