using Soulbox.Engine;

namespace Soulbox.Game.Play;

/// <summary>On the soul's circle: tells the soul's owner that it touched another soul.</summary>
public class PlayerCursorCollision : Component
{
    public const string CircleName = "P_Circle";

    public Transform? owner;

    public void SetOwner(Transform trans) => owner = trans;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.GameObject.Name != CircleName || !owner) return;
        owner!.GameObject.SendMessage("CursorCollision");
    }
}
