/*
 * Stateless helpers that build and take apart rotations, measure angles, and move or blend
 * vectors. Game code passes degrees, which are converted to radians just before the library calls
 * and back again on return. Euler and ToEuler are a pair and must keep the same rotation order.
 * The vector SmoothDamp overloads limit speed on the whole vector and then run the scalar spring
 * per axis, with the caller keeping the velocity between frames.
 */
using System.Numerics;

namespace Soulbox.Engine;

/// <summary>Vector and rotation helpers over System.Numerics, in degrees where angles are visible to game code.</summary>
public static class VectorMath
{
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>Rotation from Euler angles in degrees, applied z, then x, then y (roll, pitch, yaw).</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees (each in 0..360) that <see cref="Euler(float, float, float)"/> turns back into <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // The formulas below hold only for unit quaternions.
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for yaw (y), pitch (x), roll (z) in the order Euler() builds them.
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // Within about a quarter degree of straight up or down, yaw and roll turn about the same
        // axis and cannot be told apart. Roll is set to 0 and yaw takes the whole turn: pitch 90,
        // yaw 30, roll 10 comes back as pitch 90, yaw 20, roll 0, which is the same rotation.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(pitch * Mathf.Rad2Deg), Wrap360(yaw * Mathf.Rad2Deg), Wrap360(roll * Mathf.Rad2Deg));
    }

    private static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its input, so -30 stays -30 here and becomes 330 on the
        // next line.
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        // Rounding noise just below a full turn, such as -0.00001 wrapped to 360, reads as 0.
        return d >= 359.9999f ? 0f : d;
    }

    /// <summary>
    /// The axis may have any length except zero, since it is normalised here.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Unsigned angle in degrees between two vectors.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        // A vector of almost no length has no direction, so the angle is given as 0 rather than
        // dividing by zero.
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the cosine slightly past 1, where Acos would return NaN.
        var dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static float Angle(Vector2 from, Vector2 to) => Angle(new Vector3(from, 0f), new Vector3(to, 0f));

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/>, counter-clockwise positive.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        var angle = Angle(from, to);
        // The sign comes from the 2D cross product: (1, 0) to (0, -1) gives -1, so -90. Opposite
        // vectors give a cross product of 0 and so +180.
        return from.X * to.Y - from.Y * to.X < 0f ? -angle : angle;
    }

    /// <summary>Spherical interpolation of positions: direction and length are interpolated separately.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        var lengthA = a.Length();
        var lengthB = b.Length();
        // Without a direction at one end there is nothing to rotate, so the blend is a straight
        // line.
        if (lengthA < 1e-6f || lengthB < 1e-6f) return Vector3.Lerp(a, b, t);
        var dirA = a / lengthA;
        var dirB = b / lengthB;
        var dot = Math.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        // The part of the full angle to turn from a. For (2, 0, 0) to (0, 4, 0) at t = 0.5 this is
        // 45 degrees; with the blended length 3 the result is about (2.12, 2.12, 0).
        var theta = MathF.Acos(dot) * t;
        Vector3 direction;
        // Below about 1.8 degrees apart, the perpendicular part used in the other branch is too
        // small to normalise accurately, and a normalised straight blend is practically the same.
        if (dot > 0.9995f) direction = Vector3.Normalize(Vector3.Lerp(dirA, dirB, t));
        else
        {
            // The part of dirB at right angles to dirA; together they span the plane of the turn.
            var axis = dirB - dirA * dot;
            if (axis.LengthSquared() < 1e-12f)
            {
                // Opposite directions: turn about any axis orthogonal to a.
                axis = MathF.Abs(dirA.X) < 0.9f ? Vector3.Cross(dirA, Vector3.UnitX) : Vector3.Cross(dirA, Vector3.UnitY);
            }
            // Neither way of getting the axis yields unit length, which the sine and cosine mix
            // needs to give a unit direction.
            axis = Vector3.Normalize(axis);
            direction = dirA * MathF.Cos(theta) + axis * MathF.Sin(theta);
        }
        return direction * Mathf.LerpUnclamped(lengthA, lengthB, t);
    }

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // Clamp the whole step by max speed like a single spring, per axis otherwise.
        var vx = velocity.X;
        var vy = velocity.Y;
        var maxChange = maxSpeed * MathF.Max(0.0001f, smoothTime);
        var change = current - target;
        // Shortening the gap as a vector keeps its direction: with maxSpeed 10 and smoothTime 0.5
        // the limit is 5, so a gap of (6, 8) becomes (3, 4).
        if (change.Length() > maxChange) change = Vector2.Normalize(change) * maxChange;
        var clampedTarget = current - change;
        // Infinite max speed switches off the scalar clamp, which would limit each axis separately
        // and bend the path.
        var x = Mathf.SmoothDamp(current.X, clampedTarget.X, ref vx, smoothTime, float.PositiveInfinity, deltaTime);
        var y = Mathf.SmoothDamp(current.Y, clampedTarget.Y, ref vy, smoothTime, float.PositiveInfinity, deltaTime);
        velocity = new Vector2(vx, vy);
        return new Vector2(x, y);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var maxChange = maxSpeed * MathF.Max(0.0001f, smoothTime);
        var change = current - target;
        // Same limit as in the Vector2 overload, taken over all three axes together.
        if (change.Length() > maxChange) change = Vector3.Normalize(change) * maxChange;
        var clampedTarget = current - change;
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        var x = Mathf.SmoothDamp(current.X, clampedTarget.X, ref vx, smoothTime, float.PositiveInfinity, deltaTime);
        var y = Mathf.SmoothDamp(current.Y, clampedTarget.Y, ref vy, smoothTime, float.PositiveInfinity, deltaTime);
        var z = Mathf.SmoothDamp(current.Z, clampedTarget.Z, ref vz, smoothTime, float.PositiveInfinity, deltaTime);
        velocity = new Vector3(vx, vy, vz);
        return new Vector3(x, y, z);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        // The second test prevents a division by zero when the points coincide and maxDistance is
        // negative.
        return distance <= maxDistance || distance < 1e-9f ? target : current + delta / distance * maxDistance;
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 WithZ(this Vector2 v, float z) => new(v.X, v.Y, z);
}
