using System.Numerics;

namespace Cueline.Engine.Tweening;

/// <summary>
/// The arithmetic a tween needs for each value type it drives: interpolation, the change
/// between two values, and that change added once (relative ends) or n times (incremental loops).
/// Resolved once per type, so running tweens call plain cached delegates.
/// </summary>
internal static class TweenValue<T> where T : struct
{
    /// <summary>Exactly <c>a</c> at 0 and exactly <c>b</c> at 1; eases may pass values outside 0..1.</summary>
    public static readonly Func<T, T, float, T> Lerp;
    /// <summary>The change that takes <c>a</c> to <c>b</c>.</summary>
    public static readonly Func<T, T, T> Difference;
    /// <summary>A value moved by a change.</summary>
    public static readonly Func<T, T, T> Add;
    /// <summary>A change taken n times.</summary>
    public static readonly Func<T, int, T> Times;

    static TweenValue()
    {
        object lerp, difference, add, times;
        if (typeof(T) == typeof(float))
        {
            lerp = (Func<float, float, float, float>)((a, b, t) => t == 1f ? b : t == 0f ? a : a + (b - a) * t);
            difference = (Func<float, float, float>)((a, b) => b - a);
            add = (Func<float, float, float>)((a, c) => a + c);
            times = (Func<float, int, float>)((c, n) => c * n);
        }
        else if (typeof(T) == typeof(int))
        {
            lerp = (Func<int, int, float, int>)((a, b, t) =>
                t == 1f ? b : t == 0f ? a : (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero));
            difference = (Func<int, int, int>)((a, b) => b - a);
            add = (Func<int, int, int>)((a, c) => a + c);
            times = (Func<int, int, int>)((c, n) => c * n);
        }
        else if (typeof(T) == typeof(long))
        {
            // The change goes through double only as a fraction, so large amounts stay exact at the ends.
            lerp = (Func<long, long, float, long>)((a, b, t) =>
                t == 1f ? b : t == 0f ? a : a + (long)Math.Round(((double)b - a) * t, MidpointRounding.AwayFromZero));
            difference = (Func<long, long, long>)((a, b) => b - a);
            add = (Func<long, long, long>)((a, c) => a + c);
            times = (Func<long, int, long>)((c, n) => c * n);
        }
        else if (typeof(T) == typeof(Vector2))
        {
            lerp = (Func<Vector2, Vector2, float, Vector2>)((a, b, t) => t == 1f ? b : t == 0f ? a : a + (b - a) * t);
            difference = (Func<Vector2, Vector2, Vector2>)((a, b) => b - a);
            add = (Func<Vector2, Vector2, Vector2>)((a, c) => a + c);
            times = (Func<Vector2, int, Vector2>)((c, n) => c * n);
        }
        else if (typeof(T) == typeof(Vector3))
        {
            lerp = (Func<Vector3, Vector3, float, Vector3>)((a, b, t) => t == 1f ? b : t == 0f ? a : a + (b - a) * t);
            difference = (Func<Vector3, Vector3, Vector3>)((a, b) => b - a);
            add = (Func<Vector3, Vector3, Vector3>)((a, c) => a + c);
            times = (Func<Vector3, int, Vector3>)((c, n) => c * n);
        }
        else if (typeof(T) == typeof(Color))
        {
            lerp = (Func<Color, Color, float, Color>)((a, b, t) => t == 1f ? b : t == 0f ? a
                : new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t));
            difference = (Func<Color, Color, Color>)((a, b) => new Color(b.r - a.r, b.g - a.g, b.b - a.b, b.a - a.a));
            add = (Func<Color, Color, Color>)((a, c) => new Color(a.r + c.r, a.g + c.g, a.b + c.b, a.a + c.a));
            times = (Func<Color, int, Color>)((c, n) => c * n);
        }
        else if (typeof(T) == typeof(Quaternion))
        {
            // Rotations compose instead of adding: a change is the turn from a to b in a's frame.
            lerp = (Func<Quaternion, Quaternion, float, Quaternion>)((a, b, t) => t == 1f ? b : t == 0f ? a : Quaternion.Slerp(a, b, t));
            difference = (Func<Quaternion, Quaternion, Quaternion>)((a, b) => Quaternion.Inverse(a) * b);
            add = (Func<Quaternion, Quaternion, Quaternion>)((a, c) => Quaternion.Normalize(a * c));
            times = (Func<Quaternion, int, Quaternion>)RepeatTurn;
        }
        else throw new NotSupportedException($"tweens cannot drive values of type {typeof(T).Name}");

        Lerp = (Func<T, T, float, T>)lerp;
        Difference = (Func<T, T, T>)difference;
        Add = (Func<T, T, T>)add;
        Times = (Func<T, int, T>)times;
    }

    private static Quaternion RepeatTurn(Quaternion turn, int n)
    {
        turn = Quaternion.Normalize(turn);
        if (turn.W < 0) turn = Quaternion.Negate(turn);
        float half = MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        float s = MathF.Sin(half);
        if (s < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(turn.X, turn.Y, turn.Z) / s;
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * n);
    }
}
