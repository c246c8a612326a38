using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;

namespace Cueline.Game;

/// <summary>
/// The Star event: one seat alone on a ten-ball rack. Every pocket shows a point value; a ball scores its number
/// times the value of the pocket it fell into, plus 2 for each ball before it in the same shot. The break is worth
/// 10 everywhere; then the values are drawn from the event's list and move one pocket on after every shot. A shot
/// after the break that pots nothing or pots the cue ball ends the run as a loss, which may be continued or quit
/// with the event's share of the points; all ten balls down wins them all. An ended run holds the table until the
/// player continues.
/// </summary>
public class PoolRuleStar : PoolRule, ISoloRun
{
    public const string WinDialogPath = "Home/GUI/Dialogs/StarEvent/EndStarEventDialog_Win";
    public const string LoseDialogPath = "Home/GUI/Dialogs/StarEvent/EndStarEventDialog_Lose";
    public const string RankDialogPath = "Home/GUI/Dialogs/StarEvent/StarEventRankDialog";

    /// <summary>Every pocket's value on the break.</summary>
    public const int BREAK_POINT = 10;

    /// <summary>The event's list must give each pocket its own value.</summary>
    public const int POCKET_COUNT = 6;

    public const float TURN_TOTAL_TIME = 60f;
    public const float MARKER_MOVE_SECONDS = 0.5f;

    public const string EndAllTen = "all ten", EndFoul = "foul";

    public Sprite? _imgPoint;
    public JoinGameStarDatas? starEventGameDatas;

    /// <summary>The point value of each pocket, its keys in pocket-index order (the order of drawing and rotating).</summary>
    public Dictionary<PocketIndexes, int> points = new();

    /// <summary>The value marker shown in each pocket.</summary>
    public Dictionary<PocketIndexes, EStarFx> pocketFx = new();

    /// <summary>The rack: balls 1 to 10.</summary>
    public List<PoolBall> targetBalls = new();

    /// <summary>The values the pockets are drawn from after the break; none when the event's list is refused.</summary>
    public List<int>? pointList;

    // Where each pocket's marker rests, so a rotation started before the last one ended still lands true.
    private readonly Dictionary<PocketIndexes, System.Numerics.Vector3> markerSpots = new();

    // The run waits on a loss's answer; the run has been settled for good.
    private bool lossPending, finished;
    private string endReason = "";

    public PoolRuleStar()
    {
        MIN_PLAYER_CAN_START = 1;
    }

    public PoolStarPlayer? StarPlayer => CurrentPlayer as PoolStarPlayer;

    // ---- joining and starting ----

    public override void JoinGame()
    {
        MIN_PLAYER_CAN_START = 1;
        base.JoinGame();
        targetBalls = Pools.Instance.ResetPoolStar();
        starEventGameDatas = JoinGameHelper.Instance.GetJoinGameData<JoinGameStarDatas>();
        if (starEventGameDatas == null)
        {
            NoStarRecord();
            return;
        }
        _imgPoint = starEventGameDatas.assetOfEvent?._imgBoostPoint;
        pointList = CheckPointList(starEventGameDatas.rankingEventConfig);
        points = new Dictionary<PocketIndexes, int>();
        pocketFx = new Dictionary<PocketIndexes, EStarFx>();
        markerSpots.Clear();
        foreach (var trigger in Pools.Instance.PocketTriggers)
        {
            points[trigger.PocketIndex] = BREAK_POINT;
            if (trigger.PocketFx?.CreateStarFx(BREAK_POINT.ToString(System.Globalization.CultureInfo.InvariantCulture), _imgPoint) is not { } marker) continue;
            pocketFx[trigger.PocketIndex] = marker;
            markerSpots[trigger.PocketIndex] = marker.transform.position;
        }
    }

    /// <summary>The event's point values, or none (logged) when there are fewer than one per pocket: the pockets
    /// then keep their break value.</summary>
    public static List<int>? CheckPointList(RankingEvent_StarEventConfigs? config)
    {
        var list = config?._listPointForPotHole;
        if (list != null && list.Count >= POCKET_COUNT) return new List<int>(list);
        Log.Error($"The Star event gives {list?.Count ?? 0} pocket point values, fewer than the {POCKET_COUNT} pockets; every pocket stays at {BREAK_POINT}.");
        return null;
    }

    // Without a Star record there is nothing to score into: say so and go back.
    private static void NoStarRecord()
    {
        Log.Error("The match-entry record is not a Star run; leaving the match scene.");
        MessageBox.Instance
            .ShowMessageBox(LanguageManager.GetString("TITLE_SORRY", LanguageCategory.Common),
                LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games))
            .SetEvent(() => GameManager.Instance.OnLoadScene(SceneNames.Home));
    }

    public override void StartGame()
    {
        if (gameState == GameState.PLAYING || starEventGameDatas == null) return;
        base.StartGame();
        isHandleWhiteball = false;
        state = GlobalState.IDLE;
        prevState = GlobalState.IDLE;
        lossPending = finished = false;
        endReason = "";
        Log.Debug("START STAR EVENT");
        StarPlayer?.AddBalls(targetBalls);
        StarPlayer?.ShowPointIcon(_imgPoint);
        TurnBegin();
        ShowBanner();
    }

    public override void ShowInterstitial()
    {
        base.ShowInterstitial();
        IntertisialAdsScheduler.Instance.OnCheckAndShowInterAds("Game_Star_Event");
    }

    // ---- the turn ----

    public override void TurnBegin()
    {
        base.TurnBegin();
        state = GlobalState.IDLE;
        StarPlayer?.BeginTurn(turn, 0, TURN_TOTAL_TIME);
        base.ResetTurn();
    }

    /// <summary>Refused while the run is over: no stroke under the end dialog.</summary>
    public override void FireBall(int playerTurn, float power)
    {
        if (state == GlobalState.GAMEOVER || IsRunOver)
        {
            Log.Warning("The Star run is over; the stroke is refused.");
            return;
        }
        base.FireBall(playerTurn, power);
    }

    /// <summary>Scores an object ball into the record by its pocket's value and the shot's combo, with the pot effect.</summary>
    public override void PottedBall(PoolBall ball, PocketIndexes poket)
    {
        int before = ballPootedThisRound.Count;
        base.PottedBall(ball, poket);
        if (ballPootedThisRound.Count == before || starEventGameDatas is not { } record) return;
        int id = ball.GetBallID();
        // A ball already scored, in this shot or an earlier one, scores nothing and counts for nothing more.
        if (ballPootedThisRound.IndexOf(ball) < before || ballPotteds.ContainsKey(id) || record._pointClaimed?.Exists(b => b._ballId == id) == true)
        {
            ballPootedThisRound.RemoveAt(ballPootedThisRound.Count - 1);
            record.OnUserPottedValidBall(id, 0, 0);
            return;
        }
        int holeMultiplier = points.TryGetValue(poket, out int value) ? value : BREAK_POINT;
        Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "PottedBall {0}, GET LOGIC MULTIPLIER: {1}", id, holeMultiplier));
        int bonusPoint = 2 * ballPootedThisRound.Count - 2;
        int previous = record.TotalPoint;
        record.OnUserPottedValidBall(id, holeMultiplier, bonusPoint);
        StarPlayer?.UpdateCurrentPoint(previous, record.TotalPoint);
        if (pocketFx.TryGetValue(poket, out var marker) && _imgPoint != null)
        {
            var icon = StarPlayer?._imgIconPoints;
            marker.ShowEfxPotted(_imgPoint, id * holeMultiplier, bonusPoint, icon ? icon!.transform.position : marker.transform.position);
        }
    }

    /// <summary>No foul on the break; after it, a shot that pots the cue ball or pots nothing.</summary>
    public override bool HandleFouls()
    {
        if (firstRound) return false;
        return isWhiteBallPotted || ballPootedThisRound.Count == 0;
    }

    public override IEnumerator CheckResultAndChangeTurn(float time)
    {
        yield return new WaitForSeconds(time);
        Log.Debug("CheckResultAndChangeTurn, Please make lose logic");
        bool foul = HandleFouls();
        foreach (var ball in ballPootedThisRound)
        {
            int id = ball.GetBallID();
            if (!ballPotteds.ContainsKey(id)) ballPotteds[id] = ball;
            StarPlayer?.RemoveBall(ball);
        }
        ballPootedThisRound.Clear();
        if (firstRound) DrawPoints();
        if (foul)
        {
            Log.Debug("Game Over");
            OnUserLoseGame();
        }
        else if (AllPotted)
        {
            OnUserWinGame();
        }
        if (turn > 1)
        {
            RotatePoint();
            RotatePointStarEx();
        }
        // An ended run holds the table under its dialog until a continue.
        if (!IsRunOver) TurnBegin();
    }

    private bool AllPotted => targetBalls.Count > 0 && ballPotteds.Count >= targetBalls.Count;

    /// <summary>After the break each pocket, in pocket-index order, takes a value drawn out of the event's list.</summary>
    public void DrawPoints()
    {
        if (pointList == null) return;
        var left = new List<int>(pointList);
        foreach (var pocket in points.Keys.ToList())
        {
            int i = RandomSource.Shared.Range(0, left.Count);
            points[pocket] = left[i];
            left.RemoveAt(i);
            if (pocketFx.TryGetValue(pocket, out var marker)) marker.SetPoint(points[pocket]);
        }
    }

    /// <summary>Every pocket takes the value of the pocket before it (top left takes bottom left's).</summary>
    public void RotatePoint()
    {
        var keys = points.Keys.ToList();
        if (keys.Count < 2) return;
        var values = keys.Select(k => points[k]).ToList();
        values.Insert(0, values[^1]);
        values.RemoveAt(values.Count - 1);
        for (int i = 0; i < keys.Count; i++) points[keys[i]] = values[i];
    }

    /// <summary>The markers move on the same way, each to the next pocket's spot in half a second; each pocket then
    /// maps to the marker that arrived there.</summary>
    public void RotatePointStarEx()
    {
        var keys = pocketFx.Keys.ToList();
        if (keys.Count < 2) return;
        var markers = keys.Select(k => pocketFx[k]).ToList();
        var moves = Tweens.Sequence();
        for (int i = 0; i < keys.Count; i++)
        {
            var next = keys[(i + 1) % keys.Count];
            Tweens.Kill(markers[i].transform);
            moves.Join(markers[i].transform.MoveTo(markerSpots[next], MARKER_MOVE_SECONDS));
            pocketFx[next] = markers[i];
        }
    }

    // ---- the end of a run ----

    /// <summary>All ten down: the run's whole total is settled and the result shows.</summary>
    public void OnUserWinGame()
    {
        if (starEventGameDatas is not { } record) return;
        HoldRun(EndAllTen);
        Settle(record, record.TotalPoint);
    }

    /// <summary>A foul: the loss dialog offers a continue or a quit.</summary>
    public void OnUserLoseGame()
    {
        if (starEventGameDatas is not { } record) return;
        HoldRun(EndFoul);
        lossPending = true;
        Step("EndStarEventDialog_Lose", () => GameManager.Instance.OnShowDialog<EndStarEventDialog_Lose>(LoseDialogPath)?.ParseData(record, OnCallback_UserContinueOrNot));
    }

    private void HoldRun(string reason)
    {
        endReason = reason;
        State = GlobalState.GAMEOVER;
        PoolGame.ShowControl(false);
        PoolGame.cueOperateArea?.ChangeOperationType(GlobalState.NONE);
    }

    /// <summary>The loss dialog's answer: a continue plays on (one more continue on the record); a quit settles the
    /// share of the total that the event keeps after a loss, the same share the dialog showed.</summary>
    public void OnCallback_UserContinueOrNot(bool isUserContinue)
    {
        if (!lossPending || starEventGameDatas is not { } record) return;
        lossPending = false;
        if (isUserContinue)
        {
            record.OnUserContinue();
            endReason = "";
            ContinueGame();
            return;
        }
        Settle(record, record.TotalPointIfQuit);
    }

    // The run's end for good: its points settled and the result shown.
    private void Settle(JoinGameStarDatas record, int pointGain)
    {
        finished = true;
        HideBanner();
        HandleEndGame(record.TotalBallPotted, pointGain);
        ShowResult(pointGain, record);
    }

    /// <summary>Plays on after a continue: a run whose every ball is down wins at once, else the held turn begins.</summary>
    public void ContinueGame()
    {
        if (AllPotted) OnUserWinGame();
        else TurnBegin();
    }

    public void HandleEndGame(int ballPotted, int pointGain) =>
        Step("EndStarEventGame", () => JoinGameHelper.Instance.EndStarEventGame(ballPotted, pointGain));

    private static void ShowResult(int pointGain, JoinGameStarDatas record) =>
        Step("EndStarEventDialog_Win", () => GameManager.Instance.OnShowDialog<EndStarEventDialog_Win>(WinDialogPath)?.ParseData(pointGain, record, record.TotalPoint > 0));

    // Each end step on its own: one that throws leaves the others to run.
    private static void Step(string name, Action step)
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

    /// <summary>Asks first; keeping on resumes, leaving goes home to the event screen and settles nothing.</summary>
    public override void LeaveGame() => AskLeave("TITLE_SURE", "DES_LEAVELOSING", () => PoolGame.Instance?.OnResumeGame(), OnLeaveGame);

    public void OnLeaveGame()
    {
        HideBanner();
        bool hasPoints = (starEventGameDatas?.TotalPoint ?? 0) > 0;
        EndStarEventDialog_Win.GoHomeToEvent(hasPoints);
    }

    // ---- the solo run ----

    public int Score => starEventGameDatas?.TotalPoint ?? 0;

    public bool IsRunOver => endReason.Length > 0;

    public string EndReason => endReason;

    public bool CanContinue => lossPending && EndStarEventDialog_Lose.CanPay(starEventGameDatas);

    /// <summary>The price when the wallet holds it, else the first loss's advert.</summary>
    public bool Continue()
    {
        if (!CanContinue) return false;
        var record = starEventGameDatas!;
        var dialog = EngineObject.FindObjectOfType<EndStarEventDialog_Lose>();
        bool byPrice = EndStarEventDialog_Lose.CanPayPrice(record);
        if (dialog != null) return byPrice ? dialog.ClickContinue() : dialog.ClickAds();
        void playOn() => OnCallback_UserContinueOrNot(true);
        if (byPrice) return EndStarEventDialog_Lose.Pay(record, playOn);
        EndStarEventDialog_Lose.WatchAdvert(playOn);
        return true;
    }

    public void Quit()
    {
        if (finished) return;
        var dialog = EngineObject.FindObjectOfType<EndStarEventDialog_Lose>();
        if (dialog != null) dialog.QuitNow();
        else OnCallback_UserContinueOrNot(false);
    }

    public IReadOnlyList<PoolBall> Targets => targetBalls.Where(b => b && b.BallState == PoolBall.State.IDLE).ToList();
}
