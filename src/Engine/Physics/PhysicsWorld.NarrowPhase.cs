using System.Numerics;

namespace Cueline.Engine.Physics;

// The narrow phase: the time of impact of one pair (ball on ball, on a wall, on a cylinder) and the impacts
// the search keeps, the first one or every one close after it.
public sealed partial class PhysicsWorld
{
    /// <summary>Contacts closing slower than this are no impacts. Such a closing overlaps two balls by no more
    /// than it times a sub-step (a fraction of <see cref="ContactSlop"/>), which the overlap push at the end
    /// of the sub-step takes back; treated as impacts, the leftovers of a pile's solve would be met again and
    /// again in the same instant.</summary>
    private const float ClosingSpeedEpsilon = 1e-3f;

    private struct Impact
    {
        public float Time;
        public SphereShape A;
        public PhysicsShape B;
        /// <summary>From B toward A.</summary>
        public Vector3 Normal;
    }

    private readonly List<Impact> _group = new(32);
    private Impact _firstImpact;
    private bool _collecting, _scanFound;
    /// <summary>While looking for the first impact, the earliest time found so far; while collecting, the
    /// latest time collected.</summary>
    private float _scanLimit;

    /// <summary>Ball on ball: the moment the moving sphere A meets B (at once when they overlap and close), taken
    /// as an impact unless they close too slowly. <paramref name="p"/> runs from B's centre to A's,
    /// <paramref name="s"/> is the sum of the radii and <paramref name="d2"/> the squared distance.</summary>
    private bool BallOnBall(ref SphereSlot sa, ref SphereSlot sb, Vector3 p, float s, float d2)
    {
        var rel = sa.Velocity - sb.Velocity;
        float tHit;
        if (d2 < s * s)
        {
            if (Vector3.Dot(p, rel) >= -ClosingSpeedEpsilon * MathF.Sqrt(d2))
                return false;
            tHit = 0;
        }
        else if (!Geometry.PointSphereTime(p, rel, Vector3.Zero, s, out tHit) || Beyond(tHit))
        {
            return false;
        }
        var normal = Geometry.NormalizeOrZero(p + rel * tHit);
        // As slow a closing as the overlap test above lets pass is no impact either: the solver would
        // find nothing to push apart, and the same impact would be met again at once.
        if (Vector3.Dot(rel, normal) >= -ClosingSpeedEpsilon)
            return false;
        return Accept(tHit, sa.Shape, sb.Shape, normal);
    }

    /// <summary>Ball on wall, in the table plane: each segment of the wall's outline the ball's circle meets,
    /// or presses into while it moves further in.</summary>
    private bool BallOnWall(SphereShape a, float ra, Vector2 flatC, Vector2 flatV, PrismShape prism)
    {
        for (int e = 0; e < prism.SegmentCount; e++)
        {
            prism.GetSegment(e, out var s0, out var s1);
            var closest = Geometry.ClosestOnSegment(flatC, s0, s1);
            var away = flatC - closest;
            float dist2 = away.LengthSquared();
            float tHit;
            Vector2 n;
            if (dist2 < ra * ra)
            {
                if (dist2 < 1e-14f || Vector2.Dot(away, flatV) >= -ClosingSpeedEpsilon * MathF.Sqrt(dist2))
                    continue;
                tHit = 0;
                n = away / MathF.Sqrt(dist2);
            }
            else if (!Geometry.CircleSegmentTime(flatC, flatV, ra, s0, s1, out tHit, out n) || Beyond(tHit)
                     || Vector2.Dot(flatV, n) >= -ClosingSpeedEpsilon)
            {
                continue;
            }
            if (Accept(tHit, a, prism, Geometry.Lift(n, 0)))
                return true;
        }
        return false;
    }

    /// <summary>Ball on an upright cylinder, in the table plane.</summary>
    private bool BallOnCylinder(SphereShape a, float ra, Vector2 flatC, Vector2 flatV, CylinderShape cylinder)
    {
        var away = flatC - cylinder.Center;
        float sum = ra + cylinder.Radius;
        float tHit;
        if (away.LengthSquared() < sum * sum)
        {
            if (Vector2.Dot(away, flatV) >= 0 || away == Vector2.Zero)
                return false;
            tHit = 0;
        }
        else if (!Geometry.PointCircleTime(flatC, flatV, cylinder.Center, sum, out tHit) || Beyond(tHit))
        {
            return false;
        }
        var outward = Vector2.Normalize(flatC + flatV * tHit - cylinder.Center);
        if (Vector2.Dot(flatV, outward) >= -ClosingSpeedEpsilon)
            return false;
        return Accept(tHit, a, cylinder, Geometry.Lift(outward, 0));
    }

    private bool Beyond(float tHit) => _collecting ? tHit > _scanLimit : tHit >= _scanLimit;

    /// <summary>Takes an impact the scan found; true when the scan can stop (a contact at once is first).</summary>
    private bool Accept(float tHit, SphereShape a, PhysicsShape b, Vector3 normal)
    {
        var impact = new Impact { Time = tHit, A = a, B = b, Normal = normal };
        _scanFound = true;
        if (_collecting)
        {
            _group.Add(impact);
            return false;
        }
        _scanLimit = tHit;
        _firstImpact = impact;
        return tHit == 0;
    }
}
