using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>Pushes boxes along its up axis. Incomplete: holds the template value only.</summary>
public class WindArea : Component
{
    public float force = 45f;
}
