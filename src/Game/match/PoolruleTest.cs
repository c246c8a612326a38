using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// A developer's table: the object balls are switched off and the bot's search and executor play every shot of
/// the current seat against the 8 and the 13, so the aiming and the stroke can be watched alone.
/// </summary>
public class PoolruleTest : PoolRule
{
    public AI.AIExecutor? m_Executor;
    public AI.DecidedMessage? decide;

    public AI.AIExecutor? Executor => m_Executor ??= CurrentPlayer is { } shooter ? new AI.AIExecutor(shooter) : null;

    public override void JoinGame()
    {
        base.JoinGame();
        Pools.Instance.InitBall();
        Pools.Instance.DisableStandardBalls();
    }

    public override void StartGame()
    {
        allBalls = Pools.Instance.AllBall();
        Log.Error("Start game");
        currentPlayerIndex = 0;
        prevState = GlobalState.NONE;
        gameState = GameState.PLAYING;
        TurnBegin();
        CurrentPlayer?.NextTurnBegin();
    }

    /// <summary>Every turn counts as a later one (never the break); the bot then plans the shot.</summary>
    public override void TurnBegin()
    {
        base.TurnBegin();
        state = GlobalState.IDLE;
        turn = 2;
        CueAndGuidelines.Instance.ShowLine(true);
        PoolGame.cueOperateArea?.ChangeOperationType(GlobalState.IDLE);
        PoolGame.ShowMiniControl(true);
        PoolGame.ShowControl(true);
        PoolCue.Instance.Show();
        if (CurrentPlayer is { } shooter)
        {
            // No seat turn start runs here, so the seat learns the turn itself; otherwise the rule refuses its fire.
            shooter.turn = turn;
            shooter.SetBallType(BallType.SOLID, false);
            var targets = new List<PoolBall>();
            if (Pools.Instance.GetBall(8) is { BallState: PoolBall.State.IDLE } eight) targets.Add(eight);
            if (Pools.Instance.GetBall(13) is { } thirteen) targets.Add(thirteen);
            shooter.SetTargetBall(targets);
        }
        ResetTurn();
    }

    public override void CustomUpdate()
    {
        base.CustomUpdate();
        if (m_Executor != null && m_Executor.IsHasAction()) m_Executor.Execute();
    }

    /// <summary>The bot decides for the current seat; its target ball is steered into the chosen pocket after its
    /// first cushion.</summary>
    public override void ResetTurn()
    {
        if (CurrentPlayer is not { } shooter || Pools.Instance.CueBall == null) return;
        decide = new AI.AIDecider(shooter).Decide(new AI.AICollector(shooter).Collect());
        if (decide.targetBall is { } ball)
        {
            ball.isTarget = true;
            if (decide.targetPocket != null) ball.posTargetRail = decide.targetPocket.pointerPosition;
            PoolCue.Instance.ResetCueAngle(ball.position, 0, 0.5f);
        }
        Executor?.SetDecision(decide);
    }
}
