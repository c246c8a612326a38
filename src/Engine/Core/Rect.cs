/*
 * Holds a rectangle as corner and size, and derives its edges, centre, hit tests and intersection
 * from them.
 */
using System.Numerics;

namespace Cueline.Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2f, y + height / 2f);

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>
    /// Minimum edges are inside and maximum edges outside, so a point on the border of two
    /// adjoining rectangles belongs to one.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    public bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(xMin, o.xMin), y0 = MathF.Max(yMin, o.yMin);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        // Rectangles that merely touch or lie apart give a zero-sized result, which contains no
        // point.
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : MinMax(x0, y0, x1, y1);
    }
}
