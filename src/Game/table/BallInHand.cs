using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Stand-in for ball in hand until it lands: who holds the cue ball, and whether the placement area
/// shows. A stroke ends it.</summary>
public sealed class BallInHand : MonoBehaviour
{
    public PoolPlayer? player;
    public bool isAreaShown;

    private Action? fireListener;

    protected override void OnEnable()
    {
        fireListener ??= OnFireBall;
        PoolRule.onFireBall += fireListener;
    }

    protected override void OnDisable()
    {
        if (fireListener != null) PoolRule.onFireBall -= fireListener;
    }

    public void OnBallInHand(PoolPlayer holder) => player = holder;

    public void OnAreaHand(bool isHand) => isAreaShown = isHand;

    public void OnFireBall()
    {
        player = null;
        OnAreaHand(false);
    }
}
