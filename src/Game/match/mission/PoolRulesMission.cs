using System.Collections;
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// A mission level, played alone: the level's target and obstacle balls and the cue ball are placed, and every
/// target must be potted within the level's shots. Each target pot scores the base value plus a bonus for the
/// streak of target pots before it; the shots left at a win score a bonus; stars go by thirds of the level's
/// maximum. Running out of shots, or potting the cue ball with the last target, loses: the player may continue with
/// three more shots or give up. The result is kept with the mission-challenge records.
/// </summary>
public class PoolRulesMission : PoolRule, ISoloRun
{
    public const string WinDialogPath = "Home/GUI/Dialogs/MissionChallange/EndMissionDialog_Win";
    public const string LoseDialogPath = "Home/GUI/Dialogs/MissionChallange/EndMissionDialog_Lose";

    /// <summary>Shots a continue gives.</summary>
    public const int CONTINUE_SHOTS = 3;

    /// <summary>Seconds the verdict waits after a shot that potted the cue ball.</summary>
    public const float CUE_BALL_WAIT = ConstantData.MissionFoulTimeWait;

    /// <summary>The turn clock's length: a mission shot has no clock.</summary>
    public const float TURN_SECONDS = 9999f;

    public const string EndOutOfShots = "out of shots", EndCleared = "cleared", EndFoul = "foul";

    public List<int> targetBalls = new();
    public Dictionary<PocketIndexes, EStarFx> pocketRewardFx = new();
    public Dictionary<PocketIndexes, EStarFx> pocketPunishFx = new();
    public int scoreThisRound;
    public int m_PunishmentCountThisRound;
    public int m_RewardCountThisRound;
    public LevelData? levelConfig;
    public BoosterCommodity? _costGemContinue;
    public int _numbCuesClaim;
    public bool _firstLoseGame;
    public int scoreBall;
    public int scoreCueLeft;
    public int scoreMax;
    public List<int> scoreRowList = new();

    /// <summary>The level played, by its number (1 for the list's first).</summary>
    public int levelJoined;

    private string endReason = "";
    private bool won;
    private bool quit;
    private EndMissionDialog_Lose? loseDialog;

    public PoolRulesMission()
    {
        MIN_PLAYER_CAN_START = 2;
    }

    public MissionPlayer? player => players.Count > 0 ? players[0] as MissionPlayer : null;

    public MissionPlayer.MissionPlayerData? PlayerData => player?.playerData;

    // ---- the harness's view ----

    public int Score => PlayerData?.Score ?? 0;

    public bool IsRunOver => state == GlobalState.GAMEOVER;

    public string EndReason => IsRunOver ? endReason : "";

    public bool CanContinue => IsRunOver && !won && !quit && _costGemContinue != null && UserProfile.Instance.IsCanUseBooster(_costGemContinue);

    /// <summary>The lose dialog's paid continue: the price in gems, then three more shots.</summary>
    public bool Continue()
    {
        if (!CanContinue) return false;
        if (loseDialog) return loseDialog!.PayContinue();
        if (!UserProfile.Instance.UseBooster(_costGemContinue!, "ContinueMission", "Mission")) return false;
        OnCallback_UserContinueOrNot(true);
        return true;
    }

    /// <summary>Ends the run where it stands: its end dialog closes unanswered and the match ends; leaving the scene
    /// is the caller's.</summary>
    public void Quit()
    {
        if (!IsRunOver || quit) return;
        quit = true;
        loseDialog = null;
        GameManager.Instance.CloseDialog<EndMissionDialog_Lose>();
        GameManager.Instance.CloseDialog<EndMissionDialog_Win>();
        EndGame();
    }

    public IReadOnlyList<PoolBall> Targets =>
        targetBalls.Select(id => Pools.Instance.GetBall(id)).Where(b => b != null && b.BallState == PoolBall.State.IDLE).ToList()!;

    // ---- the match ----

    public override void JoinGame()
    {
        MIN_PLAYER_CAN_START = 1;
        base.JoinGame();
        _firstLoseGame = true;
    }

    /// <summary>The level goes home, nothing saved.</summary>
    public override void LeaveGame() => GameManager.Instance.OnLoadScene(SceneNames.Home);

    /// <summary>Places the level and deals the first shot; a level that is not in the list, or cannot be played,
    /// says so and goes back.</summary>
    public override void StartGame()
    {
        if (gameState == GameState.PLAYING) return;
        base.StartGame();
        Pools.Instance.DisableStandardBalls();
        levelJoined = JoinGameHelper.Instance.GetJoinGameData<JoinMissionGameDatas>()?.levelJoin ?? 1;
        var index = LevelDataIndex.Instance;
        levelConfig = index[levelJoined - 1];
        if (levelConfig == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Mission level {0} is not in the level list of {1} levels.", levelJoined, index.Count));
            GoBack("MISSION_LEVEL_UNKNOWN");
            return;
        }
        if (index.GetProblem(levelConfig) is { } problem)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Mission level {0} \"{1}\" cannot be played: {2}", levelJoined, levelConfig.FileName, problem));
            GoBack("MISSION_LEVEL_BROKEN");
            return;
        }

        index.GetCostContinue(out var cost, out _numbCuesClaim);
        _costGemContinue = cost;
        index.GetScoreBoard(levelConfig.m_BallDatas.Count, out scoreBall, out scoreRowList, out scoreCueLeft, out scoreMax);

        targetBalls = new List<int>();
        foreach (var data in levelConfig.m_BallDatas)
            if (Place(data)) targetBalls.Add(data.ID);
        foreach (var data in levelConfig.m_BallObstacles) Place(data);
        MarkPockets();
        if (Pools.Instance.CueBall is { } cueBall)
        {
            var spot = levelConfig.m_CueballData.Position;
            Pools.Instance.PutBallToThePoint(cueBall, ref spot);
        }
        allBalls = Pools.Instance.AllBall();

        // The bar shows the level's number in the list, not its chapter-level name.
        player?.InitData(levelConfig).UpdateLevelTmp(levelJoined.ToString(CultureInfo.InvariantCulture));
        player?.UpdateBallTarget();
        TurnBegin();
    }

    // A ball of the level, switched on at its place; a number without a ball is skipped.
    private static bool Place(LevelData.BallData data)
    {
        if (Pools.Instance.GetBall(data.ID) is not { } ball) return false;
        ball.gameObject.SetActive(true);
        var spot = data.Position;
        Pools.Instance.PutBallToThePoint(ball, ref spot);
        return true;
    }

    /// <summary>The reward pockets show "x2", the punishment pockets their mark; a pot into either counts as into
    /// any other pocket.</summary>
    private void MarkPockets()
    {
        var assets = GameAssetsConfigs.Instance?.missionAssets;
        foreach (var trigger in Pools.Instance.PocketTriggers)
        {
            if (trigger.PocketFx is not { } anchor) continue;
            var pocket = trigger.PocketIndex;
            if (levelConfig!.m_StartRewardPocket.Contains(pocket))
            {
                if (anchor.CreateStarFx("x2", assets?._sprRewardPocket) is { } marker) pocketRewardFx[pocket] = marker;
            }
            else if (levelConfig.m_StartPunishmentPocket.Contains(pocket) && anchor.CreateStarFx("", assets?._sprPunisherPocket) is { } marker)
            {
                pocketPunishFx[pocket] = marker;
            }
        }
    }

    private static void GoBack(string textKey)
    {
        string back = JoinGameHelper.Instance.SceneBeforeMatch is { Length: > 0 } before && before != JoinGameHelper.MATCH_SCENE
            ? before
            : SceneNames.Home;
        MessageBox.Instance
            .ShowMessageBox(LanguageManager.GetString("TITLE_SORRY", LanguageCategory.Common),
                LanguageManager.GetString(textKey, LanguageCategory.Games))
            .SetEvent(() => GameManager.Instance.OnLoadScene(back));
    }

    public override void TurnBegin()
    {
        base.TurnBegin();
        scoreThisRound = 0;
        m_PunishmentCountThisRound = 0;
        m_RewardCountThisRound = 0;
        state = GlobalState.IDLE;
        isHandleWhiteball = false;
        player?.BeginTurn(turn, 0, TURN_SECONDS);
        base.ResetTurn();
    }

    /// <summary>An ended run takes no stroke until a continue.</summary>
    public override void FireBall(int playerTurn, float power)
    {
        if (state == GlobalState.GAMEOVER)
        {
            Log.Warning("The mission run has ended; the stroke is refused.");
            return;
        }
        base.FireBall(playerTurn, power);
    }

    /// <summary>A target pot scores the base value and, after others in a row, the streak's bonus; the cue ball ends
    /// the streak; an obstacle scores nothing and leaves the streak alone.</summary>
    public override void PottedBall(PoolBall ball, PocketIndexes poket)
    {
        base.PottedBall(ball, poket);
        if (PlayerData is not { } data) return;
        if (ball.ballType == BallType.WHITE)
        {
            data.Combo = 0;
            return;
        }
        if (!targetBalls.Remove(ball.GetBallID())) return;
        int streak = data.Combo;
        data.Combo = streak + 1;
        data.MaxCombo = Math.Max(data.MaxCombo, data.Combo);
        data.PottedCount = 1;
        scoreThisRound += scoreBall;
        if (streak >= 1) scoreThisRound += RowBonus(streak);
    }

    /// <summary>The bonus of the pot that follows <paramref name="streak"/> target pots in a row; past the end of
    /// the list, its last entry.</summary>
    public int RowBonus(int streak)
    {
        if (streak < 1 || scoreRowList.Count == 0) return 0;
        return scoreRowList[Math.Min(streak, scoreRowList.Count) - 1];
    }

    public override IEnumerator CheckResultAndChangeTurn(float time)
    {
        yield return new WaitForSeconds(time);
        if (player is not { } seat) yield break;
        var data = seat.playerData;
        if (ballPootedThisRound.Count == 0) data.Combo = 0;
        bool cueBallPotted = isWhiteBallPotted;
        if (cueBallPotted)
        {
            seat.AddCues(ConstantData.MissionFireShots);
            yield return new WaitForSeconds(CUE_BALL_WAIT);
        }
        data.Score += scoreThisRound;
        scoreThisRound = 0;
        RecordPottedThisRound();
        ballPootedThisRound.Clear();
        seat.UpdateBallTarget();
        bool next = false;
        int result = CheckGameOver(ref next);
        if (result == 1 && data.ShotsRemain > 0)
        {
            data.Score += data.ShotsRemain * scoreCueLeft;
            CheckTotalStars();
            Win();
            yield break;
        }
        CheckTotalStars();
        switch (result)
        {
            case 0:
                TurnBegin();
                break;
            case -1:
                Log.Info("LOSE GAMNE");
                endReason = targetBalls.Count == 0 ? EndFoul : EndOutOfShots;
                State = GlobalState.GAMEOVER;
                OnUserLoseGame();
                _firstLoseGame = false;
                break;
            default:
                Win();
                break;
        }
    }

    private void Win()
    {
        Log.Info("WIN GAMNE");
        endReason = EndCleared;
        won = true;
        State = GlobalState.GAMEOVER;
        OnUserWinGame();
    }

    /// <summary>Takes the shot off the shots left: 1 once every target is down (-1 when the cue ball went down with
    /// the last), -1 when targets are left and no shot, else 0.</summary>
    public override int CheckGameOver(ref bool isNextTurn)
    {
        isNextTurn = false;
        player?.OnCompleteShot();
        if (targetBalls.Count > 0) return (PlayerData?.ShotsRemain ?? 0) <= 0 ? -1 : 0;
        return isWhiteBallPotted ? -1 : 1;
    }

    /// <summary>Stars by thirds of the level's maximum: 3 at the maximum, 2 above two thirds, 1 above one.</summary>
    public void CheckTotalStars()
    {
        if (PlayerData is not { } data) return;
        data.Star = StarsOf(data.Score, scoreMax);
    }

    public static int StarsOf(int score, int max)
    {
        int third = max / 3;
        if (score >= max) return 3;
        if (score > 2 * third) return 2;
        return score > third ? 1 : 0;
    }

    public void OnUserWinGame()
    {
        loseDialog = null;
        if (PlayerData is not { } data) return;
        var dialog = GameManager.Instance.OnShowDialog<EndMissionDialog_Win>(WinDialogPath);
        if (dialog == null) Log.Error("CAN NOT LOAD DATA BY PATH: " + WinDialogPath);
        dialog?.ParseData(data, levelJoined - 1);
        SaveResult(data, true);
    }

    public void OnUserLoseGame()
    {
        if (PlayerData is not { } data) return;
        loseDialog = GameManager.Instance.OnShowDialog<EndMissionDialog_Lose>(LoseDialogPath);
        if (loseDialog == null) Log.Error("CAN NOT LOAD DATA BY PATH: " + LoseDialogPath);
        loseDialog?.ParseData(_costGemContinue ?? new BoosterCommodity(BoosterType.CASH, 10), OnCallback_UserContinueOrNot, _firstLoseGame);
        SaveResult(data, false);
    }

    // The level played keeps its best result; a win unlocks the next.
    private void SaveResult(MissionPlayer.MissionPlayerData data, bool win) =>
        UserMissionChallengeDatas.Instance?.SaveLevelData(levelJoined - 1, data.Star, data.Score, win, LevelDataIndex.Instance.Count);

    /// <summary>The lose dialog's answer: a continue plays on, else home.</summary>
    public void OnCallback_UserContinueOrNot(bool isUserContinue)
    {
        loseDialog = null;
        if (isUserContinue) ContinueGame();
        else LeaveGame();
    }

    /// <summary>Three more shots; when the last target had gone down with the cue ball, the level is won.</summary>
    public void ContinueGame()
    {
        if (targetBalls.Count == 0)
        {
            Win();
            return;
        }
        endReason = "";
        State = GlobalState.IDLE;
        player?.AddCues(CONTINUE_SHOTS);
        TurnBegin();
    }

    public void OnSingularityBreakBall(PoolBall ball) => targetBalls.Remove(ball.GetBallID());
}
