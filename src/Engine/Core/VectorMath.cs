/*
 * Stateless vector functions that guard the cases where plain formulas divide by zero or leave a
 * function's domain. Near-zero lengths are caught before dividing and yield a zero vector, a zero
 * angle or the target itself. The signed angles build on Angle, and ProjectOnPlane on Project.
 */
using System.Numerics;

namespace Cueline.Engine;

/// <summary>Vector helpers that System.Numerics leaves out. Angles are in degrees and total (never NaN).</summary>
public static class VectorMath
{
    public static Vector3 Normalized(this Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, where Acos returns NaN;
        // the clamp prevents that.
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        // The cross product's side of the axis gives the sign: X to Y about Z is +90, Y to X is
        // -90. Opposite vectors give +180.
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float angle = Angle(from, to);
        // Positive from X towards Y: (1, 0) to (0, 1) gives +90.
        return from.X * to.Y - from.Y * to.X < 0f ? -angle : angle;
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        // Dividing by the squared length means onNormal need not be unit length: (3, 4, 0) onto
        // (2, 0, 0) gives (3, 0, 0).
        return sq < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sq = v.LengthSquared();
        // Compares squares so that the root is taken only when shortening: (3, 4, 0) with max 2.5
        // becomes (1.5, 2, 0).
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        // Returns the target exactly once it is within reach, so steps of 2 from 0 to 5 go 2, 4,
        // 5. A negative maxDistance moves away, and the zero check then prevents a division by
        // zero.
        return len <= maxDistance || len == 0f ? target : current + d / len * maxDistance;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDistance || len == 0f ? target : current + d / len * maxDistance;
    }

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    /// <summary>The x-z components as a 2D vector (the table plane).</summary>
    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));
}
