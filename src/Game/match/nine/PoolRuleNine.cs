using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Nine-ball for two seats: balls 1 to 9, the lowest ball on the table to be struck first, then some ball to a
/// rail or a pocket. Any pot after a legal hit keeps the turn, a foul gives the opponent ball in hand, and the 9
/// wins for its shooter unless that shot was a foul. No called pockets; every turn has 30 s. The end shows the
/// splash and a result; nothing is settled.
/// </summary>
public class PoolRuleNine : PoolRule
{
    public const float TURN_SECONDS = 30f;
    public const string EndDialogPath = "Games/GUI/PoolNine/EndGameNineDialog";

    public CallPockets callPocket = CallPockets.None;
    public PoolBall? targetBall;
    public List<PoolBall> balls = new();

    public PoolRuleNine()
    {
        MIN_PLAYER_CAN_START = 2;
        state = GlobalState.NONE;
    }

    public int opponentPlayerIndex => GetNextTurnIndex();

    public override void JoinGame()
    {
        MIN_PLAYER_CAN_START = 2;
        WinnerIndex = -1;
        base.JoinGame();
        balls = new List<PoolBall>(Pools.Instance.ResetBallPool9());
    }

    /// <summary>Opens the match: a randomly chosen breaker with ball in hand.</summary>
    public override void StartGame()
    {
        if (gameState == GameState.PLAYING) return;
        base.StartGame();
        InitScore();
        isCountdown = false;
        isTurnTimedOut = false;
        ballHitRailCount = 0;
        callPocket = CallPockets.None;
        isHandleWhiteball = true;
        State = GlobalState.DRAG_WHITEBALL;
        prevState = GlobalState.NONE;
        currentPlayerIndex = GetFirstPlayer();
        players[opponentPlayerIndex].EndTurn();
        TurnBegin();
        CurrentPlayer?.NextTurnBegin();
        TextArea.Instance.ShowMessage(Games("TURN_BEGIN"));
        PoolGame.GetTopMenu<TopMenuPoolNine>()?.UpdateScorePlayer(GetScoreByIndex(0), GetScoreByIndex(1));
    }

    public override void TurnBegin()
    {
        // The base turn start puts a dropped cue ball back, with the foul sound.
        bool respotted = isWhiteBallPotted;
        base.TurnBegin();
        targetBall = GetNextBall();
        if (targetBall == null)
        {
            Log.Error("KHONG TIM THAY TARGET BALL");
            return;
        }
        if (isHandleWhiteball)
        {
            if (!respotted) OnWhiteBallInPotter();
            state = GlobalState.DRAG_WHITEBALL;
            CurrentPlayer?.BallInHand();
        }
        isCountdown = true;
        isTurnTimedOut = false;
        timeInRound = TURN_SECONDS;
        ballHitRailCount = 0;
        ballHitRailThisRound.Clear();
        CurrentPlayer?.SetTargetBall(new List<PoolBall> { targetBall });
        (CurrentPlayer as PStandardPlayer)?.BeginTurn(turn, CallPockets.None, 0, TURN_SECONDS);
        ResetTurn();
    }

    /// <summary>The lowest ball of the rack still on the table, the bar's nine balls refreshed; none once all are down.</summary>
    public PoolBall? GetNextBall()
    {
        var left = balls.Where(b => b.BallState != PoolBall.State.POTTED).OrderBy(b => b.GetBallID()).ToList();
        if (left.Count == 0) return null;
        UpdateBalls(left);
        return left[0];
    }

    /// <summary>The bar shows the rack: each ball in its place, a potted one's place empty.</summary>
    public void UpdateBalls(List<PoolBall> _) => PoolGame.GetTopMenu<TopMenuPoolNine>()?.UpdateBalls(balls);

    /// <summary>Pre-aims the cue at the target as the bot would play it; without a way to it, at the table's centre.</summary>
    public override void ResetTurn()
    {
        if (targetBall != null && CurrentPlayer is { } shooter && Pools.Instance.CueBall != null)
        {
            var hitPoint = System.Numerics.Vector3.Zero;
            var aimed = new AI.AIDecider(shooter).GetTarget(new AI.AICollector(shooter).Collect(targetBall), ref hitPoint);
            if (aimed != null)
            {
                PoolCue.Instance.ResetCueAngle(aimed.position, 0, 0.5f);
                return;
            }
        }
        base.ResetTurn();
    }

    /// <summary>Only the target may be aimed at; another ball greys the guideline (the shot may still be played).</summary>
    public override bool ForbiddenBall(PoolBall? aimed, PoolBall? otherBall)
    {
        if (aimed != null && targetBall != null && aimed.GetBallID() == targetBall.GetBallID())
        {
            CueAndGuidelines.Instance.Allow();
            return true;
        }
        CueAndGuidelines.Instance.Forbidden();
        return false;
    }

    /// <summary>The turn clock: the ring, the last ten seconds counted, and at zero a timed-out verdict.</summary>
    public override void CustomUpdate()
    {
        if (!isCountdown || timeInRound <= 0 || !TickTurnClock(TURN_SECONDS)) return;
        isCountdown = false;
        isTurnTimedOut = true;
        CloseControlsAfterTimeOut();
        StartCoroutine(CheckResultAndChangeTurn(TIMEOUT_VERDICT_DELAY));
    }

    /// <summary>The clock also refuses a stroke once the match is over.</summary>
    protected override bool TurnClockRefusesStroke => base.TurnClockRefusesStroke || state == GlobalState.GAMEOVER;

    /// <summary>The target struck at any time of the shot counts; other balls change nothing.</summary>
    public override void WhiteBallHitBall(PoolBall ball)
    {
        if (!isWhiteBallHitBall && targetBall != null && ball.GetBallID() == targetBall.GetBallID()) isWhiteBallHitBall = true;
    }

    public override void PottedBall(PoolBall ball, PocketIndexes poket)
    {
        base.PottedBall(ball, poket);
        if (ball.ballType != BallType.WHITE && !firstRound) AddComboCurrent();
    }

    public virtual void AddComboCurrent() => CurrentPlayer?.AddCombo();

    /// <summary>The shot's fouls in order; the first that applies shows its message. True means a foul.</summary>
    public override bool HandleFouls()
    {
        string? foul = null;
        if (isWhiteBallPotted) foul = "RULE_POTCUEBALL";
        else if (timeInRound <= 0) foul = "RULE_TIMEUP";
        else if (firstRound)
        {
            if (ballHitRailCount < 4 && ballPootedThisRound.Count == 0) foul = "RULE_TEESHOTLOWER4";
        }
        else if (!isWhiteBallHitBall) foul = "RULE_CUEBALLDIDNOTSTRIKEANOTHER";
        else if (ballHitRailCount == 0 && ballPootedThisRound.Count == 0) foul = "RULE_NOBALLHITRAIL";
        if (foul == null) return false;
        TextArea.Instance.ShowMessage(Games(foul));
        return true;
    }

    /// <summary>The 9 down ends the match: for its shooter, or for the opponent when the shot was a foul.</summary>
    public override int CheckGameOver(ref bool isNextTurn)
    {
        isNextTurn = false;
        if (Pools.Instance.GetBall(9) is not { BallState: PoolBall.State.POTTED }) return -1;
        isHandleWhiteball = HandleFouls();
        return isHandleWhiteball ? opponentPlayerIndex : currentPlayerIndex;
    }

    /// <summary>Whether the shooter keeps the turn: a pot on the break, the target potted, or a pot after the target was struck.</summary>
    public bool AnyBallWithTypeEnterPocket() =>
        (firstRound && ballPootedThisRound.Count > 0)
        || targetBall is { BallState: PoolBall.State.POTTED }
        || (isWhiteBallHitBall && ballPootedThisRound.Count > 0);

    /// <summary>Judges the shot <paramref name="time"/> seconds after the end of this frame.</summary>
    public override IEnumerator CheckResultAndChangeTurn(float time)
    {
        CurrentPlayer?.ShowCountDownText(false);
        isCountdown = false;
        yield return EndOfFrame;
        yield return new WaitForSeconds(time);

        bool isNextTurn = false;
        int winner = CheckGameOver(ref isNextTurn);
        if (winner != -1)
        {
            Log.Info("WIN GAME CMNR: " + winner);
            EndGame();
            State = GlobalState.GAMEOVER;
            WinGame(winner);
            yield break;
        }

        isHandleWhiteball = HandleFouls();
        if (isHandleWhiteball || !AnyBallWithTypeEnterPocket())
        {
            if (CurrentPlayer is { } shooter)
            {
                shooter.combo = 0;
                shooter.EndTurn();
            }
            currentPlayerIndex = GetNextTurnIndex();
            TextArea.Instance.ShowMessage(Games("TURN_BEGIN"));
            CurrentPlayer?.NextTurnBegin();
        }
        else
        {
            IsCallPocket();
        }
        RecordPottedThisRound();
        ballPootedThisRound.Clear();
        yield return EndOfFrame;
        TurnBegin();
    }

    public virtual int GetFirstPlayer() => RandomSource.Shared.Range(0, 2);

    public override int GetNextTurnIndex() => players.Count == 0 ? 0 : (currentPlayerIndex + 1) % players.Count;

    public override bool IsCallPocket() => false;

    public virtual CallPockets GetCallPockets() => CallPockets.None;

    public virtual void InitScore() { }

    public virtual void SetTargetBall() { }

    public virtual int GetScoreByIndex(int index) => 0;

    public override void ClearScore() => PoolRuleStandard.lastWinGame = -1;

    /// <summary>The winner's splash as seat 0 sees it, then the result with both players; nothing is settled.</summary>
    public virtual void WinGame(int playerIndex)
    {
        WinnerIndex = playerIndex;
        PoolRuleStandard.lastWinGame = playerIndex;
        UpdateBalls(balls);
        HideBanner();
        FxManager.Instance.ShowWin(playerIndex == 0, () =>
        {
            var dialog = GameManager.Instance.OnShowDialog<EndGameNineDialog>(EndDialogPath);
            if (dialog != null && players.Count >= 2) dialog.ParseData(players[0], players[1], playerIndex);
        });
    }

    /// <summary>Asks first; keeping on resumes the match, leaving goes home.</summary>
    public override void LeaveGame() => AskLeave("TITLE_LEAVE", "DES_LEAVE", () => PauseGame(false), OnLeaveGame);

    public void OnLeaveGame()
    {
        HideBanner();
        GameManager.Instance.OnLoadScene(SceneNames.Home);
    }

    private static string Games(string key) => LanguageManager.GetString(key, LanguageCategory.Games);
}
