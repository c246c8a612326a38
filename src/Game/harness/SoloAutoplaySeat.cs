using Cueline.Engine.Services;

namespace Cueline.Game.Harness;

/// <summary>
/// The autoplay harness's hand on the lone seat of a solo run: at each new turn, once the balls rest, the bot's
/// decider chooses among the run's targets and its executor plays the shot out, one step a frame. It counts the
/// run's pots and scratches as it watches, since a solo run keeps no tally the harness could read.
/// </summary>
public sealed class SoloAutoplaySeat
{
    private readonly PoolRule rule;
    private readonly ISoloRun run;
    private readonly IRandomSource random;
    private AI.AIExecutor? executor;
    private int plannedTurn = -1, countedTurn;
    private int shotPots;
    private bool shotScratch;

    public SoloAutoplaySeat(PoolRule rule, ISoloRun run, IRandomSource? random = null)
    {
        this.rule = rule;
        this.run = run;
        this.random = random ?? RandomSource.Shared;
        countedTurn = rule.turn;
    }

    /// <summary>Balls potted in the run's shots so far (cue ball not counted).</summary>
    public int Pots { get; private set; }

    /// <summary>Shots that dropped the cue ball or sent it off the table.</summary>
    public int Scratches { get; private set; }

    /// <summary>Continues taken.</summary>
    public int Continues { get; private set; }

    /// <summary>One frame: counts what the shot did, plans a new turn, plays the next step of the plan.</summary>
    public void Step()
    {
        Watch();
        if (run.IsRunOver || rule.state != GlobalState.IDLE) return;
        if (plannedTurn != rule.turn && rule.CurrentPlayer is { } seat && Pools.Instance.CueBall != null && rule.CheckBallDoneRooling(rule.allBalls))
            Plan(seat);
        if (executor != null && executor.IsHasAction()) executor.Execute();
    }

    /// <summary>At the run's end: one continue when offered and payable; true when the run plays on.</summary>
    public bool TryContinue()
    {
        if (Continues > 0 || !run.CanContinue || !run.Continue()) return false;
        Continues++;
        return true;
    }

    /// <summary>Adds the shot being watched to the tally (the last shot of a run has no next turn to close it).</summary>
    public void Close()
    {
        Pots += shotPots;
        if (shotScratch) Scratches++;
        shotPots = 0;
        shotScratch = false;
    }

    private void Watch()
    {
        if (rule.turn != countedTurn)
        {
            Close();
            countedTurn = rule.turn;
        }
        shotPots = Math.Max(shotPots, rule.ballPootedThisRound.Count);
        if (rule.isWhiteBallPotted) shotScratch = true;
    }

    private void Plan(PoolPlayer seat)
    {
        plannedTurn = rule.turn;
        var candidates = new AI.CollectedMessage { ballList = run.Targets.ToList() };
        if (candidates.ballList.Count == 0) return;
        // The seat plays its own run: none of the forced misses a bot spends against a person.
        JoinGameHelper._matchDicidingShootForAI = new AIShootDeciding(0, 0f, LogMatch_UserExpType.Normal);
        var decision = new AI.AIDecider(seat, random).Decide(candidates);
        executor = new AI.AIExecutor(seat, random);
        executor.SetDecision(decision);
    }
}
