/*
 * Answers casts, overlaps and bounds for a ball, all measured from WorldCenter, so a shape on a
 * body follows it without being updated.
 */
using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>A ball. Attached to a body it moves with it; <see cref="Center"/> is then an offset from the body's
/// position, otherwise the sphere's world centre.</summary>
public sealed class SphereShape : PhysicsShape
{
    public SphereShape(float radius)
    {
        // Written as a negation so that NaN is rejected as well.
        if (!(radius > 0))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "a sphere needs a positive radius");
        Radius = radius;
    }

    public float Radius { get; set; }
    public Vector3 Center { get; set; }

    public Vector3 WorldCenter
    {
        get
        {
            if (Body is null)
                return Center;
            // A centred ball skips the rotation, which could not move it.
            return Center == Vector3.Zero ? Body.Position : Body.Position + Vector3.Transform(Center, Body.Rotation);
        }
    }

    internal override bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance,
        out ShapeHit hit, out bool startsInside)
    {
        hit = default;
        var c = WorldCenter;
        // Adding the radii reduces the cast to a point against one larger sphere: for two balls of
        // radius 0.5, the moving centre stops 1 from this one.
        float s = Radius + radius;
        startsInside = Vector3.DistanceSquared(origin, c) < s * s;
        // Exact touching does not count as inside, and a contact at exactly maxDistance is a miss.
        if (startsInside || !Geometry.PointSphereTime(origin, direction, c, s, out float t) || t >= maxDistance)
            return false;
        var at = origin + direction * t;
        var normal = Vector3.Normalize(at - c);
        // The contact point lies on this sphere, Radius from its centre, not at the cast centre.
        hit = new ShapeHit { Shape = this, Distance = t, Normal = normal, Point = c + normal * Radius };
        return true;
    }

    internal override bool Overlaps(Vector3 centre, float radius)
    {
        float s = Radius + radius;
        return Vector3.DistanceSquared(centre, WorldCenter) < s * s;
    }

    internal override void GetBounds(out Vector3 min, out Vector3 max)
    {
        var c = WorldCenter;
        var r = new Vector3(Radius);
        min = c - r;
        max = c + r;
    }
}
