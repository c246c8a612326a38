using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;

namespace Cueline.Game;

/// <summary>
/// The ball-return rail: potted balls are parked out of sight at its start and released onto it one at a time,
/// a set time apart, in the order they were potted; they roll down and stop against its end or each other.
/// </summary>
public sealed class BallStorageRack : MonoSingleton<BallStorageRack>
{
    public float m_BallMaxSpeed = 3f;
    public float m_BallInitForceStrength = 2f;
    public Transform? m_InitTrans;
    public Transform? m_ForcePointTrans;
    public Vector3 m_Force;
    public float m_Time;
    public float m_TimeInterval = 1f;
    public Queue<Rigidbody> m_BallQueue = new();

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        if (m_InitTrans != null && m_ForcePointTrans != null)
            m_Force = MathTools.Normalize(m_ForcePointTrans.position - m_InitTrans.position) * m_BallInitForceStrength;
        m_Time = m_TimeInterval;
    }

    /// <summary>Parks a potted ball, still and undrawn, at the rail's start until its release.</summary>
    public void AddBall(PoolBall ball)
    {
        var body = ball.BallRigidbody;
        if (body == null) return;
        ball.LightRenderer?.Close();
        if (m_InitTrans != null) body.position = m_InitTrans.position;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.useGravity = false;
        body.isKinematic = true;
        if (ball.sphereCollider != null) ball.sphereCollider.enabled = false;
        ball.ShowBody(false);
        m_BallQueue.Enqueue(body);
    }

    /// <summary>Takes a returned ball off the rail and back to the table.</summary>
    public void Remove(PoolBall ball) => ball.Reset();

    protected override void Update()
    {
        if (m_BallQueue.Count == 0) return;
        m_Time -= Time.deltaTime;
        if (m_Time >= 0) return;
        var body = m_BallQueue.Dequeue();
        if (!body) return;
        var ball = body.GetComponent<PoolBall>();
        if (ball == null) return;
        // A ball the rules already put back on the table (a re-spotted cue ball, a re-racked ball) stays there.
        if (ball.BallState != PoolBall.State.POTTED) return;
        ball.LightRenderer?.Open();
        if (ball.sphereCollider != null) ball.sphereCollider.enabled = true;
        body.isKinematic = false;
        body.useGravity = true;
        body.velocity = m_Force;
        ball.ShowBody(true);
        ball.gameObject.AddComponent<RackBallCollision>();
        PhysicalSupportTools.MaxSpeedLimitTo(ball.gameObject, m_BallMaxSpeed);
        m_Time = m_TimeInterval;
    }
}
