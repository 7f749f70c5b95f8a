using System.Numerics;

namespace Soulbox.Engine;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the plane z = <paramref name="z"/>; false when parallel or behind.</summary>
    public bool IntersectPlaneZ(float z, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(Direction.Z) < 1e-9f) return false;
        var distance = (z - Origin.Z) / Direction.Z;
        if (distance < 0f) return false;
        point = GetPoint(distance);
        point = point with { Z = z };
        return true;
    }
}
