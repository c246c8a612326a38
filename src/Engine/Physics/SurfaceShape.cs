using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>A static surface that balls roll on: the cloth and the ball-return lane. Its friction turns a ball's
/// sliding into rolling and then slows the roll; these act on the ball itself rather than through materials,
/// because they model the cloth's nap, not a surface pair.</summary>
public abstract class SurfaceShape : PhysicsShape
{
    /// <summary>Sliding friction coefficient (times gravity): how fast slip between ball and surface dies.</summary>
    public float SlidingFriction { get; set; } = 1.0f;

    /// <summary>Rolling resistance coefficient (times gravity) of a rolling ball. Small: the game slows its
    /// balls itself, by about what a cloth would; this only makes sure a ball left alone stops.</summary>
    public float RollingFriction { get; set; } = 0.005f;

    /// <summary>Friction coefficient of spin about the surface normal: that spin slows by
    /// 5/2 · SpinFriction · g / radius per second.</summary>
    public float SpinFriction { get; set; } = 0.03f;

    /// <summary>Friction coefficient against the slip during an impact into the surface (a cue driven down into
    /// the ball, a landing). Unlike <see cref="SlidingFriction"/> it is not scaled for the table's units.</summary>
    public float ImpactFriction { get; set; } = 0.2f;

    /// <summary>Restitution of a ball landing on the surface.</summary>
    public float Bounciness { get; set; } = 0.3f;

    /// <summary>Whether the ball centre lies over the supporting part of the surface; if so, the surface's
    /// upward normal there and the centre's height above it.</summary>
    internal abstract bool Footprint(Vector3 centre, out Vector3 normal, out float height);

    /// <summary>Keeps a ball out of the surface's edges (pocket rims, lane sides); true when it touched one.</summary>
    internal virtual bool Confine(ref Vector3 centre, ref Vector3 velocity, float radius) => false;

    internal override bool Overlaps(Vector3 centre, float radius) =>
        Footprint(centre, out _, out float height) && MathF.Abs(height) < radius;

    internal override bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance,
        out ShapeHit hit, out bool startsInside)
    {
        hit = default;
        startsInside = Overlaps(origin, radius);
        if (startsInside || !ProbeNormal(origin, out var normal, out float height))
            return false;
        float approach = Vector3.Dot(direction, normal);
        if (approach >= 0 || height < radius)
            return false;
        float t = (height - radius) / -approach;
        if (t >= maxDistance)
            return false;
        var at = origin + direction * t;
        var point = at - normal * radius;
        if (!Footprint(point + normal * 1e-4f, out _, out _))
            return false;
        hit = new ShapeHit { Shape = this, Distance = t, Normal = normal, Point = point };
        return true;
    }

    /// <summary>The plane's normal and height for a point that is not over the supported part.</summary>
    internal abstract bool ProbeNormal(Vector3 p, out Vector3 normal, out float height);
}
