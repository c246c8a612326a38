using System.Collections;
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Quick Fire: one seat against the clock on the full rack. Every potted object ball scores its points times the
/// multiplier and adds 5 s; a shot that pots the cue ball costs 10 s. Every fifth pot raises the multiplier by
/// 0.5, a dry shot lowers it (never below 1). From 14 potted balls on the next turn re-racks them. The run ends
/// when the clock runs out ("Time Up!", the end dialog 2.5 s later, one paid continue of 60 s) or at once when
/// the last prize goal is reached. An ended run holds its clock, verdicts and turns until a continue, and each
/// game over settles only the points added since the last.
/// </summary>
public class PoolRuleQuickFire : PoolRule, ISoloRun
{
    public const int TimeAddBallInPocket = 5;
    public const int TimeSubWhenWhiteBallInPocket = 10;

    /// <summary>Seconds on the clock after a continue.</summary>
    public const float ContinueSeconds = 60f;

    /// <summary>Seconds between "Time Up!" and the end dialog.</summary>
    public const float EndDialogDelay = 2.5f;

    /// <summary>Potted balls from which the next turn re-racks them.</summary>
    public const int ReRackCount = 14;

    /// <summary>The "+5s" text follows the points text by this long.</summary>
    public const float TimeTextDelay = 0.9f;

    public const string TimeUpText = "Time Up!";

    public const string EndTimeUp = "time up", EndLastGoal = "last goal";

    public static readonly Color PointsColor = new(0, 1, 1, 1);
    public static readonly Color TimeAddColor = new(1, 1, 1, 1);
    public static readonly Color TimeSubColor = new(1, 0, 0, 1);

    public JoinQuickFireGameDatas? quickFireGameDatas;
    public int QuickFireBallPottedPoint = 10;
    public float MultiplierAdd = QuickFirePlayer.MultiplierStep;
    public Dictionary<PocketIndexes, PocketFx> pocketFx;
    public QuickFireConfigs.QuickFireModeID mode = QuickFireConfigs.QuickFireModeID.FREE;
    public bool _haveContinueBefore;

    // The run's end: why, and whether its dialog is up (the settlement made); quit once for good.
    private string endReason = "";
    private bool endShown;
    private bool quit;

    public PoolRuleQuickFire()
    {
        pocketFx = new Dictionary<PocketIndexes, PocketFx>();
        MIN_PLAYER_CAN_START = 1;
    }

    public QuickFirePlayer? Player => players.Count > 0 ? players[0] as QuickFirePlayer : null;

    // ---- the solo run ----

    public int Score => Player?.Score ?? 0;

    public bool IsRunOver => endShown;

    public string EndReason => endReason;

    /// <summary>The points the run's game overs have settled with the event so far.</summary>
    public int? Settled => quickFireGameDatas?.settledPoint;

    /// <summary>The price of the run's one continue; none when the rule set has none.</summary>
    public BoosterCommodity? ContinuePrice => QuickFireConfigs.Instance?.GetPriceTryContinue((int)mode);

    public bool CanContinue =>
        endShown && !quit && !_haveContinueBefore && endReason == EndTimeUp && ContinuePrice is { } price && UserProfile.Instance.IsCanUseBooster(price);

    public bool Continue()
    {
        if (!CanContinue || !QuickFireEndDialog.PayContinue(ContinuePrice!)) return false;
        GameManager.Instance.CloseDialog<QuickFireEndDialog>();
        ContinueGame();
        return true;
    }

    public void Quit()
    {
        if (!endShown || quit) return;
        quit = true;
        GameManager.Instance.CloseDialog<QuickFireEndDialog>();
        HideBanner();
        EndGame();
    }

    /// <summary>The object balls on the table, at rest.</summary>
    public IReadOnlyList<PoolBall> Targets =>
        Pools.Instance.AllBall().Where(b => b != null && b.ballType != BallType.WHITE && b.BallState == PoolBall.State.IDLE).ToList();

    // ---- joining and starting ----

    public override void JoinGame()
    {
        MIN_PLAYER_CAN_START = 1;
        base.JoinGame();
    }

    public override void StartGame()
    {
        if (gameState == GameState.PLAYING) return;
        base.StartGame();
        _haveContinueBefore = false;
        endReason = "";
        endShown = quit = false;
        quickFireGameDatas = JoinGameHelper.Instance.GetJoinGameData<JoinQuickFireGameDatas>();
        if (quickFireGameDatas == null)
        {
            NoRunRecord();
            return;
        }
        var config = quickFireGameDatas.bulleyeConfig;
        if (config == null) Log.Error("The Quick Fire run has no rule set; the defaults are played.");
        mode = (QuickFireConfigs.QuickFireModeID)(config?.id ?? 0);
        QuickFireBallPottedPoint = config?.pottedPoint ?? ConstantData.QuickFireBallPottedPoint;
        MultiplierAdd = config?.multiplierAdd ?? QuickFirePlayer.MultiplierStep;
        timeInRound = config?.timeInGame ?? ConstantData.TimeLimitQuickFire;
        if (Player is { } player)
        {
            player.m_PlayerData.PlayTime = timeInRound;
            player.SetClock(timeInRound);
            player.nxtGoalIndex = 0;
            player.prizes = quickFireGameDatas.claimedPrizes;
            player.UpdateGoal(true);
        }
        isHandleWhiteball = false;
        State = GlobalState.IDLE;
        prevState = GlobalState.IDLE;
        currentPlayerIndex = 0;
        Log.Info("START QUICKFIRE");
        TurnBegin();
        ShowBanner();
        pocketFx.Clear();
        foreach (var trigger in Pools.Instance.PocketTriggers)
            if (trigger.PocketFx is { } fx) pocketFx[trigger.PocketIndex] = fx;
    }

    // Without the run's record there is no clock, ladder or settlement to play for: say so and go home.
    private void NoRunRecord()
    {
        Log.Error("The Quick Fire run has no Quick Fire entry record; leaving the match scene.");
        State = GlobalState.GAMEOVER;
        EndGame();
        PoolGame.ShowControl(false);
        MessageBox.Instance
            .ShowMessageBox(LanguageManager.GetString("TITLE_SORRY", LanguageCategory.Common),
                LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games))
            .SetEvent(() => GameManager.Instance.OnLoadScene(SceneNames.Home));
    }

    public override void TurnBegin()
    {
        base.TurnBegin();
        state = GlobalState.IDLE;
        if (ballPotteds.Count >= ReRackCount)
        {
            Pools.Instance.ResetAllBalls(pottedOnly: true, black8Origin: true);
            ballPotteds.Clear();
            if (Player is { } racked) racked.m_PlayerData.MaxRank++;
        }
        Player?.BeginTurn(turn, 0, ContinueSeconds);
        ResetTurn();
    }

    // ---- the clock ----

    public override void CustomUpdate()
    {
        var player = Player;
        if (state != GlobalState.GAMEOVER)
        {
            if (timeInRound > 0) timeInRound -= Time.deltaTime;
            if (player != null) player.m_TimeValue = Math.Max(timeInRound, 0f);
            if (timeInRound <= 0)
            {
                endReason = EndTimeUp;
                GameOver();
                HidePopup();
            }
        }
        player?.CustomUpdate();
    }

    // ---- the shot ----

    public override void FireBall(int playerTurn, float power)
    {
        if (state == GlobalState.GAMEOVER) return;
        base.FireBall(playerTurn, power);
    }

    public override void OnFireBall()
    {
        base.OnFireBall();
        if (Player is { } player) player.m_PlayerData.ShotCount++;
    }

    public override void PottedBall(PoolBall ball, PocketIndexes poket)
    {
        base.PottedBall(ball, poket);
        pocketFx.TryGetValue(poket, out var fx);
        if (ball.ballType == BallType.WHITE)
        {
            // After the end no verdict takes the seconds, so none are shown.
            if (state != GlobalState.GAMEOVER) fx?.ShowEfxPotted(string.Format(CultureInfo.InvariantCulture, "-{0}s", TimeSubWhenWhiteBallInPocket), TimeSubColor, 0f);
            return;
        }
        if (ball.ballType is BallType.JIANGYOU or BallType.DEMON || state == GlobalState.GAMEOVER || Player is not { } player) return;
        player.AddBall(ball.GetBallID());
        player.AddScore(QuickFireBallPottedPoint);
        timeInRound += TimeAddBallInPocket;
        player.m_PlayerData.PlayTime += TimeAddBallInPocket;
        float points = player.m_MultiplierValue * QuickFireBallPottedPoint;
        fx?.ShowEfxPotted(string.Format(CultureInfo.InvariantCulture, "+{0} points", points), PointsColor, 0f);
        fx?.ShowEfxPotted(string.Format(CultureInfo.InvariantCulture, "+{0}s", TimeAddBallInPocket), TimeAddColor, TimeTextDelay);
        if (player.ReachedLastGoal) LastGoalReached();
    }

    /// <summary>The last goal ends the run at once, without "Time Up!" and without a continue.</summary>
    private void LastGoalReached()
    {
        endReason = EndLastGoal;
        PoolGame.ShowControl(false);
        State = GlobalState.GAMEOVER;
        ShowEnd(QuickFireConfigs.QuickFireModeID.FREE, true, null);
    }

    /// <summary>The verdict: the scratch's 10 s once, a dry shot's multiplier step down, the pots recorded, the
    /// next turn. A run that ended while it waited takes no verdict until a continue.</summary>
    public override IEnumerator CheckResultAndChangeTurn(float time)
    {
        yield return new WaitForSeconds(time);
        if (state == GlobalState.GAMEOVER) yield break;
        if (isWhiteBallPotted) timeInRound -= TimeSubWhenWhiteBallInPocket;
        else if (ballPootedThisRound.Count == 0) Player?.ComboBreak();
        RecordPottedThisRound();
        ballPootedThisRound.Clear();
        TurnBegin();
    }

    // ---- the end ----

    /// <summary>Time is up: the controls go, and unless the run has ended already "Time Up!" and the end dialog follow.</summary>
    public void GameOver()
    {
        PoolGame.ShowControl(false);
        if (state != GlobalState.GAMEOVER) StartCoroutine(WaitToShowEndgame(EndDialogDelay));
        State = GlobalState.GAMEOVER;
    }

    public IEnumerator WaitToShowEndgame(float time)
    {
        TextArea.Instance.ShowMessage(TimeUpText);
        yield return EndOfFrame;
        yield return new WaitForSeconds(time);
        ShowEnd(mode, _haveContinueBefore, ContinueGame);
    }

    private void ShowEnd(QuickFireConfigs.QuickFireModeID endMode, bool haveContinue, Action? cbContinue)
    {
        Player?.GameOver(endMode, haveContinue, cbContinue);
        endShown = true;
    }

    /// <summary>The paid continue: 60 s on the clock and the next turn. Balls that dropped after the end count
    /// toward the re-rack; they scored nothing.</summary>
    public void ContinueGame()
    {
        if (state != GlobalState.GAMEOVER || quit) return;
        _haveContinueBefore = true;
        endShown = false;
        endReason = "";
        PoolGame.ShowControl(true);
        timeInRound = ContinueSeconds;
        if (Player is { } player)
        {
            player.m_PlayerData.PlayTime = ContinueSeconds;
            player.SetClock(ContinueSeconds);
        }
        isHandleWhiteball = false;
        State = GlobalState.IDLE;
        prevState = GlobalState.IDLE;
        RecordPottedThisRound();
        ballPootedThisRound.Clear();
        Log.Info("CONTINUE QUICKFIRE");
        TurnBegin();
    }

    /// <summary>Asks first; leaving goes home and settles nothing.</summary>
    public override void LeaveGame() => AskLeave("TITLE_SURE", "DES_LEAVELOSING", () => PoolGame.Instance?.OnResumeGame(), OnLeaveGame);

    public void OnLeaveGame()
    {
        HideBanner();
        GameManager.Instance.OnLoadScene(SceneNames.Home);
    }

    public override void ChangeCue(CueStats cueStats)
    {
        base.ChangeCue(cueStats);
        Player?.ChangeCue(cueStats, true);
    }
}
