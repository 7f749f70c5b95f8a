using Soulbox.Engine;

namespace Soulbox.Game.Level;

/// <summary>A button as the level loader wires it: the platforms that carry its number.</summary>
public interface IButtonSetup
{
    void ReceiveTargets(List<GameObject> targets);
}
