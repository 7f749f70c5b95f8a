using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Art;

/// <summary>Pieces of a look put under the object they dress.</summary>
internal static class ArtParts
{
    /// <summary>A child object at a local position (layer inherited from the parent).</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
