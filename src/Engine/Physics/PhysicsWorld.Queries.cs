using System.Numerics;

namespace Cueline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    public const int AllLayers = -1;

    private static readonly Comparer<ShapeHit> ByDistance = Comparer<ShapeHit>.Create((a, b) =>
    {
        int c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Shape.Id.CompareTo(b.Shape.Id);
    });

    private bool Visible(PhysicsShape shape, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!shape.Active || (layerMask & shape.LayerBit) == 0)
            return false;
        if (!shape.IsTrigger)
            return true;
        return triggers == QueryTriggerInteraction.Collide
            || triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers;
    }

    /// <summary>A hit this close to the end of a cast only touches there, so it is not a hit.</summary>
    private static float EndOfCast(float maxDistance) =>
        float.IsPositiveInfinity(maxDistance) ? maxDistance : maxDistance - 1e-5f * MathF.Max(1f, maxDistance);

    public bool Raycast(Vector3 origin, Vector3 direction, out ShapeHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(origin, 0f, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>First shape met by a sphere moving from <paramref name="origin"/> along <paramref name="direction"/>.
    /// Shapes the sphere starts inside are ignored; one merely touched at the end of the cast is not a hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out ShapeHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var dir = Geometry.NormalizeOrZero(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0) || radius < 0)
            return false;
        float limit = EndOfCast(maxDistance);
        bool found = false;
        var candidates = new QueryCandidates(this, QueryVolume.Sweep(origin, dir, radius, limit), layerMask, triggers);
        while (candidates.MoveNext())
        {
            var shape = candidates.Current;
            if (shape.Cast(origin, dir, radius, limit, out var h, out _) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every shape a moving sphere touches, nearest first. Shapes the sphere starts inside come first,
    /// at distance 0, with the normal against the direction and the cast's origin as point.
    /// Returns how many hits <paramref name="results"/> now holds.</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<ShapeHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        var dir = Geometry.NormalizeOrZero(direction);
        if (dir == Vector3.Zero || maxDistance < 0 || radius < 0)
            return 0;
        float limit = EndOfCast(maxDistance);
        var candidates = new QueryCandidates(this, QueryVolume.Sweep(origin, dir, radius, limit), layerMask, triggers);
        while (candidates.MoveNext())
        {
            var shape = candidates.Current;
            if (shape.Cast(origin, dir, radius, limit, out var h, out bool inside))
                results.Add(h);
            else if (inside)
                results.Add(new ShapeHit { Shape = shape, Distance = 0, Normal = -dir, Point = origin });
        }
        results.Sort(ByDistance);
        return results.Count;
    }

    public bool CheckSphere(Vector3 centre, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var candidates = new QueryCandidates(this, QueryVolume.Sphere(centre, radius), layerMask, triggers);
        while (candidates.MoveNext())
            if (candidates.Current.Overlaps(centre, radius))
                return true;
        return false;
    }

    /// <summary>Fills <paramref name="results"/> with the shapes overlapping a sphere, in creation order.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<PhysicsShape> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        var candidates = new QueryCandidates(this, QueryVolume.Sphere(centre, radius), layerMask, triggers);
        while (candidates.MoveNext())
            if (candidates.Current.Overlaps(centre, radius))
                results.Add(candidates.Current);
        return results.Count;
    }
}
