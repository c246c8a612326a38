namespace Cueline.Game;

/// <summary>The seat of the tutorial's bar: its turn start takes the shot controls away and leaves the cue to aim.</summary>
public class TutorialPlayer : PoolPlayer
{
    public override void BeginTurn(int turnIndex, float time, float totalTime)
    {
        base.BeginTurn(turnIndex, time, totalTime);
        PoolGame.ShowControl(false);
        PoolGame.cueOperateArea?.ChangeOperationType(GlobalState.IDLE);
    }
}
