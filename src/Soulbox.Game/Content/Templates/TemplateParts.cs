using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Content.Templates;

/// <summary>Small pieces the level templates are put together from.</summary>
internal static class TemplateParts
{

    /// <summary>A child object at a local position (layer inherited from the parent).</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition) =>
        ArtParts.Child(parent, name, localPosition);

    /// <summary>A hazard or area trigger, recognised by boxes through its name and its target.</summary>
    public static GameObject Hitbox(GameObject parent, string name, string targetName, Vector2 size, Vector2 offset)
    {
        var hitbox = Child(parent, name, new Vector3(offset, 0f));
        hitbox.AddComponent<DamageTarget>().targName = targetName;
        var area = hitbox.AddComponent<BoxCollider2D>();
        area.Size = size;
        area.IsTrigger = true;
        return hitbox;
    }

    public static BoxCollider2D Solid(GameObject owner, Vector2 size, Vector2 offset)
    {
        var box = owner.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        return box;
    }

    /// <summary>A body moved only by code (platforms, and boxes until the level makes them fall).</summary>
    public static Rigidbody2D Kinematic(GameObject owner)
    {
        var body = owner.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        return body;
    }

    /// <summary>The closed outline a resizable tile's edge collider starts with: one unit wide, from y = bottom to top.</summary>
    public static EdgeCollider2D Outline(GameObject owner, float bottom, float top)
    {
        var edge = owner.AddComponent<EdgeCollider2D>();
        edge.Points = [new(0.5f, top), new(0.5f, bottom), new(-0.5f, bottom), new(-0.5f, top), new(0.5f, top)];
        edge.Closed = true;
        return edge;
    }
}
