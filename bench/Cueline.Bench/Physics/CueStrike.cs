using System.Numerics;

namespace Cueline.Bench.Physics;

/// <summary>The cue's blow on the cue ball: slider × 1.6 × 60 along the cue, at the point of the ball the tip
/// meets (offset across the cue by the spin, the cue tilted down by its elevation).</summary>
public static class CueStrike
{
    public const float MaxPower = 1.6f;
    public const float MaxImpulse = 60f;
    /// <summary>Largest tip offset from the centre of the ball, as a fraction of its radius.</summary>
    public const float MaxTipOffset = 0.5f;

    public static void Compute(Vector3 centre, float radius, ShotScene shot, out Vector3 impulse, out Vector3 point)
    {
        var flat = Vector3.Normalize(new Vector3(shot.DirX, 0, shot.DirZ));
        float e = shot.Elevation * (MathF.PI / 180f);
        var forward = Vector3.Normalize(flat * MathF.Cos(e) - Vector3.UnitY * MathF.Sin(e));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var offset = (right * shot.SpinX + up * shot.SpinY) * (MaxTipOffset * radius);
        // Where the cue's line, shifted by the offset, first meets the ball.
        float along = MathF.Sqrt(MathF.Max(0, radius * radius - offset.LengthSquared()));
        point = centre + offset - forward * along;
        impulse = forward * (shot.Power * MaxPower * MaxImpulse);
    }
}
