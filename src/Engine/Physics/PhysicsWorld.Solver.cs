using System.Numerics;

namespace Cueline.Engine.Physics;

// The impulse solver: normal impulses with restitution, shared between contacts that happen together and
// the resting contacts beside them, then Coulomb friction across each.
public sealed partial class PhysicsWorld
{
    private static Vector3 CurrentVelocity(PhysicsBody body, float fraction) =>
        body.Collided ? body.Velocity : Vector3.Lerp(body.Velocity, body.EndVelocity, fraction);

    private static Vector3 CurrentSpin(PhysicsBody body, float fraction) =>
        body.Collided ? body.AngularVelocity : Vector3.Lerp(body.AngularVelocity, body.EndAngularVelocity, fraction);

    /// <summary>A body taking part in the impacts being resolved, with its velocities while they are and
    /// before.</summary>
    private struct ImpactBody
    {
        public PhysicsBody Body;
        public Vector3 V, W;
        public Vector3 StartV, StartW;
        public float InvMass, InvInertia;
    }

    /// <summary>One contact of the group being resolved.</summary>
    private struct ImpactContact
    {
        public SphereShape ShapeA;
        public PhysicsShape ShapeB;
        public int A, B;          // indexes into impactBodies; B is -1 for a wall or a static ball
        public float RadiusA, RadiusB;
        public Vector3 Normal;
        public Vector3 Relative;  // velocity of A's contact point minus B's before the impacts
        public float Target;      // normal speed of separation the restitution asks for
        public float Mu;
        public float Impulse;     // normal impulse so far
        public Vector3 Friction;  // friction impulse so far
        public bool Closing;
        public bool Level;
        public bool AgainstBall;
        /// <summary>Touching at the moment of the impacts rather than met by them (reported only if it pushes).</summary>
        public bool Resting;
    }

    private ImpactBody[] _impactBodies = new ImpactBody[8];
    private ImpactContact[] _impactContacts = new ImpactContact[8];
    private int _impactBodyCount;

    private const int SimultaneousIterations = 32;
    /// <summary>Passes for a solve with resting contacts: a push spreads along a row of balls one ball a pass,
    /// so a row of n against a wall needs some n² passes to settle.</summary>
    private const int RestingIterations = 256;


    private int ImpactBodyIndex(PhysicsBody body, float fraction)
    {
        for (int i = 0; i < _impactBodyCount; i++)
            if (_impactBodies[i].Body == body)
                return i;
        if (_impactBodyCount == _impactBodies.Length)
            Array.Resize(ref _impactBodies, _impactBodyCount * 2);
        // A sleeping body's end velocities are left over from before it slept: it is still.
        var v = body.IsSleeping ? body.Velocity : CurrentVelocity(body, fraction);
        var w = body.IsSleeping ? body.AngularVelocity : CurrentSpin(body, fraction);
        _impactBodies[_impactBodyCount] = new ImpactBody
        {
            Body = body,
            V = v,
            W = w,
            StartV = v,
            StartW = w,
            InvMass = 1f / body.Mass,
            InvInertia = 1f / body.Inertia,
        };
        return _impactBodyCount++;
    }

    /// <summary>Resolves the impacts of <see cref="_group"/>, all at this moment: normal impulses with each
    /// pair's restitution, shared between contacts that happen together (solved in turn until they agree),
    /// again with the resting contacts the balls then press on, then a friction impulse across each that is
    /// bounded by Coulomb's law and by what stops the contact points slipping (this gives throw and spin
    /// transfer).</summary>
    private void ResolveGroup(float fraction)
    {
        _impactBodyCount = 0;
        _groupBodyCount = 0;
        if (_impactContacts.Length < _group.Count)
            _impactContacts = new ImpactContact[Math.Max(_group.Count, _impactContacts.Length * 2)];
        int count = 0;
        foreach (var impact in _group)
        {
            if (impact.Normal == Vector3.Zero)
                continue;
            AddContact(ref count, impact.A, impact.B, impact.Normal, fraction, resting: false);
        }
        SolveNormalImpulses(count, SimultaneousIterations);
        // Then the balls at rest against them, solved with them: see AddRestingContacts.
        int impactContactCount = count;
        AddRestingContacts(ref count, fraction);
        if (count > impactContactCount)
            SolveNormalImpulses(count, RestingIterations);
        SolveFriction(count);

        for (int i = 0; i < _impactBodyCount; i++)
        {
            ref var state = ref _impactBodies[i];
            var body = state.Body;
            // A ball only looked at (touching, but nothing pushed it) keeps its motion and its sleep.
            if (i >= _groupBodyCount && state.V == state.StartV && state.W == state.StartW)
                continue;
            if (body.IsSleeping)
                body.WakeUp();
            body.SetVelocityRaw(state.V);
            body.SetAngularVelocityRaw(body.ClampSpin(state.W));
            body.MoveVelocity = state.V;
            body.Collided = true;
            body.ImpactFraction = fraction;
            FreezeAfterImpact(body);
        }

        for (int k = 0; k < count; k++)
        {
            ref var c = ref _impactContacts[k];
            if (c.Resting && c.Impulse <= 0)
                continue;
            var a = c.ShapeA;
            Touch(a, c.ShapeB, a.WorldCenter - c.Normal * c.RadiusA, c.Normal, c.Relative, fraction);
        }
    }

    /// <summary>Normal impulses with each pair's restitution, in turn over the contacts until they agree. Spin
    /// does not enter: a sphere's contact point moves along the normal with its centre.</summary>
    private void SolveNormalImpulses(int count, int iterations)
    {
        for (int iteration = 0; iteration < iterations; iteration++)
        {
            float largest = 0, change = 0;
            for (int k = 0; k < count; k++)
            {
                ref var c = ref _impactContacts[k];
                if (!c.Closing && !c.Resting)
                    continue;
                ref var ba = ref _impactBodies[c.A];
                var relative = ba.V;
                float invMassB = 0;
                if (c.B >= 0)
                {
                    relative -= _impactBodies[c.B].V;
                    invMassB = _impactBodies[c.B].InvMass;
                }
                float vn = Vector3.Dot(relative, c.Normal);
                float impulse = MathF.Max(0f, c.Impulse + (c.Target - vn) / (ba.InvMass + invMassB));
                float dj = impulse - c.Impulse;
                if (dj == 0)
                    continue;
                c.Impulse = impulse;
                ba.V += c.Normal * (dj * ba.InvMass);
                if (c.B >= 0)
                    _impactBodies[c.B].V -= c.Normal * (dj * invMassB);
                largest = MathF.Max(largest, impulse);
                change = MathF.Max(change, MathF.Abs(dj));
            }
            if (count == 1 || change <= 1e-6f * largest)
                break;
        }
    }

    /// <summary>Friction, in turn over the contacts until they agree too (one pass for a lone contact).</summary>
    private void SolveFriction(int count)
    {
        int frictionPasses = count == 1 ? 1 : SimultaneousIterations;
        for (int pass = 0; pass < frictionPasses; pass++)
        {
            float change = 0, largest = 0;
            for (int k = 0; k < count; k++)
            {
                ref var c = ref _impactContacts[k];
                if (c.Mu <= 0 || c.Impulse <= 0)
                    continue;
                ref var ba = ref _impactBodies[c.A];
                var armA = -c.Normal * c.RadiusA;
                var armB = c.Normal * c.RadiusB;
                var relative = ba.V + Vector3.Cross(ba.W, armA);
                float invMassB = 0, invInertiaB = 0;
                if (c.B >= 0)
                {
                    ref var bb = ref _impactBodies[c.B];
                    relative -= bb.V + Vector3.Cross(bb.W, armB);
                    invMassB = bb.InvMass;
                    invInertiaB = bb.InvInertia;
                }
                var slip = relative - c.Normal * Vector3.Dot(relative, c.Normal);
                if (c.Level && c.AgainstBall)
                    slip.Y = 0; // ball on ball: the cloth takes the vertical friction
                float inertiaTerm = c.RadiusA * c.RadiusA * ba.InvInertia + c.RadiusB * c.RadiusB * invInertiaB;
                // What would stop the slip, kept within Coulomb's bound on the friction so far.
                var total = c.Friction - slip / (ba.InvMass + invMassB + inertiaTerm);
                float bound = c.Mu * c.Impulse;
                float length = total.Length();
                if (length > bound)
                    total *= bound / length;
                var impulse = total - c.Friction;
                if (impulse.LengthSquared() <= 1e-14f)
                    continue;
                c.Friction = total;
                change = MathF.Max(change, impulse.Length());
                largest = MathF.Max(largest, bound);
                // Against a cushion the vertical friction does check the ball's roll, but the nose above the
                // centre and the cloth under it keep the ball down.
                var linear = impulse;
                if (c.Level && !c.AgainstBall)
                    linear.Y = 0;
                ba.V += linear * ba.InvMass;
                ba.W += Vector3.Cross(armA, impulse) * ba.InvInertia;
                if (c.B >= 0)
                {
                    ref var bb = ref _impactBodies[c.B];
                    bb.V -= impulse * invMassB;
                    bb.W -= Vector3.Cross(armB, impulse) * invInertiaB;
                }
            }
            if (change <= 1e-6f * largest)
                break;
        }
    }

    /// <summary>Bodies of the impacts themselves; those after them in <see cref="_impactBodies"/> were reached
    /// through resting contacts.</summary>
    private int _groupBodyCount;

    private void AddContact(ref int count, SphereShape a, PhysicsShape b, Vector3 n, float fraction, bool resting)
    {
        if (count == _impactContacts.Length)
            Array.Resize(ref _impactContacts, count * 2);
        var sphereB = b as SphereShape;
        var bodyB = sphereB?.Body;
        ref var c = ref _impactContacts[count++];
        c.ShapeA = a;
        c.ShapeB = b;
        c.A = ImpactBodyIndex(a.Body!, fraction);
        c.B = bodyB is { IsKinematic: false, Enabled: true } ? ImpactBodyIndex(bodyB, fraction) : -1;
        if (!resting)
            _groupBodyCount = _impactBodyCount;
        c.RadiusA = a.Radius;
        c.RadiusB = sphereB?.Radius ?? 0f;
        c.Normal = n;
        c.Level = MathF.Abs(n.Y) < 0.5f;
        c.AgainstBall = sphereB is not null;
        c.Resting = resting;
        c.Impulse = 0;
        c.Friction = Vector3.Zero;
        ref var ba = ref _impactBodies[c.A];
        c.Relative = ba.V + Vector3.Cross(ba.W, -n * c.RadiusA);
        if (c.B >= 0)
        {
            ref var bb = ref _impactBodies[c.B];
            c.Relative -= bb.V + Vector3.Cross(bb.W, n * c.RadiusB);
        }
        float vn = Vector3.Dot(c.Relative, n);
        c.Closing = vn < 0;
        var materialA = a.MaterialOrDefault;
        var materialB = b.MaterialOrDefault;
        float e = -vn > BounceThreshold
            ? PhysicMaterial.Combine(materialA.bounciness, materialA.bounceCombine, materialB.bounciness, materialB.bounceCombine)
            : 0f;
        c.Target = -e * vn;
        c.Mu = PhysicMaterial.Combine(materialA.dynamicFriction, materialA.frictionCombine, materialB.dynamicFriction, materialB.frictionCombine);
    }

    /// <summary>Adds the contacts that the balls of the impacts touch at this moment and close too slowly to
    /// bounce (and those of the balls they reach, on through the pile): a ball pressed between a ball and a
    /// cushion, a row of balls resting against the lane's end. Solved with the impacts, a push goes through
    /// them at once; met one after another, they would hand it back and forth for ever, a little less each
    /// time, and use up the sub-step's impacts. Faster contacts are left to be met one at a time, as impacts
    /// (a ball driven into a row of touching balls sends off the last one).</summary>
    private void AddRestingContacts(ref int count, float fraction)
    {
        for (int i = 0; i < _impactBodyCount; i++)
        {
            var sphere = _impactBodies[i].Body.ActiveSphere;
            if (sphere is null)
                continue;
            var centre = sphere.WorldCenter;
            float radius = sphere.Radius;
            var velocity = _impactBodies[i].V;
            var layerBits = _layerCollisions[sphere.Layer];
            for (int j = 0; j < _sphereCount; j++)
            {
                ref var other = ref _sphereSlots[j];
                if (other.Shape == sphere || other.Body == _impactBodies[i].Body || (layerBits & (1u << other.Layer)) == 0)
                    continue;
                var away = centre - other.Shape.WorldCenter;
                float reach = radius + other.Radius + ContactSlop;
                float d2 = away.LengthSquared();
                if (d2 > reach * reach || d2 < 1e-14f || HasContact(count, sphere, other.Shape))
                    continue;
                var n = away / MathF.Sqrt(d2);
                if (IsResting(velocity - VelocityNow(other.Body, fraction), n))
                    AddContact(ref count, sphere, other.Shape, n, fraction, resting: true);
            }
            var flat = Geometry.Flat(centre);
            float wallReach = radius + ContactSlop;
            for (int k = 0; k < _solidCount; k++)
            {
                ref var solidSlot = ref _solidSlots[k];
                if ((layerBits & (1u << solidSlot.Layer)) == 0 || centre.Y <= solidSlot.Min.Y - radius || centre.Y >= solidSlot.Max.Y + radius
                    || flat.X < solidSlot.Min.X - wallReach || flat.X > solidSlot.Max.X + wallReach
                    || flat.Y < solidSlot.Min.Z - wallReach || flat.Y > solidSlot.Max.Z + wallReach)
                    continue;
                if (solidSlot.Shape is PrismShape prism)
                {
                    for (int e = 0; e < prism.SegmentCount; e++)
                    {
                        prism.GetSegment(e, out var s0, out var s1);
                        var away = flat - Geometry.ClosestOnSegment(flat, s0, s1);
                        float d2 = away.LengthSquared();
                        if (d2 > wallReach * wallReach || d2 < 1e-14f)
                            continue;
                        var n = Geometry.Lift(away / MathF.Sqrt(d2), 0);
                        if (IsResting(velocity, n) && !HasContact(count, sphere, prism, n))
                            AddContact(ref count, sphere, prism, n, fraction, resting: true);
                    }
                }
                else if (solidSlot.Shape is CylinderShape cylinder)
                {
                    var away = flat - cylinder.Center;
                    float reach = wallReach + cylinder.Radius;
                    float d2 = away.LengthSquared();
                    if (d2 > reach * reach || d2 < 1e-14f || HasContact(count, sphere, cylinder))
                        continue;
                    var n = Geometry.Lift(away / MathF.Sqrt(d2), 0);
                    if (IsResting(velocity, n))
                        AddContact(ref count, sphere, cylinder, n, fraction, resting: true);
                }
            }
        }
    }

    /// <summary>Whether a touching contact, at this relative velocity of A from B, closes too slowly to
    /// bounce (or opens).</summary>
    private bool IsResting(Vector3 relative, Vector3 normal) => Vector3.Dot(relative, normal) >= -BounceThreshold;

    /// <summary>A body's velocity at this moment of the sub-step: as being resolved, or as it moves.</summary>
    private Vector3 VelocityNow(PhysicsBody? body, float fraction)
    {
        if (body is null || body.IsKinematic || !body.Enabled)
            return Vector3.Zero;
        for (int i = 0; i < _impactBodyCount; i++)
            if (_impactBodies[i].Body == body)
                return _impactBodies[i].V;
        return body.IsSleeping ? body.Velocity : CurrentVelocity(body, fraction);
    }

    /// <summary>Whether the contacts so far hold this pair (either way round; for a wall, with about this normal:
    /// the two segments of a corner are two contacts).</summary>
    private bool HasContact(int count, SphereShape a, PhysicsShape b, Vector3? normal = null)
    {
        for (int k = 0; k < count; k++)
        {
            ref var c = ref _impactContacts[k];
            if (c.ShapeA == a && c.ShapeB == b || c.ShapeA == b && c.ShapeB == a)
            {
                if (normal is not { } n || Vector3.Dot(c.Normal, n) > 0.999f)
                    return true;
            }
        }
        return false;
    }

    private static void FreezeAfterImpact(PhysicsBody body)
    {
        if (body.Constraints == RigidbodyConstraints.None)
            return;
        body.ApplyConstraints();
        body.MoveVelocity = body.Velocity;
    }
}
