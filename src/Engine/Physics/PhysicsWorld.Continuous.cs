using System.Globalization;
using Cueline.Engine.Services;

namespace Cueline.Engine.Physics;

// The continuous step: the bodies move through the sub-step from impact to impact in time order, each
// group of impacts resolved at its moment.
public sealed partial class PhysicsWorld
{
    /// <summary>Above this many contacts in one sub-step the balls are held for the rest of it, with an error
    /// in the log.</summary>
    private const int MaxImpactsPerSubstep = 256;

    internal int LastImpactCount;

    private static bool IsMoving(PhysicsBody? body) => body is { IsKinematic: false, IsSleeping: false, Enabled: true };

    /// <summary>Moves every body through the sub-step, stopping at each impact in time order to resolve it, so
    /// nothing passes through anything whatever its speed. Impacts closer together in time than a real contact
    /// lasts (a ball driven into two at once, a tight rack) are resolved together.</summary>
    private void MoveWithImpacts(float h)
    {
        CollectSlots();
        float t = 0;
        int impacts = 0;
        LastImpactCount = 0;
        while (t < h)
        {
            float remaining = h - t;
            if (!ScanImpacts(remaining, collect: false))
            {
                Advance(remaining);
                break;
            }
            var first = _firstImpact;
            _group.Clear();
            if (SimultaneousContactTime > 0 && first.Time < remaining)
            {
                _scanLimit = MathF.Min(remaining, first.Time + SimultaneousContactTime);
                ScanImpacts(remaining, collect: true);
            }
            KeepConnectedTo(first);
            Advance(first.Time);
            t += first.Time;
            ResolveGroup(t / h);
            impacts += _group.Count;
            LastImpactCount = impacts;
            if (impacts >= MaxImpactsPerSubstep)
            {
                // A safety net that play never reaches (resting piles are solved whole): the balls stay where
                // they are for the rest of the sub-step, as moving them without impacts could carry one
                // through a cushion.
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "physics: {0} impacts in one sub-step at {1:0.000} s; the balls are held for the rest of it", impacts, Time));
                break;
            }
        }
    }

    /// <summary>Keeps in <see cref="_group"/> only the impacts between balls that share a ball with the first
    /// one, directly or through others of the group, the first one leading; the others happen on their own.</summary>
    private void KeepConnectedTo(in Impact first)
    {
        for (int i = 0; i < _group.Count; i++)
            if (SameImpact(_group[i], first))
                (_group[i], _group[0]) = (_group[0], _group[i]);
        if (_group.Count == 0 || !SameImpact(_group[0], first))
            _group.Insert(0, first);
        int kept = 1;
        // Walls are met one at a time: where a ball goes after each bounce decides what it meets next (a ball
        // run into a corner's jaws rattles between them).
        bool grew = first.B is SphereShape;
        while (grew)
        {
            grew = false;
            for (int i = kept; i < _group.Count; i++)
            {
                if (_group[i].B is not SphereShape)
                    continue;
                for (int k = 0; k < kept; k++)
                {
                    if (!ShareABody(_group[i], _group[k]))
                        continue;
                    (_group[i], _group[kept]) = (_group[kept], _group[i]);
                    kept++;
                    grew = true;
                    break;
                }
            }
        }
        _group.RemoveRange(kept, _group.Count - kept);
    }

    private static bool SameImpact(in Impact x, in Impact y) => x.A == y.A && x.B == y.B && x.Normal == y.Normal;

    private static bool ShareABody(in Impact x, in Impact y)
    {
        var xa = x.A.Body;
        var xb = (x.B as SphereShape)?.Body;
        var ya = y.A.Body;
        var yb = (y.B as SphereShape)?.Body;
        return xa == ya || xa == yb && yb is not null || xb is not null && (xb == ya || xb == yb);
    }

    private void Advance(float dt)
    {
        if (dt <= 0)
            return;
        foreach (var body in _bodies)
            if (IsMoving(body))
                body.SetPositionRaw(body.Position + body.MoveVelocity * dt);
        for (int i = 0; i < _sphereCount; i++)
        {
            ref var slot = ref _sphereSlots[i];
            if (IsMoving(slot.Body))
                slot.Centre = slot.Shape.WorldCenter;
        }
    }
}
