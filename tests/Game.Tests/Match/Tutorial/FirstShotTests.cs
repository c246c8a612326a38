/*
 * Drives the scripted first shot of the tutorial inside a match scene and checks what the player
 * sees and what gets saved. Steps 3 to 6 advance when the cue's yaw lands in a window; at step 6
 * the slider fires the shot, and the verdict is either a reset with a miss message or a pot that
 * grants the phase and a bag. Most tests jump to a step with AtStep, act through Turn or Release,
 * then let frames run before asserting, because dialogs and fades need time to settle. Two tests
 * skip the physics and report the shot and the pots to the rule directly.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Match.Tutorial;

/// <summary>The scripted first shot: its steps, its angle windows, the slider's thresholds, the miss and the pot.</summary>
public sealed class FirstShotTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row gets its
    /// own scene and save at phase 0, and Dispose tears it down before the next case in this class.
    /// </summary>
    private readonly FirstShotWorld _shot = new();

    public void Dispose() => _shot.Dispose();

    private PoolRulesTutorialV2 Rule => _shot.Rule;
    private MatchWorld World => _shot.World;

    /// <summary>
    /// The rows bracket the windows: step 3 accepts 46.15 to 48.15 and step 4 accepts 94.6 to 96.6,
    /// both ends included, while step 5 accepts 66.3 but already refuses 67.4. A refused yaw leaves
    /// the step as it was, which is why those rows expect the starting number back.
    /// </summary>
    [Theory]
    [InlineData(3, 46.15f, 4)]
    [InlineData(3, 48.15f, 4)]
    [InlineData(3, 46.14f, 3)]
    [InlineData(4, 94.6f, 5)]
    [InlineData(4, 96.6f, 5)]
    [InlineData(4, 96.61f, 4)]
    [InlineData(5, 66.3f, 6)]
    [InlineData(5, 67.4f, 5)]
    public void Each_step_moves_on_only_inside_its_window_ends_included_but_the_final_window_upper_end(int step, float yaw, int next)
    {
        // AtStep throws when the rule does not stand at the requested step, so a broken earlier
        // window shows up here and not as a wrong result below.
        _shot.AtStep(step);
        _shot.Turn(yaw);
        Assert.Equal(next, Rule.step);
    }

    /// <summary>The rule tests the yaw after each rotation it is given; a mouse drag reaches it as rotations of at
    /// most half a degree in these windows (the touch area's part, swept in FirstShotSweepTests).</summary>
    [Fact]
    public void A_single_rotation_that_jumps_over_a_window_does_not_count()
    {
        _shot.AtStep(3);
        _shot.Turn(45f);
        // Turn first sets the yaw to 45 and then rotates by 5 through the rule, so the rule only
        // sees 50. The window from 46.15 to 48.15 lies wholly between the two and is skipped.
        _shot.Turn(45f, by: 5f);
        Assert.Equal(50f, PoolCue.Instance.LocalCueAngle, 3);
        Assert.Equal(3, Rule.step);
    }

    [Fact]
    public void The_steps_run_from_the_title_through_both_lines_and_the_blue_ball_to_the_power_instruction()
    {
        Assert.Equal(1, Rule.step);
        Assert.Equal(1, Rule.MIN_PLAYER_CAN_START);
        Assert.Equal(GameState.WAITING, Rule.gameState);
        var title = Rule.tutContentPopup!;
        Assert.Equal(MatchWorld.Tutorial("TUTORIALV2_TITLE"), title.txtContent!.text);
        Assert.True(title.needTapped && title.isAutoHide);
        Assert.Equal(new Vector3(-100, -60, 0), title.panel.localPosition);
        // Passes both when the spin button cannot be found and when it exists but is inactive in
        // the hierarchy.
        Assert.False(GameObject.Find(PoolRulesTutorialV2.SpinButtonPath) is { } spin && spin.activeInHierarchy);

        // The title taps itself, the drag instruction presses its own button.
        World.FramesUntil(() => Rule.step == 2, 8f);
        Assert.Equal(2, Rule.step);
        var drag = FirstShotWorld.Dialog<TutorialActionDialog>(TutorialActionDialog.PATH_DRAG_CUE);
        Assert.NotNull(drag);
        World.FramesUntil(() => Rule.step == 3, 6f);

        Assert.Equal(3, Rule.step);
        Assert.Equal(GameState.PLAYING, Rule.gameState);
        Assert.Equal(GlobalState.IDLE, Rule.state);
        var cueBall = World.CueBall;
        Assert.Equal(-7.7f, cueBall.position.X, 4);
        Assert.Equal(0f, cueBall.position.Z, 4);
        Assert.Equal(new[] { (PoolBall)cueBall }, Rule.allBalls);
        var line = Rule.tutLine!;
        Assert.Equal(PoolRulesTutorialV2.POS_WORLD_CENTER_OVERLAY, line.transform.position);
        // The expected count repeats the line's own formula: from (-7.7, 0) to (-5, 2.5) is about
        // 3.68, which is 14.7 spacings of 0.25, rounded to 15, plus the starting dot, so 16. The
        // rounding mode has to match the line's half-to-even rule.
        Assert.Equal((int)Math.Round(Vector2.Distance(new(-7.7f, 0), new(-5f, 2.5f)) / 0.25f, MidpointRounding.ToEven) + 1, line._count);
        var hint = TableManager.Instance.swipeTut!;
        Assert.True(hint.animHand!.gameObject.activeSelf);
        Assert.False(_shot.Slider.isShow);
        Assert.Equal(MatchWorld.Tutorial("TUTORIALV2_STEP_DRAGCUE"), Rule.tutContentPopup!.txtContent!.text);
        Assert.Equal(new Vector3(-250, 100, 0), Rule.tutContentPopup.panel.localPosition);
        Assert.False(Rule.tutContentPopup.needTapped);

        _shot.Turn(47f);
        Assert.Equal(4, Rule.step);
        // The hand's motion and the arrows' mirroring change together: type 2 with unmirrored
        // arrows while the cue must turn on to the second line, then type 1 with arrows flipped on
        // X when it must come back to the blue ball.
        Assert.Equal(2, hint.animHand.GetInteger("type"));
        Assert.Equal(Vector3.One, hint.flashingArrows[0].transform.localScale);
        Assert.Equal(MatchWorld.Tutorial("TUTORIALV2_STEP_TURNCUETOANOTHER"), Rule.tutContentPopup.txtContent.text);
        Assert.Equal(new Vector3(-230, 150, 0), Rule.tutContentPopup.panel.localPosition);

        _shot.Turn(96f);
        Assert.Equal(5, Rule.step);
        Assert.Equal(1, hint.animHand.GetInteger("type"));
        Assert.Equal(new Vector3(-1, 1, 1), hint.flashingArrows[0].transform.localScale);
        var blue = Rule.ballTarget!;
        // The blue ball joins the rule's ball list only at step 5; until then the list held the
        // cue ball alone.
        Assert.Same(blue, World.Pools.CustomBalls[1]);
        Assert.Equal(BallType.BLUECUSTOM, blue.ballType);
        Assert.Equal(1, blue.GetBallID());
        Assert.Equal(PoolRulesTutorialV2.POS_BLUE_BALL, blue.position);
        Assert.Equal(new PoolBall[] { cueBall, blue }, Rule.allBalls);
        Assert.Equal(MatchWorld.Tutorial("TUTORIALV2_STEP_AIMTOBLUE"), Rule.tutContentPopup.txtContent.text);
        Assert.Equal(new Vector3(-200, 100, 0), Rule.tutContentPopup.panel.localPosition);

        _shot.Turn(66.5f);
        Assert.Equal(6, Rule.step);
        // The player stopped at 66.5, yet the cue reads 66.85: entering the final window snaps the
        // cue to the exact potting angle, so the shot does not depend on where in the window the
        // turn ended.
        Assert.Equal(66.85f, PoolCue.Instance.LocalCueAngle, 3);
        Assert.True(_shot.Slider.isShow);
        Assert.True(Rule.isValidAngle);
        Assert.NotNull(FirstShotWorld.Dialog<TutorialActionDialog>(TutorialActionDialog.PATH_FORCE_CUE));
        // The text popup and the guide line leave by fading, so their end state can only be
        // checked after some time has run.
        World.Seconds(1f);
        Assert.False(FirstShotWorld.IsOpen(Rule.tutContentPopup));
        Assert.Equal(0f, line.GetFade());
    }

    [Fact]
    public void Leaving_the_final_window_hides_the_slider_and_shows_the_line_and_re_entering_does_the_reverse_without_a_second_force_dialog()
    {
        // The handles are taken once at step 6 and reused below, so the later checks look at the
        // same line, hint and dialog objects that were on the screen at the start.
        _shot.AtStep(6);
        var line = Rule.tutLine!;
        var hint = TableManager.Instance.swipeTut!;
        var force = FirstShotWorld.Dialog<TutorialActionDialog>(TutorialActionDialog.PATH_FORCE_CUE)!;
        // The instruction presses itself and the slider's hint shows.
        World.Seconds(6f);
        Assert.False(FirstShotWorld.IsOpen(force));
        Assert.True(PoolGame.fireSlider!.panelTutorial!.activeSelf);

        // 70 lies outside the final window. The step stays 6 all the same, as the last assertion
        // shows: leaving only clears isValidAngle and swaps the slider for the guide line and
        // arrows, and half a second covers the fades.
        _shot.Turn(70f);
        World.Seconds(0.5f);
        Assert.False(_shot.Slider.isShow);
        // The hint goes out with the slider, not half off the screen's edge on it.
        Assert.False(PoolGame.fireSlider.panelTutorial.activeInHierarchy);
        Assert.False(Rule.isValidAngle);
        Assert.Equal(1f, line.GetFade());
        Assert.All(hint.flashingArrows, a => Assert.Equal(1f, a.GetFade()));
        Assert.False(hint.animHand!.gameObject.activeSelf);

        _shot.Turn(66.9f);
        World.Seconds(0.5f);
        Assert.True(_shot.Slider.isShow);
        Assert.True(PoolGame.fireSlider.panelTutorial.activeInHierarchy);
        Assert.True(Rule.isValidAngle);
        Assert.Equal(0f, line.GetFade());
        Assert.All(hint.flashingArrows, a => Assert.Equal(0f, a.GetFade()));
        // The force instruction belongs to the first entry into the window; coming back restores
        // the slider and its hint without opening that dialog again.
        Assert.False(FirstShotWorld.IsOpen(force));
        Assert.Equal(6, Rule.step);
    }

    [Fact]
    public void A_miss_puts_both_balls_back_exactly_with_no_foul_message_and_the_retry_takes_a_light_pull()
    {
        _shot.AtStep(6);
        // Neither pull strikes, so the first attempt needs more than 0.5; the potting test below
        // shows that 0.55 is enough. Release judges this by the count of reported strokes, not by
        // the slider's look.
        Assert.False(_shot.Release(0.5f));
        Assert.False(_shot.Release(0.2f));
        // The blue ball moved off the line: a firm shot along it misses.
        var blue = Rule.ballTarget!;
        // Only X and Z change; the height is kept so that the ball stays on the cloth. The reset
        // must bring it back to POS_BLUE_BALL, not to this place.
        blue.transform.position = new Vector3(-3.07f, blue.position.Y, -2.5f);
        Assert.True(_shot.Release(0.6f));
        _shot.UntilVerdict();

        Assert.False(Rule.isPottedBlue);
        // These comparisons have no tolerance. Positions must be set back to the exact start
        // values, and the velocity must be zero, or the cue ball would drift away from the line
        // the retry is aimed along.
        Assert.Equal(new Vector3(-7.7f, PoolRulesTutorialV2.CUE_BALL_HEIGHT, 0f), World.CueBall.position);
        Assert.Equal(PoolRulesTutorialV2.POS_BLUE_BALL, Rule.ballTarget!.position);
        Assert.Equal(Vector3.Zero, World.CueBall.BallRigidbody!.velocity);
        Assert.Equal(MatchWorld.Tutorial("TUTORIALV2_STEP_POTBLUEFAIL"), Rule.failPopup!.txtContent!.text);
        Assert.Equal(new Vector3(-100, -210, 0), Rule.failPopup.panel.localPosition);
        // The miss message lives in a dialog instance of its own, so showing it does not overwrite
        // the step instruction.
        Assert.NotSame(Rule.tutContentPopup, Rule.failPopup);
        // Both the visible toast and the queue are checked, since a foul message could still be
        // waiting its turn.
        Assert.Null(World.Toasts.Showing);
        Assert.Equal(0, World.Toasts.Waiting);
        Assert.Equal(6, Rule.step);
        Assert.Equal(0, TutorialDatas.TUTORIAL_PHASE);

        // The retry fires on a light pull, and the miss message goes with it.
        Assert.True(_shot.Slider.isShow);
        // 0.1 would have been refused on the first attempt, where even 0.5 was; after a miss the
        // threshold is lowered.
        Assert.True(_shot.Release(0.1f));
        World.Seconds(1f);
        Assert.False(FirstShotWorld.IsOpen(Rule.failPopup));
    }

    /// <summary>
    /// The pulls run from just above the refused 0.5 up to the full 1.0. The shots are simulated on
    /// the table, so a change to physics, ball positions or the snap angle can break single rows.
    /// </summary>
    [Theory]
    [InlineData(0.55f)]
    [InlineData(0.7f)]
    [InlineData(0.85f)]
    [InlineData(1.0f)]
    public void On_the_table_a_release_along_the_snapped_cue_pots_the_blue_ball_in_the_top_right_pocket(float pull)
    {
        _shot.AtStep(6);
        Assert.Equal(PoolRulesTutorialV2.ANGLE_SNAP, PoolCue.Instance.LocalCueAngle, 3);
        Assert.True(_shot.Release(pull));
        // Waits up to 60 seconds of play for either outcome and throws if neither comes. A miss
        // also ends the wait, so isPottedBlue has to be asserted afterwards.
        _shot.UntilVerdict();

        Assert.True(Rule.isPottedBlue);
        Assert.Equal(PocketIndexes.TopRight, Rule.bluePocket);
        Assert.Equal(1, TutorialDatas.TUTORIAL_PHASE);
    }

    [Fact]
    public void A_lone_cue_ball_pot_is_a_miss_without_a_foul()
    {
        _shot.AtStep(6);
        Rule.OnFireBall();
        // The shot and the pot are reported by hand, with no stroke simulated. The flag for a
        // potted cue ball must stay false straight away, before any frame runs, and the second
        // that follows gives the rule time to reset the table.
        Rule.PottedBall(World.CueBall, PocketIndexes.BottomCenter);
        Assert.False(Rule.isWhiteBallPotted);
        World.Seconds(1f);
        Assert.Equal(new Vector3(-7.7f, PoolRulesTutorialV2.CUE_BALL_HEIGHT, 0f), World.CueBall.position);
        Assert.Equal(PoolBall.State.IDLE, World.CueBall.BallState);
        Assert.Equal(PoolRulesTutorialV2.POS_BLUE_BALL, Rule.ballTarget!.position);
        Assert.True(FirstShotWorld.IsOpen(Rule.failPopup));
        Assert.Null(World.Toasts.Showing);
        Assert.Equal(0, TutorialDatas.TUTORIAL_PHASE);
    }

    [Fact]
    public void Blue_and_cue_ball_down_together_is_a_success_granting_the_phase_and_the_bag_at_once_and_continue_only_moves_on()
    {
        _shot.AtStep(6);
        Rule.OnFireBall();
        // Both pots arrive before a frame runs, so the verdict has to weigh them together: the
        // blue ball going down wins over the cue ball following it.
        Rule.PottedBall(Rule.ballTarget!, PocketIndexes.TopRight);
        Rule.PottedBall(World.CueBall, PocketIndexes.TopRight);
        World.Seconds(1f);

        Assert.True(Rule.isPottedBlue);
        Assert.Equal(GlobalState.GAMEOVER, Rule.state);
        Assert.Equal(1, TutorialDatas.TUTORIAL_PHASE);
        // The app closed before Continue: its store is flushed as it goes, and holds the phase with the bag.
        GameDataManager.Instance.ForceSave();
        // Opens the store afresh from the folder, so the phase is read from what was written and
        // not from memory. The default is 0, which means a missing key fails the check.
        using (var device = Cueline.Engine.Storage.KeyValueStore.Open(World.Folder))
            Assert.Equal(1, device.GetInt(TutorialDatas.KEY_TUTORIAL_PHASE, 0));
        Assert.Contains(Entry.SavedGame.Read(World.Folder)!.Slots, s => s.IsExistBag() && s.type == BagType.SILVER_BAG);
        var bag = Assert.Single(BagSlotDatas.Instance!.bagSlots, s => s.IsExistBag());
        Assert.Equal(BagType.SILVER_BAG, bag.type);
        Assert.Equal("TUTORIAL", bag.name);
        Assert.Equal(30, bag.TOTAL_TIME_WAIT);
        var box = MessageBox.Instance;
        Assert.Equal(LanguageManager.GetString("TITLE_CONGRAT_FULL", LanguageCategory.Common), box.txtTitle.text);
        Assert.Equal(MatchWorld.Tutorial("TUTORIALV2_STEP_ENDTUT"), box.txtContent.text);
        Assert.Equal(LanguageManager.GetString("TITLE_CONTINUE", LanguageCategory.Common), box.txtOk.text);
        // No miss message was created on the way, although the cue ball went down too.
        Assert.Null(Rule.failPopup);

        box.OnClickOk();
        Assert.Equal(GameType.AI, JoinGameHelper.Instance.GameType);
        Assert.Equal(0, JoinGameHelper.Instance.GetJoinGameData<JoinGameStandardDatas>()!.config!.id);
        // Still exactly one bag after pressing Continue: the reward was given with the verdict,
        // and the button must not grant it a second time.
        Assert.Single(BagSlotDatas.Instance.bagSlots, s => s.IsExistBag());
    }

    [Fact]
    public void Drags_are_recorded_by_zone_and_the_record_starts_again_after_each_report()
    {
        // A drag is logged as its start zone, a dash, its end zone and a bar. X 100 counts as L,
        // 400 and 700 as M, and 800 as R, so the two drags give L-R and M-M.
        Rule.OnBeginDragCue(new Vector2(100, 300));
        Rule.OnEndDragCue(new Vector2(800, 300));
        Rule.OnBeginDragCue(new Vector2(400, 300));
        Rule.OnEndDragCue(new Vector2(700, 300));
        Assert.Equal("L-R|M-M|", Rule.logRationTouchPosition);
        Assert.Equal(2, Rule.logTryTime);

        Rule.OnLogDragCueAnalytic(1);
        Assert.Contains(World.Logs.Messages(LogLevel.Debug), m => m.Contains("DRAGCUE_ANALYTIC_1") && m.Contains("DRAGANALYTIC_TRYTIME=2") && m.Contains("DRAGANALYTIC_RATIONTOUCH=L-R|M-M|"));
        // The try count restarts at 1, not 0, while the zone record becomes empty.
        Assert.Equal(1, Rule.logTryTime);
        Assert.Equal("", Rule.logRationTouchPosition);
    }
}
