/*
 * Moves the bodies through one sub-step by continuous collision: find the earliest contact, move
 * everything up to it, change the velocities there, and search again with the time left.
 * MoveWithImpacts drives the loop; CollectSlots must run first, because the search and Advance
 * work on the slot arrays it fills. FindFirstImpact reads MoveVelocity and hands one Impact to
 * Resolve, which writes a new MoveVelocity that the next search and Advance pick up. Balls meet
 * each other in three dimensions, while walls and cylinders are met in the flat X-Z plane.
 */
using System.Numerics;

namespace Cueline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A solid sphere taking part in this sub-step's contacts, with what the contact search reads
    /// for every pair kept together.</summary>
    private struct SphereSlot
    {
        public SphereShape Shape;
        /// <summary>
        /// Null for a sphere without a body; it can be hit but never counts as moving.
        /// </summary>
        public PhysicsBody? Body;
        public Vector3 Centre;
        public float Radius;
        public int Layer;
        // Set by each search: whether it moves, its velocity and how far it can travel in what is left of
        // the sub-step.
        public bool Moving;
        public Vector3 Velocity;
        /// <summary>
        /// Speed times the time left, so it shrinks from one search to the next within a sub-step.
        /// </summary>
        public float Reach;
    }

    /// <summary>A static wall or cylinder of this sub-step, with its bounds.</summary>
    private struct SolidSlot
    {
        public PhysicsShape Shape;
        /// <summary>
        /// The search compares X and Z with the ball's flat position and Y with its height.
        /// </summary>
        public Vector3 Min, Max;
        public int Layer;
    }

    /// <summary>
    /// Only the first sphereCount and solidCount entries are valid; what lies beyond them is left
    /// from earlier sub-steps. The arrays are kept between calls and double when full.
    /// </summary>
    private SphereSlot[] sphereSlots = new SphereSlot[16];
    private SolidSlot[] solidSlots = new SolidSlot[16];
    private int sphereCount, solidCount;

    private struct Impact
    {
        /// <summary>
        /// Counted from the moment of the search, not from the start of the sub-step, which is why
        /// MoveWithImpacts adds it to t.
        /// </summary>
        public float Time;
        /// <summary>
        /// A sphere whose body was moving when the search ran, so Resolve can rely on A having a
        /// body.
        /// </summary>
        public SphereShape A;
        public PhysicsShape B;
        /// <summary>From B toward A.</summary>
        public Vector3 Normal;
    }

    /// <summary>
    /// Impacts resolved by the latest MoveWithImpacts call, at most MaxImpactsPerSubstep when that
    /// limit is 1 or more.
    /// </summary>
    internal int LastImpactCount;

    /// <summary>
    /// This is about state, not speed: an enabled, awake body at zero velocity still counts. A null
    /// body fails the pattern and gives false.
    /// </summary>
    private static bool IsMoving(PhysicsBody? body) => body is { IsKinematic: false, IsSleeping: false, Enabled: true };

    /// <summary>Moves every body through the sub-step, stopping at each impact in time order to resolve it, so
    /// nothing passes through anything whatever its speed.</summary>
    private void MoveWithImpacts(float h)
    {
        CollectSlots();
        float t = 0;
        int impacts = 0;
        LastImpactCount = 0;
        while (t < h)
        {
            float remaining = h - t;
            if (!FindFirstImpact(remaining, out var impact))
            {
                Advance(remaining);
                break;
            }
            // Positions must reach the contact before Resolve runs, as it takes the contact point
            // from A's current centre.
            Advance(impact.Time);
            t += impact.Time;
            // The fraction is the share of the whole sub-step that has passed: with h = 0.01 and t
            // = 0.004 it is 0.4.
            Resolve(impact, t / h);
            LastImpactCount = impacts + 1;
            // The cap bounds the work when balls keep meeting in a cluster. The time left is then
            // moved in one go, without looking for further contacts.
            if (++impacts >= MaxImpactsPerSubstep)
            {
                Advance(h - t);
                break;
            }
        }
    }

    private void CollectSlots()
    {
        sphereCount = 0;
        solidCount = 0;
        foreach (var shape in shapes)
        {
            if (!shape.Active || shape.IsTrigger)
                continue;
            if (shape is SphereShape sphere)
            {
                // A body takes part with its ActiveSphere alone; its other spheres get no slot.
                if (sphere.Body is not null && sphere.Body.ActiveSphere != sphere)
                    continue;
                if (sphereCount == sphereSlots.Length)
                    Array.Resize(ref sphereSlots, sphereCount * 2);
                sphereSlots[sphereCount++] = new SphereSlot
                {
                    Shape = sphere, Body = sphere.Body, Centre = sphere.WorldCenter, Radius = sphere.Radius, Layer = sphere.Layer,
                };
            }
            else if (shape is PrismShape or CylinderShape)
            {
                if (solidCount == solidSlots.Length)
                    Array.Resize(ref solidSlots, solidCount * 2);
                // The slot is reused in place, so each of its fields has to be written here or an
                // old value would remain.
                ref var slot = ref solidSlots[solidCount++];
                slot.Shape = shape;
                slot.Layer = shape.Layer;
                shape.GetBounds(out slot.Min, out slot.Max);
            }
        }
    }

    private void Advance(float dt)
    {
        if (dt <= 0)
            return;
        foreach (var body in bodies)
            if (IsMoving(body))
                body.SetPositionRaw(body.Position + body.MoveVelocity * dt);
        // The slots hold copies of the centres, so they must follow the bodies or the next search
        // would start from old positions.
        for (int i = 0; i < sphereCount; i++)
        {
            ref var slot = ref sphereSlots[i];
            if (IsMoving(slot.Body))
                slot.Centre = slot.Shape.WorldCenter;
        }
    }

    private bool FindFirstImpact(float remaining, out Impact impact)
    {
        impact = default;
        // A contact has to come before this limit to be taken. Each hit lowers it, so later
        // candidates must be strictly earlier and a tie stays with the one found first.
        float best = remaining;
        bool found = false;
        // Done for all slots before any pair is tested, since a pair reads both velocities and
        // Resolve may have changed them or woken a body since the last search.
        for (int i = 0; i < sphereCount; i++)
        {
            ref var slot = ref sphereSlots[i];
            slot.Moving = IsMoving(slot.Body);
            slot.Velocity = slot.Moving ? slot.Body!.MoveVelocity : Vector3.Zero;
            slot.Reach = slot.Velocity.Length() * remaining;
        }

        for (int i = 0; i < sphereCount; i++)
        {
            ref var sa = ref sphereSlots[i];
            if (!sa.Moving)
                continue;
            var bodyA = sa.Body;
            var va = sa.Velocity;
            // A ball standing still cannot start a contact, but others can run into it. The pair
            // filter below therefore skips an earlier ball only if its velocity is not zero, as
            // otherwise the pair was not tested in that ball's own turn.
            if (va == Vector3.Zero)
                continue;
            var a = sa.Shape;
            var ca = sa.Centre;
            float ra = sa.Radius;
            // Bit n tells whether this ball's layer collides with layer n.
            var layerBits = layerCollisions[sa.Layer];

            for (int j = 0; j < sphereCount; j++)
            {
                if (j == i)
                    continue;
                ref var sb = ref sphereSlots[j];
                // Two moving spheres are looked at once, from the first.
                if (sb.Moving && j < i && sb.Velocity != Vector3.Zero || (layerBits & (1u << sb.Layer)) == 0)
                    continue;
                var p = ca - sb.Centre;
                float s = ra + sb.Radius;
                float d2 = p.LengthSquared();
                // Farther apart than both can travel: they cannot meet in this sub-step.
                float reach = s + sa.Reach + sb.Reach;
                if (d2 > reach * reach || sb.Body == bodyA && bodyA is not null)
                    continue;
                var rel = va - sb.Velocity;
                float tHit;
                if (d2 < s * s)
                {
                    // Dividing the dot product by the distance gives the speed of separation, so
                    // this skips overlapping balls that part or close slower than the epsilon.
                    // Coincident centres give 0 >= 0 and are skipped too, as they have no
                    // direction.
                    if (Vector3.Dot(p, rel) >= -ClosingSpeedEpsilon * MathF.Sqrt(d2))
                        continue;
                    tHit = 0;
                }
                else if (!Geometry.PointSphereTime(p, rel, Vector3.Zero, s, out tHit) || tHit >= best)
                {
                    continue;
                }
                if (tHit >= best && found)
                    continue;
                best = tHit;
                found = true;
                // p + rel * tHit is the offset between the centres at the moment of contact, which
                // gives the normal from B toward A.
                impact = new Impact { Time = tHit, A = a, B = sb.Shape, Normal = Geometry.NormalizeOrZero(p + rel * tHit) };
                // Nothing can come earlier than time zero, so the search may stop.
                if (tHit == 0)
                    return true;
            }

            // Walls and cylinders are tested as outlines in the plane, so a ball moving only up or
            // down cannot meet one here.
            var flatV = Geometry.Flat(va);
            if (flatV == Vector2.Zero)
                continue;
            float flatSpeed = flatV.Length();
            var flatC = Geometry.Flat(ca);
            for (int k = 0; k < solidCount; k++)
            {
                ref var solidSlot = ref solidSlots[k];
                if ((layerBits & (1u << solidSlot.Layer)) == 0)
                    continue;
                // Height is judged from where the ball is now, not from where it will be at the
                // contact.
                if (ca.Y <= solidSlot.Min.Y - ra || ca.Y >= solidSlot.Max.Y + ra)
                    continue;
                // The distance the ball can cover before the best time so far, plus its radius.
                // With radius 0.03, speed 2 and best 0.005 it is 0.04, and it tightens as best
                // falls.
                float pad = ra + flatSpeed * best;
                if (flatC.X < solidSlot.Min.X - pad || flatC.X > solidSlot.Max.X + pad || flatC.Y < solidSlot.Min.Z - pad || flatC.Y > solidSlot.Max.Z + pad)
                    continue;
                var solid = solidSlot.Shape;
                if (solid is PrismShape prism)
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
                            // A centre practically on the segment gives no usable normal.
                            // Otherwise only a ball pressing inward faster than the epsilon
                            // counts, so one already leaving the wall is not caught again.
                            if (dist2 < 1e-14f || Vector2.Dot(away, flatV) >= -ClosingSpeedEpsilon * MathF.Sqrt(dist2))
                                continue;
                            tHit = 0;
                            n = away / MathF.Sqrt(dist2);
                        }
                        else if (!Geometry.CircleSegmentTime(flatC, flatV, ra, s0, s1, out tHit, out n) || tHit >= best)
                        {
                            continue;
                        }
                        if (tHit >= best && found)
                            continue;
                        best = tHit;
                        found = true;
                        impact = new Impact { Time = tHit, A = a, B = solid, Normal = Geometry.Lift(n, 0) };
                        if (tHit == 0)
                            return true;
                    }
                }
                else if (solid is CylinderShape cylinder)
                {
                    // Growing the cylinder by the ball's radius turns the test into a moving point
                    // against a circle.
                    var away = flatC - cylinder.Center;
                    float sum = ra + cylinder.Radius;
                    float tHit;
                    if (away.LengthSquared() < sum * sum)
                    {
                        if (Vector2.Dot(away, flatV) >= 0 || away == Vector2.Zero)
                            continue;
                        tHit = 0;
                    }
                    else if (!Geometry.PointCircleTime(flatC, flatV, cylinder.Center, sum, out tHit) || tHit >= best)
                    {
                        continue;
                    }
                    if (tHit >= best && found)
                        continue;
                    best = tHit;
                    found = true;
                    impact = new Impact { Time = tHit, A = a, B = solid, Normal = Geometry.Lift(Vector2.Normalize(flatC + flatV * tHit - cylinder.Center), 0) };
                    if (tHit == 0)
                        return true;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Until its first impact a body's velocity runs evenly from Velocity to EndVelocity: from 2 to
    /// 1.8 it is 1.9 halfway. After an impact Velocity already holds the resolved value, and
    /// blending would undo it.
    /// </summary>
    private static Vector3 CurrentVelocity(PhysicsBody body, float fraction) =>
        body.Collided ? body.Velocity : Vector3.Lerp(body.Velocity, body.EndVelocity, fraction);

    private static Vector3 CurrentSpin(PhysicsBody body, float fraction) =>
        body.Collided ? body.AngularVelocity : Vector3.Lerp(body.AngularVelocity, body.EndAngularVelocity, fraction);

    /// <summary>An impulse along the normal with the pair's restitution, and a friction impulse across it that
    /// is bounded by Coulomb's law and by what stops the contact points slipping (this gives throw and spin
    /// transfer).</summary>
    private void Resolve(in Impact impact, float fraction)
    {
        var a = impact.A;
        var bodyA = a.Body!;
        var n = impact.Normal;
        if (n == Vector3.Zero)
            return;
        float ra = a.Radius;
        var va = CurrentVelocity(bodyA, fraction);
        var wa = CurrentSpin(bodyA, fraction);
        float invMassA = 1f / bodyA.Mass;
        float invInertiaA = 1f / bodyA.Inertia;

        var sphereB = impact.B as SphereShape;
        var bodyB = sphereB?.Body;
        // Without a dynamic body, B keeps zero inverse mass and zero velocity, so the same
        // formulas treat it as immovable.
        bool dynamicB = bodyB is { IsKinematic: false };
        var vb = Vector3.Zero;
        var wb = Vector3.Zero;
        float invMassB = 0, invInertiaB = 0, rb = 0;
        if (dynamicB)
        {
            if (bodyB!.IsSleeping)
            {
                bodyB.WakeUp();
                // Marked as collided before its velocity is read, so that CurrentVelocity and
                // CurrentSpin use the body's own values instead of blending toward the end values.
                bodyB.Collided = true;
            }
            vb = CurrentVelocity(bodyB, fraction);
            wb = CurrentSpin(bodyB, fraction);
            invMassB = 1f / bodyB.Mass;
            invInertiaB = 1f / bodyB.Inertia;
        }
        if (sphereB is not null)
            rb = sphereB.Radius;

        // The arms run from each centre to the contact point. The normal points toward A, so A's
        // arm goes against it.
        var armA = -n * ra;
        var armB = n * rb;
        var relative = va + Vector3.Cross(wa, armA) - (vb + Vector3.Cross(wb, armB));
        float vn = Vector3.Dot(relative, n);
        var materialA = a.MaterialOrDefault;
        var materialB = impact.B.MaterialOrDefault;
        // Surfaces already parting get no impulse, but the velocities for this moment are still
        // written back below.
        if (vn < 0)
        {
            float e = -vn > BounceThreshold
                ? PhysicMaterial.Combine(materialA.bounciness, materialA.bounceCombine, materialB.bounciness, materialB.bounceCombine)
                : 0f;
            float mu = PhysicMaterial.Combine(materialA.dynamicFriction, materialA.frictionCombine, materialB.dynamicFriction, materialB.frictionCombine);
            // Sized so that the normal speed reverses and is scaled by e. With two masses of 1, vn
            // = -2 and e = 0.9, jn is 1.9 and the balls part at 1.8.
            float jn = -(1 + e) * vn / (invMassA + invMassB);
            var impulse = n * jn;
            var slip = relative - n * vn;
            // True when the normal lies less than 30 degrees from the horizontal.
            bool level = MathF.Abs(n.Y) < 0.5f;
            if (level && sphereB is not null)
                slip.Y = 0; // ball on ball: the cloth takes the vertical friction
            float slipSpeed = slip.Length();
            if (slipSpeed > 1e-7f && mu > 0)
            {
                // How much slip speed a unit of friction impulse removes, through both motion and
                // spin. With k = 3.5 a slip of 0.7 needs 0.2 to stop; if mu * jn is only 0.1, that
                // smaller value applies and some slip remains.
                float k = invMassA + invMassB + ra * ra * invInertiaA + rb * rb * invInertiaB;
                float jt = MathF.Min(mu * jn, slipSpeed / k);
                impulse -= slip * (jt / slipSpeed);
            }
            // Against a cushion the vertical friction does check the ball's roll, but the nose above the
            // centre and the cloth under it keep the ball down.
            var linear = impulse;
            if (level && sphereB is null)
                linear.Y = n.Y * jn;
            va += linear * invMassA;
            // Spin takes the full impulse, including the vertical friction that was removed from
            // linear.
            wa += Vector3.Cross(armA, impulse) * invInertiaA;
            vb -= impulse * invMassB;
            wb -= Vector3.Cross(armB, impulse) * invInertiaB;
        }

        bodyA.SetVelocityRaw(va);
        bodyA.SetAngularVelocityRaw(bodyA.ClampSpin(wa));
        // Without this the rest of the sub-step would go on along the path from before the impact.
        bodyA.MoveVelocity = va;
        bodyA.Collided = true;
        bodyA.ImpactFraction = fraction;
        if (dynamicB)
        {
            bodyB!.SetVelocityRaw(vb);
            bodyB.SetAngularVelocityRaw(bodyB.ClampSpin(wb));
            bodyB.MoveVelocity = vb;
            bodyB.Collided = true;
            bodyB.ImpactFraction = fraction;
        }
        // Comes after the velocities are stored, because the constraints act on the body's stored
        // state and MoveVelocity is then copied from it.
        FreezeAfterImpact(bodyA);
        if (dynamicB)
            FreezeAfterImpact(bodyB!);
        // The point lies on A's surface, and relative is still the contact velocity from before
        // the impulse.
        Touch(a, impact.B, a.WorldCenter - n * ra, n, relative, fraction);
    }

    private static void FreezeAfterImpact(PhysicsBody body)
    {
        if (body.Constraints == RigidbodyConstraints.None)
            return;
        body.ApplyConstraints();
        body.MoveVelocity = body.Velocity;
    }
}
