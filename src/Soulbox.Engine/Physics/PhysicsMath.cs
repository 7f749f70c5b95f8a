using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Soulbox.Engine;

/// <summary>Conversions between the engine's System.Numerics types and Aether's, and the 2D view of a transform.</summary>
internal static class PhysicsMath
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The turn about z, in radians, of the rotation's x axis as seen in the xy plane.</summary>
    public static float ZAngle(Quaternion q)
    {
        var x = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        var y = 2f * (q.X * q.Y + q.W * q.Z);
        return MathF.Atan2(y, x);
    }

    public static bool IsPureZ(Quaternion q) => MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f;

    /// <summary>World position (x, y) and z turn of a transform: the pose its body takes.</summary>
    public static void PoseOf(Transform t, out Vector2 position, out float angle)
    {
        var p = t.Position;
        position = new Vector2(p.X, p.Y);
        angle = ZAngle(t.Rotation);
    }

    /// <summary>The xy part of a transform's local-to-world matrix.</summary>
    public static Matrix3x2 Flatten(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Maps points of <paramref name="t"/>'s local space into the local space of a body at the given pose.</summary>
    public static Matrix3x2 LocalToBody(Transform t, Vector2 bodyPosition, float bodyAngle) =>
        Flatten(t.LocalToWorld) * Matrix3x2.CreateTranslation(-bodyPosition) * Matrix3x2.CreateRotation(-bodyAngle);

    public static bool Near(in Matrix3x2 a, in Matrix3x2 b, float tolerance = 1e-5f) =>
        MathF.Abs(a.M11 - b.M11) <= tolerance && MathF.Abs(a.M12 - b.M12) <= tolerance &&
        MathF.Abs(a.M21 - b.M21) <= tolerance && MathF.Abs(a.M22 - b.M22) <= tolerance &&
        MathF.Abs(a.M31 - b.M31) <= tolerance && MathF.Abs(a.M32 - b.M32) <= tolerance;

    /// <summary>How much the map stretches lengths at most: the radius scale of a circle.</summary>
    public static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    public static int LayerBit(int layer) => 1 << layer;
}
