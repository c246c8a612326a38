using System.Numerics;

namespace Cueline.Engine.Physics;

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

    private struct PendingEvent
    {
        public float Time;
        public int Order;
        public PhysicsShape? Trigger;
        public PhysicsShape? Other;
        public ContactEvent Contact;
    }

    // Sized for a full table up front, so steps do not grow them.
    private readonly List<ShapePair> touching = new(64);
    /// <summary>First is the trigger, Second the shape inside it.</summary>
    private readonly List<ShapePair> insideTriggers = new(32);
    private readonly List<PendingEvent> pending = new(64);

    /// <summary>Records that two shapes touch; a pair that was not touching before reports a contact begin.</summary>
    private void Touch(PhysicsShape a, PhysicsShape b, Vector3 point, Vector3 normal, Vector3 relativeVelocity, float time)
    {
        foreach (var pair in touching)
            if (pair.Is(a, b))
                return;
        touching.Add(new ShapePair(a, b));
        pending.Add(new PendingEvent { Time = time, Order = pending.Count, Contact = new ContactEvent(a, b, point, normal, relativeVelocity) });
    }

    private void ForgetSeparatedPairs()
    {
        for (int i = touching.Count - 1; i >= 0; i--)
        {
            var pair = touching[i];
            if (!StillTouching(pair.First, pair.Second))
            {
                Unrecord(pair);
                touching.RemoveAt(i);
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
        float r = sphere.Radius + ContactSlop;
        switch (b)
        {
            case SphereShape other:
                float s = r + other.Radius;
                return Vector3.DistanceSquared(c, other.WorldCenter) <= s * s;
            case SurfaceShape surface:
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
        foreach (var pair in touching)
            if (pair.Has(shape))
                Unrecord(pair);
        touching.RemoveAll(p => p.Has(shape));
        insideTriggers.RemoveAll(p => p.Has(shape));
    }

    private struct TriggerSlot
    {
        public PhysicsShape Shape;
        public Vector3 Min, Max;
    }

    private TriggerSlot[] triggerSlots = new TriggerSlot[8];

    /// <summary>Finds the spheres that entered a trigger during the sub-step, including those that passed
    /// right through it, with the moment of entry so the callbacks come in the order things happened.
    /// A sphere counts as inside from its entry until it no longer overlaps the trigger at the end of a
    /// sub-step, so leaving, or bouncing about inside, is never taken for an entry.</summary>
    private void DetectTriggers()
    {
        for (int i = insideTriggers.Count - 1; i >= 0; i--)
        {
            var pair = insideTriggers[i];
            if (!CanTrigger(pair.First, pair.Second) || !pair.First.IsTrigger)
                insideTriggers.RemoveAt(i);
        }

        int triggerCount = 0;
        foreach (var shape in shapes)
        {
            if (!shape.IsTrigger || !shape.Active)
                continue;
            if (triggerCount == triggerSlots.Length)
                Array.Resize(ref triggerSlots, triggerCount * 2);
            ref var slot = ref triggerSlots[triggerCount++];
            slot.Shape = shape;
            shape.GetBounds(out slot.Min, out slot.Max);
        }

        if (triggerCount > 0)
        {
            foreach (var body in bodies)
            {
                if (!body.Enabled)
                    continue;
                foreach (var shape in body.shapes)
                {
                    if (shape is not SphereShape sphere || !sphere.Enabled)
                        continue;
                    var now = sphere.WorldCenter;
                    var before = body.PreviousPosition + (now - body.Position);
                    var r = new Vector3(sphere.Radius);
                    var sMin = Vector3.Min(now, before) - r;
                    var sMax = Vector3.Max(now, before) + r;
                    for (int t = 0; t < triggerCount; t++)
                    {
                        ref var slot = ref triggerSlots[t];
                        if (sMin.X > slot.Max.X || sMax.X < slot.Min.X || sMin.Z > slot.Max.Z || sMax.Z < slot.Min.Z
                            || sMin.Y > slot.Max.Y || sMax.Y < slot.Min.Y)
                            continue;
                        var trigger = slot.Shape;
                        if (!CanTrigger(trigger, sphere) || sphere.IsTrigger && trigger.Id > sphere.Id && trigger is SphereShape
                            || IndexOfInside(trigger, sphere) >= 0)
                            continue;
                        float entry = EntryTime(trigger, before, now, sphere.Radius);
                        if (entry < 0)
                            continue;
                        if (trigger.Overlaps(now, sphere.Radius))
                            insideTriggers.Add(new ShapePair(trigger, sphere));
                        pending.Add(new PendingEvent { Time = entry, Order = pending.Count, Trigger = trigger, Other = sphere });
                    }
                }
            }
        }

        // Leaving: only at the end of a sub-step, after the entries above (a pair that was inside at its start
        // must not be seen entering from where it was).
        for (int i = insideTriggers.Count - 1; i >= 0; i--)
        {
            var pair = insideTriggers[i];
            var sphere = (SphereShape)pair.Second;
            if (!pair.First.Overlaps(sphere.WorldCenter, sphere.Radius))
                insideTriggers.RemoveAt(i);
        }
    }

    private bool CanTrigger(PhysicsShape trigger, PhysicsShape other) =>
        trigger.Active && other.Active && trigger != other && trigger.World == this && other.World == this
        && (trigger.Body is null || trigger.Body != other.Body) && LayersCollide(trigger.Layer, other.Layer);

    private int IndexOfInside(PhysicsShape trigger, PhysicsShape other)
    {
        for (int i = 0; i < insideTriggers.Count; i++)
            if (insideTriggers[i].First == trigger && insideTriggers[i].Second == other)
                return i;
        return -1;
    }

    /// <summary>Fraction of the sub-step at which a sphere moving from <paramref name="before"/> to
    /// <paramref name="now"/> first overlaps the trigger, or -1.</summary>
    private static float EntryTime(PhysicsShape trigger, Vector3 before, Vector3 now, float radius)
    {
        float travel = Vector3.Distance(before, now);
        int samples = Math.Clamp((int)MathF.Ceiling(travel / (radius * 0.25f)), 1, 64);
        for (int k = 0; k <= samples; k++)
        {
            float f = k / (float)samples;
            if (trigger.Overlaps(Vector3.Lerp(before, now, f), radius))
                return f;
        }
        return -1;
    }

    private void Dispatch()
    {
        if (pending.Count == 0)
            return;
        // Insertion sort: few events, and it keeps equal times in the order they were found.
        for (int i = 1; i < pending.Count; i++)
        {
            var item = pending[i];
            int j = i - 1;
            while (j >= 0 && (pending[j].Time > item.Time || pending[j].Time == item.Time && pending[j].Order > item.Order))
            {
                pending[j + 1] = pending[j];
                j--;
            }
            pending[j + 1] = item;
        }
        var listener = Listener;
        if (listener is not null)
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                if (e.Trigger is not null)
                    listener.OnTriggerEnter(e.Trigger, e.Other!);
                else
                    listener.OnContactBegin(e.Contact);
            }
        }
        pending.Clear();
    }

    /// <summary>Pushes apart balls that ended a sub-step overlapping (teleports, piles at rest) and balls
    /// pressed into walls.</summary>
    private void PushApartOverlaps()
    {
        for (int i = 0; i < sphereCount; i++)
        {
            ref var slot = ref sphereSlots[i];
            slot.Moving = IsMoving(slot.Body);
            slot.Centre = slot.Shape.WorldCenter;
        }
        SortByX();
        for (int u = 0; u < sphereCount; u++)
        {
            int first = byX[u];
            ref var s1 = ref sphereSlots[first];
            float limitX = s1.Centre.X + s1.Radius + largestRadius;
            for (int w = u + 1; w < sphereCount; w++)
            {
                int second = byX[w];
                ref var s2 = ref sphereSlots[second];
                if (s2.Centre.X >= limitX)
                    break;
                if (!s1.Moving && !s2.Moving)
                    continue;
                int i = s1.Moving && (!s2.Moving || first < second) ? first : second;
                ref var sa = ref sphereSlots[i];
                ref var sb = ref sphereSlots[i == first ? second : first];
                var bodyA = sa.Body!;
                if ((layerCollisions[sa.Layer] & (1u << sb.Layer)) == 0 || sb.Body == bodyA)
                    continue;
                var d = sa.Centre - sb.Centre;
                float s = sa.Radius + sb.Radius;
                float d2 = d.LengthSquared();
                if (d2 >= s * s || d2 < 1e-14f)
                    continue;
                float dist = MathF.Sqrt(d2);
                float depth = s - dist;
                if (depth < 1e-6f)
                    continue;
                var n = d / dist;
                float wa = 1f / bodyA.Mass;
                float wb = sb.Moving ? 1f / sb.Body!.Mass : 0f;
                bodyA.SetPositionRaw(bodyA.Position + n * (depth * wa / (wa + wb)));
                sa.Centre = sa.Shape.WorldCenter;
                if (sb.Moving)
                {
                    sb.Body!.SetPositionRaw(sb.Body.Position - n * (depth * wb / (wa + wb)));
                    sb.Centre = sb.Shape.WorldCenter;
                }
            }
        }

        for (int i = 0; i < sphereCount; i++)
        {
            ref var sa = ref sphereSlots[i];
            if (!sa.Moving)
                continue;
            var bodyA = sa.Body!;
            var layerBits = layerCollisions[sa.Layer];
            float r = sa.Radius;
            for (int k = 0; k < solidCount; k++)
            {
                ref var solidSlot = ref solidSlots[k];
                var c = sa.Centre;
                if (c.X < solidSlot.Min.X - r || c.X > solidSlot.Max.X + r || c.Z < solidSlot.Min.Z - r || c.Z > solidSlot.Max.Z + r
                    || c.Y <= solidSlot.Min.Y - r || c.Y >= solidSlot.Max.Y + r)
                    continue;
                if (solidSlot.Shape is not PrismShape prism || (layerBits & (1u << solidSlot.Layer)) == 0)
                    continue;
                var flat = Geometry.Flat(c);
                float dist = prism.FlatDistance(flat, out var closest);
                if (dist >= r - 1e-6f || dist < 1e-7f || prism.ContainsFlat(flat))
                    continue;
                var n = (flat - closest) / dist;
                bodyA.SetPositionRaw(bodyA.Position + Geometry.Lift(n * (r - dist), 0));
                sa.Centre = sa.Shape.WorldCenter;
            }
        }
    }
}
