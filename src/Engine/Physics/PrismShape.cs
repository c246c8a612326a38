using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>A static vertical wall: a polyline in the x-z plane raised from <see cref="Bottom"/> to
/// <see cref="Top"/>. Open polylines are thin walls (cushion noses and jaws); closed ones are solid prisms
/// (boxes, and box-shaped trigger volumes).</summary>
public sealed class PrismShape : PhysicsShape
{
    private readonly Vector2[] _points;
    private Vector2 _boundsMin, _boundsMax;

    /// <param name="points">Corners in the x-z plane (X is world x, Y is world z).</param>
    public PrismShape(ReadOnlySpan<Vector2> points, bool closed, float bottom, float top)
    {
        if (points.Length < 2)
            throw new ArgumentException("a wall needs at least two points", nameof(points));
        if (!(top > bottom))
            throw new ArgumentException("a wall's top must lie above its bottom", nameof(top));
        this._points = points.ToArray();
        Closed = closed && points.Length >= 3;
        Bottom = bottom;
        Top = top;
        _boundsMin = new Vector2(float.MaxValue);
        _boundsMax = new Vector2(float.MinValue);
        foreach (var p in this._points)
        {
            _boundsMin = Vector2.Min(_boundsMin, p);
            _boundsMax = Vector2.Max(_boundsMax, p);
        }
    }

    public static PrismShape Segment(Vector2 a, Vector2 b, float bottom, float top) =>
        new(new[] { a, b }, false, bottom, top);

    /// <summary>A box centred at <paramref name="center"/> (x-z), turned by <paramref name="angleDegrees"/> about the
    /// vertical axis.</summary>
    public static PrismShape Box(Vector2 center, Vector2 halfExtents, float angleDegrees, float bottom, float top)
    {
        float a = angleDegrees * (MathF.PI / 180f);
        var ux = new Vector2(MathF.Cos(a), -MathF.Sin(a)) * halfExtents.X;
        var uz = new Vector2(MathF.Sin(a), MathF.Cos(a)) * halfExtents.Y;
        return new PrismShape(new[] { center - ux - uz, center + ux - uz, center + ux + uz, center - ux + uz }, true, bottom, top);
    }

    public ReadOnlySpan<Vector2> Points => _points;
    public bool Closed { get; }
    public float Bottom { get; }
    public float Top { get; }

    internal int SegmentCount => Closed ? _points.Length : _points.Length - 1;

    internal void GetSegment(int i, out Vector2 a, out Vector2 b)
    {
        a = _points[i];
        b = _points[i + 1 == _points.Length ? 0 : i + 1];
    }

    /// <summary>Distance in the x-z plane from p to the wall's outline, with the closest point.</summary>
    internal float FlatDistance(Vector2 p, out Vector2 closest)
    {
        float best = float.MaxValue;
        closest = _points[0];
        for (int i = 0; i < SegmentCount; i++)
        {
            GetSegment(i, out var a, out var b);
            var q = Geometry.ClosestOnSegment(p, a, b);
            float d = Vector2.DistanceSquared(p, q);
            if (d < best)
            {
                best = d;
                closest = q;
            }
        }
        return MathF.Sqrt(best);
    }

    internal bool ContainsFlat(Vector2 p) => Closed && Geometry.InsidePolygon(p, _points);

    internal override bool Overlaps(Vector3 centre, float radius)
    {
        if (centre.Y <= Bottom - radius || centre.Y >= Top + radius)
            return false;
        var p = Geometry.Flat(centre);
        if (ContainsFlat(p))
            return true;
        // Above or below the prism only the part of the sphere at the wall's height counts.
        float dy = centre.Y > Top ? centre.Y - Top : centre.Y < Bottom ? Bottom - centre.Y : 0f;
        float r = MathF.Sqrt(MathF.Max(0, radius * radius - dy * dy));
        return FlatDistance(p, out _) < r;
    }

    internal override bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance,
        out ShapeHit hit, out bool startsInside)
    {
        hit = default;
        startsInside = Overlaps(origin, radius);
        if (startsInside)
            return false;
        float best = maxDistance;
        bool found = false;
        var p0 = Geometry.Flat(origin);
        var v = Geometry.Flat(direction);
        if (v.LengthSquared() > 1e-12f)
        {
            for (int i = 0; i < SegmentCount; i++)
            {
                GetSegment(i, out var a, out var b);
                if (!Geometry.CircleSegmentTime(p0, v, radius, a, b, out float t, out var n) || t >= best)
                    continue;
                float y = origin.Y + direction.Y * t;
                if (y < Bottom || y > Top)
                    continue;
                best = t;
                found = true;
                var c = p0 + v * t;
                hit = new ShapeHit { Shape = this, Distance = t, Normal = Geometry.Lift(n, 0), Point = Geometry.Lift(c - n * radius, y) };
            }
        }
        if (Closed && direction.Y != 0)
        {
            // The flat top (or bottom) face of a solid prism.
            float face = direction.Y < 0 ? Top + radius : Bottom - radius;
            float t = (face - origin.Y) / direction.Y;
            if (t >= 0 && t < best)
            {
                var at = origin + direction * t;
                if (ContainsFlat(Geometry.Flat(at)))
                {
                    var n = direction.Y < 0 ? Vector3.UnitY : -Vector3.UnitY;
                    hit = new ShapeHit { Shape = this, Distance = t, Normal = n, Point = at - n * radius };
                    found = true;
                }
            }
        }
        return found;
    }

    internal override void GetBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(_boundsMin.X, Bottom, _boundsMin.Y);
        max = new Vector3(_boundsMax.X, Top, _boundsMax.Y);
    }
}
