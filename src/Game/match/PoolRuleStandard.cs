using System.Collections;
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The 8-ball rule for two seats: the break with ball in hand, a turn clock, the aim held to the shooter's group,
/// solids and stripes given on the first pot after the break, called pockets where the room asks for them,
/// fouls with a toast each, the end on the 8-ball, and the turn kept or passed. Every 8-ball variant builds on it.
/// </summary>
public class PoolRuleStandard : PoolRule
{
    /// <summary>Seconds of every turn before the cue's own extra time.</summary>
    public const float BASE_TURN_SECONDS = 30f;

    /// <summary>Seat of the last winner of the run; -1 after a fresh score.</summary>
    public static int lastWinGame;

    static PoolRuleStandard() => GameLoop.EngineReset += () => lastWinGame = 0;

    public bool isCueBallHitRail;
    public CallPockets callPocket;
    public BallType whiteBallHitBallType = BallType.NONE;
    public BallType pottedBallType = BallType.NONE;
    public Dictionary<PocketIndexes, List<PoolBall>> pocketBalls = new();

    // A winner found while the match was paused; the end runs once the match resumes.
    private int pendingWinner = -1;

    public PStandardPlayer? player => CurrentPlayer as PStandardPlayer;

    public int opponentPlayerIndex => players.Count == 0 ? 0 : (currentPlayerIndex + 1) % players.Count;

    public PoolPlayer? OpponentPlayer => opponentPlayerIndex < players.Count ? players[opponentPlayerIndex] : null;

    public PoolPlayer? MainPlayer => players.Count > 0 ? players[0] : null;

    public PoolPlayer? BotPlayer => players.Count > 1 ? players[1] : null;

    public CallPockets CallPockets => callPocket;

    /// <summary>The shooter's group; none while there is no shooter.</summary>
    protected BallType ShooterGroup => CurrentPlayer?.TargetBallType ?? BallType.NONE;

    // ---- joining and starting ----

    public override void JoinGame()
    {
        MIN_PLAYER_CAN_START = 2;
        WinnerIndex = -1;
        base.JoinGame();
    }

    /// <summary>Opens the match and deals the break, taken with ball in hand.</summary>
    public override void StartGame()
    {
        if (gameState == GameState.PLAYING) return;
        base.StartGame();
        pocketBalls = new Dictionary<PocketIndexes, List<PoolBall>>();
        isCountdown = false;
        isCueBallHitRail = false;
        ballHitRailCount = 0;
        isHandleWhiteball = true;
        isTurnTimedOut = false;
        pendingWinner = -1;
        callPocket = GetCallPockets();
        whiteBallHitBallType = BallType.NONE;
        pottedBallType = BallType.NONE;
        State = GlobalState.DRAG_WHITEBALL;
        prevState = GlobalState.NONE;
        currentPlayerIndex = GetFirstPlayer();
        OpponentPlayer?.EndTurn();
        TurnBegin();
        CurrentPlayer?.NextTurnBegin();
        Toast("<color=yellow>{0}</color> {1}!", CurrentPlayer?.Nickname ?? "", Games("RULE_BREAKING"));
        ShowBanner();
    }

    public override void ShowInterstitial()
    {
        base.ShowInterstitial();
        if ((UserCareers.MainUserInstance?.totalMatch ?? 0) > 1) IntertisialAdsScheduler.Instance.OnCheckAndShowInterAds("Game_Standard");
    }

    public override void EndGame()
    {
        base.EndGame();
        HideBanner();
    }

    /// <summary>A winner found while paused (a menu opened in the wait before the verdict) gets its end now.</summary>
    public override void PauseGame(bool isPause)
    {
        base.PauseGame(isPause);
        if (isPause || pendingWinner < 0) return;
        int winner = pendingWinner;
        pendingWinner = -1;
        ShowFXEndGame(winner);
        EndGame();
    }

    /// <summary>Whether this shot must name its pocket: never on the break; every shot in an all-shots room; the
    /// 8-ball only in a room that asks for it there.</summary>
    public override bool IsCallPocket()
    {
        var shooter = CurrentPlayer;
        if (shooter == null || shooter.TurnIndex == 1) return false;
        return callPocket == CallPockets.AllShots
            || (callPocket == CallPockets.BlackBallOnly && shooter.TargetBallType == BallType.BLACK);
    }

    // ---- the turn ----

    public override void TurnBegin()
    {
        // The base turn start has already put a dropped cue ball back, with the foul sound.
        bool respotted = isWhiteBallPotted;
        base.TurnBegin();
        Pools.Instance.CallPocket(PocketIndexes.None);
        if (isHandleWhiteball)
        {
            if (!respotted) OnWhiteBallInPotter();
            state = GlobalState.DRAG_WHITEBALL;
            CurrentPlayer?.BallInHand();
        }
        isCountdown = true;
        isTurnTimedOut = false;
        timeInRound = getMaxTimePerRound();
        isCueBallHitRail = false;
        whiteBallHitBallType = BallType.NONE;
        ballHitRailCount = 0;
        ballHitRailThisRound.Clear();
        pocketBalls.Clear();
        foreach (var seat in players) seat.UpdateBallTarget();
        player?.BeginTurn(turn, callPocket, 0, getMaxTimePerRound());
        ResetTurn();
    }

    /// <summary>The turn clock: the ring fills, the last ten seconds are counted, and at zero the turn is judged
    /// as timed out.</summary>
    public override void CustomUpdate()
    {
        if (!isCountdown || timeInRound <= 0) return;
        var shooter = CurrentPlayer;
        if (!TickTurnClock(getMaxTimePerRound())) return;
        isCountdown = false;
        OnTurnTimedOut();
        StartCoroutine(CheckResultAndChangeTurn(TIMEOUT_VERDICT_DELAY));
        shooter?.ShowCountDownText(false);
    }

    /// <summary>The clock ran out: no stroke may follow in the wait before the verdict.</summary>
    protected virtual void OnTurnTimedOut()
    {
        isTurnTimedOut = true;
        CloseControlsAfterTimeOut();
    }

    /// <summary>The first ball the cue ball touches fixes the kind judged for this shot.</summary>
    public override void WhiteBallHitBall(PoolBall ball)
    {
        if (!isWhiteBallHitBall) whiteBallHitBallType = ball.ballType;
        base.WhiteBallHitBall(ball);
    }

    public override void CueBallHitRail()
    {
        if (isWhiteBallHitBall) isCueBallHitRail = true;
    }

    public override void PottedBall(PoolBall ball, PocketIndexes poket)
    {
        base.PottedBall(ball, poket);
        var group = ShooterGroup;
        bool objectBall = ball.ballType != BallType.WHITE;
        if (group == BallType.NONE && ball.ballType is BallType.SOLID or BallType.STRIPE && !firstRound && pottedBallType == BallType.NONE)
            pottedBallType = ball.ballType;
        if (objectBall && !firstRound && (ball.ballType == group || group == BallType.NONE)) AddComboCurrent();
        if (callPocket != CallPockets.None)
        {
            if (!pocketBalls.TryGetValue(poket, out var list)) pocketBalls[poket] = list = new List<PoolBall>();
            list.Add(ball);
        }
        CurrentPlayer?.BallInPotted(ball);
    }

    public override int GetNextTurnIndex() => players.Count == 0 ? 0 : (currentPlayerIndex + 1) % players.Count;

    /// <summary>Only the shooter's group may be aimed at; with no group the 8-ball is off limits, and a shooter on
    /// the 8-ball may aim at the 8-ball only.</summary>
    public override bool ForbiddenBall(PoolBall? targetBall, PoolBall? otherBall)
    {
        var shooter = CurrentPlayer;
        if (shooter == null) return false;
        var group = shooter.TargetBallType;
        bool forbidden = IsForbiddenFor(group, targetBall) || (otherBall != null && IsForbiddenFor(group, otherBall));
        if (forbidden)
        {
            CueAndGuidelines.Instance.Forbidden();
            return false;
        }
        CueAndGuidelines.Instance.Allow();
        return true;
    }

    private static bool IsForbiddenFor(BallType group, PoolBall? ball)
    {
        if (ball == null) return false;
        return group == BallType.NONE ? ball.ballType == BallType.BLACK : ball.ballType != group;
    }

    /// <summary>A dropped cue ball: on a turn that needs a called pocket the markers come back before the slider.</summary>
    public override void EndDragBall()
    {
        if (firstRound || callPocket == CallPockets.None)
        {
            base.EndDragBall();
            return;
        }
        PoolCue.Instance.Show();
        player?.BeginTurn(turn, callPocket, 0, BASE_TURN_SECONDS);
        ResetTurn();
    }

    /// <summary>Pre-aims the cue at the ball this shooter would play, as the bot would choose it; without one, at
    /// the table's centre.</summary>
    public override void ResetTurn()
    {
        var shooter = CurrentPlayer;
        if (shooter != null && Pools.Instance.CueBall != null)
        {
            var hitPoint = System.Numerics.Vector3.Zero;
            var target = new AI.AIDecider(shooter).GetTarget(new AI.AICollector(shooter).Collect(shooter), ref hitPoint);
            if (target != null)
            {
                PoolCue.Instance.ResetCueAngle(target.position, 0, 0.5f);
                return;
            }
        }
        base.ResetTurn();
    }

    public override void ClearScore()
    {
        base.ClearScore();
        lastWinGame = -1;
    }

    public override bool OnCallPocket(PocketIndexes pocket, bool isBot)
    {
        var shooter = player;
        if (firstRound || callPocket == CallPockets.None || shooter == null) return false;
        if (shooter.PocketCall != PocketIndexes.None || isBot != shooter.isBot()) return false;
        return shooter.CallPocket(pocket);
    }

    // ---- the verdict ----

    /// <summary>Judges the shot <paramref name="time"/> seconds after the end of this frame: fouls, the end on the
    /// 8-ball, groups, then keeps or passes the turn and begins the next one.</summary>
    public override IEnumerator CheckResultAndChangeTurn(float time)
    {
        CurrentPlayer?.ShowCountDownText(false);
        isCountdown = false;
        yield return EndOfFrame;
        yield return new WaitForSeconds(time);

        isHandleWhiteball = HandleFouls();
        int comboAtVerdict = CurrentPlayer?.combo ?? 0;
        bool isNextTurn = false;
        int winner = CheckGameOver(ref isNextTurn);
        if (winner != -1)
        {
            if (gameState == GameState.PLAYING) ShowFXEndGame(winner);
            else pendingWinner = winner;
            EndGame();
            State = GlobalState.GAMEOVER;
            yield break;
        }

        var shooter = CurrentPlayer;
        bool shooterIsBot = shooter?.isBot() ?? false;
        bool foul = isHandleWhiteball;
        bool groupsJustAssigned = false;
        bool passes;
        if (firstRound || pottedBallType == BallType.NONE)
        {
            passes = foul || !AnyBallWithTypeEnterPocket(ShooterGroup);
        }
        else if (foul)
        {
            // No groups are given on a foul.
            pottedBallType = BallType.NONE;
            passes = true;
        }
        else if (ShooterGroup == BallType.NONE)
        {
            SetTargetBall();
            groupsJustAssigned = true;
            passes = !AnyBallWithTypeEnterPocket(ShooterGroup);
        }
        else
        {
            passes = !AnyBallWithTypeEnterPocket(ShooterGroup);
        }

        bool countsAsPotted = false;
        if (isNextTurn || passes)
        {
            PassTurn(shooter);
            Toast("<color=yellow>{0}</color> {1}", CurrentPlayer?.Nickname ?? "", Games("TURN_BEGIN"));
            CurrentPlayer?.NextTurnBegin();
        }
        else if (IsCallPocket() && CheckFalseBallCallPocket(groupsJustAssigned))
        {
            TextArea.Instance.ShowMessage(Games("RULE_CALLPOCKFAIL"));
            PassTurn(shooter);
            CurrentPlayer?.NextTurnBegin();
        }
        else
        {
            countsAsPotted = true;
        }

        RecordPottedThisRound();
        if (!shooterIsBot) LogEventFireBall(countsAsPotted);
        BotDoChat(ballPootedThisRound.Count, comboAtVerdict, isHandleWhiteball, shooterIsBot);
        ballPootedThisRound.Clear();
        yield return EndOfFrame;
        TurnBegin();
    }

    private void PassTurn(PoolPlayer? shooter)
    {
        if (shooter != null)
        {
            shooter.combo = 0;
            shooter.EndTurn();
        }
        currentPlayerIndex = GetNextTurnIndex();
    }

    /// <summary>Judges the shot's fouls in order; the first that applies decides and shows its toast. True means
    /// a foul: the next shooter gets ball in hand.</summary>
    public override bool HandleFouls()
    {
        string nickname = CurrentPlayer?.Nickname ?? "";
        var group = ShooterGroup;
        bool eightDown = Pools.Instance.GetBall(8) is { BallState: PoolBall.State.POTTED };
        if (ballsLeftTableThisRound.Count > 0)
        {
            Toast("<color=yellow>{0}</color> {1}", nickname, Games("RULE_BALLOFFTABLE"));
            return true;
        }
        if (isWhiteBallPotted)
        {
            if (!eightDown) Toast("<color=yellow>{0}</color> {1}", nickname, Games("RULE_POTCUEBALL"));
            else TextArea.Instance.ShowMessage(Games("RULE_BLACKANDWHITPOTTED"));
            return true;
        }
        if (eightDown && group != BallType.BLACK)
        {
            TextArea.Instance.ShowMessage("Black ball in potted");
            return true;
        }
        if (timeInRound <= 0)
        {
            TextArea.Instance.ShowMessage(Games("RULE_TIMEUP"));
            return true;
        }
        if (firstRound)
        {
            if (ballHitRailCount > 3 || ballPootedThisRound.Count > 0) return false;
            TextArea.Instance.ShowMessage(Games("RULE_TEESHOTLOWER4"));
            return true;
        }
        if (!isWhiteBallHitBall)
        {
            TextArea.Instance.ShowMessage(Games("RULE_CUEBALLDIDNOTSTRIKEANOTHER"));
            return true;
        }
        bool wrongFirst = group != BallType.NONE ? whiteBallHitBallType != group : whiteBallHitBallType == BallType.BLACK;
        if (wrongFirst)
        {
            Toast("<color=yellow>{0}</color> {1} ", nickname, Games("RULE_HITWRONGBALL"));
            return true;
        }
        if (group != BallType.NONE && whiteBallHitBallType != BallType.NONE && ballHitRailCount == 0 && ballPootedThisRound.Count == 0)
        {
            TextArea.Instance.ShowMessage(Games("RULE_NOBALLHITRAIL"));
            return true;
        }
        if (group == BallType.BLACK && eightDown && callPocket != CallPockets.None && CheckFalseBallCallPocket(false))
        {
            TextArea.Instance.ShowMessage(Games("RULE_CALLBLACKBALLFAIL"));
            return true;
        }
        return false;
    }

    /// <summary>The 8-ball down: re-spotted on the break or early in a room that re-spots it (the turn passes);
    /// otherwise lost on a foul or with group balls left, won when the shooter was on it.</summary>
    public override int CheckGameOver(ref bool isNextTurn)
    {
        isNextTurn = false;
        var eight = Pools.Instance.GetBall(8);
        if (eight == null || eight.BallState != PoolBall.State.POTTED) return -1;
        var shooter = CurrentPlayer;
        var group = ShooterGroup;
        if ((CheckResetEightBall() && group != BallType.BLACK) || firstRound)
        {
            Pools.Instance.ResetEightBall();
            isNextTurn = true;
            return -1;
        }
        if (isHandleWhiteball)
        {
            AssignEndGameReason(EndMatchGameReason.WrongPock);
            return opponentPlayerIndex;
        }
        shooter?.UpdateBallTarget();
        if (group == BallType.NONE || (shooter?.targetBalls.Count ?? 0) > 0 || isWhiteBallPotted)
        {
            AssignEndGameReason(EndMatchGameReason.BlackToHole);
            return opponentPlayerIndex;
        }
        return currentPlayerIndex;
    }

    /// <summary>Whether the called pocket failed: on a shot that needs a call, true unless a ball of the shooter's
    /// group dropped into the pocket called. Never on the break, nor with <paramref name="isFlag"/>.</summary>
    public bool CheckFalseBallCallPocket(bool isFlag)
    {
        if (firstRound || isFlag || callPocket == CallPockets.None) return false;
        var group = ShooterGroup;
        if (group == BallType.NONE) return true;
        var called = player?.PocketCall ?? PocketIndexes.None;
        if (!pocketBalls.TryGetValue(called, out var dropped) || dropped.Count == 0) return true;
        return !dropped.Exists(b => b.ballType == group);
    }

    /// <summary>With <see cref="BallType.NONE"/>: whether any object ball dropped this shot; otherwise whether a
    /// ball of that kind did.</summary>
    public bool AnyBallWithTypeEnterPocket(BallType type) =>
        type == BallType.NONE ? ballPootedThisRound.Count > 0 : ballPootedThisRound.Exists(b => b.ballType == type);

    /// <summary>The seconds of a turn: 30 plus the shooter's cue time.</summary>
    public float getMaxTimePerRound() => BASE_TURN_SECONDS + (CurrentPlayer?.GetTimePlayer() ?? 0f);

    // ---- the 8-ball's own steps ----

    /// <summary>Who breaks: a newcomer (fewer than 4 matches started) always; otherwise either seat.</summary>
    public virtual int GetFirstPlayer() =>
        (UserCareers.MainUserInstance?.totalMatch ?? 0) < 4 ? 0 : RandomSource.Shared.Range(0, 2);

    /// <summary>The room's called-pocket rule; none without a room.</summary>
    public virtual CallPockets GetCallPockets() => EntryData?.config?.gameType ?? CallPockets.None;

    public virtual void BotDoChat(int ballPottedThisRound, int currentPlayerBall, bool isHandleWhiteball, bool isBot) { }

    public virtual void ShowFXEndGame(int winningIndex) => WinGame(winningIndex);

    public virtual void LogEventFireBall(bool isPotted) { }

    /// <summary>Gives the shooter the group of the first ball potted and the opponent the other, each with its banner.</summary>
    public virtual void SetTargetBall()
    {
        CurrentPlayer?.SetBallType(pottedBallType, true);
        OpponentPlayer?.SetBallType(OtherGroup(pottedBallType), true);
    }

    protected static BallType OtherGroup(BallType group) => group == BallType.SOLID ? BallType.STRIPE : BallType.SOLID;

    public virtual void WinGame(int playerIndex)
    {
        try
        {
            lastWinGame = playerIndex;
            HidePopup();
        }
        catch (Exception e)
        {
            Log.Error("WinGame: " + e);
        }
    }

    public virtual void AssignEndGameReason(EndMatchGameReason r) => Log.Info("End Game with reason " + r);

    /// <summary>Whether the room re-spots an 8-ball potted early; never without a room.</summary>
    public virtual bool CheckResetEightBall()
    {
        int roomId = JoinGameHelper.Instance.GetRoomId();
        if (roomId == -1) return false;
        return RoomConfigs.GetRoom(roomId)?.isResetBlackBall ?? false;
    }

    public virtual void AddComboCurrent() => CurrentPlayer?.AddCombo();

    public virtual bool IsMainPlaying() => false;

    // ---- helpers ----

    /// <summary>The leave prompt of a match played for something: keep runs <paramref name="keep"/>, leave <paramref name="leave"/>.</summary>
    protected static void AskLeave(Action keep, Action leave) => AskLeave("TITLE_SURE", "DES_LEAVELOSING", keep, leave);

    /// <summary>Runs one step of a match's end; a step that fails is logged and the steps after it still run.</summary>
    protected internal static void SettleStep(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error(name + ": " + e);
        }
    }

    /// <summary>The two-seat entry record of the match; none for other records.</summary>
    protected static JoinGameStandardDatas? EntryData => JoinGameHelper.Instance.GetJoinGameData<JoinGameDatas>() as JoinGameStandardDatas;

    protected static string Games(string key) => LanguageManager.GetString(key, LanguageCategory.Games);

    protected static void Toast(string format, params object[] args) =>
        TextArea.Instance.ShowMessage(string.Format(CultureInfo.InvariantCulture, format, args));
}
