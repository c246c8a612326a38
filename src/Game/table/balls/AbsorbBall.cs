/*
 * Replaces PoolBall's contact handling: a non-white ball touched while this one rolls is listed in
 * m_AbsorbList and handed to TemporarySlot.
 */
using Cueline.Engine.Physics;

namespace Cueline.Game;

/// <summary>A ball that swallows the object balls it runs into while rolling.</summary>
public sealed class AbsorbBall : PoolBall
{
    public List<PoolBall> m_AbsorbList = new();

    public List<PoolBall> AbsorbList => m_AbsorbList;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        // hitWall limits the report to one rail contact until OnNewTurn or InitBall clears it.
        if (IsRail(other) && !hitWall)
        {
            PoolGame.GameRule<PoolRule>()?.BallHitRail();
            hitWall = true;
        }
        if (other.CompareTag("Ball") && other.GetComponent<PoolBall>() is { } ball && ball.ballType != BallType.WHITE && m_state == State.ROLL)
        {
            m_AbsorbList.Add(ball);
            TemporarySlot.Add(ball);
        }
    }
}
