using System.Numerics;
using Cueline.Engine.Physics;

namespace Cueline.Bench.Physics;

/// <summary>The game's own per-step slowing of a ball (0.5 units/s² of speed, and spin about the vertical axis
/// slowed by 6 rad/s², ten times faster per unit of spin above 10 rad/s), applied before each world step so the
/// scenes behave as in a match.</summary>
public static class GameBallDrag
{
    public const float VelocityDrag = 0.5f;
    public const float AngularVelocityDrag = 6f;

    public static void Apply(PhysicsBody body, float dt)
    {
        if (body.IsKinematic || body.IsSleeping)
            return;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        bool spinning = w != Vector3.Zero;
        Apply(ref v, ref w, dt);
        body.Velocity = v;
        if (spinning)
            body.AngularVelocity = w;
    }

    public static void Apply(ref Vector3 v, ref Vector3 w, float dt)
    {
        float speed2 = v.LengthSquared();
        if (speed2 >= 9.99999944e-11f)
        {
            float speed = MathF.Sqrt(speed2);
            float reduced = speed - VelocityDrag * dt;
            v = reduced <= 0 ? Vector3.Zero : v * (reduced / speed);
        }
        if (w != Vector3.Zero)
        {
            float wy = MathF.Abs(w.Y);
            float factor = wy < 10 ? 1f : 0.1f * w.Length();
            w.Y = MathF.Max(0, wy - AngularVelocityDrag * dt * factor) * MathF.Sign(w.Y);
        }
    }
}
