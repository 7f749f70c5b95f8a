using Soulbox.Engine;

namespace Soulbox.Game.Progress;

/// <summary>The move budget on "MovesController". Incomplete: the level sequence only holds a reference to it so far.</summary>
public class LevelMovesController : Component
{
}
