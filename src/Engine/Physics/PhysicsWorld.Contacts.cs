/*
 * Keeps the list of touching pairs, so that a contact is reported once when it starts and not
 * again while it lasts. Touch adds a pair and queues its event; ForgetSeparatedPairs drops those
 * that fail StillTouching, after which the same two shapes can report again. A body's
 * RecordedSurface refers to a pair in this list, so both ways of removing one go through Unrecord.
 */
using System.Numerics;

namespace Cueline.Engine.Physics;

// The pairs of shapes in touch: a pair that starts touching reports a contact begin, one that separates is
// forgotten.
public sealed partial class PhysicsWorld
{
    private readonly struct ShapePair
    {
        public ShapePair(PhysicsShape first, PhysicsShape second)
        {
            First = first;
            Second = second;
        }

        public PhysicsShape First { get; }
        public PhysicsShape Second { get; }

        public bool Is(PhysicsShape a, PhysicsShape b) => First == a && Second == b || First == b && Second == a;
        public bool Has(PhysicsShape s) => First == s || Second == s;
    }

    // Sized for a full table up front, so steps do not grow them.
    private readonly List<ShapePair> _touching = new(64);

    /// <summary>Records that two shapes touch; a pair that was not touching before reports a contact begin.</summary>
    private void Touch(PhysicsShape a, PhysicsShape b, Vector3 point, Vector3 normal, Vector3 relativeVelocity, float time)
    {
        foreach (var pair in _touching)
            if (pair.Is(a, b))
                return;
        // The sphere has to come first: StillTouching drops a pair whose first shape is not one,
        // and Unrecord looks for a surface only in second place.
        _touching.Add(new ShapePair(a, b));
        _pending.Add(new PendingEvent { Time = time, Order = _pending.Count, Contact = new ContactEvent(a, b, point, normal, relativeVelocity) });
    }

    private void ForgetSeparatedPairs()
    {
        // Backwards, so that RemoveAt shifts only pairs already checked.
        for (int i = _touching.Count - 1; i >= 0; i--)
        {
            var pair = _touching[i];
            if (!StillTouching(pair.First, pair.Second))
            {
                Unrecord(pair);
                _touching.RemoveAt(i);
            }
        }
    }

    private bool StillTouching(PhysicsShape a, PhysicsShape b)
    {
        if (!a.Active || !b.Active || a.IsTrigger || b.IsTrigger || a.World != this || b.World != this)
            return false;
        if (a is not SphereShape sphere)
            return false;
        if (sphere.Body is { } body && body.ActiveSphere != sphere)
            return false;
        var c = sphere.WorldCenter;
        // Widened by ContactSlop, so a gap within it does not end the contact and make the next
        // touch report anew.
        float r = sphere.Radius + ContactSlop;
        switch (b)
        {
            case SphereShape other:
                float s = r + other.Radius;
                return Vector3.DistanceSquared(c, other.WorldCenter) <= s * s;
            case SurfaceShape surface:
                // No distance is measured here: the pair lasts while the body's TouchedSurface
                // names this surface, so a sphere without a body fails.
                return sphere.Body?.TouchedSurface == surface;
            default:
                return b.Overlaps(c, r);
        }
    }

    private static void Unrecord(in ShapePair pair)
    {
        if (pair.Second is SurfaceShape surface && pair.First.Body is { } body && body.RecordedSurface == surface)
            body.RecordedSurface = null;
    }

    private void ForgetPairs(PhysicsShape shape)
    {
        // Must run before the removal below, which takes away the pairs that lead to the records.
        foreach (var pair in _touching)
            if (pair.Has(shape))
                Unrecord(pair);
        _touching.RemoveAll(p => p.Has(shape));
        _insideTriggers.RemoveAll(p => p.Has(shape));
    }
}
