using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>Trims a block tile to its visible faces: the front, and the right-hand side on the last tile of a row.</summary>
public class RemoveTriangles : Component
{
    public const string NeighbourName = "COLLIDER";

    public bool faceOnly = true;

    protected override void Start()
    {
        // Only a tile turned to face the camera is trimmed.
        if (MathF.Abs(Mathf.DeltaAngle(Transform.EulerAngles.Y, 90f)) > 1e-3f) return;
        faceOnly = !IsLastOfRow();
        // TODO: replace the tile's mesh with the front face (and the side face when last) once meshes exist.
    }

    /// <summary>No block collider one unit to the right.</summary>
    public bool IsLastOfRow()
    {
        var p = Transform.Position;
        var found = Physics2D.OverlapBoxAll(new Vector2(p.X + 1f, p.Y), new Vector2(0.2f, 0.2f), Transform.EulerAngles.Z);
        foreach (var collider in found)
            if (collider.GameObject.Name == NeighbourName) return false;
        return true;
    }
}
