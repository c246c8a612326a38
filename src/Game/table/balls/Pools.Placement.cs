using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Engine.Services;

namespace Cueline.Game;

public sealed partial class Pools
{
    /// <summary>Random tries on each ring around a taken spot before the ring widens.</summary>
    private const int TriesPerRing = 12;
    private const int Rings = 4;

    /// <summary>Well above anything on the table, where the camera looks from.</summary>
    private const float SkyHeight = 50f;

    /// <summary>The layers a ball may not be placed onto.</summary>
    private static int BallLayers => LayerDefine.MaskOf(LayerDefine.BALL) | LayerDefine.MaskOf(LayerDefine.WHITE_BALL);

    /// <summary>
    /// Puts the ball on the first free spot from <paramref name="p"/>, stepping one radius toward −x (the ball's own
    /// collider counts as taking the spot). The search stays inside the playing area: past its end it goes the
    /// other way along the table, then along lines beside the first. <paramref name="p"/> ends at the spot used.
    /// </summary>
    public void PutBallToThePoint(PoolBall ball, ref Vector3 p)
    {
        float r = ball.GetRadius();
        float y = ball.position.Y;
        var (min, max) = PlayArea(r);
        var start = new Vector3(Math.Clamp(p.X, min.X, max.X), y, Math.Clamp(p.Z, min.Y, max.Y));
        if (!FindAlongTable(start, r, min, max, out var spot))
        {
            spot = start;
            Log.Error("no free spot on the table for ball " + ball.GetBallID());
        }
        p = spot;
        SupportTools.SetPosition(ball.gameObject, spot, AxisIgnore.IgnoreY);
    }

    /// <summary>Puts the cue ball on a free spot: from the table centre when it had been potted, else from where it lies.</summary>
    public void ResetCueBall(PoolBall.State ballState)
    {
        var cueBall = CueBall;
        if (cueBall == null) return;
        var start = ballState == PoolBall.State.POTTED && m_CenterOrigin != null ? m_CenterOrigin.position : cueBall.position;
        PutBallToThePoint(cueBall, ref start);
    }

    /// <summary>Whether a ball covers the point as the top-down camera sees it: a cue-ball-sized sphere dropped
    /// straight down through the point meets a ball.</summary>
    public bool RayCastSnookerBall(Vector3 point)
    {
        float r = CueBall?.GetRadius() ?? 0f;
        var from = point with { Y = point.Y + SkyHeight };
        return Physics.SphereCast(from, r, -Vector3.UnitY, out _, 1000f, LayerDefine.MaskOf(LayerDefine.BALL))
            || Physics.SphereCast(from, r, -Vector3.UnitY, out _, 1000f, LayerDefine.MaskOf(LayerDefine.WHITE_BALL));
    }

    /// <summary>A free spot near a taken one: random points on rings of 2r, 4r, … around it, then along the table.</summary>
    private Vector3 FreeSpotNear(Vector3 centre, float r)
    {
        var random = RandomSource.Shared;
        var (min, max) = PlayArea(r);
        for (int ring = 1; ring <= Rings; ring++)
        {
            for (int i = 0; i < TriesPerRing; i++)
            {
                var p = centre + MathTools.RandomPointOnUnitCircle(2f * r * ring, random);
                if (Inside(p, min, max) && !RayCastSnookerBall(p)) return p;
            }
        }
        var start = new Vector3(Math.Clamp(centre.X, min.X, max.X), centre.Y, Math.Clamp(centre.Z, min.Y, max.Y));
        if (FindAlongTable(start, r, min, max, out var spot, RayCastSnookerBall)) return spot;
        Log.Error("no free spot on the table near " + centre);
        return start;
    }

    /// <summary>Lines along the table, the first through <paramref name="start"/>, then 2r to either side and so on;
    /// on each, from the start toward −x, then toward +x.</summary>
    private bool FindAlongTable(Vector3 start, float r, Vector2 min, Vector2 max, out Vector3 spot, Func<Vector3, bool>? taken = null)
    {
        taken ??= p => Physics.CheckSphere(p, r, BallLayers);
        float step = 2f * r;
        for (int line = 0; start.Z - line * step >= min.Y || start.Z + line * step <= max.Y; line++)
        {
            for (int side = line == 0 ? 1 : -1; side <= 1; side += 2)
            {
                float z = start.Z + side * line * step;
                if (z < min.Y || z > max.Y) continue;
                for (float x = start.X; x >= min.X; x -= r)
                    if (!taken(spot = new Vector3(x, start.Y, z))) return true;
                for (float x = start.X + r; x <= max.X; x += r)
                    if (!taken(spot = new Vector3(x, start.Y, z))) return true;
            }
        }
        spot = start;
        return false;
    }

    /// <summary>Where a ball's centre may lie (x and z): the playing area less the ball's radius.</summary>
    private static (Vector2 Min, Vector2 Max) PlayArea(float r)
    {
        var constraint = Constraint.Instance;
        return (new Vector2(constraint.m_Min.X + r, constraint.m_Min.Z + r), new Vector2(constraint.m_Max.X - r, constraint.m_Max.Z - r));
    }

    private static bool Inside(Vector3 p, Vector2 min, Vector2 max) => p.X >= min.X && p.X <= max.X && p.Z >= min.Y && p.Z <= max.Y;
}
