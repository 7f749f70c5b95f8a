using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>A possessable box. Incomplete: the templates carry it; its behaviour is still to come.</summary>
public class Box : Component
{
}
