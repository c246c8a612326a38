using System.Numerics;

namespace Cueline.Engine.Physics;

// Trigger volumes: the spheres that entered one during the sub-step, with the moment of entry.
public sealed partial class PhysicsWorld
{
    /// <summary>First is the trigger, Second the shape inside it.</summary>
    private readonly List<ShapePair> _insideTriggers = new(32);

    private struct TriggerSlot
    {
        public PhysicsShape Shape;
        public Vector3 Min, Max;
    }

    private TriggerSlot[] _triggerSlots = new TriggerSlot[8];

    /// <summary>Finds the spheres that entered a trigger during the sub-step, including those that passed
    /// right through it, with the moment of entry so the callbacks come in the order things happened.
    /// A sphere counts as inside from its entry until it no longer overlaps the trigger at the end of a
    /// sub-step, so leaving, or bouncing about inside, is never taken for an entry.</summary>
    private void DetectTriggers()
    {
        for (int i = _insideTriggers.Count - 1; i >= 0; i--)
        {
            var pair = _insideTriggers[i];
            if (!CanTrigger(pair.First, pair.Second) || !pair.First.IsTrigger)
                _insideTriggers.RemoveAt(i);
        }

        int triggerCount = 0;
        foreach (var shape in _shapes)
        {
            if (!shape.IsTrigger || !shape.Active)
                continue;
            if (triggerCount == _triggerSlots.Length)
                Array.Resize(ref _triggerSlots, triggerCount * 2);
            ref var slot = ref _triggerSlots[triggerCount++];
            slot.Shape = shape;
            shape.GetBounds(out slot.Min, out slot.Max);
        }

        if (triggerCount > 0)
        {
            foreach (var body in _bodies)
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
                        ref var slot = ref _triggerSlots[t];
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
                            _insideTriggers.Add(new ShapePair(trigger, sphere));
                        _pending.Add(new PendingEvent { Time = entry, Order = _pending.Count, Trigger = trigger, Other = sphere });
                    }
                }
            }
        }

        // Leaving: only at the end of a sub-step, after the entries above (a pair that was inside at its start
        // must not be seen entering from where it was).
        for (int i = _insideTriggers.Count - 1; i >= 0; i--)
        {
            var pair = _insideTriggers[i];
            var sphere = (SphereShape)pair.Second;
            if (!pair.First.Overlaps(sphere.WorldCenter, sphere.Radius))
                _insideTriggers.RemoveAt(i);
        }
    }

    private bool CanTrigger(PhysicsShape trigger, PhysicsShape other) =>
        trigger.Active && other.Active && trigger != other && trigger.World == this && other.World == this
        && (trigger.Body is null || trigger.Body != other.Body) && LayersCollide(trigger.Layer, other.Layer);

    private int IndexOfInside(PhysicsShape trigger, PhysicsShape other)
    {
        for (int i = 0; i < _insideTriggers.Count; i++)
            if (_insideTriggers[i].First == trigger && _insideTriggers[i].Second == other)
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
}
