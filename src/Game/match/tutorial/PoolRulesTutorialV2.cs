using System.Collections;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The scripted first shot of a new player: only the cue ball is on the table. Dotted lines ask the player to turn
/// the cue onto a first line, then a second, then onto a blue ball placed for the shot; pointing at the blue ball
/// offers the power slider, and the shot must pot it. A miss puts both balls back for another try. Potting it
/// moves the tutorial to its next phase, grants the first bag and leads into the guided first match.
/// </summary>
public class PoolRulesTutorialV2 : PoolRule
{
    public static readonly Vector3 POS_WORLD_CENTER = new(-7.7f, -2.2f, 0f);
    public static readonly Vector3 POS_WORLD_CENTER_OVERLAY = new(-7.7f, -2.0f, 0f);
    public static readonly Vector3 POS_TARGET_1 = new(-5.0f, -2.0f, 2.5f);
    public static readonly Vector3 POS_TARGET_2 = new(-2.6f, -2.0f, -0.5f);

    public const float ANGLE_TARGET_1 = 47.15f;
    public const float ANGLE_TARGET_2 = 95.6f;
    public const float ANGLE_NEAR = 1.0f;
    public const float ANGLE_LOWER = 66.3f;
    public const float ANGLE_UPPER = 67.4f;

    /// <summary>Where the blue ball starts, and is put back after a miss.</summary>
    public static readonly Vector3 POS_BLUE_BALL = new(-3.07f, -2.287017f, 2.07f);
    /// <summary>The third line's end: the blue ball's ghost point for the top-right pocket.</summary>
    public static readonly Vector3 POS_TARGET_3 = new(-3.285f, -2.0f, 1.885f);
    public const float CUE_BALL_HEIGHT = -2.287017f;
    /// <summary>The cue's yaw from the cue ball's spot to the third line's end.</summary>
    public const float ANGLE_SNAP = 66.85f;
    public static readonly Vector3 POS_LINE = new(-7.7f, -2.4f, 0f);

    public const string BlueBallTemplate = "BLUECUSTOM";
    public const int BlueBallId = 1;
    public const string CueChangeButtonPath = "GameScene/games/top/bt cues";
    public const string SpinControlPath = "GameScene/games/Control/Siding";
    /// <summary>This table's own spin button, taken away with the spin control.</summary>
    public const string SpinButtonPath = "GameCanvas/SpinButton";
    public const string RequireDragError = "Exception found on require dragging cue, please contact the game developer and restart the game.";

    public int step;
    public TutorialContentDialog? tutContentPopup;
    /// <summary>The miss message, from the dialog's second path.</summary>
    public TutorialContentDialog? failPopup;
    public PoolBall? ballTarget;
    public LineDashDotSprs? tutLine;
    public SwipeTutorial? swipeTut;
    public Transform? ooRoot;
    public bool isPottedBlue;
    /// <summary>The pocket the blue ball dropped into.</summary>
    public PocketIndexes bluePocket;
    public bool isValidAngle;
    public int logTryTime;
    public string logRationTouchPosition = "";
    public float beginLocalCueAngle;
    public string beginAreaDrag = "";

    private Action<Vector2>? dragBegin, dragEnd;

    private static string Tut(string key) => LanguageManager.GetString(key, LanguageCategory.Tutorial);

    private static string Common(string key) => LanguageManager.GetString(key, LanguageCategory.Common);

    // ---- joining and starting ----

    /// <summary>The table without its object balls; the drag callbacks are taken for the drag analytics.</summary>
    public override void JoinGame()
    {
        var pools = Pools.Instance;
        pools.DisableStandardBalls();
        pools.InitBall();
        ClearMatchRecords();
        dragBegin = OnBeginDragCue;
        dragEnd = OnEndDragCue;
        OperateArea.OnDragBeginCallback += dragBegin;
        OperateArea.OnDragEndCallback += dragEnd;
        Prepare();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OperateArea.OnDragBeginCallback -= dragBegin;
        OperateArea.OnDragEndCallback -= dragEnd;
    }

    private void Prepare()
    {
        MIN_PLAYER_CAN_START = 1;
        step = 1;
        tutContentPopup = ShowContent(TutorialContentDialog.PATH, "TUTORIALV2_TITLE", new Vector2(-100, -60));
        if (tutContentPopup != null)
        {
            tutContentPopup.SetNeedTap(true, false, OnShowDragCueInstruction, false);
            tutContentPopup.isAutoHide = true;
        }
        RemoveControl(CueChangeButtonPath, destroy: true);
        RemoveControl(SpinControlPath, destroy: true);
        RemoveControl(SpinButtonPath, destroy: false);
        BDevToDevManager.Instance.LogTutorial(-1);
        BDevToDevManager.Instance.LogTutorial(1);
    }

    // The cue change and the spin are not part of the first shot; a table without one of them just goes on.
    private static void RemoveControl(string path, bool destroy)
    {
        var control = GameObject.Find(path);
        if (control == null)
        {
            Log.Info("The first shot finds no " + path + " to take away.");
            return;
        }
        if (destroy) Destroy(control);
        else control.SetActive(false);
    }

    private static TutorialContentDialog? ShowContent(string path, string key, Vector2 at)
    {
        var dialog = GameManager.Instance.OnShowDialog<TutorialContentDialog>(path);
        dialog?.OnTutorial(Tut(key), at, false);
        return dialog;
    }

    public override void StartGame()
    {
        currentPlayerIndex = 0;
        prevState = GlobalState.NONE;
        TurnBegin();
        CurrentPlayer?.NextTurnBegin();
    }

    /// <summary>Never a break shot: the turn counts as a later one. The aim waits for the steps.</summary>
    public override void TurnBegin()
    {
        base.TurnBegin();
        State = GlobalState.NONE;
        turn = 2;
        if (CurrentPlayer is { } shooter) shooter.turn = turn;
        CueAndGuidelines.Instance.ShowLine(false);
        PoolGame.cueOperateArea?.ChangeOperationType(GlobalState.IDLE);
        PoolGame.ShowMiniControl(false);
    }

    // ---- the steps ----

    /// <summary>The title was tapped: the drag instruction with its button.</summary>
    public void OnShowDragCueInstruction()
    {
        step = 2;
        if (tutContentPopup != null) tutContentPopup.ClickCloseDialog();
        else GameManager.Instance.CloseDialog<TutorialContentDialog>();
        GameManager.Instance.OnShowDialog<TutorialActionDialog>(TutorialActionDialog.PATH_DRAG_CUE)?.OnTutorial(OnStartRequireDragCue);
    }

    /// <summary>The first line: the cue ball on its spot, the cue shown, the swipe hint with its hand.</summary>
    public void OnStartRequireDragCue()
    {
        step = 3;
        swipeTut = TableManager.Instance.SwipeTutorial;
        isHandleWhiteball = false;
        State = GlobalState.IDLE;
        gameState = GameState.PLAYING;
        PoolCue.Instance.Show();
        PoolGame.ShowControl(false);
        var cueBall = Pools.Instance.CueBall;
        allBalls = new List<PoolBall>();
        if (cueBall != null)
        {
            allBalls.Add(cueBall);
            var p = cueBall.transform.position;
            cueBall.transform.position = new Vector3(POS_WORLD_CENTER.X, p.Y, POS_WORLD_CENTER.Z);
        }
        if (!Require(() =>
            {
                var template = LoaderUtility.Instance.GetAsset<GameObject>(LineDashDotSprs.PATH) ?? throw new InvalidOperationException("Failed to load TUTLINE!");
                var line = Instantiate(template, ooRoot);
                line.transform.position = POS_LINE;
                tutLine = line.GetComponent<LineDashDotSprs>() ?? throw new InvalidOperationException("Failed to GetComponent LineDashDotSprs!");
                tutLine.MakeLine(POS_WORLD_CENTER_OVERLAY, POS_TARGET_1);
            })) return;
        LogGameAnalytics.Instance.LogTutorialStep("TUTORIAL_STEP_TUTDRAGCUE");
        TableManager.Instance.OnShowTutorial(true, true);
        tutContentPopup = ShowContent(TutorialContentDialog.PATH, "TUTORIALV2_STEP_DRAGCUE", new Vector2(-250, 100));
        tutContentPopup?.SetNeedTap(false, false, null, false);
        BDevToDevManager.Instance.LogTutorial(2);
    }

    /// <summary>The second line, turning the other way.</summary>
    public void OnStartRequireDragCue2()
    {
        step = 4;
        swipeTut?.Show(true, true).SetClockwise(true);
        if (!Require(() => (tutLine ?? throw new InvalidOperationException("Failed to load TUTLINE!")).MakeLine(POS_WORLD_CENTER_OVERLAY, POS_TARGET_2))) return;
        tutContentPopup = ShowContent(TutorialContentDialog.PATH, "TUTORIALV2_STEP_TURNCUETOANOTHER", new Vector2(-230, 150));
        tutContentPopup?.SetNeedTap(false, false, null, false);
        BDevToDevManager.Instance.LogTutorial(3);
    }

    /// <summary>The blue ball is placed and the third line leads to it.</summary>
    public void OnStartRequireDragCue3()
    {
        step = 5;
        swipeTut?.Show(true, false).SetClockwise(false);
        if (!Require(() =>
            {
                var template = LoaderUtility.Instance.GetAsset<GameObject>(BlueBallTemplate) ?? throw new InvalidOperationException("Failed to load BLUECUSTOM!");
                var blue = Instantiate(template, ooRoot);
                blue.transform.position = POS_BLUE_BALL;
                var ball = blue.GetComponent<PoolBall>() ?? throw new InvalidOperationException("Failed to GetComponent PoolBall!");
                ball.OpenFocus();
                ball.m_BallID = BlueBallId;
                ball.ballType = BallType.BLUECUSTOM;
                ballTarget = ball;
                Pools.Instance.CustomBalls[BlueBallId] = ball;
                allBalls.Add(ball);
                (tutLine ?? throw new InvalidOperationException("Failed to load TUTLINE!")).MakeLine(POS_WORLD_CENTER_OVERLAY, POS_TARGET_3);
            })) return;
        tutContentPopup = ShowContent(TutorialContentDialog.PATH, "TUTORIALV2_STEP_AIMTOBLUE", new Vector2(-200, 100));
        tutContentPopup?.SetNeedTap(false, false, null, false);
        BDevToDevManager.Instance.LogTutorial(4);
    }

    // A step whose table object is missing stops there: the tutorial cannot go on, and starts again next time.
    private static bool Require(Action make)
    {
        try
        {
            make();
            return true;
        }
        catch (InvalidOperationException e)
        {
            Log.Error(RequireDragError);
            Log.Error(e.Message);
            return false;
        }
    }

    /// <summary>Within one degree of <paramref name="checker"/>, both ends included.</summary>
    public static bool CheckValidAngle(float input, float checker) => checker - ANGLE_NEAR <= input && input <= checker + ANGLE_NEAR;

    /// <summary>The final window: from 66.3 included to 67.4 excluded.</summary>
    public static bool InFinalWindow(float angle) => angle >= ANGLE_LOWER && angle < ANGLE_UPPER;

    /// <summary>The cue's yaw to a thousandth of a degree: the turn read back from its rotation carries a
    /// rounding error of its own, which must not move a yaw set on a window's edge across it.</summary>
    public static float CueYaw() => MathF.Round(PoolCue.Instance.LocalCueAngle, 3);

    /// <summary>A mouse sweeping through the windows of the first two lines reaches them: a dragged turn comes as
    /// rotations of at most half a degree there, a quarter of a window's width. The final window, where the cue must
    /// rest, takes the drag as it comes.</summary>
    public override float MaxDragRotation => step is 3 or 4 ? 0.5f : float.PositiveInfinity;

    /// <summary>Every turn of the cue: the base turn, then the yaw is tested against the step's window. Only the
    /// yaw after each turn counts, so a turn that jumps over a window does not.</summary>
    public override void RotateCue(float angle)
    {
        base.RotateCue(angle);
        float a = CueYaw();
        switch (step)
        {
            case 3:
                if (!CheckValidAngle(a, ANGLE_TARGET_1)) return;
                OnLogDragCueAnalytic(1);
                OnStartRequireDragCue2();
                break;
            case 4:
                if (!CheckValidAngle(a, ANGLE_TARGET_2)) return;
                OnLogDragCueAnalytic(2);
                OnStartRequireDragCue3();
                break;
            case 5:
            case 6:
                if (InFinalWindow(a)) EnterFinalWindow();
                else LeaveFinalWindow();
                break;
        }
    }

    private void EnterFinalWindow()
    {
        PoolGame.ShowControl(true);
        if (step == 5) OnReachFinalWindow();
        if (!isValidAngle)
        {
            isValidAngle = true;
            tutLine?.FadeOut();
            if (tutContentPopup != null) tutContentPopup.ClickCloseDialog();
        }
        TableManager.Instance.OnShowTutorial(false, false);
    }

    private void LeaveFinalWindow()
    {
        TableManager.Instance.OnShowTutorial(true, false);
        PoolGame.ShowControl(false);
        if (!isValidAngle) return;
        isValidAngle = false;
        tutLine?.FadeIn();
    }

    /// <summary>The final window first reached: the power instruction, once; the cue snaps onto the line.</summary>
    private void OnReachFinalWindow()
    {
        step = 6;
        GameManager.Instance.OnShowDialog<TutorialActionDialog>(TutorialActionDialog.PATH_FORCE_CUE)?.OnTutorial(OnForcusFireCue);
        PoolGame.cueOperateArea?.CancelDrag();
        var cue = PoolCue.Instance.CueTransform;
        var euler = cue.localEulerAngles;
        cue.localEulerAngles = new Vector3(euler.X, ANGLE_SNAP, euler.Z);
        LogGameAnalytics.Instance.LogTutorialStep("TUTORIAL_STEP_SHOW_FORCE_CUE");
        OnLogDragCueAnalytic(3);
        BDevToDevManager.Instance.LogTutorial(5);
    }

    /// <summary>The power instruction's button: the slider's hint.</summary>
    public void OnForcusFireCue() => PoolGame.fireSlider?.OnTutorial(true);

    // ---- the shot ----

    public override void FireBall(int playerTurn, float power)
    {
        base.FireBall(playerTurn, power);
        TableManager.Instance.OnShowTutorial(false, false);
        // The retry is under way: the miss message has had its time.
        if (failPopup != null && failPopup.gameObject.activeSelf) failPopup.ClickCloseDialog();
    }

    public override void OnFireBall()
    {
        base.OnFireBall();
        LogGameAnalytics.Instance.LogTutorialStep("TUTORIAL_STEP_FORCE_CUE");
        BDevToDevManager.Instance.LogTutorial(6);
    }

    /// <summary>A pot: the blue ball completes the first shot; the cue ball alone is no foul here.</summary>
    public override void PottedBall(PoolBall ball, PocketIndexes poket)
    {
        base.PottedBall(ball, poket);
        if (ball.ballType == BallType.WHITE)
        {
            isWhiteBallPotted = false;
            return;
        }
        if (isPottedBlue) return;
        isPottedBlue = true;
        bluePocket = poket;
        CompleteFirstShot();
        MessageBox.Instance
            .ShowMessageBox(Common("TITLE_CONGRAT_FULL"), Tut("TUTORIALV2_STEP_ENDTUT"))
            .SetButtonOk(Common("TITLE_CONTINUE"))
            .SetEvent(GoNextTutorial);
        LogGameAnalytics.Instance.LogTutorialStep("TUTORIAL_STEP_TUTPOTTEDBALL");
    }

    /// <summary>The next phase and the first bag reach the device together, in one flush: an app closed before
    /// Continue still has the bag the guided match was promised with.</summary>
    private static void CompleteFirstShot()
    {
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_PHASE_FIRST;
        try
        {
            BagSlotDatas.Instance?.CollectBag(TutorialBagWait, new BoosterCommodity(BoosterType.CASH, 0), BagType.SILVER_BAG, TutorialBagName,
                "Gift for complete tutorial, wait 30s", "TutorialBag", 1, 1);
        }
        catch (Exception e)
        {
            Log.Error("The first bag could not be granted: " + e);
        }
        var data = GameDataManager.Instance;
        data.SaveUserData();
        data.SaveBoosterData();
        data.ForceSave();
    }

    public const float TutorialBagWait = 30f;
    public const string TutorialBagName = "TUTORIAL";

    /// <summary>Continue after the pot: on to the guided first match in room 0 (the bag was granted with the pot).</summary>
    public void GoNextTutorial()
    {
        JoinGameHelper.Instance.JoinTutorialFristGameAI(0);
        BDevToDevManager.Instance.LogTutorial(7);
        GameManager.Instance.OnLoadScene(JoinGameHelper.MATCH_SCENE);
    }

    /// <summary>The shot's verdict after the balls stopped: a miss sets the table up again.</summary>
    public override IEnumerator CheckResultAndChangeTurn(float time)
    {
        yield return new WaitForSeconds(time);
        State = GlobalState.GAMEOVER;
        if (!isPottedBlue) OnPlayerFailTutorial();
    }

    /// <summary>A miss: the message, both balls back where they started, and the slider again for the retry.</summary>
    public void OnPlayerFailTutorial()
    {
        failPopup = ShowContent(TutorialContentDialog.PATH_SINGULAR, "TUTORIALV2_STEP_POTBLUEFAIL", new Vector2(-100, -210));
        failPopup?.SetNeedTap(false, false, null, false);
        if (ballTarget != null)
        {
            ballTarget.ResetState(POS_BLUE_BALL, ballTarget.transform.rotation);
            Stop(ballTarget);
            ballTarget.transform.position = POS_BLUE_BALL;
            ballTarget.OpenFocus();
        }
        if (Pools.Instance.CueBall is { } cueBall)
        {
            cueBall.Reset();
            Stop(cueBall);
            cueBall.transform.position = new Vector3(POS_WORLD_CENTER.X, CUE_BALL_HEIGHT, POS_WORLD_CENTER.Z);
        }
        // Both balls are where they belong: nothing is re-spotted or fouled by the turn's start.
        ballsLeftTableThisRound.Clear();
        isWhiteBallPotted = false;
        TurnBegin();
        CurrentPlayer?.NextTurnBegin();
        gameState = GameState.PLAYING;
        State = GlobalState.IDLE;
        PoolCue.Instance.Show();
        PoolGame.ShowControl(true);
        LogGameAnalytics.Instance.LogTutorialStep("TUTORIAL_STEP_FAIL_POTTEDBALL");
    }

    private static void Stop(PoolBall ball)
    {
        if (ball.BallRigidbody is not { } body) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.Sleep();
    }

    // ---- drag analytics ----

    public void OnBeginDragCue(Vector2 pos)
    {
        beginLocalCueAngle = PoolCue.Instance.LocalCueAngle;
        beginAreaDrag = GetAreaInScene(pos);
        logTryTime++;
    }

    public void OnEndDragCue(Vector2 pos) => logRationTouchPosition += beginAreaDrag + "-" + GetAreaInScene(pos) + "|";

    /// <summary>The screen zone of a touch, in raw pixels: "L" left of 400, "R" right of 700, else "M".</summary>
    public static string GetAreaInScene(Vector2 pos) => pos.X > 700 ? "R" : pos.X < 400 ? "L" : "M";

    public void OnLogDragCueAnalytic(int dragStep)
    {
        LogGameAnalytics.Instance.LogEvent("DRAGCUE_ANALYTIC_" + dragStep.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Dictionary<string, string>
            {
                ["DRAGANALYTIC_TRYTIME"] = logTryTime.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["DRAGANALYTIC_RATIONTOUCH"] = logRationTouchPosition,
            });
        logTryTime = 1;
        logRationTouchPosition = "";
    }
}
