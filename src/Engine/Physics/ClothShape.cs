using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>The flat cloth at <see cref="Height"/>, facing up, over the rectangle <see cref="Min"/>..<see cref="Max"/>
/// (x-z) with round holes at the pockets. A ball whose centre is over a hole is no longer carried: it tips over
/// the rim and falls down the hole.</summary>
public sealed class ClothShape : SurfaceShape
{
    private readonly PocketHole[] _holes;

    public ClothShape(float height, Vector2 min, Vector2 max, ReadOnlySpan<PocketHole> holes)
    {
        Height = height;
        Min = min;
        Max = max;
        this._holes = holes.ToArray();
    }

    public float Height { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public ReadOnlySpan<PocketHole> Holes => _holes;

    /// <summary>Restitution of a ball against a hole's rim and wall.</summary>
    public float RimBounciness { get; set; } = 0.2f;

    private bool InBounds(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    internal int HoleAt(Vector2 p)
    {
        for (int i = 0; i < _holes.Length; i++)
            if (Vector2.DistanceSquared(p, _holes[i].Center) < _holes[i].Radius * _holes[i].Radius)
                return i;
        return -1;
    }

    internal override bool Footprint(Vector3 centre, out Vector3 normal, out float height)
    {
        normal = Vector3.UnitY;
        height = centre.Y - Height;
        var p = Geometry.Flat(centre);
        return InBounds(p) && HoleAt(p) < 0;
    }

    internal override bool ProbeNormal(Vector3 p, out Vector3 normal, out float height)
    {
        normal = Vector3.UnitY;
        height = p.Y - Height;
        return true;
    }

    internal override bool Confine(ref Vector3 centre, ref Vector3 velocity, float radius)
    {
        var p = Geometry.Flat(centre);
        int i = HoleAt(p);
        if (i < 0)
            return false;
        var hole = _holes[i];
        var fromCentre = p - hole.Center;
        float d = fromCentre.Length();
        if (d < 1e-6f)
            return false;
        var outward = fromCentre / d;
        if (centre.Y >= Height)
        {
            // The rim: a circle at cloth height that the ball rolls over.
            var rim = Geometry.Lift(hole.Center + outward * hole.Radius, Height);
            var delta = centre - rim;
            float dist = delta.Length();
            if (dist >= radius || dist < 1e-6f)
                return false;
            var n = delta / dist;
            centre = rim + n * radius;
            Reflect(ref velocity, n, RimBounciness);
            return true;
        }
        if (centre.Y < Height - hole.Depth || d <= hole.Radius - radius)
            return false;
        // The hole's wall below the cloth.
        centre = Geometry.Lift(hole.Center + outward * (hole.Radius - radius), centre.Y);
        Reflect(ref velocity, -Geometry.Lift(outward, 0), RimBounciness);
        return true;
    }

    internal static void Reflect(ref Vector3 velocity, Vector3 normal, float bounciness)
    {
        float vn = Vector3.Dot(velocity, normal);
        if (vn < 0)
            velocity -= (1 + bounciness) * vn * normal;
    }

    internal override void GetBounds(out Vector3 min, out Vector3 max)
    {
        float depth = 0;
        foreach (var h in _holes)
            depth = MathF.Max(depth, h.Depth);
        min = new Vector3(Min.X, Height - depth, Min.Y);
        max = new Vector3(Max.X, Height, Max.Y);
    }
}
