/*
 * Reports this ball's collisions: a rail contact goes to the rule while hitWall is unset, and a
 * hit on an object ball goes to the subscribers of SingularityBreakBall, since nothing here
 * removes the ball itself.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;

namespace Cueline.Game;

/// <summary>A ball that breaks the object balls it runs into while rolling.</summary>
public sealed class SingularityBall : PoolBall
{
    /// <summary>Raised with the ball it broke.</summary>
    public static Action<PoolBall>? SingularityBreakBall;

    static SingularityBall() => GameLoop.EngineReset += () => SingularityBreakBall = null;

    public GameObject? m_BreakEffect;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (IsRail(other) && !hitWall)
        {
            PoolGame.GameRule<PoolRule>()?.BallHitRail();
            hitWall = true;
        }
        // The state tested is this ball's own, so an object ball running into it while it is not
        // in ROLL triggers nothing.
        if (other.CompareTag("Ball") && other.GetComponent<PoolBall>() is { } ball && ball.ballType != BallType.WHITE && m_state == State.ROLL)
        {
            if (m_BreakEffect != null) Instantiate(m_BreakEffect, transform.position, Quaternion.Identity);
            SingularityBreakBall?.Invoke(ball);
        }
    }
}
