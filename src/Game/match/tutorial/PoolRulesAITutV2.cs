using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The guided first match against a bot, played in room 0 while the tutorial phase is 1: an ordinary bot match
/// that the player always breaks, from the rack spot, with three paused explanations on top: whose turn it is, how
/// to break with the power slider (only a pull above 0.9 breaks, and that ends the pause), and which balls are the
/// player's once the groups are given. Tapping the last explanation moves the phase to 2; a win gives a tutorial
/// bag in place of the room's.
/// </summary>
public class PoolRulesAITutV2 : PoolRuleAI
{
    /// <summary>The cue-change button of the match's HUD, hidden during the guidance when there is one.</summary>
    public const string CuesButtonPath = "GameScene/games/top/bt cues";

    /// <summary>The guidance steps: nothing shown yet, the first explanation, the break explanation, over.</summary>
    public const int StepNew = 0, StepFirstShown = 1, StepBreakShown = 2, StepOver = 4;

    /// <summary>What a win gives: a silver bag that opens after 30 s, or at once for nothing.</summary>
    public const float WinBagWaitSeconds = 30f;
    public const string WinBagName = "Tour 1";

    public static readonly Vector2 FirstTextAt = new(0, -200);
    public static readonly Vector2 BreakTextAt = new(-50, 100);
    public static readonly Vector2 GroupTextAt = new(-50, 200);

    /// <summary>The explanation dialog last opened.</summary>
    public TutorialContentDialog? tutContent;

    /// <summary>The player the match starts with: the person.</summary>
    public PoolPlayer? playerMain;

    /// <summary>The step the guidance has reached (<see cref="StepNew"/> to <see cref="StepOver"/>).</summary>
    public int stepGuide;

    /// <summary>The index of the person's next shot in the shot log.</summary>
    public int shootTimes = 1;

    /// <summary>The highlight over the power slider during the break explanation.</summary>
    public TutorialClickDialog? clickTutorial;

    /// <summary>
    /// Opens the match with the person breaking from the rack spot, without ball in hand, banner or trial cue;
    /// the match start was counted in the careers at the join, once. The first explanation then pauses the match.
    /// </summary>
    public override void StartGame()
    {
        if (gameState == GameState.PLAYING) return;
        shootTimes = 1;
        OpenMatch();
        pocketBalls = new Dictionary<PocketIndexes, List<PoolBall>>();
        isCountdown = false;
        isCueBallHitRail = false;
        isHandleWhiteball = false;
        isTurnTimedOut = false;
        ballHitRailCount = 0;
        callPocket = GetCallPockets();
        whiteBallHitBallType = BallType.NONE;
        pottedBallType = BallType.NONE;
        State = GlobalState.IDLE;
        prevState = GlobalState.NONE;
        currentPlayerIndex = 0;
        OpponentPlayer?.EndTurn();
        CurrentPlayer?.NextTurnBegin();
        Toast("<color=yellow>{0}</color> {1}!", CurrentPlayer?.Nickname ?? "", Games("RULE_BREAKING"));
        int was = stepGuide;
        if (was == StepNew)
        {
            stepGuide = StepFirstShown;
            GuideUserUI();
        }
        LogGameAnalytics.Instance.LogTutorialStep("TUTORIAL_STEP_DONESCENETUT");
        BDevToDevManager.Instance.LogTutorial(8);
    }

    /// <summary>The first explanation: the match pauses on the person's first turn, pre-aimed, with the person's
    /// cue at the shortest guideline; its tap shows the break explanation in the same dialog.</summary>
    public void GuideUserUI()
    {
        PauseGame(true);
        CurrentPlayer?.UpadteCountDown(1, 1);
        playerMain = CurrentPlayer;
        HidePopup();
        TurnBegin();
        tutContent = ShowContent("TUTORIALV2_STEP_PLAYERTIME", FirstTextAt)?.SetNeedTap(true, true, GuideMakeBreaking, false);
        if (tutContent != null) tutContent.isAutoHide = true;
        if (PoolGame.GetTopMenu<TopMenu>()?.btnMenu is { } menu && menu) menu.interactable = false;
        GameObject.Find(CuesButtonPath)?.SetActive(false);
        if (MainPlayer is { } first && ReadCueStats() is { } stats)
        {
            stats.aimLength = CueStats.MIN_AIM;
            first.ChangeCue(stats, true);
        }
    }

    /// <summary>The break explanation, once: the slider's hint and a highlight over the slider, which still takes
    /// the pull.</summary>
    public void GuideMakeBreaking()
    {
        if (stepGuide != StepFirstShown) return;
        stepGuide = StepBreakShown;
        tutContent = ShowContent("TUTORIALV2_STEP_STRIKEBREAK", BreakTextAt);
        var slider = PoolGame.fireSlider;
        slider?.OnTutorial(true);
        clickTutorial = GameManager.Instance.OnShowDialog<TutorialClickDialog>(TutorialClickDialog.PATH);
        if (clickTutorial != null && slider?.panel is RectTransform panel)
        {
            var ui = PoolGame.GetUICamera();
            var at = ui != null ? ui.WorldToScreenPoint(panel.position) : panel.position;
            clickTutorial.OnTutorial(at with { Z = 0 }, new Vector2(panel.rect.width, panel.rect.height), null);
            clickTutorial.transform.SetSiblingIndex(99);
        }
        LogGameAnalytics.Instance.LogTutorialStep("TUTORIAL_STEP_BREAKING");
    }

    /// <summary>Ends a paused explanation: the match runs on and the explanation closes.</summary>
    public void StopPausingGameTutoral()
    {
        stepGuide = StepOver;
        State = GlobalState.IDLE;
        PauseGame(false);
        if (tutContent != null && tutContent && tutContent.gameObject.activeInHierarchy) tutContent.ClickCloseDialog();
    }

    /// <summary>The vs-bot stroke; the slider's highlight goes with the break.</summary>
    public override void FireBall(int playerTurn, float power)
    {
        base.FireBall(playerTurn, power);
        if (clickTutorial != null && clickTutorial && clickTutorial.gameObject.activeInHierarchy) clickTutorial.ClickCloseDialog();
    }

    /// <summary>Every cue taken during the guided match gets the shortest guideline.</summary>
    public override void ChangeCue(CueStats cueStats)
    {
        cueStats.aimLength = CueStats.MIN_AIM;
        base.ChangeCue(cueStats);
    }

    /// <summary>The groups are given, whoever potted: the match pauses on the group explanation, whose tap ends
    /// the tutorial's match part.</summary>
    public override void SetTargetBall()
    {
        base.SetTargetBall();
        PauseGame(true);
        HidePopup();
        tutContent = ShowContent("TUTORIALV2_STEP_LISTBALLSHOT", GroupTextAt)?.SetNeedTap(true, false, EndThisTutorial, false);
        tutContent?.transform.SetSiblingIndex(100);
        stepGuide = StepOver;
        BDevToDevManager.Instance.LogTutorial(9);
        LogGameAnalytics.Instance.LogTutorialStep("TUTORIAL_STEP_GAME_TEACHTARGETBALL");
    }

    /// <summary>The group explanation was tapped: the match runs on, and the tutorial moves to the home steps.</summary>
    public void EndThisTutorial()
    {
        StopPausingGameTutoral();
        BDevToDevManager.Instance.LogTutorial(-2);
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_PHASE_AI;
    }

    /// <summary>Each of the person's shots goes to the shot log by its index.</summary>
    public override void LogEventFireBall(bool isPotted)
    {
        UserBehaviorDatas.OnPlayerHitted(shootTimes, isPotted);
        shootTimes++;
    }

    /// <summary>The vs-bot end (each of its steps guarded), then the step event, win or lose.</summary>
    public override void WinGame(int playerIndex)
    {
        SettleStep("WinGame", () => base.WinGame(playerIndex));
        SettleStep("TUTORIAL_STEP_WINFIRSTGAME", () => LogGameAnalytics.Instance.LogTutorialStep("TUTORIAL_STEP_WINFIRSTGAME"));
    }

    /// <summary>A win gives the tutorial's silver bag, which opens after 30 s or at once for nothing, in place of
    /// the room's bag; it is placed within the end, so it reaches the device in the end's flush.</summary>
    public override void CollectBagReward() =>
        BagSlotDatas.Instance?.CollectBag(WinBagWaitSeconds, new BoosterCommodity(BoosterType.CASH, 0), BagType.SILVER_BAG, WinBagName,
            "Gift for win first game Tutorial", "Tour_Tutorial", 1, 1);

    private static TutorialContentDialog? ShowContent(string key, Vector2 at) =>
        GameManager.Instance.OnShowDialog<TutorialContentDialog>(TutorialContentDialog.PATH)?
            .OnTutorial(LanguageManager.GetString(key, LanguageCategory.Tutorial), at, false);

    private static CueStats? ReadCueStats()
    {
        try
        {
            return CueManager.Instance.CurrentCueStats;
        }
        catch (Exception e)
        {
            Log.Error("The current cue's stats cannot be read: " + e.Message);
            return null;
        }
    }
}
