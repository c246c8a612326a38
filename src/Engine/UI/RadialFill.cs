using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>Builds the pie-shaped part of a rectangle swept by a hand turning around a centre (radial fills).</summary>
internal static class RadialFill
{
    /// <summary>
    /// Adds the triangles of the part of <paramref name="r"/> swept from <paramref name="startDegrees"/>
    /// through <paramref name="sweepDegrees"/> (negative is clockwise) around <paramref name="centre"/>,
    /// with texture coordinates interpolated over the rectangle.
    /// </summary>
    public static void AddPie(VertexHelper vh, Rect r, Rect uv, Vector2 centre, float startDegrees, float sweepDegrees, Color color)
    {
        if (MathF.Abs(sweepDegrees) < 1e-4f || r.width <= 0 || r.height <= 0) return;
        Span<Vector2> points = stackalloc Vector2[8];
        int n = 0;
        points[n++] = RayToEdge(r, centre, startDegrees);
        // Corners strictly inside the sweep, in sweep order.
        Span<(float along, Vector2 p)> corners = stackalloc (float, Vector2)[4];
        int cn = 0;
        foreach (var corner in new[] { new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMax, r.yMax), new Vector2(r.xMin, r.yMax) })
        {
            var d = corner - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            float along = sweepDegrees > 0 ? Mathf.Repeat(angle - startDegrees, 360f) : Mathf.Repeat(startDegrees - angle, 360f);
            if (along > 1e-3f && along < MathF.Abs(sweepDegrees) - 1e-3f) corners[cn++] = (along, corner);
        }
        for (int i = 1; i < cn; i++)
            for (int j = i; j > 0 && corners[j].along < corners[j - 1].along; j--)
                (corners[j], corners[j - 1]) = (corners[j - 1], corners[j]);
        for (int i = 0; i < cn; i++) points[n++] = corners[i].p;
        points[n++] = RayToEdge(r, centre, startDegrees + sweepDegrees);
        var c = Vertex(r, uv, centre, color);
        for (int i = 0; i + 1 < n; i++)
            vh.AddTriangle(c, Vertex(r, uv, points[i], color), Vertex(r, uv, points[i + 1], color));
    }

    private static UIVertex Vertex(Rect r, Rect uv, Vector2 p, Color color)
    {
        float fx = (p.X - r.x) / r.width, fy = (p.Y - r.y) / r.height;
        return new UIVertex(p, new Vector2(uv.x + uv.width * fx, uv.yMax - uv.height * fy), color);
    }

    // Where a ray from a point inside (or on the edge of) the rectangle leaves it.
    private static Vector2 RayToEdge(Rect r, Vector2 from, float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (r.xMax - from.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (r.xMin - from.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.yMax - from.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (r.yMin - from.Y) / d.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        var p = from + d * t;
        return new Vector2(Mathf.Clamp(p.X, r.xMin, r.xMax), Mathf.Clamp(p.Y, r.yMin, r.yMax));
    }
}
