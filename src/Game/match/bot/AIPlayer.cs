using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The eight-ball bot's seat. At each of its turns it blocks the HUD, waits half a second, gathers its
/// candidates, decides and hands the decision to its executor, which the rule's turn clock advances every frame.
/// A backup decision covers, once per match, a turn whose shot never came.
/// </summary>
public class AIPlayer : PStandardPlayer
{
    /// <summary>The pause before the bot starts planning its turn.</summary>
    public const float WaitBeforePlanning = 0.5f;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    public AI.AIExecutor? m_Executor;
    public AI.AICollector? m_Collector;
    public AI.AIDecider? m_Decider;

    /// <summary>The bot has fired in this turn.</summary>
    public bool isFireBall;

    /// <summary>The backup decision serves once per match.</summary>
    public bool isBackupFireBall;

    /// <summary>1 once a planned miss was chosen in the bot's current visit to the table.</summary>
    public int shotOutType;

    /// <summary>Whether a planned miss holds for the rest of the bot's visit to the table (<see cref="shotOutType"/>);
    /// otherwise each shot misses only when the match-entry service asks for it.</summary>
    public virtual bool KeepsMissForVisit => true;

    /// <summary>The bot's draws: its thinking times, swings, break power and search. The shared source, which a
    /// seed restarts for each match, unless a test sets its own.</summary>
    public IRandomSource random = RandomSource.Shared;

    public AI.AIExecutor Executor => m_Executor ??= new AI.AIExecutor(this, random);
    public AI.AICollector Collector => m_Collector ??= new AI.AICollector(this);
    public AI.AIDecider Decider => m_Decider ??= new AI.AIDecider(this, random);

    public override bool isBot() => true;

    public override void CustomUpdate()
    {
        if (m_Executor != null && m_Executor.IsHasAction()) m_Executor.Execute();
    }

    public override void EndTurn()
    {
        base.EndTurn();
        PoolGame.Mask = false;
    }

    /// <summary>The bot holds the cue ball but shows no placement area: it places the ball itself.</summary>
    public override void BallInHand()
    {
        base.BallInHand();
        PoolGame.hand?.OnAreaHand(false);
    }

    /// <summary>A new visit to the table begins: the planned miss of the last one is forgotten. No sound: the
    /// person is not the one to shoot.</summary>
    public override void NextTurnBegin()
    {
        if (shotOutType == 1) shotOutType = 0;
    }

    /// <summary>The bot's turn start: the seat's own (without highlighting its balls, which are the person's cue to
    /// aim), the HUD blocked, and new planning objects whose waiting routine plans the shot.</summary>
    public override void BeginTurn(int turnIndex, float time, float totalTime)
    {
        _totalTurn += 1;
        PoolGame.Mask = true;
        isFireBall = false;
        isTurn = true;
        turn = turnIndex;
        if (canvasGroup) canvasGroup!.FadeTo(ACTIVE_ALPHA, FADE_SECONDS);
        SetCue(true);
        m_Executor = new AI.AIExecutor(this, random);
        m_Collector = new AI.AICollector(this);
        m_Decider = new AI.AIDecider(this, random);
        StartCoroutine(WaitingAndDecide());
    }

    private IEnumerator WaitingAndDecide()
    {
        yield return new WaitForSeconds(WaitBeforePlanning);
        var candidates = Collector.Collect();
        yield return EndOfFrame;
        var decision = Decider.Decide(candidates);
        yield return EndOfFrame;
        Executor.SetDecision(decision);
        yield return EndOfFrame;
    }

    /// <summary>The ring, then the backup decision: past half the turn with no shot and nothing queued, the bot
    /// decides again at once, once per match.</summary>
    public override void UpadteCountDown(float time, float totalTime)
    {
        base.UpadteCountDown(time, totalTime);
        if (time >= 0.5f * totalTime || isFireBall || isBackupFireBall || (m_Executor?.IsHasAction() ?? false)) return;
        var decision = Decider.Decide(Collector.Collect());
        Executor.SetDecision(decision);
        isBackupFireBall = true;
    }

    public override void FireBall()
    {
        isTurn = false;
        isFireBall = true;
    }

    /// <summary>The bot's strength factor: 1.2, and on the break a draw from [1.2, 2] capped at 1.6; its cue's
    /// stats play no part.</summary>
    public override float GetPowerStrength(float strength, bool isFirstRound) =>
        isFirstRound ? MathF.Min(random.Range(1.2f, 2f), 1.6f) * strength : 1.2f * strength;

    /// <summary>The bot's group is shown on its ball row only, without a banner.</summary>
    public override void SetBallType(BallType type, bool isFx) => targetBallType = type;

    /// <summary>The markers of every pocket show when the shot needs a call; the bot needs no slider.</summary>
    public override void BeginTurn(int turnIndex, CallPockets callPocket, float time, float totalTime)
    {
        pocketCall = PocketIndexes.None;
        BeginTurn(turnIndex, time, totalTime);
        if (IsCallPocket(turnIndex, callPocket)) Pools.Instance.BeginCallPocket();
    }

    public override void HidePopup() { }

    /// <summary>Only the first call of a turn is taken.</summary>
    public override bool CallPocket(PocketIndexes pocketIndexes)
    {
        if (pocketCall != PocketIndexes.None) return false;
        pocketCall = pocketIndexes;
        Pools.Instance.CallPocket(pocketIndexes);
        return true;
    }
}
