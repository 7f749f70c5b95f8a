using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;

namespace Soulbox.Game.Content;

/// <summary>Small pieces the level templates are put together from.</summary>
internal static class TemplateParts
{
    public const string AllBoxes = "TODAS";

    /// <summary>A child object at a local position (layer inherited from the parent).</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A hazard or area trigger, recognised by boxes through its name and its target.</summary>
    public static GameObject Hitbox(GameObject parent, string name, string targetName, Vector2 size, Vector2 offset)
    {
        var hitbox = Child(parent, name, new Vector3(offset, 0f));
        hitbox.AddComponent<DamageTarget>().targName = targetName;
        // TODO: a trigger box collider of this size once colliders exist.
        _ = size;
        return hitbox;
    }
}
