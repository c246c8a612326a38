/*
 * Static entry point to the shared PhysicsSystem.World. Every query syncs transforms first, runs
 * in the world, and then has its shapes translated back into the colliders stored in their
 * UserData. Settings are kept in static fields and also pushed to the world, which does the actual
 * work. Queries with several results go through two shared static lists and copy the results out
 * before returning, so they must not run on several threads at once.
 */
using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>The physics queries and settings of the object world. Queries see the objects as they are now:
/// a transform moved since the last step is where the query finds it.</summary>
public static class Physics
{
    /// <summary>
    /// These are bit masks, not layer numbers: 1 &lt;&lt; 2 is 4 and selects layer 2, and the
    /// default mask selects every layer but that one.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    internal static Vector3 gravityValue = new(0, -9.81f, 0);
    internal static bool queriesHitTriggersValue = true;
    /// <summary>
    /// Scratch lists reused between calls to save allocations. Each query treats the whole list as
    /// its own result, so neither list may be handed to a caller.
    /// </summary>
    private static readonly List<ShapeHit> Hits = new();
    private static readonly List<PhysicsShape> Overlaps = new();

    public static Vector3 gravity
    {
        get => gravityValue;
        set
        {
            // The getter reads this field while the world has its own Gravity, so both are set
            // together; assigning gravityValue alone would not reach the world.
            gravityValue = value;
            PhysicsSystem.World.Gravity = value;
        }
    }

    /// <summary>Whether queries that do not say so see trigger colliders.</summary>
    public static bool queriesHitTriggers
    {
        get => queriesHitTriggersValue;
        set
        {
            queriesHitTriggersValue = value;
            // The queries here never read the field. They pass UseGlobal on to the world, so the
            // setting has to be pushed there to take effect.
            PhysicsSystem.World.QueriesHitTriggers = value;
        }
    }

    /// <summary>Colliders on these two layers pass through each other (queries still see both).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (ignore)
        {
            // The table is kept symmetric: ignoring layers 3 and 5 sets bit 5 in entry 3 and bit 3
            // in entry 5. Repeating the call changes nothing. Each entry is used as 32 bits, so
            // layers must lie in 0 to 31.
            PhysicsSystem.IgnoredLayerPairs[layer1] |= 1u << layer2;
            PhysicsSystem.IgnoredLayerPairs[layer2] |= 1u << layer1;
        }
        else
        {
            PhysicsSystem.IgnoredLayerPairs[layer1] &= ~(1u << layer2);
            PhysicsSystem.IgnoredLayerPairs[layer2] &= ~(1u << layer1);
        }
        // The world stores the opposite sense, whether the layers collide, hence the negation here
        // and in GetIgnoreLayerCollision.
        PhysicsSystem.World.SetLayerCollision(layer1, layer2, !ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !PhysicsSystem.World.LayersCollide(layer1, layer2);

    /// <summary>
    /// The queries in this class already do this themselves, so calling it before one of them is
    /// not required.
    /// </summary>
    public static void SyncTransforms() => PhysicsSystem.SyncTransforms();

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem.SyncTransforms();
        bool found = PhysicsSystem.World.Raycast(origin, direction, out var hit, maxDistance, layerMask, queryTriggerInteraction);
        // On a miss hitInfo is default, so check the return value before reading it.
        hitInfo = found ? ToRaycastHit(hit) : default;
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>First collider met by a sphere swept along a direction; colliders it starts inside are ignored.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem.SyncTransforms();
        bool found = PhysicsSystem.World.SphereCast(origin, radius, direction, out var hit, maxDistance, layerMask, queryTriggerInteraction);
        hitInfo = found ? ToRaycastHit(hit) : default;
        return found;
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider a swept sphere touches, nearest first, including those it starts inside (at
    /// distance 0, normal against the direction).</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem.SyncTransforms();
        PhysicsSystem.World.SphereCastAll(origin, radius, direction, Hits, maxDistance, layerMask, queryTriggerInteraction);
        // A fresh array belongs to the caller and survives the next query, which reuses Hits. It
        // is empty when nothing was touched.
        var result = new RaycastHit[Hits.Count];
        for (int i = 0; i < result.Length; i++)
            result[i] = ToRaycastHit(Hits[i]);
        return result;
    }

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCastAll(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Like <see cref="SphereCastAll(Vector3, float, Vector3, float, int, QueryTriggerInteraction)"/>
    /// into a caller's array; returns how many hits were written (the nearest ones).</summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem.SyncTransforms();
        PhysicsSystem.World.SphereCastAll(origin, radius, direction, Hits, maxDistance, layerMask, queryTriggerInteraction);
        // Hits beyond the array's length are dropped: 7 hits into an array of 4 write 4 and return
        // 4, so a full array may mean there were more. Entries from n onward keep their old
        // contents.
        int n = Math.Min(results.Length, Hits.Count);
        for (int i = 0; i < n; i++)
            results[i] = ToRaycastHit(Hits[i]);
        return n;
    }

    /// <summary>
    /// The default mask leaves out layer 2 while OverlapSphere defaults to all layers, so with
    /// defaults this can return false where OverlapSphere still finds a collider.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem.SyncTransforms();
        return PhysicsSystem.World.CheckSphere(position, radius, layerMask, queryTriggerInteraction);
    }

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem.SyncTransforms();
        PhysicsSystem.World.OverlapSphere(position, radius, Overlaps, layerMask, queryTriggerInteraction);
        var result = new Collider[Overlaps.Count];
        // The world deals in shapes, and UserData leads back to the owning component. It must hold
        // a Collider, since an object of another type would make the cast throw.
        for (int i = 0; i < result.Length; i++)
            result[i] = (Collider)Overlaps[i].UserData!;
        return result;
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem.SyncTransforms();
        PhysicsSystem.World.OverlapSphere(position, radius, Overlaps, layerMask, queryTriggerInteraction);
        // Cuts off like SphereCastNonAlloc, but nothing here sorts by distance, so the colliders
        // kept are simply the first in the world's list.
        int n = Math.Min(results.Length, Overlaps.Count);
        for (int i = 0; i < n; i++)
            results[i] = (Collider)Overlaps[i].UserData!;
        return n;
    }

    /// <summary>
    /// Copies the hit's values and swaps the shape for its collider, so callers never see a
    /// PhysicsShape.
    /// </summary>
    private static RaycastHit ToRaycastHit(in ShapeHit hit) => new()
    {
        point = hit.Point,
        normal = hit.Normal,
        distance = hit.Distance,
        collider = (Collider)hit.Shape.UserData!,
    };
}
