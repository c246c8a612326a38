/*
 * Plays the first guided bot match through a MatchWorld and checks what the tutorial rule does at
 * each step. The match opens paused on a first explanation, a tap swaps in the break text, and a
 * firm slider release ends the pause. The first group assignment pauses again until its own tap
 * writes the next tutorial phase. Tests that only need the later part skip the slider through
 * BreakWithoutPot and then tell shots or a result straight to the rule. Rule, Content and Slider
 * are looked up on each use, so they follow whatever the match holds at that moment.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.Match;

/// <summary>The guided first bot match of tutorial phase 1 in room 0: the person's break from the rack spot under the
/// paused explanations, the slider's firm break, the group explanation and the phase it writes, the guideline of
/// every cue, the one career start and what the end gives.</summary>
public sealed class GuidedMatchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's phase, career or bags.
    /// The career is loaded and set to 0 matches before the join, which lets a test count the one
    /// start that the join adds. The entry function replaces the plain two-friend record with the
    /// main user against a bot of the room.
    /// </summary>
    private readonly MatchWorld world = new(GameType.AI, roomId: MatchEntry.GuidedRoomId, tutorialPhase: TutorialDatas.DONE_PHASE_FIRST, careerMatches: 0,
        entry: room => new JoinGameStandardDatas(JoinGameHelper.GetStandardMainUser(), JoinGameHelper.RandomStandardBotByRoom(room), room) { gameType = GameType.AI });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Throws when the running rule is of another type, so a wrong rule choice fails here with a
    /// clear message and not later as a null.
    /// </summary>
    private static PoolRulesAITutV2 Rule => PoolGame.GameRule<PoolRulesAITutV2>() ?? throw new InvalidOperationException("no guided rule");
    private static TutorialContentDialog Content => Rule.tutContent ?? throw new InvalidOperationException("no explanation");
    private static FireSlider Slider => PoolGame.fireSlider!;
    private static string Text(string key) => LanguageManager.GetString(key, LanguageCategory.Tutorial);
    /// <summary>
    /// The plain null test and the object's own truth conversion are both asked before the active
    /// flag is read, so a missing dialog counts as closed and does not throw.
    /// </summary>
    private static bool Open(BaseDialog? dialog) => dialog != null && dialog && dialog.gameObject.activeInHierarchy;
    /// <summary>
    /// Filtered anew from the debug log on each read. Callers match the event name with a trailing
    /// space, so a longer name that begins the same way is not counted.
    /// </summary>
    private IReadOnlyList<string> Events => world.Logs.Messages(LogLevel.Debug).Where(m => m.StartsWith("analytics event ", StringComparison.Ordinal)).ToList();

    // The first explanation's tap, once its countdown has run.
    private void TapFirst()
    {
        // Four seconds are 200 frames of 0.02 s; a tap test that shortens this wait may tap before
        // the countdown is over.
        world.Seconds(4f);
        Content.OnClickTap();
    }

    private void Release(float pull)
    {
        // No drag is played here. The turn and the pull that a drag would leave behind are written
        // to the slider by hand, and then its drag-end handler runs as for a real release.
        Slider.dragTurn = Rule.turn;
        Slider.m_LastValue = pull;
        Slider.OnFireSliderDragEnd(new PointerEventData(null));
        world.Seconds(0.2f);
    }

    // Past the break without a shot on the table: the pause ends as a firm release would end it, and the break is told
    // to the rule as a legal one that pots nothing.
    private void BreakWithoutPot()
    {
        TapFirst();
        Rule.StopPausingGameTutoral();
        // The explanation has faded out, as it has by the time a shot has rolled.
        world.Seconds(1f);
        // The told break passes the turn, so after this helper seat 1 is the current player.
        world.LegalBreakWithoutPot();
    }

    [Fact]
    public void The_person_breaks_from_the_rack_spot_without_ball_in_hand_while_the_first_explanation_holds_the_match()
    {
        var rule = Rule;
        Assert.Equal(0, rule.currentPlayerIndex);
        Assert.Same(rule.players[0], rule.playerMain);
        Assert.Equal(1, rule.turn);
        Assert.Equal(GlobalState.IDLE, rule.state);
        Assert.False(rule.isHandleWhiteball);
        // Where the rack put it, beside its spot (the rack moves it off a spot it finds taken by itself).
        var spot = world.Pools.m_CueBallOrigin!.position;
        // The cue ball may rest up to four radii from the spot, measured on the table plane only,
        // since the height is left out.
        Assert.InRange(System.Numerics.Vector2.Distance(new(spot.X, spot.Z), new(world.CueBall.position.X, world.CueBall.position.Z)), 0f, 4 * world.CueBall.GetRadius());
        Assert.Equal(GameState.PAUSING, rule.gameState);
        Assert.Equal(PoolRulesAITutV2.StepFirstShown, rule.stepGuide);
        Assert.Equal(Text("TUTORIALV2_STEP_PLAYERTIME"), Content.txtContent!.text);
        Assert.True(Content.isAutoHide);
        Assert.False(PoolGame.GetTopMenu<TopMenu>()!.btnMenu!.interactable);
        Assert.Equal(CueStats.MIN_AIM, rule.players[0].cue!.aimLength);
        // One match start in the careers, from the join.
        Assert.Equal(1, UserCareers.MainUserInstance!.totalMatch);
        Assert.Single(UserCareers.MainUserInstance.careerMatches);
        // Exactly one event: a second report of the same step would fail as surely as none.
        Assert.Single(Events, e => e.StartsWith("analytics event TUTORIAL_STEP_DONESCENETUT ", StringComparison.Ordinal));

        // Paused: no clock runs and the bot does not move.
        world.Seconds(2f);
        Assert.Equal(1, rule.turn);
        Assert.Equal(GlobalState.IDLE, rule.state);
        Assert.Equal(Array.Empty<string>(), world.Errors);
    }

    [Fact]
    public void The_first_tap_shows_the_break_text_in_the_same_dialog_with_the_slider_highlighted_once()
    {
        // Kept so that the next check can tell a reused dialog from a new one with the same text.
        var first = Content;
        TapFirst();

        Assert.Same(first, Content);
        Assert.True(Open(first));
        Assert.Equal(Text("TUTORIALV2_STEP_STRIKEBREAK"), first.txtContent!.text);
        Assert.Equal(PoolRulesAITutV2.StepBreakShown, Rule.stepGuide);
        Assert.True(Open(Rule.clickTutorial));
        Assert.True(Slider.panelTutorial!.activeSelf);
        Assert.Equal(GameState.PAUSING, Rule.gameState);
        // The highlight round the slider, at its largest, stays under the top bar.
        Canvas.ForceUpdateCanvases();
        var border = Rule.clickTutorial!.rectBorder!.GetWorldRect();
        var bar = ((RectTransform)world.Game.topPanel!.GetComponentInChildren<TopMenu>()!.transform).GetWorldRect();
        Assert.False(border.Overlaps(bar), $"the slider's highlight {border} lies over the top bar {bar}");

        // A second tap, or a second call, does not show it again.
        first.OnClickTap();
        // Calls the step directly, past the dialog, so the rule itself has to refuse the repeat:
        // the step stays and the event count remains one.
        Rule.GuideMakeBreaking();
        Assert.Equal(PoolRulesAITutV2.StepBreakShown, Rule.stepGuide);
        Assert.Single(Events, e => e.StartsWith("analytics event TUTORIAL_STEP_BREAKING ", StringComparison.Ordinal));
    }

    /// <summary>
    /// 0.9 itself is the refused edge: the match stays paused with its hints up. 0.95 is over it
    /// and sets the balls rolling.
    /// </summary>
    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(0.95f, true)]
    public void Only_a_pull_above_0_9_ends_the_pause_and_breaks(float pull, bool breaks)
    {
        TapFirst();
        // Held from before the release, so the later check looks at this very highlight, whatever
        // the rule refers to by then.
        var highlight = Rule.clickTutorial;
        Release(pull);

        Assert.Equal(breaks ? GameState.PLAYING : GameState.PAUSING, Rule.gameState);
        Assert.Equal(breaks ? PoolRulesAITutV2.StepOver : PoolRulesAITutV2.StepBreakShown, Rule.stepGuide);
        Assert.Equal(breaks, Rule.state == GlobalState.ROLLING);
        Assert.Equal(!breaks, Slider.panelTutorial!.activeSelf);
        // The slider's hint is checked at once, but the dialog and the highlight get a second to
        // go before they must be closed.
        world.Seconds(1f);
        Assert.Equal(!breaks, Open(Content));
        Assert.Equal(!breaks, Open(highlight));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_groups_bring_the_group_explanation_whoever_potted_and_only_its_tap_writes_phase_2(int potter)
    {
        BreakWithoutPot();
        // The break left the turn with seat 1. For seat 0 to be the potter, seat 1 first plays a
        // legal shot without a pot, touching ball 9 and then two rails.
        if (potter == 0) world.Shot(firstContact: 9, rails: 2);
        Assert.Equal(potter, Rule.currentPlayerIndex);
        // Ball 1 is a solid, so whichever seat pots it receives SOLID and the explanation appears.
        world.Shot(firstContact: 1, pots: new[] { (1, PocketIndexes.TopLeft) });

        Assert.Equal(BallType.SOLID, Rule.players[potter].TargetBallType);
        Assert.Equal(GameState.PAUSING, Rule.gameState);
        Assert.Equal(PoolRulesAITutV2.StepOver, Rule.stepGuide);
        Assert.Equal(Text("TUTORIALV2_STEP_LISTBALLSHOT"), Content.txtContent!.text);
        Assert.Equal(TutorialDatas.DONE_PHASE_FIRST, TutorialDatas.TUTORIAL_PHASE);
        // Time alone must not write the phase; it is still the first one after a second of
        // showing.
        world.Seconds(1f);
        Assert.Equal(TutorialDatas.DONE_PHASE_FIRST, TutorialDatas.TUTORIAL_PHASE);

        // With the second above this makes four, the same wait that the first explanation gets
        // before its tap.
        world.Seconds(3f);
        Content.OnClickTap();
        Assert.Equal(TutorialDatas.DONE_PHASE_AI, TutorialDatas.TUTORIAL_PHASE);
        Assert.Equal(GameState.PLAYING, Rule.gameState);
        world.Seconds(1f);
        Assert.False(Open(Content));
    }

    [Fact]
    public void A_match_over_before_the_groups_leaves_the_phase_at_1()
    {
        BreakWithoutPot();
        // The result comes while no group has been given, so the explanation that writes the next
        // phase was never tapped.
        Rule.WinGame(1);
        Assert.Equal(TutorialDatas.DONE_PHASE_FIRST, TutorialDatas.TUTORIAL_PHASE);
    }

    [Fact]
    public void Every_cue_taken_during_the_match_gets_the_shortest_guideline()
    {
        var own = Rule.players[0];
        // Both values start at their maximum; only the aim may be cut down, and the unchanged
        // power shows that the rest of the cue is kept.
        Rule.ChangeCue(new CueStats { aimLength = CueStats.MAX_AIM, powerStrength = CueStats.MAX_POWER });
        Assert.Equal(CueStats.MIN_AIM, own.cue!.aimLength);
        Assert.Equal(CueStats.MAX_POWER, own.cue.powerStrength);

        // The second way a cue reaches the seat, through the callback with the player's current
        // cue, must shorten the guideline too.
        var best = CueDatas.Instance!.GetCurrentCue()!;
        Rule.ChangeCueCallback(best);
        Assert.Equal(CueStats.MIN_AIM, own.cue!.aimLength);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_win_gives_the_tutorial_bag_a_loss_none_and_the_room_bag_never(int winner)
    {
        BreakWithoutPot();
        Rule.WinGame(winner);

        // Slots in state NONE hold no bag. Counting all the others also catches a room bag given
        // beside the tutorial one.
        var bags = BagSlotDatas.Instance!.bagSlots.Where(s => s.state != BagSlotState.NONE).ToList();
        if (winner == 0)
        {
            var bag = Assert.Single(bags);
            Assert.Equal(BagType.SILVER_BAG, bag.type);
            Assert.Equal("Tour 1", bag.name);
            Assert.Equal(1, bag.tourID);
            Assert.Equal(30, bag.TOTAL_TIME_WAIT);
            // Opening the bag at once costs 0 cash.
            Assert.Equal((BoosterType.CASH, 0L), (bag.bstUnlockMax.type, bag.bstUnlockMax.GetValue()));
        }
        else
        {
            Assert.Empty(bags);
        }
        // Reported once for either winner, so a lost match ends this tutorial step as well.
        Assert.Single(Events, e => e.StartsWith("analytics event TUTORIAL_STEP_WINFIRSTGAME ", StringComparison.Ordinal));
        Assert.Equal(Array.Empty<string>(), world.Errors);
    }

    [Fact]
    public void A_failing_end_step_is_logged_and_the_end_goes_on()
    {
        // Registered after the world is built, so it takes the place of the match's own template.
        // Building the end dialog now throws in the middle of the end sequence.
        Templates.Register(PoolRuleAI.EndDialogPath, _ => throw new InvalidOperationException("the dialog cannot be built"));
        BreakWithoutPot();

        Rule.WinGame(0);

        // The bag and the event must still arrive although the dialog failed, and the error is
        // logged under the name of the step that threw.
        Assert.Single(BagSlotDatas.Instance!.bagSlots, s => s.type == BagType.SILVER_BAG && s.state != BagSlotState.NONE);
        Assert.Single(Events, e => e.StartsWith("analytics event TUTORIAL_STEP_WINFIRSTGAME ", StringComparison.Ordinal));
        Assert.Contains(world.Errors, e => e.StartsWith("EndGameAIDialog: ", StringComparison.Ordinal));
    }
}
