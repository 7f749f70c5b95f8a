using Soulbox.Engine;

namespace Soulbox.Game.Shared;

/// <summary>Name look-ups in a hierarchy that allocate nothing, for the per-frame and per-contact paths.</summary>
internal static class TransformSearch
{
    /// <summary>A direct child with that name.</summary>
    public static Transform? Child(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child;
        }
        return null;
    }

    /// <summary>The first descendant with that name, depth first, inactive ones included.</summary>
    public static Transform? Below(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child;
            var found = Below(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The object itself or its first descendant with that name.</summary>
    public static Transform? SelfOrBelow(Transform t, string name) => t.GameObject.Name == name ? t : Below(t, name);

    /// <summary>The object that owns a collider: its rigid body's object, else its own.</summary>
    public static GameObject Owner(Collider2D collider) =>
        collider.AttachedRigidbody is { } body && body ? body.GameObject : collider.GameObject;

    /// <summary>Lets go of a carried object, back at the top of the scene with its scale restored.</summary>
    public static void Release(Transform carried)
    {
        carried.SetParent(null);
        carried.LocalScale = System.Numerics.Vector3.One;
    }
}
