/*
 * Advances the bodies of the world by one time slice h, in a fixed order of phases run by Substep.
 * PrepareBodies integrates each awake, enabled, non-kinematic body to end velocities, which
 * MoveWithImpacts then has to work with. FinishBodies commits the result, integrating again for
 * bodies the impact solver marked Collided, and corrects them against surfaces. The per-body
 * fields carry state between phases, so PrepareBodies must reset Collided and record
 * PreviousPosition first. DetectTriggers sweeps from PreviousPosition to the current position, so
 * it has to follow the surface corrections, and it queues its entries before Dispatch is called.
 */
using System.Numerics;

namespace Cueline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Gap under which two shapes still count as touching (so a resting pair reports one contact).</summary>
    private const float ContactSlop = 1e-3f;

    private void Substep(float h)
    {
        PrepareBodies(h);
        MoveWithImpacts(h);
        FinishBodies(h);
        PushApartOverlaps();
        ForgetSeparatedPairs();
        DetectTriggers();
        Dispatch();
    }

    private void PrepareBodies(float h)
    {
        foreach (var body in _bodies)
        {
            // The target is taken before PreviousPosition is recorded, so this jump is not part of
            // the path that DetectTriggers sweeps.
            if (body.KinematicTarget is { } target)
            {
                body.SetPositionRaw(target);
                body.KinematicTarget = null;
            }
            body.PreviousPosition = body.Position;
            body.Teleported = false;
            body.Collided = false;
            body.ActiveSphere = body.FindSphere();
            body.Support = null;
            // Bodies skipped here keep their old EndVelocity and EndAngularVelocity, which is why
            // the solver reads a sleeping body's plain velocities instead.
            if (body.IsKinematic || body.IsSleeping || !body.Enabled)
            {
                body.MoveVelocity = Vector3.Zero;
                continue;
            }
            body.ApplyConstraints();
            var sphere = body.ActiveSphere;
            SurfaceShape? support = null;
            var normal = Vector3.UnitY;
            float radius = 0;
            if (sphere is not null)
            {
                radius = sphere.Radius;
                support = FindSupport(sphere, sphere.WorldCenter, radius, out normal);
            }
            // With its height frozen a body is integrated as unsupported, and FreezeMotion then
            // removes the vertical motion from the result.
            if ((body.Constraints & RigidbodyConstraints.FreezePositionY) != 0)
                support = null;
            body.Support = support;
            SurfaceMotion.Integrate(body, radius, support, normal, Gravity, BounceThreshold, h);
            FreezeMotion(body);
        }
    }

    /// <summary>
    /// The first matching surface in list order wins. Height is the centre's distance along the
    /// normal: with a radius of 0.03 it must be above 0.015 and at most 0.031, so a ball sunk by
    /// half its radius or more has no support.
    /// </summary>
    private SurfaceShape? FindSupport(SphereShape sphere, Vector3 centre, float radius, out Vector3 normal)
    {
        foreach (var surface in _surfaces)
        {
            if (!surface.Enabled || surface.IsTrigger || !LayersCollide(sphere.Layer, surface.Layer))
                continue;
            if (surface.Footprint(centre, out normal, out float height) && height <= radius + ContactSlop && height > radius * 0.5f)
                return surface;
        }
        normal = Vector3.UnitY;
        return null;
    }

    /// <summary>
    /// Integration can bring motion back on a frozen axis, so this has to run after each
    /// SurfaceMotion.Integrate. It leaves body.Velocity alone.
    /// </summary>
    private static void FreezeMotion(PhysicsBody body)
    {
        var c = body.Constraints;
        if (c == RigidbodyConstraints.None)
            return;
        var move = body.MoveVelocity;
        var end = body.EndVelocity;
        var spin = body.EndAngularVelocity;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) { move.X = 0; end.X = 0; }
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) { move.Y = 0; end.Y = 0; }
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) { move.Z = 0; end.Z = 0; }
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) spin.X = 0;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) spin.Y = 0;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) spin.Z = 0;
        body.MoveVelocity = move;
        body.EndVelocity = end;
        body.EndAngularVelocity = spin;
    }

    private void FinishBodies(float h)
    {
        foreach (var body in _bodies)
        {
            if (body.IsKinematic || body.IsSleeping || !body.Enabled)
                continue;
            if (body.Collided)
            {
                // Friction and gravity still act for the rest of the sub-step after the last impact.
                float rest = h * (1 - body.ImpactFraction);
                if (rest > 0)
                {
                    var sphere0 = body.ActiveSphere;
                    var normal = Vector3.UnitY;
                    // The support is looked up again because the ball may have moved off the one
                    // found in PrepareBodies, or onto another.
                    var support = sphere0 is null || (body.Constraints & RigidbodyConstraints.FreezePositionY) != 0
                        ? null : FindSupport(sphere0, sphere0.WorldCenter, sphere0.Radius, out normal);
                    SurfaceMotion.Integrate(body, sphere0?.Radius ?? 0, support, normal, Gravity, BounceThreshold, rest);
                    FreezeMotion(body);
                    body.Support = support;
                }
                else
                {
                    // An impact at the very end leaves no time to integrate, and the end
                    // velocities still date from before it. Without this copy the commit below
                    // would undo the impact.
                    body.EndVelocity = body.Velocity;
                    body.EndAngularVelocity = body.AngularVelocity;
                }
            }
            body.SetVelocityRaw(body.EndVelocity);
            body.SetAngularVelocityRaw(body.ClampSpin(body.EndAngularVelocity));
            body.ApplyConstraints();
            var sphere = body.ActiveSphere;
            if (sphere is not null)
                KeepOnSurfaces(body, sphere, h);
            Spin(body, h);
            // Sleep needs both speeds below 1e-6 and a cloth as the support; on any other surface,
            // or in the air, a still body stays awake.
            if (body.Support is { } s && s is ClothShape && body.Velocity.LengthSquared() < 1e-12f
                && body.AngularVelocity.LengthSquared() < 1e-12f)
                body.Sleep();
        }
    }

    /// <summary>Puts a ball back on the surfaces it sank into (or lets one resting just above down onto them),
    /// bounces it off rims and lane sides, and reports the first touch of each surface.</summary>
    private void KeepOnSurfaces(PhysicsBody body, SphereShape sphere, float h)
    {
        float radius = sphere.Radius;
        var centre = sphere.WorldCenter;
        // Corrections are made to the sphere's centre; this offset turns the centre back into a
        // body position at the end.
        var offset = centre - body.Position;
        var v = body.Velocity;
        SurfaceShape? touched = null;
        var before = v;
        foreach (var surface in _surfaces)
        {
            if (!surface.Enabled || surface.IsTrigger || !LayersCollide(sphere.Layer, surface.Layer))
                continue;
            // Confine may move the centre and change the velocity, so it comes before Footprint,
            // which then measures from the corrected place.
            if (surface.Confine(ref centre, ref v, radius))
                touched ??= surface;
            // This reaches deeper than FindSupport, down to half a radius below the surface, so a
            // ball whose centre has sunk through is still lifted out.
            if (surface.Footprint(centre, out var normal, out float height) && height <= radius + ContactSlop && height > -radius * 0.5f)
            {
                if (height < radius)
                {
                    centre += normal * (radius - height);
                    float vn = Vector3.Dot(v, normal);
                    if (vn < 0)
                    {
                        // As on landing: a bounce gravity would undo within a sub-step is not made.
                        float pressing = body.UseGravity ? -Vector3.Dot(Gravity, normal) : 0f;
                        // With gravity 9.81 and h 0.005 an approach slower than about 0.049 gets
                        // no bounce. Above the limits, vn = -2 and e = 0.5 add 3 along the normal,
                        // so the ball leaves at 1.
                        float e = -vn > MathF.Max(BounceThreshold, pressing * h) ? surface.Bounciness : 0f;
                        v -= (1 + e) * vn * normal;
                    }
                }
                else if (height > radius && Vector3.Dot(v, normal) <= 0)
                {
                    // Resting just above the surface (within the touching slop): let it down onto it.
                    centre -= normal * (height - radius);
                    v -= normal * Vector3.Dot(v, normal);
                }
                touched ??= surface;
            }
        }
        // The surface corrections may have changed the height, so a frozen body is put back at the
        // height it had at the start of the sub-step.
        if ((body.Constraints & RigidbodyConstraints.FreezePositionY) != 0)
            centre.Y = body.PreviousPosition.Y + offset.Y;
        body.SetPositionRaw(centre - offset);
        body.SetVelocityRaw(v);
        // Only the first surface that acted on the ball is kept, and it is reported when it
        // differs from the recorded one, so rolling on one surface does not report again. The
        // touch carries the velocity from before the corrections and the fraction 1, the end of
        // the sub-step.
        if (touched is not null && touched != body.RecordedSurface)
        {
            Touch(sphere, touched, centre - Vector3.UnitY * radius, Vector3.UnitY, before, 1f);
            body.RecordedSurface = touched;
        }
        body.TouchedSurface = touched;
    }

    /// <summary>
    /// One Euler step, q + h/2 · w · q, with w on the left because it is in world axes. The step
    /// lengthens q, hence the normalizing: at 10 rad/s and h 0.01 the length becomes about 1.00125.
    /// </summary>
    private static void Spin(PhysicsBody body, float h)
    {
        var w = body.AngularVelocity;
        if (w == Vector3.Zero)
            return;
        var q = body.Rotation;
        var dq = new Quaternion(w.X, w.Y, w.Z, 0) * q;
        q = new Quaternion(q.X + dq.X * 0.5f * h, q.Y + dq.Y * 0.5f * h, q.Z + dq.Z * 0.5f * h, q.W + dq.W * 0.5f * h);
        body.Rotation = Quaternion.Normalize(q);
    }
}
