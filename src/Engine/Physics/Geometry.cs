using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>The small closed-form tests shared by the solver and the queries. Walls are vertical, so most
/// of them work in the x-z plane.</summary>
internal static class Geometry
{
    /// <summary>First time t in [0, ∞) at which a point moving p0 + v t comes within distance s of c,
    /// approaching. Starting inside or merely grazing gives false.</summary>
    public static bool PointSphereTime(Vector3 p0, Vector3 v, Vector3 c, float s, out float t)
    {
        t = 0;
        var m = p0 - c;
        float a = Vector3.Dot(v, v);
        float b = Vector3.Dot(m, v);
        float k = Vector3.Dot(m, m) - s * s;
        if (a <= 0 || b >= 0 || k < 0)
            return false;
        float disc = b * b - a * k;
        if (disc <= 0)
            return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0) t = 0;
        return true;
    }

    /// <summary>The same test in the x-z plane only.</summary>
    public static bool PointCircleTime(Vector2 p0, Vector2 v, Vector2 c, float s, out float t)
    {
        t = 0;
        var m = p0 - c;
        float a = Vector2.Dot(v, v);
        float b = Vector2.Dot(m, v);
        float k = Vector2.Dot(m, m) - s * s;
        if (a <= 0 || b >= 0 || k < 0)
            return false;
        float disc = b * b - a * k;
        if (disc <= 0)
            return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0) t = 0;
        return true;
    }

    /// <summary>Closest point of segment ab to p, in the x-z plane.</summary>
    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = Vector2.Dot(ab, ab);
        if (len2 <= 0)
            return a;
        float u = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * u;
    }

    /// <summary>First time a circle of radius r, centre p0 + v t, touches segment ab while approaching it.
    /// The normal points from the segment toward the circle's centre at contact.</summary>
    public static bool CircleSegmentTime(Vector2 p0, Vector2 v, float r, Vector2 a, Vector2 b,
        out float t, out Vector2 normal)
    {
        t = float.MaxValue;
        normal = default;
        bool found = false;
        var ab = b - a;
        float len = ab.Length();
        if (len > 0)
        {
            var dir = ab / len;
            var nrm = new Vector2(-dir.Y, dir.X);
            float d0 = Vector2.Dot(p0 - a, nrm);
            float side = d0 >= 0 ? 1f : -1f;
            float approach = Vector2.Dot(v, nrm) * side;
            float dist = d0 * side;
            if (approach < 0 && dist >= r)
            {
                float tl = (dist - r) / -approach;
                float u = Vector2.Dot(p0 + v * tl - a, dir);
                if (u >= 0 && u <= len)
                {
                    t = tl;
                    normal = nrm * side;
                    found = true;
                }
            }
        }
        if (PointCircleTime(p0, v, a, r, out float ta) && ta < t)
        {
            t = ta;
            normal = Vector2.Normalize(p0 + v * ta - a);
            found = true;
        }
        if (PointCircleTime(p0, v, b, r, out float tb) && tb < t)
        {
            t = tb;
            normal = Vector2.Normalize(p0 + v * tb - b);
            found = true;
        }
        return found;
    }

    /// <summary>Even-odd test of a point inside a closed polygon in the x-z plane.</summary>
    public static bool InsidePolygon(Vector2 p, Vector2[] points)
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static Vector3 Lift(Vector2 v, float y) => new(v.X, y, v.Y);

    /// <summary>Unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector3 NormalizeOrZero(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }
}
