/*
 * Tests spheres against an upright solid cylinder, either standing still (Overlaps) or swept along
 * a direction (Cast). Cast calls Overlaps first to reject a start inside, then tries the curved
 * side and one end face and keeps the nearer hit. The dimensions are fixed at construction, so a
 * changed cylinder needs a new shape.
 */
using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>A static upright cylinder: a circle in the x-z plane from <see cref="Bottom"/> to <see cref="Top"/>.
/// Pockets use it as a round trigger volume with depth.</summary>
public sealed class CylinderShape : PhysicsShape
{
    public CylinderShape(Vector2 center, float radius, float bottom, float top)
    {
        // The negated comparison rejects NaN as well as zero and negative values.
        if (!(radius > 0))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "a cylinder needs a positive radius");
        if (!(top > bottom))
            throw new ArgumentException("a cylinder's top must lie above its bottom", nameof(top));
        Center = center;
        Radius = radius;
        Bottom = bottom;
        Top = top;
    }

    /// <summary>Centre in the x-z plane (X is world x, Y is world z).</summary>
    public Vector2 Center { get; }
    public float Radius { get; }
    public float Bottom { get; }
    public float Top { get; }

    internal override bool Overlaps(Vector3 centre, float radius)
    {
        if (centre.Y <= Bottom - radius || centre.Y >= Top + radius)
            return false;
        float d = Vector2.Distance(Geometry.Flat(centre), Center);
        if (d < Radius)
            return true;
        // Height of the centre beyond the nearest end face, or 0 between the faces; r is the
        // radius of the sphere's slice at that face. A sphere of radius 0.5 centred 0.3 above Top
        // has a slice of 0.4, so it overlaps while d is below Radius + 0.4.
        float dy = centre.Y > Top ? centre.Y - Top : centre.Y < Bottom ? Bottom - centre.Y : 0f;
        float r = MathF.Sqrt(MathF.Max(0, radius * radius - dy * dy));
        return d < Radius + r;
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
        var v = Geometry.Flat(direction);
        // The side is tested as a circle widened by the sphere's radius. A purely vertical sweep
        // has no flat motion, gives false here and is left to the end faces. The time t serves as
        // a distance, which needs a direction of unit length.
        if (Geometry.PointCircleTime(Geometry.Flat(origin), v, Center, Radius + radius, out float t) && t < best)
        {
            var at = origin + direction * t;
            if (at.Y >= Bottom && at.Y <= Top)
            {
                var n = Vector2.Normalize(Geometry.Flat(at) - Center);
                hit = new ShapeHit { Shape = this, Distance = t, Normal = Geometry.Lift(n, 0), Point = Geometry.Lift(Center + n * Radius, at.Y) };
                best = t;
                found = true;
            }
        }
        if (direction.Y != 0)
        {
            // Only the face the sweep moves toward can be met. From y 3 straight down onto Top 1
            // with radius 0.5, the centre stops at 1.5, so tf is 1.5.
            float face = direction.Y < 0 ? Top + radius : Bottom - radius;
            float tf = (face - origin.Y) / direction.Y;
            if (tf >= 0 && tf < best)
            {
                var at = origin + direction * tf;
                if (Vector2.DistanceSquared(Geometry.Flat(at), Center) < Radius * Radius)
                {
                    var n = direction.Y < 0 ? Vector3.UnitY : -Vector3.UnitY;
                    hit = new ShapeHit { Shape = this, Distance = tf, Normal = n, Point = at - n * radius };
                    found = true;
                }
            }
        }
        return found;
    }

    internal override void GetBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(Center.X - Radius, Bottom, Center.Y - Radius);
        max = new Vector3(Center.X + Radius, Top, Center.Y + Radius);
    }
}
