using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>Brings a dead box back at its level position. Incomplete: the boxes carry it; reviving is still to come.</summary>
public class Respawn : Component
{
}
