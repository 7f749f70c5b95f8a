using Soulbox.Engine;

namespace Soulbox.Game.Play;

/// <summary>The per-level game manager on "PERSONAGEM". Incomplete: only the calls level loading makes exist so far.</summary>
public class GameManager : Component
{
    /// <summary>Told (through the transitioner) that a new level has been built.</summary>
    public void DynamicMode()
    {
    }
}
