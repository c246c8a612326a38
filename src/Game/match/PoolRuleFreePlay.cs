using System.Collections;
using Cueline.Engine;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// Practice on a racked table for one person with no rules: every shot is followed by the next turn of the same
/// player. The break and a dropped cue ball give ball in hand; a cleared table is racked again.
/// </summary>
public sealed class PoolRuleFreePlay : PoolRule
{
    /// <summary>The cue free play shoots with: the shop's default cue at its first level.</summary>
    public const string CueId = "default";

    /// <summary>Seconds the table rests before the next turn.</summary>
    public const float VerdictDelay = 0.2f;

    private bool rackAgain;

    /// <summary>Opens free play on the table just built: the match root, the cue and the shot controls, and this
    /// rule, which racks the table.</summary>
    public static PoolRuleFreePlay Open(TableGeometry geometry)
    {
        var root = new GameObject("PoolGame");
        var game = root.AddComponent<PoolGame>();
        if (GameObject.Find(TableBuilder.RootName) is { } table) TableManager.Attach(table);
        ShotControls.Build(game, geometry);
        var rule = root.AddComponent<PoolRuleFreePlay>();
        game.baseRule = rule;
        game.ballInHand?.OnFireBall();
        rule.JoinGame();
        return rule;
    }

    /// <summary>Racks the table and seats the one player.</summary>
    public override void JoinGame()
    {
        base.JoinGame();
        MIN_PLAYER_CAN_START = 1;
        var seat = gameObject.GetComponent<PoolPlayer>() ?? gameObject.AddComponent<PoolPlayer>();
        seat.cue = DefaultCue();
        players.Add(seat);
        currentPlayerIndex = 0;
    }

    /// <summary>Starts play with the break.</summary>
    public override void StartGame()
    {
        if (gameState == GameState.PLAYING) return;
        allBalls = Pools.Instance.AllBall();
        gameState = GameState.PLAYING;
        turn = 0;
        TurnBegin();
    }

    protected override void Start()
    {
        if (gameState == GameState.WAITING && players.Count >= MIN_PLAYER_CAN_START) StartGame();
    }

    protected override void Update()
    {
        if (gameState != GameState.PLAYING) return;
        if (state == GlobalState.ROLLING && CheckBallDoneRooling(allBalls))
        {
            prevState = GlobalState.ROLLING;
            state = GlobalState.IDLE;
            StartCoroutine(NextTurn());
        }
        timePlaying += Time.deltaTime;
    }

    private IEnumerator NextTurn()
    {
        yield return new WaitForSeconds(VerdictDelay);
        foreach (var ball in ballPootedThisRound) ballPotteds.TryAdd(ball.GetBallID(), ball);
        ballPootedThisRound.Clear();
        rackAgain = ballPotteds.Count >= Pools.BallIconCount;
        TurnBegin();
    }

    public override void TurnBegin()
    {
        bool scratched = isWhiteBallPotted;
        if (rackAgain)
        {
            rackAgain = false;
            Pools.Instance.JoinGame();
            ballPotteds.Clear();
            allBalls = Pools.Instance.AllBall();
            // The new rack is a new break, with ball in hand.
            turn = 0;
        }
        base.TurnBegin();
        var player = CurrentPlayer;
        player?.BeginTurn(0f, 0f);
        player?.SetCue(true);
        PoolCue.Instance.Show();
        PoolGame.cueOperateArea?.ChangeOperationType(GlobalState.IDLE);
        PoolGame.ShowMiniControl(true);
        PoolGame.ShowControl(true);
        if (firstRound || scratched)
        {
            // Ball in hand: place the cue ball, then the cue and the slider come back.
            isHandleWhiteball = true;
            State = GlobalState.DRAG_WHITEBALL;
            player?.BallInHand();
            PoolGame.hand?.OnAreaHand(true);
        }
        else
        {
            isHandleWhiteball = false;
        }
        if (firstRound) ResetTurn();
    }

    /// <summary>The break is aimed at the rack; later shots start from the table's centre.</summary>
    public override void ResetTurn()
    {
        var pools = Pools.Instance;
        var target = firstRound ? pools.m_Black8Origin : pools.m_CenterOrigin;
        if (target != null) PoolCue.Instance.ResetCueAngle(target.position, 0f, 0.5f);
    }

    /// <summary>Putting the cue ball down keeps the aim the player may have set while holding it.</summary>
    public override void EndDragBall()
    {
        PoolCue.Instance.Show();
        PoolGame.fireSlider?.Show(true);
        if (firstRound) ResetTurn();
    }

    public override void OnFireBall()
    {
        isHandleWhiteball = false;
        base.OnFireBall();
    }

    private static CueStats DefaultCue()
    {
        var config = ShopCueConfigs.Instance.GetConfig(CueId);
        var stats = config != null ? CueStats.CreateForRealUsing(config.GetLevelStats(0), config) : CueStats.CreateBasic();
        stats.sprCue ??= Cues.Get(0, 512);
        return stats;
    }
}
