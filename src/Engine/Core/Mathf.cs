/*
 * Supplies float helpers: thin wrappers over MathF, interpolation, wrapping of ranges and angles,
 * and SmoothDamp, which eases a value towards a target. Each call depends on its arguments alone;
 * SmoothDamp also updates a velocity that the caller keeps and passes back on the next step.
 * DeltaAngle and LerpAngle work in degrees, the trigonometric wrappers in radians.
 */
namespace Cueline.Engine;

/// <summary>Float helpers in the forms game code expects.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1.401298E-45f;
    public const float Infinity = float.PositiveInfinity;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>
    /// The tolerance grows with the larger operand: around 1000 it is 0.001, so 1000 and 1000.0005
    /// match. Near zero the Epsilon term takes over.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);
    public static float Sign(float f) => f >= 0f ? 1f : -1f;
    public static float Abs(float f) => MathF.Abs(f);
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static float Sqrt(float f) => MathF.Sqrt(f);
    public static float Pow(float f, float p) => MathF.Pow(f, p);
    public static float Sin(float f) => MathF.Sin(f);
    public static float Cos(float f) => MathF.Cos(f);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    public static float Acos(float f) => MathF.Acos(Clamp(f, -1f, 1f));
    public static float Asin(float f) => MathF.Asin(Clamp(f, -1f, 1f));
    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);
    public static int FloorToInt(float f) => (int)MathF.Floor(f);
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>
    /// Floor rounds down, so negatives wrap upwards: Repeat(-30, 360) is -30 + 360 = 330. The clamp
    /// keeps rounding error within 0 to length.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    public static float PingPong(float t, float length)
    {
        // With length 3, t = 5 stays 5 in the period of 6, and 3 - |5 - 3| gives 1 on the way
        // back.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        // From 350 to 10 the wrapped difference is 20; from 10 to 350 it is 340, which becomes
        // -20.
        return d > 180f ? d - 360f : d;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        // Capping the distance caps the speed. The working target shifts to match, so originalTo
        // keeps the real one for the overshoot test.
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step has passed the real target from either side; the result then stops
        // there.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / deltaTime;
        }
        return output;
    }
}
