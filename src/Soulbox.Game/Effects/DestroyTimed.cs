using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>Removes its object <see cref="destroyTime"/> seconds after it starts.</summary>
public class DestroyTimed : Component
{
    public float destroyTime = 5f;

    protected override void Start() => Destroy(GameObject, destroyTime);
}
