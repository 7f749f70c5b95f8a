using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>Floating of a box in water. Incomplete: holds the template values only.</summary>
public class FloaterBehaviour : Component
{
    public float floatHeight = 0.01f;
    public float bounceDamp = 20f;
    public float offSet = 0.4f;
}
