using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Base of every game mode's rules: the turn and match states, the seated players and whose turn it is, the
/// bookkeeping of one shot (balls potted, contacts) and the turn cycle: fire, roll, wait until every ball
/// rests, judge, pass or keep the turn, begin the next one. The table reports what happens on it through the
/// virtual hooks; each mode specialises them. One rule lives on the match root for the length of a match and
/// everybody reaches it through <see cref="PoolGame.GameRule{T}"/>.
/// </summary>
public abstract class PoolRule : MonoBehaviour
{
    /// <summary>Raised at every turn start with the new turn number.</summary>
    public static readonly ObjectEventData onNewRound = new();

    /// <summary>Raised when a shot has been struck.</summary>
    public static event Action? onFireBall;

    /// <summary>The verdict waits this long after every ball came to rest.</summary>
    public const float VERDICT_DELAY = 0.2f;

    /// <summary>The verdict of a turn whose clock ran out waits this long.</summary>
    public const float TIMEOUT_VERDICT_DELAY = 0.1f;

    /// <summary>A turn clock's seconds text shows from this many seconds left.</summary>
    public const float COUNTDOWN_TEXT_SECONDS = 10f;

    protected static readonly WaitForEndOfFrame EndOfFrame = new();

    static PoolRule()
    {
        // Listeners of a discarded world must not be called by the next one.
        GameLoop.EngineReset += () =>
        {
            onNewRound.RemoveAllListeners();
            onFireBall = null;
        };
    }

    public int MIN_PLAYER_CAN_START = 2;
    public GlobalState state = GlobalState.NONE;
    public GlobalState prevState;
    public GameState gameState;
    public int turn;
    public float timeInRound;
    public bool isHandleWhiteball;
    public bool isWhiteBallPotted;
    public bool isWhiteBallHitBall;
    /// <summary>The turn clock runs: from the turn's start until the stroke or the verdict.</summary>
    public bool isCountdown;
    /// <summary>The turn's clock ran out: its stroke is refused until the verdict.</summary>
    public bool isTurnTimedOut;
    /// <summary>Rail contacts of this shot, counted from the cue ball's first contact with a ball.</summary>
    public int ballHitRailCount;
    public List<PoolPlayer> players = new();
    public Dictionary<int, PoolBall> ballPotteds = new();
    public List<PoolBall> ballPootedThisRound = new();
    public HashSet<int> ballHitRailThisRound = new();
    /// <summary>Balls that left the table during this shot; they come back when the next turn begins.</summary>
    public List<PoolBall> ballsLeftTableThisRound = new();
    public int currentPlayerIndex;
    public List<PoolBall> allBalls = new();
    public float timePlaying;

    private Action<CueData>? cueChangedListener;
    private bool subscribedToCueChanges;
    private bool joined;

    /// <summary>The winning seat once the match's end has run; -1 before.</summary>
    public int WinnerIndex { get; protected set; } = -1;

    public PoolPlayer? CurrentPlayer => currentPlayerIndex >= 0 && currentPlayerIndex < players.Count ? players[currentPlayerIndex] : null;

    public GlobalState State
    {
        get => state;
        set
        {
            prevState = state;
            state = value;
        }
    }

    public bool HandleWhiteBall => isHandleWhiteball;
    public int TurnIndex => turn;
    public bool isPlaying => gameState == GameState.PLAYING;

    /// <summary>The break: the first turn of the match.</summary>
    public virtual bool firstRound => turn == 1;

    // ---- joining, seating, starting ----

    /// <summary>Racks the table for the match, clears the match's records and listens for cue changes.</summary>
    public virtual void JoinGame()
    {
        Pools.Instance.JoinGame();
        ClearMatchRecords();
        joined = true;
        SubscribeCueChanges();
    }

    /// <summary>A match not started yet: no pocket called, no turn, no shot judged, nobody seated, nothing potted.</summary>
    protected void ClearMatchRecords()
    {
        Pools.Instance.CallPocket(PocketIndexes.None);
        gameState = GameState.WAITING;
        turn = 0;
        isWhiteBallHitBall = false;
        isHandleWhiteball = false;
        isWhiteBallPotted = false;
        players = new List<PoolPlayer>();
        ballPotteds = new Dictionary<int, PoolBall>();
        ballPootedThisRound = new List<PoolBall>();
        ballHitRailThisRound = new HashSet<int>();
    }

    public virtual void LeaveGame() { }

    /// <summary>The leave prompt with its title and text (Common terms): keep runs <paramref name="keep"/>, leave
    /// <paramref name="leave"/>.</summary>
    protected static void AskLeave(string titleKey, string textKey, Action keep, Action leave)
    {
        MessageBox.Instance
            .ShowMessageBox(LanguageManager.GetString(titleKey, LanguageCategory.Common), LanguageManager.GetString(textKey, LanguageCategory.Common))
            .SetButtonNo(LanguageManager.GetString("TITLE_BTN_LEAVE", LanguageCategory.Common))
            .SetButtonYes(LanguageManager.GetString("TITLE_BTN_KEEP", LanguageCategory.Common))
            .SetEvent(keep, leave);
    }

    /// <summary>Opens the match: the balls watched for rest, fresh records, every seat reset. The modes deal the
    /// first turn themselves.</summary>
    public virtual void StartGame()
    {
        if (gameState == GameState.PLAYING) return;
        OpenMatch();
        TryFreeCue();
    }

    /// <summary>The balls watched for rest, fresh records, every seat reset: the match is playing at turn 0.</summary>
    protected void OpenMatch()
    {
        allBalls = Pools.Instance.AllBall();
        isWhiteBallHitBall = false;
        isHandleWhiteball = false;
        isWhiteBallPotted = false;
        gameState = GameState.PLAYING;
        turn = 0;
        ballPotteds = new Dictionary<int, PoolBall>();
        ballPootedThisRound = new List<PoolBall>();
        ballHitRailThisRound = new HashSet<int>();
        timePlaying = 0;
        foreach (var player in players) player.StartGame();
    }

    public virtual void ShowInterstitial() { }

    public virtual void ShowBanner()
    {
        Log.Info("Show banner");
        AdsManager.Instance.ShowBanner();
    }

    public virtual void HideBanner()
    {
        Log.Info("Hide banner");
        AdsManager.Instance.HideBanner();
    }

    /// <summary>Seats a player; the match starts once enough sit. A player already seated is ignored.</summary>
    public virtual void AddPlayer(PoolPlayer p)
    {
        if (players.Contains(p)) return;
        players.Add(p);
        if (players.Count >= MIN_PLAYER_CAN_START) StartGame();
    }

    public virtual void PauseGame(bool isPause) => gameState = isPause ? GameState.PAUSING : GameState.PLAYING;

    public virtual void EndGame() => gameState = GameState.ENDING;

    public virtual bool IsCallPocket() => false;

    public PoolPlayer? GetPlayerById(string id) => players.Find(p => p.PlayerId == id);

    /// <summary>Sometimes offers a completed player a better cue to try for this match.</summary>
    public void TryFreeCue()
    {
        if (!TutorialDatas.IsTutorialCompleted()) return;
        if ((UserCareers.MainUserInstance?.totalMatch ?? 0) <= 4) return;
        if (RandomSource.Shared.Range(0, 100) >= 70) return;
        var cue = CueManager.Instance.GetCueForUserTrial();
        if (cue == null) return;
        var dialog = GameManager.Instance.OnShowDialog<TryCueDialog>(TryCueDialog.PATH);
        if (dialog == null) Log.Warning("The try-cue dialog could not be opened");
        else dialog.ParseData(cue);
    }

    // ---- the frame ----

    protected override void Update()
    {
        if (gameState != GameState.PLAYING) return;
        if (state == GlobalState.ROLLING && CheckBallDoneRooling(allBalls))
        {
            prevState = GlobalState.ROLLING;
            state = GlobalState.IDLE;
            StartCoroutine(CheckResultAndChangeTurn(VERDICT_DELAY));
        }
        CustomUpdate();
        timePlaying += Time.deltaTime;
    }

    public virtual void CustomUpdate() { }

    /// <summary>One frame of a turn clock of <paramref name="turnSeconds"/>: the shooter's ring and, for its last
    /// ten seconds, their count. True once the clock has run out.</summary>
    protected bool TickTurnClock(float turnSeconds)
    {
        timeInRound -= Time.deltaTime;
        var shooter = CurrentPlayer;
        shooter?.CustomUpdate();
        shooter?.UpadteCountDown(timeInRound, turnSeconds);
        if (timeInRound <= COUNTDOWN_TEXT_SECONDS) shooter?.UpdateCountDownText(timeInRound);
        return timeInRound <= 0;
    }

    /// <summary>A turn whose clock ran out takes no stroke in the wait before its verdict: the controls close, and
    /// a cue ball left floating by a refused drop from the hand gets its body back.</summary>
    protected static void CloseControlsAfterTimeOut()
    {
        PoolGame.ShowControl(false);
        PoolGame.cueOperateArea?.ChangeOperationType(GlobalState.NONE);
        PoolGame.hand?.OnAreaHand(false);
        Pools.Instance.CueBall?.EnableRigidBody();
    }

    /// <summary>True when no ball of the list still rolls (missing and hidden balls never hold it up).</summary>
    public virtual bool CheckBallDoneRooling(List<PoolBall> balls)
    {
        foreach (var ball in balls)
        {
            if (ball == null || ball.BallState == PoolBall.State.HIDE) continue;
            if (!ball.IsDoneRolling()) return false;
        }
        return true;
    }

    /// <summary>The plain verdict: record the pots and begin the next turn, 0.2 s on whatever it is given.</summary>
    public virtual IEnumerator CheckResultAndChangeTurn(float time)
    {
        yield return new WaitForSeconds(VERDICT_DELAY);
        RecordPottedThisRound();
        ballPootedThisRound.Clear();
        TurnBegin();
    }

    /// <summary>The balls of this shot join the match's potted balls, each number once.</summary>
    protected void RecordPottedThisRound()
    {
        foreach (var ball in ballPootedThisRound)
        {
            int id = ball.GetBallID();
            if (!ballPotteds.ContainsKey(id)) ballPotteds[id] = ball;
        }
    }

    // ---- the shot ----

    /// <summary>A ball reached the bottom of a pocket: the only way a pot reaches the rules.</summary>
    public virtual void PottedBall(PoolBall ball, PocketIndexes poket)
    {
        ball.Potted(poket);
        ball.CloseDrag();
        if (ball.ballType is BallType.JIANGYOU or BallType.DEMON) return;
        if (ball.ballType == BallType.WHITE) isWhiteBallPotted = true;
        else ballPootedThisRound.Add(ball);
    }

    /// <summary>The power slider's or the bot's stroke. <paramref name="playerTurn"/> is the turn the stroke was
    /// begun in; a stroke from an earlier turn is refused.</summary>
    public virtual void FireBall(int playerTurn, float power)
    {
        if (TurnClockRefusesStroke)
        {
            Log.Warning("The turn's clock has run out; the stroke is refused.");
            return;
        }
        if (playerTurn != turn)
        {
            Log.Error("ERROR TURN: " + turn + " FIRE TURN: " + playerTurn);
            return;
        }
        state = GlobalState.IDLE;
        PoolCue.Instance.Fire(GetPowerFire(power));
    }

    /// <summary>Whether the turn clock refuses a stroke now: once it has run out.</summary>
    protected virtual bool TurnClockRefusesStroke => isTurnTimedOut;

    public virtual float GetPowerFire(float power) => CurrentPlayer is { } player ? player.GetPowerStrength(power, firstRound) : power;

    /// <summary>The cue ball has been struck.</summary>
    public virtual void OnFireBall()
    {
        prevState = state;
        state = GlobalState.ROLLING;
        CurrentPlayer?.FireBall();
        PoolGame.ShowControl(false);
        onFireBall?.Invoke();
        isCountdown = false;
    }

    public virtual void TurnBegin()
    {
        var previous = state;
        bool cueBallDropped = isWhiteBallPotted;
        turn += 1;
        state = GlobalState.IDLE;
        prevState = previous;
        foreach (var ball in ballsLeftTableThisRound)
            if (ball.BallState == PoolBall.State.HIDE) Pools.Instance.Respot(ball);
        ballsLeftTableThisRound.Clear();
        if (cueBallDropped) OnWhiteBallInPotter();
        isWhiteBallPotted = false;
        isWhiteBallHitBall = false;
        onNewRound.Invoke(turn);
    }

    /// <summary>Puts a dropped cue ball back; from the second turn on that is a foul and sounds like one.</summary>
    public virtual void OnWhiteBallInPotter()
    {
        var cueBall = Pools.Instance.CueBall;
        if (cueBall != null) cueBall.Reset();
        if (!firstRound) SoundManager.Instance.Play("sfx_foul_ball");
    }

    /// <summary>A ball left the table and was taken out of play: a foul, as the usual 8-ball rules count a jumped
    /// ball. An object ball is re-spotted when the next turn begins; the cue ball counts as dropped (ball in hand,
    /// back on the table as after a scratch).</summary>
    public virtual void BallLeftTable(PoolBall ball)
    {
        if (!ballsLeftTableThisRound.Contains(ball)) ballsLeftTableThisRound.Add(ball);
        if (ball.ballType == BallType.WHITE) isWhiteBallPotted = true;
    }

    public virtual void WhiteBallHitBall(PoolBall ball)
    {
        isWhiteBallHitBall = true;
        BallHitRail(ball);
    }

    /// <summary>Records a ball reported touching a rail this shot, from the cue ball's first contact on.</summary>
    public virtual void BallHitRail(PoolBall ball)
    {
        if (isWhiteBallHitBall) ballHitRailThisRound.Add(ball.GetBallID());
    }

    public virtual int GetNextTurnIndex() => -1;

    /// <summary>Turns the cue toward the table's centre for the new turn.</summary>
    public virtual void ResetTurn()
    {
        var centre = Pools.Instance.m_CenterOrigin;
        if (centre != null) PoolCue.Instance.ResetCueAngle(centre.position, 0, 0.5f);
    }

    /// <summary>Whether the aim may strike <paramref name="targetBall"/>; the base allows every ball.</summary>
    public virtual bool ForbiddenBall(PoolBall? targetBall, PoolBall? otherBall)
    {
        CueAndGuidelines.Instance.Allow();
        return true;
    }

    public virtual bool IsNewBie() => CurrentPlayer is { } player && !player.isBot();

    /// <summary>The largest turn one rotation may make while a player drags to aim: the touch area hands a larger
    /// turn of one pointer event over as several rotations no larger, so the yaws a fast sweep passes are each seen.
    /// No limit unless a rule has windows a sweep must not jump.</summary>
    public virtual float MaxDragRotation => float.PositiveInfinity;

    public virtual void RotateCue(float angle)
    {
        try
        {
            CurrentPlayer?.RotateCue(angle);
        }
        catch (Exception e)
        {
            Log.Error("RotateCue: " + e);
        }
    }

    public virtual void BeginDragBall() => CueAndGuidelines.Instance.ShowLine(false);

    /// <summary>The cue ball was dropped from the hand: the cue and the power slider come back, pre-aimed.</summary>
    public virtual void EndDragBall()
    {
        PoolCue.Instance.Show();
        PoolGame.fireSlider?.Show(true);
        ResetTurn();
    }

    /// <summary>The player's own seat takes the new cue; the guideline follows when a person is shooting.</summary>
    public virtual void ChangeCue(CueStats cueStats)
    {
        var own = GetPlayerById(UserDatas.Instance?.info.id ?? "");
        if (own == null) return;
        own.ChangeCue(cueStats, CurrentPlayer is { } current && !current.isBot());
    }

    public virtual void ChangeCueCallback(CueData data) => ChangeCue(CueStats.CreateForRealUsing(data.CurrentStats, data.config));

    public virtual void HidePopup() { }

    public virtual void ClearScore() { }

    public virtual void CueBallHitRail() { }

    /// <summary>A rail contact of this shot; counted from the cue ball's first contact with a ball.</summary>
    public virtual void BallHitRail()
    {
        if (isWhiteBallHitBall) ballHitRailCount += 1;
    }

    /// <summary>A pocket was called; true when the call is taken.</summary>
    public virtual bool OnCallPocket(PocketIndexes pocket, bool isBot) => false;

    /// <summary>True when the shot was a foul: the next shooter gets ball in hand.</summary>
    public virtual bool HandleFouls() => false;

    /// <summary>The winning seat, or -1 to play on; <paramref name="isNextTurn"/> forces the turn to pass.</summary>
    public virtual int CheckGameOver(ref bool isNextTurn)
    {
        isNextTurn = false;
        return -1;
    }

    // ---- cue changes ----

    private void SubscribeCueChanges()
    {
        if (subscribedToCueChanges) return;
        cueChangedListener ??= ChangeCueCallback;
        CueManager.Instance.OnCueChanged += cueChangedListener;
        subscribedToCueChanges = true;
    }

    private void UnsubscribeCueChanges()
    {
        if (!subscribedToCueChanges || cueChangedListener == null) return;
        if (CueManager.HasInstance) CueManager.Instance.OnCueChanged -= cueChangedListener;
        subscribedToCueChanges = false;
    }

    protected override void OnEnable()
    {
        if (joined) SubscribeCueChanges();
    }

    // A rule of a match that has been left must hear nothing more.
    protected override void OnDisable() => UnsubscribeCueChanges();

    protected override void OnDestroy() => UnsubscribeCueChanges();
}
