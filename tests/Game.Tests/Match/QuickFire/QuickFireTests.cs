/*
 * Drives one-player Quick Fire runs without simulating strokes: World builds a match from a rule
 * set and entry record of its own, Shot calls the rule's OnFireBall and PottedBall hooks, and
 * MatchWorld steps the frames in which verdict, clock and dialogs move on. Rule, Seat and Record
 * look the running match up through static access at every use, so they need a live world. The
 * wallet in UserProfile is shared state too, and tests about paying pass World the gems they count
 * on. After time up a run ends in two stages, GAMEOVER first and IsRunOver with the settlement
 * later; at the last goal it ends in one.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Match;

/// <summary>Quick Fire runs with shots told through the table's hooks: the points and multiplier, the clock and its
/// display, the re-rack, time-up and the last goal, the one paid continue and what each end settles.</summary>
public class QuickFireTests
{
    private const PocketIndexes BL = PocketIndexes.BottomLeft;
    /// <summary>
    /// The Scoring cases reach at most 135 points, far below the last goal of 1000 that would end a
    /// run early.
    /// </summary>
    private static readonly int[] Ladder = { 100, 250, 450, 700, 1000 };

    /// <summary>A run of rule set <paramref name="id"/> (0 has the catalogue's continue price, 7 none) with
    /// <paramref name="seconds"/> on the clock, <paramref name="ladder"/> as its goals and <paramref name="gems"/>
    /// in the wallet.</summary>
    private static MatchWorld World(float seconds = 90, int[]? ladder = null, int id = 0, long? gems = null) =>
        new(GameType.QuickFire, roomId: 1, withOpponent: false, careerMatches: 0, entry: _ =>
        {
            // Goals and bags go by position: goal i gets the bag type i steps after
            // BULLSEYE_BAG_1. The record's claimedPrizes are built from the same list in the same
            // order, so an index means the same goal in both.
            var config = new QuickFireRuleConfig
            {
                id = id,
                timeInGame = seconds,
                prizes = (ladder ?? Ladder).Select((p, i) => new QuickFirePrizeConfig { pointNeed = p, bag = new BagAmount { bagType = BagType.BULLSEYE_BAG_1 + i, amount = 1 } }).ToList(),
            };
            // Null leaves the wallet as it is.
            if (gems is long wanted) SetGems(wanted);
            return new JoinQuickFireGameDatas(JoinGameHelper.GetStandardFriend("Player One", "Player One"))
            {
                gameType = GameType.QuickFire,
                claimedPrizes = config.prizes.Select(p => new QuickFirePrizeData(p)).ToList(),
                bulleyeConfig = config,
                rankingEventConfig = new RankingEvent_QuickFireConfigs { _eventName = PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, _expGainWhenWinAMatch = 30 },
            };
        }, templates: () => FxHelperLayout.Place());

    /// <summary>
    /// The wallet is changed by adding or using, so the wanted amount is reached by the difference:
    /// with 30 held and 10 wanted, 20 are used. Equal amounts touch nothing.
    /// </summary>
    private static void SetGems(long gems)
    {
        long held = UserProfile.Instance.GetValueBooster(BoosterType.CASH);
        if (gems > held) UserProfile.Instance.AddBooster(BoosterType.CASH, gems - held, "test", "test");
        else if (gems < held) UserProfile.Instance.UseBooster(BoosterType.CASH, held - gems, "test", "test");
    }

    private static PoolRuleQuickFire Rule => PoolGame.GameRule<PoolRuleQuickFire>() ?? throw new InvalidOperationException("no Quick Fire rule");

    private static QuickFirePlayer Seat => Rule.Player!;

    private static JoinQuickFireGameDatas Record => JoinGameHelper.Instance.GetJoinGameData<JoinQuickFireGameDatas>()!;

    // The next balls on the table, lowest first.
    private static int[] NextBalls(MatchWorld world, int count) =>
        Enumerable.Range(1, 15).Where(id => world.Ball(id).BallState == PoolBall.State.IDLE).Take(count).ToArray();

    /// <summary>A shot through the hooks: <paramref name="pots"/> object balls into the bottom-left pocket, then with
    /// <paramref name="cueBall"/> the cue ball. Runs until the next turn or the end of the run.</summary>
    private static void Shot(MatchWorld world, int pots = 0, bool cueBall = false)
    {
        var rule = Rule;
        // The turn number is kept from before the stroke, since its change shows that the verdict
        // fell. A run that ends starts no new turn, hence the second way out through GAMEOVER.
        int turn = rule.turn;
        rule.OnFireBall();
        // The ids are fixed in an array before the first pot, so potting does not shift the
        // choice. With fewer balls left than asked for, the shot pots what there is.
        foreach (int id in NextBalls(world, pots)) rule.PottedBall(world.Ball(id), BL);
        if (cueBall) rule.PottedBall(world.CueBall, BL);
        Assert.True(world.FramesUntil(() => rule.turn != turn || rule.state == GlobalState.GAMEOVER, 5f) >= 0, "the shot got no verdict");
    }

    // The texts of the value bubbles up at the pockets.
    private static List<FxBoosterValue> ActiveBubbles() =>
        FxHelper.Instance.GetComponentsInChildren<FxBoosterValue>(true).Where(b => b.gameObject.activeSelf && b.durationFly > 0).ToList();

    private static List<string> Bubbles() => ActiveBubbles().Select(b => b.tmpValue!.text).ToList();

    /// <summary>
    /// A ball is worth 10 points times the multiplier, and the fifth ball raises the multiplier
    /// before it is scored: 4 x 10 + 15 = 55. With two steps the next four balls make 15 each and
    /// the tenth 20, so 55 + 60 + 20 = 135, and the dry shot then lowers x2 to x1.5. A miss leaves
    /// the slots filled: three balls before it and two after it still make the step.
    /// </summary>
    public static TheoryData<string, int[], int, float, int> Scoring => new()
    {
        // Name, object balls potted shot by shot, score, multiplier, balls in the slots toward the next step.
        { "four pots", new[] { 1, 1, 1, 1 }, 40, 1f, 4 },
        { "the fifth pot at x1.5", new[] { 1, 1, 1, 1, 1 }, 55, 1.5f, 0 },
        { "five in one shot", new[] { 5 }, 55, 1.5f, 0 },
        { "three, a miss, two", new[] { 3, 0, 2 }, 55, 1.5f, 0 },
        { "a dry shot after the step", new[] { 5, 0 }, 55, 1f, 0 },
        { "never below x1", new[] { 5, 0, 0, 0 }, 55, 1f, 0 },
        { "two steps, then down one", new[] { 5, 5, 0 }, 135, 1.5f, 0 },
        { "pots after a step at x1.5", new[] { 5, 2 }, 85, 1.5f, 2 },
    };

    [Theory]
    [MemberData(nameof(Scoring))]
    public void Pots_score_their_points_times_the_multiplier_which_steps_every_fifth_pot_and_falls_after_a_dry_shot(string name, int[] shots, int score,
        float multiplier, int slots)
    {
        using var world = World();
        foreach (int pots in shots) Shot(world, pots);

        Assert.True(score == Seat.Score, name);
        Assert.Equal(multiplier, Seat.m_MultiplierValue);
        Assert.Equal(QuickFirePlayer.MultiplierText(multiplier), Seat.m_Multiplier!.text);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), Seat.m_Score!.text);
        // The seat's ballPotteds holds the balls since the last step, not those of the whole run,
        // so it is empty after five and holds two after seven.
        Assert.Equal(slots, Seat.ballPotteds.Count);
        Assert.Equal(slots, Seat.ballSlots.slots.Count(s => !s.isEmpty));
        // PottedCount goes up once for a shot that pots something, however many balls fall: shots
        // of 3, 0 and 2 balls count as 2 out of 3.
        Assert.Equal(shots.Count(p => p > 0), Seat.m_PlayerData.PottedCount);
        Assert.Equal(shots.Length, Seat.m_PlayerData.ShotCount);
    }

    [Fact]
    public void The_fifth_pot_shows_fifteen_points_and_five_seconds_at_its_pocket()
    {
        using var world = World();
        Shot(world, 4);
        // Two seconds let the bubbles of the first four pots run out, so that what is up later
        // comes from the fifth.
        world.Seconds(2);
        Assert.Empty(Bubbles());

        Rule.OnFireBall();
        // Potted by hand rather than through Shot, which would run frames on to the next turn; the
        // bubbles are read right after the pot.
        Rule.PottedBall(world.Ball(NextBalls(world, 1)[0]), BL);
        // Ten points times the new x1.5 give 15. Both sides are sorted, so the order of the
        // bubbles is not checked.
        Assert.Equal(new[] { "+15 points", "+5s" }.Order(), Bubbles().Order());
        // The seconds wait 0.9 s before they rise.
        var seconds = ActiveBubbles().Single(b => b.tmpValue!.text == "+5s");
        Assert.Equal(PoolRuleQuickFire.TimeTextDelay, seconds.delayTime, 3);
        Assert.Equal(PoolRuleQuickFire.PointsColor, ActiveBubbles().Single(b => b.tmpValue!.text == "+15 points").tmpValue!.color);
    }

    /// <summary>
    /// The gain is 5 per ball, less 10 once if the cue ball falls: one ball and the cue ball give 5
    /// - 10 = -5, and two balls just make up for the scratch.
    /// </summary>
    public static TheoryData<int, bool, int> ClockShots => new()
    {
        // Object balls potted, cue ball potted, seconds the clock gains beyond its running down.
        { 0, false, 0 },
        { 1, false, 5 },
        { 3, false, 15 },
        { 0, true, -10 },
        { 1, true, -5 },
        { 2, true, 0 },
    };

    [Theory]
    [MemberData(nameof(ClockShots))]
    public void Each_pot_adds_five_seconds_and_a_scratch_shot_takes_ten_once(int pots, bool cueBall, int gained)
    {
        using var world = World();
        var rule = Rule;
        world.Seconds(1);
        // Clock and played time are read together so that the running down cancels out below: if a
        // shot with one pot takes 0.3 s, the clock rises by 4.7, and 4.7 + 0.3 is the 5 gained.
        float clock = rule.timeInRound, played = rule.timePlaying;
        Shot(world, pots, cueBall);
        if (cueBall) Assert.Equal("-10s", Bubbles().Last());
        // The clock ran down with the game time of the shot, and the shot's seconds came on top.
        Assert.Equal(gained, rule.timeInRound - clock + (rule.timePlaying - played), 2);
        // A scratch alone leaves the multiplier as it was.
        Assert.Equal(1f, Seat.m_MultiplierValue);
    }

    /// <summary>
    /// The second shot pots no object ball, yet it does not count as dry: a plain miss after five
    /// pots brings x1.5 down to x1.
    /// </summary>
    [Fact]
    public void A_scratch_after_a_step_keeps_the_multiplier()
    {
        using var world = World();
        Shot(world, 5);
        Shot(world, 0, cueBall: true);
        Assert.Equal(1.5f, Seat.m_MultiplierValue);
    }

    /// <summary>
    /// Thirteen potted balls leave two up and no new rack; fourteen or more bring all fifteen back,
    /// whether they fell in one shot or, as 13 and 2, over two.
    /// </summary>
    [Theory]
    [InlineData(new[] { 13 }, false)]
    [InlineData(new[] { 14 }, true)]
    [InlineData(new[] { 13, 2 }, true)]
    [InlineData(new[] { 15 }, true)]
    public void From_fourteen_potted_balls_the_next_turn_racks_them_again(int[] shots, bool reracked)
    {
        using var world = World();
        foreach (int pots in shots) Shot(world, pots);

        int potted = shots.Sum();
        Assert.Equal(reracked ? 15 : 15 - potted, Enumerable.Range(1, 15).Count(id => world.Ball(id).BallState == PoolBall.State.IDLE));
        // The re-rack empties the rule's list and raises MaxRank by one, while combo goes on
        // counting across it: 13 + 2 stays 15.
        Assert.Equal(reracked ? 0 : potted, Rule.ballPotteds.Count);
        Assert.Equal(reracked ? 2 : 1, Seat.m_PlayerData.MaxRank);
        Assert.Equal(potted, Seat.m_PlayerData.combo);
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 59.98 still reads 0:59. 65.4 splits into 1 minute and
    /// 5 seconds and reads 1:5, and values below zero are held at 0:0.
    /// </summary>
    [Theory]
    [InlineData(59f, "0:59")]
    [InlineData(59.98f, "0:59")]
    [InlineData(60f, "1:0")]
    [InlineData(65.4f, "1:5")]
    [InlineData(125f, "2:5")]
    [InlineData(0.4f, "0:0")]
    [InlineData(-3f, "0:0")]
    public void The_clock_reads_minutes_and_seconds_without_leading_zeros_and_never_below_zero(float seconds, string text) =>
        Assert.Equal(text, QuickFirePlayer.ClockText(seconds));

    [Fact]
    public void One_second_into_a_sixty_second_clock_the_display_reads_0_59_and_at_the_end_0_0()
    {
        using var world = World(seconds: 60);
        // The world's first frames have run already: the clock stands just under a second down.
        world.Seconds(0.9f);
        Assert.Equal("0:59", Seat.m_Time!.text);
        // The further 0.2 s take the clock below 59, and the display, which cuts fractions off,
        // moves to 58.
        world.Seconds(0.2f);
        Assert.Equal("0:58", Seat.m_Time!.text);

        // A pot's five seconds count up within a twelfth of a second.
        Shot(world, 1);
        Assert.Equal(QuickFirePlayer.ClockText(Rule.timeInRound), Seat.m_Time!.text);

        // About 58 s and the pot's 5 s are left, so 70 s outlast the clock.
        world.Seconds(70f);
        Assert.Equal("0:0", Seat.m_Time!.text);
        Assert.Equal(0f, Seat.m_TimeValue);
    }

    [Fact]
    public void Time_up_shows_its_message_at_once_and_the_end_dialog_with_the_settlement_two_and_a_half_seconds_later()
    {
        using var world = World(seconds: 3);
        Shot(world, 2);
        var rule = Rule;
        // The two pots add 10 s to the 3 s clock, which the wait of 20 s covers.
        Assert.True(world.FramesUntil(() => rule.state == GlobalState.GAMEOVER, 20f) >= 0);
        Assert.Equal(PoolRuleQuickFire.EndTimeUp, rule.EndReason);
        Assert.Equal(PoolRuleQuickFire.TimeUpText, world.Toasts.Showing);
        // GAMEOVER alone does not close the run: until the dialog opens, IsRunOver is false and
        // nothing is settled.
        Assert.False(rule.IsRunOver);
        Assert.False(GameManager.Instance.IsDialog<QuickFireEndDialog>());
        Assert.Equal(0, rule.Settled);

        // The checks at 2.4 s and 2.6 s after time up enclose the 2.5 s delay from both sides.
        world.Seconds(2.4f);
        Assert.False(GameManager.Instance.IsDialog<QuickFireEndDialog>());
        world.Seconds(0.2f);
        Assert.True(GameManager.Instance.IsDialog<QuickFireEndDialog>());
        Assert.True(rule.IsRunOver);
        Assert.Equal(20, rule.Settled);
        // The run holds: no clock, no turn.
        int turn = rule.turn;
        world.Seconds(10f);
        Assert.Equal(turn, rule.turn);
        Assert.True(rule.timeInRound <= 0);
    }

    [Fact]
    public void A_shot_rolling_at_time_up_scores_nothing_more_and_its_waiting_verdict_starts_no_turn()
    {
        using var world = World(seconds: 2);
        var rule = Rule;
        world.Seconds(1.9f);
        int turn = rule.turn;
        rule.OnFireBall();
        // The verdict waits 0.2 s after the balls rest; the clock runs out in that wait, and a ball drops late.
        world.Seconds(0.15f);
        // The stroke came at 1.9 s, so its verdict is still waiting when the 2 s clock runs out
        // here.
        Assert.Equal(GlobalState.GAMEOVER, rule.state);
        rule.PottedBall(world.Ball(2), BL);
        // A full second goes well past the verdict's wait, and the turn must not have moved even
        // so.
        world.Seconds(1f);
        Assert.Equal(turn, rule.turn);
        Assert.Equal(0, Seat.Score);
        Assert.True(rule.timeInRound <= 0);
        // The late ball is still listed among this shot's balls, though it earned no points.
        Assert.Single(rule.ballPootedThisRound);
    }

    [Fact]
    public void Reaching_the_last_goal_ends_the_run_at_once_without_a_continue_and_holds_the_clock()
    {
        // The 100 gems would pay for a continue, so the refusal below comes from the way the run
        // ended, not from the wallet.
        using var world = World(ladder: new[] { 10, 20 }, gems: 100);
        var rule = Rule;
        Assert.Equal("10", Seat.tmpNxtGoal!.text);
        Shot(world, 1);
        Assert.Equal("20", Seat.tmpNxtGoal!.text);
        rule.OnFireBall();
        // No frame runs between this pot and the checks: reaching the last goal closes and settles
        // the run inside the PottedBall call, without the delay of a time up.
        rule.PottedBall(world.Ball(NextBalls(world, 1)[0]), BL);

        Assert.True(rule.IsRunOver);
        Assert.Equal(PoolRuleQuickFire.EndLastGoal, rule.EndReason);
        Assert.False(rule.CanContinue);
        Assert.False(rule.Continue());
        var dialog = EngineObject.FindObjectOfType<QuickFireEndDialog>()!;
        Assert.False(dialog.IsContinueShown);
        Assert.True(dialog.btnClaim!.gameObject.activeSelf);
        // The index counts from zero and names the highest goal reached: 20 points meet the goals
        // 10 and 20, so it is 1.
        Assert.Equal(1, dialog.indexPrizesGet);
        Assert.Equal(20, rule.Settled);
        // The goal display keeps the last goal, and the clock and turns hold.
        Assert.Equal("20", Seat.tmpNxtGoal!.text);
        float clock = rule.timeInRound;
        int turn = rule.turn;
        world.Seconds(5f);
        // The floats are compared exactly, since a clock that stands still must not lose even a
        // fraction.
        Assert.Equal(clock, rule.timeInRound);
        Assert.Equal(turn, rule.turn);
    }

    /// <summary>
    /// The row with 20 gems is the limit: the exact price is enough.
    /// </summary>
    public static TheoryData<int, long, bool> Continues => new()
    {
        // Rule set (0 has a 20-gem continue, 7 none), gems in the wallet, whether the continue is offered and taken.
        { 0, 30, true },
        { 0, 20, true },
        { 0, 10, false },
        { 7, 100, false },
    };

    [Theory]
    [MemberData(nameof(Continues))]
    public void A_run_is_continued_once_and_only_for_its_price(int id, long gems, bool continued)
    {
        using var world = World(seconds: 1, id: id, gems: gems);
        var rule = Rule;
        Assert.True(world.FramesUntil(() => rule.IsRunOver, 30f) >= 0);
        var dialog = EngineObject.FindObjectOfType<QuickFireEndDialog>()!;
        // Whether the button shows depends on the rule set having a price, not on the wallet: with
        // 10 gems it is shown although CanContinue is false.
        Assert.Equal(id == 0, dialog.IsContinueShown);
        // No goal was reached: the way home, no bag to claim.
        Assert.Equal(-1, dialog.indexPrizesGet);
        Assert.True(dialog.btnHome!.gameObject.activeSelf);
        Assert.False(dialog.btnClaim!.gameObject.activeSelf);

        Assert.Equal(continued, rule.CanContinue);
        Assert.Equal(continued, rule.Continue());
        if (!continued)
        {
            Assert.Equal(gems, UserProfile.Instance.GetValueBooster(BoosterType.CASH));
            Assert.True(rule.IsRunOver);
            return;
        }
        Assert.Equal(gems - 20, UserProfile.Instance.GetValueBooster(BoosterType.CASH));
        Assert.False(rule.IsRunOver);
        Assert.Equal(GlobalState.IDLE, rule.state);
        Assert.Equal(PoolRuleQuickFire.ContinueSeconds, rule.timeInRound, 1);
        // Read before another frame runs, since the display would fall to 0:59 as soon as the
        // clock drops below 60.
        Assert.Equal("1:0", Seat.m_Time!.text);
        Assert.False(GameManager.Instance.IsDialog<QuickFireEndDialog>());

        // The second time up offers no continue, whatever the wallet holds.
        UserProfile.Instance.AddBooster(BoosterType.CASH, 100, "test", "test");
        // The wait has to outlast the 60 s of the continue and the delay before the run is over.
        Assert.True(world.FramesUntil(() => rule.IsRunOver, 90f) >= 0);
        Assert.False(rule.CanContinue);
        Assert.False(rule.Continue());
        Assert.False(EngineObject.FindObjectOfType<QuickFireEndDialog>()!.IsContinueShown);
    }

    [Fact]
    public void The_dialogs_continue_button_pays_and_gives_the_run_sixty_seconds()
    {
        using var world = World(seconds: 1, gems: 25);
        var rule = Rule;
        Assert.True(world.FramesUntil(() => rule.IsRunOver, 30f) >= 0);
        // The click goes through the dialog's handler instead of calling rule.Continue, so button,
        // payment and closing are tested as one. 25 - 20 leaves 5 gems.
        EngineObject.FindObjectOfType<QuickFireEndDialog>()!.btnContinue!.onClick.Invoke();

        Assert.Equal(5, UserProfile.Instance.GetValueBooster(BoosterType.CASH));
        Assert.True(rule._haveContinueBefore);
        Assert.Equal(GlobalState.IDLE, rule.state);
        Assert.Equal(PoolRuleQuickFire.ContinueSeconds, rule.timeInRound, 1);
        Assert.False(GameManager.Instance.IsDialog<QuickFireEndDialog>());
    }

    [Fact]
    public void A_continued_run_settles_exactly_its_score_and_its_experience_once()
    {
        using var world = World(seconds: 2, gems: 20);
        var rule = Rule;
        var level = UserLevelData.Instance!;
        // Both values are kept, since gained experience may show in the level or in the points
        // within it.
        int exp = level._currentExp, lv = level._currentLevel;
        Shot(world, 2);
        Assert.True(world.FramesUntil(() => rule.IsRunOver, 30f) >= 0);
        Assert.Equal(20, rule.Settled);
        Assert.True(level._currentExp != exp || level._currentLevel != lv, "the first end gives the run's experience");
        int expAfterFirst = level._currentExp, lvAfterFirst = level._currentLevel;

        Assert.True(rule.Continue());
        // The slots survive the continue, so the third ball here completes the step begun by the
        // first two. The pots also stretch the 60 s clock to about 75 s, which the wait of 90 s
        // covers.
        Shot(world, 3);
        Assert.True(world.FramesUntil(() => rule.IsRunOver, 90f) >= 0);
        // Two pots before the continue, three after it, the last of them the fifth at x1.5.
        Assert.Equal(55, rule.Score);
        // The second settlement brings the total up to 55 rather than adding 55 to the 20 settled
        // before, which would make 75.
        Assert.Equal(55, rule.Settled);
        Assert.Equal(55, Record.settledPoint);
        // The experience given at the first end is not given again at the second.
        Assert.Equal((expAfterFirst, lvAfterFirst), (level._currentExp, level._currentLevel));
    }

    [Fact]
    public void Quitting_ends_the_run_for_good()
    {
        // Rule set 0 with 100 gems could be continued, so the refusals after Quit come from the
        // quitting itself.
        using var world = World(seconds: 1, gems: 100);
        var rule = Rule;
        Assert.True(world.FramesUntil(() => rule.IsRunOver, 30f) >= 0);
        rule.Quit();
        Assert.False(rule.CanContinue);
        Assert.False(rule.Continue());
        Assert.False(GameManager.Instance.IsDialog<QuickFireEndDialog>());
        Assert.Equal(GameState.ENDING, rule.gameState);
        Assert.Equal(100, UserProfile.Instance.GetValueBooster(BoosterType.CASH));
    }

    [Fact]
    public void Claiming_the_goal_reached_opens_its_bag_and_goes_home_when_the_bag_closes()
    {
        // Two pots make 20 points: the goal of 10 is reached and the one of 500 is not, so index 0
        // is there to claim and the run ends by the clock.
        using var world = World(seconds: 2, ladder: new[] { 10, 500 }, gems: 100);
        var rule = Rule;
        Shot(world, 2);
        Assert.True(world.FramesUntil(() => rule.IsRunOver, 30f) >= 0);
        var dialog = EngineObject.FindObjectOfType<QuickFireEndDialog>()!;
        Assert.Equal(0, dialog.indexPrizesGet);
        Assert.False(dialog.btnHome!.gameObject.activeSelf);

        // Claiming marks the goal in the entry record and closes the way to a continue, though the
        // gems would pay for one.
        dialog.btnClaim!.onClick.Invoke();
        Assert.True(Record.claimedPrizes[0].isClaimed);
        Assert.False(rule.CanContinue);
        var bag = EngineObject.FindObjectOfType<OpenBagDialog>();
        Assert.NotNull(bag);
        // The match scene stays while the bag is open. Closing the bag starts the way home, which
        // has to take at least one frame, hence the > 0 below.
        Assert.Equal(MatchScene.Name, SceneManager.GetActiveScene().name);
        bag!.OnCloseDialog();
        Assert.True(world.FramesUntil(() => SceneManager.GetActiveScene().name == HomeScene.SceneName, 5f) > 0);
    }

    [Fact]
    public void Leaving_asks_first_and_goes_home_settling_nothing()
    {
        using var world = World();
        Shot(world, 2);
        world.Game.ClickMenu();
        Rule.LeaveGame();
        Assert.Equal(LanguageManager.GetString("DES_LEAVELOSING", LanguageCategory.Common), MessageBox.Instance.txtContent.text);
        // In this box the Yes button stays in the match and the Cancel button leaves it. The
        // question is therefore raised twice, once for each answer.
        MessageBox.Instance.OnClickYes();
        Assert.Equal(GameState.PLAYING, Rule.gameState);

        Rule.LeaveGame();
        MessageBox.Instance.OnClickCancel();
        // The two pots earned 20 points, yet leaving settles none of them and makes no settlement.
        Assert.Equal(0, Record.settledPoint);
        Assert.Null(Record.settlement);
        Assert.True(world.FramesUntil(() => SceneManager.GetActiveScene().name == HomeScene.SceneName, 5f) > 0);
    }

    [Fact]
    public void A_run_without_its_entry_record_says_so_and_goes_home()
    {
        // Built without the entry callback, so the rule finds no Quick Fire record to start from.
        using var world = new MatchWorld(GameType.QuickFire, roomId: 1, withOpponent: false);
        var rule = Rule;
        Assert.Contains(world.Errors, e => e.Contains("no Quick Fire entry record", StringComparison.Ordinal));
        Assert.Equal(GameState.ENDING, rule.gameState);
        Assert.Equal(LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games), MessageBox.Instance.txtContent.text);
        // Here Yes is the way home, unlike in the question asked on leaving, where Yes stays.
        MessageBox.Instance.OnClickYes();
        Assert.True(world.FramesUntil(() => SceneManager.GetActiveScene().name == HomeScene.SceneName, 5f) > 0);
    }

    [Fact]
    public void The_run_aims_at_the_object_balls_at_rest_and_starts_with_the_rule_sets_clock_and_first_goal()
    {
        using var world = World(seconds: 120);
        var rule = Rule;
        Assert.Equal(15, rule.Targets.Count);
        Shot(world, 2);
        // Targets follows the table: the two potted balls drop out, and the cue ball is not among
        // the rest.
        Assert.Equal(13, rule.Targets.Count);
        Assert.DoesNotContain(rule.Targets, b => b.ballType == BallType.WHITE);
        Assert.Equal(6, rule.pocketFx.Count);
        // 20 points are below 100, so the first goal is still the next one.
        Assert.Equal("100", Seat.tmpNxtGoal!.text);
        Assert.NotNull(Seat.imgNxtGoal!.sprite);
        Assert.Equal(1, rule.MIN_PLAYER_CAN_START);
        Assert.Empty(world.Errors);
    }
}
