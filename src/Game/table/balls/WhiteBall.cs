using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>
/// The cue ball: it takes the cue's strike, tells the rule which ball the aim predicts before the shot, and
/// hands that ball the predicted point when it touches it. Contacts with other balls are reported while no
/// prediction is pending.
/// </summary>
public sealed class WhiteBall : PoolBall
{
    /// <summary>The aimed ball, reported at the strike and steered at the contact.</summary>
    public PoolBall? m_targetBall;

    /// <summary>A ball whose first contact is still to be reported.</summary>
    public PoolBall? m_tempTargetBall;

    /// <summary>Where the aimed ball is predicted to go.</summary>
    public Vector3 m_targetPos;
    public Vector3 m_targetDir;

    public override void InitBall()
    {
        base.InitBall();
        Constraint.Instance.adjustment = m_Radius;
    }

    /// <summary>Puts the cue ball back at rest on a free spot: from the table centre when it was potted, else from
    /// where it lies.</summary>
    public override void Reset()
    {
        var before = m_state;
        base.Reset();
        Constraint.Instance.adjustment = m_Radius;
        Pools.Instance.ResetCueBall(before);
    }

    /// <summary>A new turn forgets the previous shot's aim, so no stale prediction swallows this shot's contacts.</summary>
    public override void OnNewTurn(int turnIndex)
    {
        base.OnNewTurn(turnIndex);
        m_tempTargetBall = null;
        m_targetBall = null;
        m_targetPos = Vector3.Zero;
        m_targetDir = Vector3.Zero;
    }

    /// <summary>The aim's prediction, just before the strike; the rule learns the aimed ball at once.</summary>
    public void setTarget(PoolBall? ball, Vector3 targetPos, Vector3 targetDir)
    {
        if (ball == null) return;
        m_targetBall = ball;
        // No predicted point stays no point: the aimed ball is then never steered.
        m_targetPos = targetPos == Vector3.Zero ? Vector3.Zero : targetPos with { Y = transform.position.Y };
        m_targetDir = targetDir;
        PoolGame.GameRule<PoolRule>()?.WhiteBallHitBall(ball);
    }

    /// <summary>The aimed ball without a predicted point: it is reported and never steered.</summary>
    public void setTarget(PoolBall? ball) => setTarget(ball, Vector3.Zero, Vector3.Zero);

    public void setTempTarget(PoolBall? ball)
    {
        if (ball == null) return;
        m_tempTargetBall = ball;
        m_targetPos = Vector3.Zero;
        m_targetDir = Vector3.Zero;
    }

    /// <summary>Strikes the cue ball: an impulse of <paramref name="fireDir"/> × power × the maximum impulse at
    /// <paramref name="hitPoint"/>, where the tip meets the ball (off centre it spins the ball).</summary>
    public void fireBall(float powerScalar, Vector3 fireDir, Vector3 hitPoint)
    {
        PoolGame.GameRule<PoolRule>()?.OnFireBall();
        m_slowTime = 0;
        m_rigidbody?.AddForceAtPosition(fireDir * (powerScalar * ConstantData.GetPoolDatas().MaxImpulse), hitPoint, ForceMode.Impulse);
        m_state = State.ROLL;
        OpenDrag();
        SoundManager.Instance.Play("game_cue_collision_strong", 1f);
    }

    /// <summary>The cue ball that left the table is parked as a dropped one is, so it comes back as after a scratch.</summary>
    protected override void TakeOutOfPlay()
    {
        Potted(PocketIndexes.None);
        BallStorageRack.Instance.AddBall(this);
    }

    /// <summary>Ball in hand: the ball floats over the cloth and passes through the others.</summary>
    public void DisableRigidBody()
    {
        if (m_rigidbody != null)
        {
            m_rigidbody.useGravity = false;
            m_rigidbody.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        }
        if (sphereCollider != null) sphereCollider.isTrigger = true;
    }

    public void EnableRigidBody()
    {
        if (m_rigidbody != null)
        {
            m_rigidbody.useGravity = true;
            m_rigidbody.constraints = RigidbodyConstraints.None;
        }
        if (sphereCollider != null) sphereCollider.isTrigger = false;
    }

    public Vector3 GetPosition() => transform.position;

    /// <summary>Where the main camera shows the cue ball, in screen pixels (z 0); zero without a camera.</summary>
    public Vector3 GetScreenPosition() => Camera.main is { } camera ? camera.WorldToScreenPoint(transform.position) with { Z = 0 } : Vector3.Zero;

    protected override void OnCollisionEnter(Collision collision)
    {
        var rule = PoolGame.GameRule<PoolRule>();
        if (rule == null || rule.state == GlobalState.DRAG_WHITEBALL) return;
        var other = collision.gameObject;
        if (IsRail(other))
        {
            if (!hitWall && m_state != State.POTTED && posTargetRail != Vector3.Zero) StartCoroutine(OnControlColitionRail());
            rule.CueBallHitRail();
            rule.BallHitRail();
            return;
        }
        if (!other.CompareTag("Ball") || other.GetComponent<PoolBall>() is not { } ball) return;
        if (m_targetBall == null)
        {
            if (m_tempTargetBall == null)
            {
                rule.WhiteBallHitBall(ball);
            }
            else if (ball == m_tempTargetBall)
            {
                rule.WhiteBallHitBall(ball);
                m_tempTargetBall = null;
            }
            return;
        }
        if (ball != m_targetBall || m_targetPos == Vector3.Zero) return;
        ball.PointAtTarget(m_targetPos, m_targetDir, ball);
        m_targetBall = null;
        m_targetPos = Vector3.Zero;
        m_targetDir = Vector3.Zero;
    }
}
