using Cueline.Engine;
using Cueline.Engine.Physics;

namespace Cueline.Game;

/// <summary>The bottom of a pocket: a ball that gets here is potted, reported to the rule with the pocket, and
/// parked for the return rail.</summary>
public sealed class PoolRecycler : MonoBehaviour
{
    public PocketTrigger? m_RefTrigger;

    public void SetTrigger(PocketTrigger trigger) => m_RefTrigger = trigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Ball")) return;
        var ball = other.GetComponent<PoolBall>();
        var rule = PoolGame.GameRule<PoolRule>();
        if (ball == null || rule == null) return;
        rule.PottedBall(ball, m_RefTrigger?.m_PocketIndex ?? PocketIndexes.None);
        BallStorageRack.Instance.AddBall(ball);
        PocketTrigger.pocketTriggerBallList.Remove(other);
    }
}
