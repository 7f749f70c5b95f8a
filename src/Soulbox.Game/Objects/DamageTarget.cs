using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>Marks a hazard area and the box kind it harms. Incomplete: holds the template value only.</summary>
public class DamageTarget : Component
{
    /// <summary>Object name of the box kind harmed; empty means the circle box.</summary>
    public string targName = "";
}
