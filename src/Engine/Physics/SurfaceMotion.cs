using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>Motion of a ball over one sub-step: free flight, or sliding and rolling on a surface. On a flat
/// surface the phases (slide with constant friction until the contact point stops slipping, then roll with
/// constant resistance until it stops) are solved in closed form, so the path does not depend on the step.</summary>
internal static class SurfaceMotion
{
    /// <summary>Sets the body's end velocities and the constant velocity that covers the sub-step's displacement.</summary>
    public static void Integrate(PhysicsBody body, float radius, SurfaceShape? surface, Vector3 normal,
        Vector3 gravity, float bounceThreshold, float h)
    {
        var v = body.Velocity;
        var w = body.AngularVelocity;
        var g = body.UseGravity ? gravity : Vector3.Zero;
        float pressing = -Vector3.Dot(g, normal);
        if (surface is null || radius <= 0 || pressing <= 0)
        {
            body.MoveVelocity = v + g * (0.5f * h);
            body.EndVelocity = v + g * h;
            body.EndAngularVelocity = w;
            return;
        }

        // Landing or being driven into the surface (an elevated cue): a normal impulse, whose friction acts at once.
        float vn = Vector3.Dot(v, normal);
        float normalImpulse = 0;
        if (vn < 0)
        {
            // A bounce that gravity would bring back within the sub-step is below what a step can show: the
            // ball lands and stays (else it would hover, gaining height each step).
            float e = -vn > MathF.Max(bounceThreshold, pressing * h) ? surface.Bounciness : 0f;
            normalImpulse = -(1 + e) * vn;
            v += normal * normalImpulse;
        }
        // Moving off slower than gravity brings it back within the sub-step is staying on.
        float away = Vector3.Dot(v, normal);
        bool leaving = away > pressing * h;
        if (!leaving && away > 0)
            v -= normal * away;
        float mu = surface.SlidingFriction;
        float spinToSlip = 2.5f / radius;

        if (normalImpulse > 0 && surface.ImpactFriction > 0)
            Slide(ref v, ref w, normal, radius, surface.ImpactFriction * normalImpulse, spinToSlip);

        if (leaving)
        {
            // Bounced or thrown off the surface: in flight for the rest of the sub-step.
            body.MoveVelocity = v + g * (0.5f * h);
            body.EndVelocity = v + g * h;
            body.EndAngularVelocity = w;
            return;
        }
        var tangentialGravity = g + normal * pressing;

        v += tangentialGravity * (0.5f * h);
        var displacement = Vector3.Zero;
        float remaining = h;
        var slip = Slip(v, w, normal, radius);
        float slipSpeed = slip.Length();
        float slideDecel = mu * pressing;
        if (slipSpeed > 1e-7f && slideDecel > 0)
        {
            float toRoll = slipSpeed / (3.5f * slideDecel);
            float t = MathF.Min(h, toRoll);
            var a = slip * (-slideDecel / slipSpeed);
            displacement += v * t + a * (0.5f * t * t);
            v += a * t;
            w += Vector3.Cross(-normal, a) * (spinToSlip * t);
            remaining = h - t;
            if (t >= toRoll)
                w = RollingSpin(v, w, normal, radius);
        }
        else
        {
            w = RollingSpin(v, w, normal, radius);
        }

        if (remaining > 0)
        {
            var vt = v - normal * Vector3.Dot(v, normal);
            float speed = vt.Length();
            float decel = surface.RollingFriction * pressing;
            if (speed > 0)
            {
                var dir = vt / speed;
                float t = decel > 0 ? MathF.Min(remaining, speed / decel) : remaining;
                float newSpeed = t < remaining ? 0f : MathF.Max(0f, speed - decel * t);
                displacement += dir * (speed * t - 0.5f * decel * t * t);
                v = dir * newSpeed;
                w = RollingSpin(v, w, normal, radius);
            }
        }

        float spinDecel = surface.SpinFriction * pressing * spinToSlip;
        float wn = Vector3.Dot(w, normal);
        if (wn != 0 && spinDecel > 0)
        {
            float reduced = MathF.Max(0f, MathF.Abs(wn) - spinDecel * h) * MathF.Sign(wn);
            w += normal * (reduced - wn);
        }

        v += tangentialGravity * (0.5f * h);
        displacement += tangentialGravity * (0.5f * h * h);
        body.EndVelocity = v;
        body.EndAngularVelocity = w;
        body.MoveVelocity = displacement / h;
    }

    /// <summary>Velocity of the ball's contact point on the surface, along the surface.</summary>
    public static Vector3 Slip(Vector3 v, Vector3 w, Vector3 normal, float radius)
    {
        var u = v - radius * Vector3.Cross(w, normal);
        return u - normal * Vector3.Dot(u, normal);
    }

    /// <summary>Spin of a ball rolling without slip at velocity v, keeping its spin about the normal.</summary>
    public static Vector3 RollingSpin(Vector3 v, Vector3 w, Vector3 normal, float radius) =>
        Vector3.Cross(normal, v) / radius + normal * Vector3.Dot(w, normal);

    /// <summary>Applies a friction impulse (per unit mass) of at most <paramref name="budget"/> against the slip.</summary>
    private static void Slide(ref Vector3 v, ref Vector3 w, Vector3 normal, float radius, float budget, float spinToSlip)
    {
        var slip = Slip(v, w, normal, radius);
        float slipSpeed = slip.Length();
        if (slipSpeed <= 1e-7f)
            return;
        float dv = MathF.Min(budget, slipSpeed / 3.5f);
        var change = slip * (-dv / slipSpeed);
        v += change;
        w += Vector3.Cross(-normal, change) * spinToSlip;
    }
}
