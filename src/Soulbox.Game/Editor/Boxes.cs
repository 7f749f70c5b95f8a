using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Editor;

/// <summary>A placed box: where it was put down, kept still while editing and brought back there after a test.</summary>
[Serializable]
public sealed class Boxes
{
    public Vector3 boxPosition;
    public Rigidbody2D? boxBody;
    public GameObject? boxObject;

    public Boxes(GameObject box)
    {
        ArgumentNullException.ThrowIfNull(box);
        boxPosition = box.Transform.Position;
        boxBody = box.GetComponent<Rigidbody2D>();
        boxObject = box;
        Reset();
    }

    public bool Exists() => boxObject;

    public void UpdatePosition()
    {
        if (boxObject) boxPosition = boxObject!.Transform.Position;
    }

    /// <summary>Still, unparented, back at the stored position, unturned, and told to forget the test.</summary>
    public void Reset()
    {
        if (!boxObject) return;
        if (boxBody is not null && boxBody)
        {
            boxBody.BodyType = RigidbodyType2D.Kinematic;
            boxBody.Velocity = Vector2.Zero;
            boxBody.AngularVelocity = 0f;
        }
        boxObject!.Transform.SetParent(null);
        boxObject.Transform.Position = boxPosition;
        boxObject.Transform.Rotation = Quaternion.Identity;
        boxObject.SendMessage("Reset");
    }

    /// <summary>The box falls: a test runs.</summary>
    public void Activate()
    {
        if (boxBody is not null && boxBody) boxBody.BodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>A box that respawned during a test takes this record's place.</summary>
    public void Replace(GameObject box)
    {
        ArgumentNullException.ThrowIfNull(box);
        boxBody = box.GetComponent<Rigidbody2D>();
        boxObject = box;
        Reset();
    }
}
