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

    private readonly List<ShapePair> touching = new();
    /// <summary>First is the trigger, Second the shape inside it.</summary>
    private readonly List<ShapePair> insideTriggers = new();
    /// <summary>Pairs that stopped overlapping in the current sub-step: leaving is not entering.</summary>
    private readonly List<ShapePair> leftTriggers = new();
    private readonly List<PendingEvent> pending = new();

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
                touching.RemoveAt(i);
        }
    }

    private bool StillTouching(PhysicsShape a, PhysicsShape b)
    {
        if (!a.Enabled || !b.Enabled || a.IsTrigger || b.IsTrigger || a.World != this || b.World != this)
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

    private void ForgetPairs(PhysicsShape shape)
    {
        touching.RemoveAll(p => p.Has(shape));
        insideTriggers.RemoveAll(p => p.Has(shape));
    }

    /// <summary>Finds the spheres that entered a trigger during the sub-step, including those that passed
    /// right through it, with the moment of entry so the callbacks come in the order things happened.</summary>
    private void DetectTriggers()
    {
        leftTriggers.Clear();
        for (int i = insideTriggers.Count - 1; i >= 0; i--)
        {
            var pair = insideTriggers[i];
            if (!CanTrigger(pair.First, pair.Second) || pair.Second is not SphereShape s || !pair.First.Overlaps(s.WorldCenter, s.Radius))
            {
                leftTriggers.Add(pair);
                insideTriggers.RemoveAt(i);
            }
        }

        foreach (var trigger in shapes)
        {
            if (!trigger.IsTrigger || !trigger.Enabled)
                continue;
            trigger.GetBounds(out var tMin, out var tMax);
            foreach (var body in bodies)
            {
                foreach (var shape in body.shapes)
                {
                    if (shape is not SphereShape sphere || !CanTrigger(trigger, sphere))
                        continue;
                    if (sphere.IsTrigger && trigger.Id > sphere.Id && trigger is SphereShape)
                        continue;
                    var offset = sphere.WorldCenter - body.Position;
                    var now = body.Position + offset;
                    var before = body.PreviousPosition + offset;
                    var r = new Vector3(sphere.Radius);
                    var sMin = Vector3.Min(now, before) - r;
                    var sMax = Vector3.Max(now, before) + r;
                    if (sMin.X > tMax.X || sMax.X < tMin.X || sMin.Y > tMax.Y || sMax.Y < tMin.Y || sMin.Z > tMax.Z || sMax.Z < tMin.Z)
                        continue;
                    // A sphere that was inside at the start of the sub-step and has just left sweeps from inside:
                    // that is its exit, not an entry.
                    if (IsInside(trigger, sphere) || Left(trigger, sphere))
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

    private bool CanTrigger(PhysicsShape trigger, PhysicsShape other) =>
        trigger.Enabled && other.Enabled && trigger != other && trigger.World == this && other.World == this
        && (trigger.Body is null || trigger.Body != other.Body) && LayersCollide(trigger.Layer, other.Layer);

    private bool Left(PhysicsShape trigger, PhysicsShape other)
    {
        foreach (var pair in leftTriggers)
            if (pair.First == trigger && pair.Second == other)
                return true;
        return false;
    }

    private bool IsInside(PhysicsShape trigger, PhysicsShape other)
    {
        foreach (var pair in insideTriggers)
            if (pair.First == trigger && pair.Second == other)
                return true;
        return false;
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
        for (int i = 0; i < activeSpheres.Count; i++)
        {
            var a = activeSpheres[i];
            var bodyA = a.Body;
            if (!IsMoving(bodyA))
                continue;
            for (int j = 0; j < activeSpheres.Count; j++)
            {
                var b = activeSpheres[j];
                var bodyB = b.Body;
                bool movingB = IsMoving(bodyB);
                if (j == i || bodyB == bodyA || movingB && j < i || !LayersCollide(a.Layer, b.Layer))
                    continue;
                var d = a.WorldCenter - b.WorldCenter;
                float s = a.Radius + b.Radius;
                float d2 = d.LengthSquared();
                if (d2 >= s * s || d2 < 1e-14f)
                    continue;
                float dist = MathF.Sqrt(d2);
                float depth = s - dist;
                if (depth < 1e-6f)
                    continue;
                var n = d / dist;
                float wa = 1f / bodyA!.Mass;
                float wb = movingB ? 1f / bodyB!.Mass : 0f;
                bodyA.SetPositionRaw(bodyA.Position + n * (depth * wa / (wa + wb)));
                if (movingB)
                    bodyB!.SetPositionRaw(bodyB.Position - n * (depth * wb / (wa + wb)));
            }
            foreach (var solid in activeSolids)
            {
                if (solid is not PrismShape prism || !LayersCollide(a.Layer, prism.Layer))
                    continue;
                var c = a.WorldCenter;
                if (c.Y <= prism.Bottom - a.Radius || c.Y >= prism.Top + a.Radius)
                    continue;
                prism.GetBounds(out var min, out var max);
                float r = a.Radius;
                if (c.X < min.X - r || c.X > max.X + r || c.Z < min.Z - r || c.Z > max.Z + r)
                    continue;
                var flat = Geometry.Flat(c);
                float dist = prism.FlatDistance(flat, out var closest);
                if (dist >= r - 1e-6f || dist < 1e-7f || prism.ContainsFlat(flat))
                    continue;
                var n = (flat - closest) / dist;
                bodyA!.SetPositionRaw(bodyA.Position + Geometry.Lift(n * (r - dist), 0));
            }
        }
    }
}
