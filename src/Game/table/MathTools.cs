using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>Math of the table plane (x-z). Every function is total: degenerate input gives a finite answer.</summary>
public static class MathTools
{
    public const float Rad2Deg = 57.29578f;

    /// <summary>Vectors this short normalise to zero.</summary>
    public const float NormalizeEpsilon = 0.00001f;

    public static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalize(Vector2 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector2.Zero;
    }

    /// <summary><paramref name="value"/> wrapped into [min, max) by whole steps of the range.</summary>
    public static float Roll(float min, float max, float value)
    {
        float range = max - min;
        if (!(range > 0) || !float.IsFinite(value)) return min;
        // Far values are brought near first, so the stepping stays short.
        if (value >= max + range || value < min - range) value = min + (value - min) % range;
        while (value >= max) value -= range;
        while (value < min) value += range;
        return value;
    }

    public static int Roll(int min, int max, int value)
    {
        int range = max - min;
        if (range <= 0) return min;
        int offset = (value - min) % range;
        return offset < 0 ? max + offset : min + offset;
    }

    /// <summary>The angle between two vectors in degrees; 0 when either is too short to have a direction.</summary>
    public static float AngleBetween(Vector3 first, Vector3 second)
    {
        float dot = Vector3.Dot(Normalize(first), Normalize(second));
        return MathF.Acos(Math.Clamp(dot, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>The direction from the second to the first normalised vector, in degrees in the table plane.</summary>
    public static float AngleFrom(Vector3 first, Vector3 second)
    {
        var a = Normalize(first);
        var b = Normalize(second);
        return MathF.Atan2(a.Z - b.Z, a.X - b.X) * Rad2Deg;
    }

    /// <summary>The angle between two vectors of the screen plane (x, y) in degrees; 0 for a zero vector.</summary>
    public static float AngleBetweenH(Vector3 a, Vector3 b)
    {
        float lengths = new Vector2(a.X, a.Y).Length() * new Vector2(b.X, b.Y).Length();
        if (!(lengths > 0)) return 0f;
        float cos = (a.X * b.X + a.Y * b.Y) / lengths;
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>
    /// The two unit perpendiculars of a 2D direction, the one with a positive second component first. A
    /// direction with no first component gets (1, 0) first; a zero direction gets two zero vectors.
    /// </summary>
    public static Vector2[] PerpendicularVector2D(Vector2 v)
    {
        var n = Normalize(v);
        if (n == Vector2.Zero) return new[] { Vector2.Zero, Vector2.Zero };
        // (-y, x) or its opposite is the perpendicular; pick the one pointing to +y. It equals
        // (-y/x, 1) normalised whenever x is not zero.
        var p = new Vector2(-n.Y, n.X);
        if (p.Y < 0 || p.Y == 0 && p.X < 0) p = -p;
        return new[] { p, -p };
    }

    public static float DistanceBetween(Vector3 first, Vector3 second)
    {
        float dx = first.X - second.X, dz = first.Z - second.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>A uniformly random point of the circle of <paramref name="radius"/> around the origin, in the table plane.</summary>
    public static Vector3 RandomPointOnUnitCircle(float radius) => RandomPointOnUnitCircle(radius, RandomSource.Shared);

    public static Vector3 RandomPointOnUnitCircle(float radius, IRandomSource random)
    {
        float angle = random.NextFloat() * MathF.Tau;
        if (angle >= MathF.Tau) angle = 0f;
        return new Vector3(MathF.Sin(angle) * radius, 0, MathF.Cos(angle) * radius);
    }

    /// <summary><paramref name="x"/> rounded to a multiple of <paramref name="n"/>; a remainder of exactly half rounds down.</summary>
    public static int Round2Number(int x, int n)
    {
        if (n == 0) return x;
        int q = x / n;
        int r = x - q * n;
        return r > n / 2 ? q * n + n : q * n;
    }

    public static int Round2Number(float x, int n) => Round2Number((int)MathF.Round(x, MidpointRounding.ToEven), n);

    /// <summary>A table point as the HUD sees it: through the main camera onto the screen, then back out of the
    /// HUD camera at depth 0; the screen point itself while the match has no HUD camera.</summary>
    public static Vector3 World2UI(Vector3 v)
    {
        var main = Camera.main;
        if (main == null) return v with { Z = 0 };
        var screen = main.WorldToScreenPoint(v) with { Z = 0 };
        var ui = PoolGame.GetUICamera();
        if (ui == null) return screen;
        var world = ui.ScreenToWorldPoint(screen);
        return new Vector3(world.X, world.Y, 0);
    }

    public static Vector3 Clamp3(Vector3 v, float min, float max) =>
        new(Math.Clamp(v.X, min, max), Math.Clamp(v.Y, min, max), Math.Clamp(v.Z, min, max));
}
