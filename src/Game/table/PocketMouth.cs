using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The funnel at a pocket's opening: a rolling ball that reaches it is pulled into the pocket, faster
/// the faster it came (3.23 to 8 units a second).</summary>
public sealed class PocketMouth : MonoBehaviour
{
    public PocketTrigger? m_PocketTrigger;
    public float m_SpeedThreshold;
    public float m_SpeedLow;
    public float m_SpeedHigh;

    protected override void Awake()
    {
        m_SpeedHigh = 8f;
        m_SpeedThreshold = 200f;
        m_SpeedLow = 3f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var rule = PoolGame.GameRule<PoolRule>();
        if (rule == null) return;
        if (rule.state != GlobalState.ROLLING)
        {
            Log.Error("ROOLING");
            return;
        }
        var ball = other.GetComponent<PoolBall>();
        if (ball == null) return;
        var body = ball.BallRigidbody;
        if (ball.BallState == PoolBall.State.ROLL && body != null)
        {
            body.velocity = MathTools.Normalize(transform.position - ball.position) * FunnelSpeed(body.velocity.LengthSquared());
            return;
        }
        Log.Warning("SPPED SO FAST: " + (body?.velocity.LengthSquared() ?? 0f));
    }

    /// <summary>The speed a ball leaves the mouth with, from its squared speed on arrival.</summary>
    public float FunnelSpeed(float squaredSpeed)
    {
        float t = Math.Clamp(MathF.Max(squaredSpeed, m_SpeedLow) / 64f, 0f, 1f);
        return m_SpeedLow + t * (m_SpeedHigh - m_SpeedLow);
    }
}
