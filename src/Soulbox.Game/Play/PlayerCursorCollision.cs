using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>On the soul's circle: tells the soul's owner that it touched another soul.</summary>
public class PlayerCursorCollision : Component
{

    public Transform? owner;

    public void SetOwner(Transform trans) => owner = trans;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.GameObject.Name != ObjectNames.SoulCircle || !owner) return;
        owner!.GameObject.SendMessage("CursorCollision");
    }
}
