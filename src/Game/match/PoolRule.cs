using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// Base of every game mode's rules: the turn and match states and the hooks through which the table reports
/// what happened on it (pots, rail and ball contacts, the strike, called pockets). One rule lives on the match
/// root for the length of a match; the table reaches it through <see cref="PoolGame.GameRule{T}"/>.
/// </summary>
public abstract class PoolRule : MonoBehaviour
{
    /// <summary>Raised at every turn start with the new turn number.</summary>
    public static readonly ObjectEventData onNewRound = new();

    /// <summary>Raised when a shot has been struck.</summary>
    public static event Action? onFireBall;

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
    public Dictionary<int, PoolBall> ballPotteds = new();
    public List<PoolBall> ballPootedThisRound = new();
    public HashSet<int> ballHitRailThisRound = new();
    public int currentPlayerIndex;
    public List<PoolBall> allBalls = new();
    public float timePlaying;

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

    /// <summary>Racks the table for the match and clears the per-match records.</summary>
    public virtual void JoinGame()
    {
        Pools.Instance.JoinGame();
        Pools.Instance.CallPocket(PocketIndexes.None);
        gameState = GameState.WAITING;
        turn = 0;
        isWhiteBallHitBall = false;
        isHandleWhiteball = false;
        isWhiteBallPotted = false;
        ballPotteds = new Dictionary<int, PoolBall>();
        ballPootedThisRound = new List<PoolBall>();
        ballHitRailThisRound = new HashSet<int>();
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

    /// <summary>A ball reached the bottom of a pocket: the only way a pot reaches the rules.</summary>
    public virtual void PottedBall(PoolBall ball, PocketIndexes poket)
    {
        ball.Potted(poket);
        ball.CloseDrag();
        if (ball.ballType is BallType.JIANGYOU or BallType.DEMON) return;
        if (ball.ballType == BallType.WHITE) isWhiteBallPotted = true;
        else ballPootedThisRound.Add(ball);
    }

    /// <summary>The cue ball has been struck.</summary>
    public virtual void OnFireBall()
    {
        prevState = state;
        state = GlobalState.ROLLING;
        onFireBall?.Invoke();
    }

    public virtual void TurnBegin()
    {
        var previous = state;
        bool cueBallDropped = isWhiteBallPotted;
        turn += 1;
        state = GlobalState.IDLE;
        prevState = previous;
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

    public virtual void WhiteBallHitBall(PoolBall ball)
    {
        isWhiteBallHitBall = true;
        BallHitRail(ball);
    }

    /// <summary>Records a ball that the cue ball was reported touching this shot.</summary>
    public virtual void BallHitRail(PoolBall ball) => ballHitRailThisRound.Add(ball.GetBallID());

    public virtual void CueBallHitRail() { }

    public virtual void BallHitRail() { }

    /// <summary>A pocket was called; true when the call is taken.</summary>
    public virtual bool OnCallPocket(PocketIndexes pocket, bool isBot) => false;
}
