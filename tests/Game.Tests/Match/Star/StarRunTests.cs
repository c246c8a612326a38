/*
 * Plays Star runs by calling the rule's hooks: World enters a match with a Star entry record, Shot
 * fires, pots the given balls and waits for the verdict, and Pot alone leaves a test inside the
 * shot. Results are read from rule.points and its pocketFx markers for the pocket values, from
 * Record for the points claimed and settled, and from the win and loss dialogs. The first shot of
 * a run is the break, which has rules of its own, so tests about later shots play one first. A
 * loss holds the run unsettled until it is continued or quit, while potting all ten without a foul
 * settles it.
 */
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Match;

/// <summary>Star runs with shots told through the table's hooks: the scoring by pocket value and combo, the draw and
/// the rotation of the values with their markers, the loss and its continue or quit, the win, and what each settles.</summary>
public class StarRunTests
{
    private const PocketIndexes TL = PocketIndexes.TopLeft, TC = PocketIndexes.TopCenter, TR = PocketIndexes.TopRight,
        BR = PocketIndexes.BottomRight, BC = PocketIndexes.BottomCenter, BL = PocketIndexes.BottomLeft;

    private static RankingEvent_StarEventConfigs Config => RankingEventsConfigs.Instance!._starEventConfigs!;

    /// <summary>A Star run on the shipped event, or on <paramref name="config"/>, with its art set 0.</summary>
    private static MatchWorld World(long seed = 1, RankingEvent_StarEventConfigs? config = null) =>
        new(GameType.Star_Basic, roomId: 1, seed: seed, careerMatches: 0, templates: () => FxHelperLayout.Place(), entry: _ => new JoinGameStarDatas(JoinGameHelper.GetStandardMainUser())
        {
            gameType = GameType.Star_Basic,
            _pointClaimed = new List<StarEvent_BallPointInfo>(),
            rankingEventConfig = config ?? Config,
            assetOfEvent = EventRankingAssets.Instance!.GetAssetOfEvent(PlayfabRankingBoard.STARSGAME_TOURNAMENT, 0),
            eventRankID = PlayfabRankingBoard.STARSGAME_TOURNAMENT,
        });

    private static PoolRuleStar Star => PoolGame.GameRule<PoolRuleStar>() ?? throw new InvalidOperationException("no Star rule");

    private static JoinGameStarDatas Record => Star.starEventGameDatas!;

    /// <summary>A shot: the pots in order, then the verdict; runs until the next turn or the end of the run.</summary>
    private static void Shot(MatchWorld world, (int Ball, PocketIndexes Pocket)[] pots, bool cueBallPotted = false)
    {
        var rule = Star;
        // The turn is read before the shot, as a verdict either moves it on or ends the run. The
        // cue ball falls last, after the object balls have scored.
        int turn = rule.turn;
        rule.OnFireBall();
        Pot(world, pots);
        if (cueBallPotted) rule.PottedBall(world.CueBall, BC);
        Assert.True(world.FramesUntil(() => rule.turn != turn || rule.IsRunOver, 5f) >= 0, "the shot got no verdict");
    }

    /// <summary>
    /// Fires nothing and waits for nothing, so the caller can look at score and bubbles before the
    /// verdict.
    /// </summary>
    private static void Pot(MatchWorld world, params (int Ball, PocketIndexes Pocket)[] pots)
    {
        foreach (var (ball, pocket) in pots) Star.PottedBall(world.Ball(ball), pocket);
    }

    private static (int, PocketIndexes)[] Balls(PocketIndexes pocket, params int[] ids) => ids.Select(id => (id, pocket)).ToArray();

    // The texts of the value bubbles up now.
    private static List<string> Bubbles() =>
        EngineObject.FindObjectsOfType<FxBoosterValue>().Where(b => b.gameObject.activeInHierarchy && b.durationFly > 0)
            .OrderBy(b => b.delayTime).Select(b => b.tmpValue!.text).ToList();

    /// <summary>
    /// A dialog whose object is inactive counts as not there, so null means that none is showing.
    /// </summary>
    private static T? Dialog<T>() where T : BaseDialog =>
        EngineObject.FindObjectsOfType<T>().FirstOrDefault(d => d.gameObject.activeInHierarchy);

    /// <summary>
    /// The pockets in their order round the table. The key order of points and the rotation check
    /// both rely on it, as the next pocket is the next index.
    /// </summary>
    private static readonly PocketIndexes[] Pockets = { TL, TC, TR, BR, BC, BL };

    [Fact]
    public void The_run_opens_on_the_ten_ball_rack_with_every_pocket_at_ten_and_the_bar_showing_the_balls()
    {
        using var world = World();
        var rule = Star;
        // Balls 1 to 10 are the targets; 11 to 15 still exist but are switched off.
        Assert.Equal(Enumerable.Range(1, 10), rule.targetBalls.Select(b => b.GetBallID()).Order());
        for (int id = 11; id <= 15; id++) Assert.False(world.Ball(id).gameObject.activeSelf);
        // Compared as a sequence, so the dictionary must yield the pockets in this very order.
        Assert.Equal(Pockets, rule.points.Keys);
        Assert.All(rule.points.Values, v => Assert.Equal(10, v));
        Assert.Equal(Pockets, rule.pocketFx.Keys);
        Assert.All(rule.pocketFx.Values, m => Assert.Equal("10", m.Text));
        Assert.NotNull(rule._imgPoint);
        var bar = PoolGame.GetTopMenu<TopMenuStarEvent>()!;
        // This player's ballPotteds lists the balls still to be potted: all ten here, and all but
        // 7 once the break test has potted 7.
        Assert.Equal(Enumerable.Range(1, 10), bar.starPlayer!.ballPotteds.Order());
        Assert.All(bar.ballSlots.slots, s => Assert.False(s.isEmpty));
        Assert.Equal(GlobalState.IDLE, rule.state);
        Assert.Equal(1, rule.turn);
        Assert.False(rule.isHandleWhiteball);
    }

    /// <summary>
    /// Points holds what each ball earns with its combo included; Bubbles holds the texts shown,
    /// where the combo stands apart from the ball's own points.
    /// </summary>
    public sealed record Scoring(string Name, (int Ball, PocketIndexes Pocket)[] Pots, int[] Points, string[] Bubbles);

    /// <summary>
    /// With pocket values 5, 2 and 8, ball 3 gives 3 x 5 = 15, ball 9 gives 9 x 2 + 2 = 20 and ball
    /// 1 gives 1 x 8 + 4 = 12. The combo is 0 for the first ball of a shot and grows by 2 with each
    /// further one.
    /// </summary>
    public static TheoryData<Scoring> Scorings => new()
    {
        new("one ball", new[] { (3, TL) }, new[] { 15 }, new[] { "+15" }),
        new("a second ball earns the combo", new[] { (3, TL), (9, TC) }, new[] { 15, 20 }, new[] { "+15", "+18", "Combo +2" }),
        new("a third earns twice the combo", new[] { (3, TL), (9, TC), (1, BR) }, new[] { 15, 20, 12 }, new[] { "+15", "+18", "+8", "Combo +2", "Combo +4" }),
    };

    [Theory]
    [MemberData(nameof(Scorings))]
    public void A_ball_scores_its_number_times_its_pockets_value_plus_the_shots_combo(Scoring s)
    {
        using var world = World();
        var rule = Star;
        // The break has to be over first, since new pocket values are drawn after it and would
        // replace the ones set below. Ball 10 is free for it, as no case pots that ball.
        Shot(world, new[] { (10, TL) });
        // By then the break's bubbles are gone, which the exact list of texts below depends on.
        world.Seconds(2);
        // The values of this shot's pockets: top left 5, top centre 2, bottom right 8.
        rule.points[TL] = 5;
        rule.points[TC] = 2;
        rule.points[BR] = 8;
        int before = Record.TotalPoint;
        // Fired by hand, because Shot would run on into the next turn and the bubbles have to be
        // read while they are up.
        rule.OnFireBall();
        Pot(world, s.Pots);

        // The first entry is ball 10 from the break and not part of the case.
        Assert.Equal(s.Points, Record._pointClaimed!.Skip(1).Select(b => b.BallFinalPoint));
        Assert.Equal(before + s.Points.Sum(), Record.TotalPoint);
        Assert.Equal(s.Bubbles.Order(), Bubbles().Order());
        Assert.Equal(EStarFx.PottedAnimation, rule.pocketFx[s.Pots[0].Pocket].LastAnimation);
        // The total on display gets 1.5 s to catch up with the record.
        world.Seconds(1.5f);
        Assert.Equal((before + s.Points.Sum()).ToString(System.Globalization.CultureInfo.InvariantCulture), rule.StarPlayer!._tmpCurrentTotalPoints!.tmpValue!.text);
    }

    [Fact]
    public void The_break_is_worth_ten_everywhere_and_a_cue_ball_potted_on_it_is_no_foul()
    {
        using var world = World();
        var rule = Star;
        Shot(world, new[] { (7, BR) }, cueBallPotted: true);
        // 7 x 10 = 70: the potted cue ball takes nothing off the ball that fell with it.
        Assert.Equal(70, Record.TotalPoint);
        Assert.False(rule.IsRunOver);
        Assert.Null(Dialog<EndStarEventDialog_Lose>());
        Assert.Equal(2, rule.turn);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 8, 9, 10 }, rule.StarPlayer!.ballPotteds.Order());
    }

    [Fact]
    public void The_values_are_drawn_after_the_break_from_the_seed_and_then_move_one_pocket_on_after_every_shot_with_their_markers()
    {
        // Each call builds and disposes of a world of its own, so one draw does not carry over
        // into the next. A break that pots nothing is no foul and leads straight to the draw.
        int[] Draw(long seed)
        {
            using var world = World(seed);
            Shot(world, Array.Empty<(int, PocketIndexes)>());
            return Star.points.Values.ToArray();
        }
        var three = Draw(3);
        Assert.Equal(three, Draw(3));
        // At least one of the seeds 4 to 7 has to differ from seed 3. Asking it of each would fail
        // if two seeds happened to draw alike.
        Assert.Contains(Enumerable.Range(4, 4), seed => !Draw(seed).SequenceEqual(three));

        using var world = World(3);
        var rule = Star;
        Shot(world, Array.Empty<(int, PocketIndexes)>());
        var drawn = Pockets.Select(p => rule.points[p]).ToArray();
        // The six pockets get six different values; none is drawn twice.
        Assert.Equal(6, drawn.Distinct().Count());
        Assert.All(drawn, v => Assert.Contains(v, Config._listPointForPotHole));
        Assert.All(Pockets, p => Assert.Equal(rule.points[p].ToString(System.Globalization.CultureInfo.InvariantCulture), rule.pocketFx[p].Text));
        // The spots are noted before the values move, to check later that the marker then filed
        // under a pocket has come to rest there.
        var spots = Pockets.ToDictionary(p => p, p => rule.pocketFx[p].transform.position);

        for (int shot = 1; shot <= 2; shot++)
        {
            var before = Pockets.ToDictionary(p => p, p => rule.points[p]);
            // Each of these shots pots a ball, since a dry one after the break would be a foul and
            // lose the run.
            Shot(world, new[] { (shot, TL) });
            world.Seconds(1);
            for (int i = 0; i < Pockets.Length; i++)
            {
                var pocket = Pockets[i];
                // (i + 5) % 6 is the pocket before i without going negative: for i = 0 it is 5, so
                // top left takes over the value of bottom left.
                Assert.Equal(before[Pockets[(i + 5) % 6]], rule.points[pocket]);
                // The marker that arrived here shows this pocket's value and rests on its spot.
                Assert.Equal(rule.points[pocket].ToString(System.Globalization.CultureInfo.InvariantCulture), rule.pocketFx[pocket].Text);
                Assert.True(System.Numerics.Vector3.Distance(spots[pocket], rule.pocketFx[pocket].transform.position) < 1e-3f);
            }
        }
    }

    [Fact]
    public void Fewer_values_than_pockets_are_refused_at_the_start_and_every_pocket_stays_at_ten()
    {
        // Five values cannot fill six pockets. The rule reports this and then neither draws nor
        // moves values.
        var config = new RankingEvent_StarEventConfigs { _listPointForPotHole = new List<int> { 1, 2, 3, 4, 5 }, _reduceDividePointIfLose = 4 };
        using var world = World(config: config);
        Assert.Contains(world.Errors, e => e.Contains("fewer than the 6 pockets", StringComparison.Ordinal));
        Shot(world, Array.Empty<(int, PocketIndexes)>());
        // The draw would have come after the break just played; ball 4 still scores 4 x 10 = 40.
        Shot(world, new[] { (4, BC) });
        Assert.All(Star.points.Values, v => Assert.Equal(10, v));
        Assert.Equal(40, Record.TotalPoint);
    }

    public static TheoryData<string, (int, PocketIndexes)[], bool> Fouls => new()
    {
        { "nothing potted", Array.Empty<(int, PocketIndexes)>(), false },
        { "the cue ball potted with a ball", new[] { (5, TR) }, true },
    };

    [Theory]
    [MemberData(nameof(Fouls))]
    public void A_foul_after_the_break_loses_holds_the_table_and_a_continue_plays_on(string name, (int, PocketIndexes)[] pots, bool cueBall)
    {
        using var world = World();
        var rule = Star;
        // The gems pay for the continue further down, which costs 15 the first time.
        UserProfile.Instance.AddBooster(BoosterType.CASH, 100, "test", "test");
        Shot(world, new[] { (2, TL) });
        int turn = rule.turn;
        Shot(world, pots, cueBall);

        Assert.True(rule.IsRunOver, name);
        Assert.Equal("foul", rule.EndReason);
        var lose = Dialog<EndStarEventDialog_Lose>() ?? throw new InvalidOperationException("no loss dialog");
        Assert.Equal(Record.TotalPoint, lose.totalPoint);
        // The run holds: no turn starts under the dialog, and a stroke is refused.
        world.Seconds(5);
        Assert.Equal(turn, rule.turn);
        rule.FireBall(rule.turn, 1f);
        Assert.NotEqual(GlobalState.ROLLING, rule.state);
        // Nothing is settled while the choice between continuing and quitting is open.
        Assert.Equal(0, Record.settledPoint);

        Assert.True(rule.CanContinue);
        long gems = UserProfile.Instance.GetValueBooster(BoosterType.CASH);
        Assert.True(rule.Continue());
        Assert.Equal(15, gems - UserProfile.Instance.GetValueBooster(BoosterType.CASH));
        Assert.Equal(1, Record._continueTimes);
        Assert.False(rule.IsRunOver);
        // Continuing starts the next turn itself, hence the number one higher.
        Assert.Equal(turn + 1, rule.turn);
        Assert.Equal(GlobalState.IDLE, rule.state);
        // The dialog gets half a second to close, although the run is already open again.
        world.Seconds(0.5f);
        Assert.Null(Dialog<EndStarEventDialog_Lose>());
    }

    [Fact]
    public void The_first_loss_offers_an_advert_and_later_ones_only_a_price_that_grows()
    {
        using var world = World();
        var rule = Star;
        // RunOptions.Current is static and outlives the test, so the finally block clears Ads even
        // when an assertion fails.
        RunOptions.Current = RunOptions.Current with { Ads = RunOptions.AdsMember };
        try
        {
            Shot(world, new[] { (2, TL) });
            Shot(world, Array.Empty<(int, PocketIndexes)>());
            var lose = Dialog<EndStarEventDialog_Lose>()!;
            Assert.True(lose.btnAds!.gameObject.activeSelf);
            Assert.Equal("15", lose.txtPrice!.text);
            long gems = UserProfile.Instance.GetValueBooster(BoosterType.CASH);
            // The advert takes the place of the payment: the run goes on and the gems stay the
            // same.
            Assert.True(lose.ClickAds());
            Assert.Equal(gems, UserProfile.Instance.GetValueBooster(BoosterType.CASH));
            Assert.False(rule.IsRunOver);
            world.Seconds(0.5f);

            Shot(world, Array.Empty<(int, PocketIndexes)>());
            lose = Dialog<EndStarEventDialog_Lose>()!;
            Assert.False(lose.btnAds!.gameObject.activeSelf);
            Assert.False(lose.ClickAds());
            // The price has doubled from 15 to 30 although the first continue was paid by advert,
            // so that one counts toward the price too.
            Assert.Equal("30", lose.txtPrice!.text);
            // Short of gems the top-up opens and the loss stays.
            Assert.False(lose.ClickContinue());
            Assert.True(rule.IsRunOver);
            Assert.NotNull(Dialog<NeedMoreGemDialog>());
        }
        finally
        {
            RunOptions.Current = RunOptions.Current with { Ads = null };
        }
    }

    [Fact]
    public void A_foul_that_pots_the_last_ball_loses_and_its_continue_wins_at_once_with_every_point()
    {
        using var world = World();
        var rule = Star;
        UserProfile.Instance.AddBooster(BoosterType.CASH, 100, "test", "test");
        // Nine balls go down in the break, where all pockets are worth ten, and leave the 10 as
        // the last ball for the foul.
        Shot(world, Balls(TL, 1, 2, 3, 4, 5, 6, 7, 8, 9));
        Shot(world, new[] { (10, TC) }, cueBallPotted: true);
        // The foul comes before the cleared table: all ten balls are recorded, yet the run is
        // lost.
        Assert.Equal("foul", rule.EndReason);
        Assert.NotNull(Dialog<EndStarEventDialog_Lose>());
        Assert.Equal(10, Record.TotalBallPotted);

        // With no ball left to play for, the continue leads straight to the win, and the total is
        // settled undivided.
        Assert.True(rule.Continue());
        Assert.Equal("all ten", rule.EndReason);
        Assert.False(rule.CanContinue);
        var win = Dialog<EndStarEventDialog_Win>() ?? throw new InvalidOperationException("no result");
        Assert.Equal(Record.TotalPoint.ToString(System.Globalization.CultureInfo.InvariantCulture), win.txtTotal!.text);
        Assert.Equal(Record.TotalPoint, Record.settledPoint);
        Assert.Equal(10, Record.settledBalls);
        Assert.Equal(10, win.items.Count(i => i.gameObject.activeSelf));
        // The first row shows a ball from the break, hence the pocket value of ten.
        Assert.Equal("x10", win.items[0].txtMultiplier!.text);
    }

    [Fact]
    public void All_ten_down_without_a_foul_wins_and_settles_the_whole_total_once()
    {
        using var world = World();
        var rule = Star;
        Shot(world, Balls(BL, 1, 2, 3, 4, 5));
        Shot(world, Balls(TR, 6, 7, 8, 9, 10));
        Assert.Equal("all ten", rule.EndReason);
        Assert.True(rule.IsRunOver);
        Assert.False(rule.CanContinue);
        Assert.Equal(Record.TotalPoint, Record.settledPoint);
        Assert.NotNull(Dialog<EndStarEventDialog_Win>());
        // A quit after the win must neither settle again nor cut the total by the divisor used
        // after a loss.
        rule.Quit();
        Assert.Equal(Record.TotalPoint, Record.settledPoint);
    }

    /// <summary>
    /// The total is divided by the event's divisor and the fraction dropped: 203 / 4 = 50.75 keeps
    /// 50, and 203 / 2 = 101.5 keeps 101.
    /// </summary>
    public static TheoryData<string, int, int> Quits => new()
    {
        // how, the event's divisor, the points kept of 203
        { "button", 4, 50 },
        { "countdown", 4, 50 },
        { "button", 2, 101 },
    };

    [Theory]
    [MemberData(nameof(Quits))]
    public void A_quit_after_a_loss_settles_the_points_the_dialog_showed(string how, int divisor, int kept)
    {
        // Takes pocket values and continue prices from the shipped event and sets the divisor of
        // the case.
        var config = new RankingEvent_StarEventConfigs
        {
            _listPointForPotHole = Config._listPointForPotHole,
            _reduceDividePointIfLose = divisor,
            _costBaseToContinue = Config._costBaseToContinue,
            _multiplierCostIfLoseAgain = Config._multiplierCostIfLoseAgain,
        };
        using var world = World(config: config);
        var rule = Star;
        // This break scores nothing and is no foul, so the points come from the entries added by
        // hand.
        Shot(world, Array.Empty<(int, PocketIndexes)>());
        // 203 points so far.
        Record._pointClaimed!.Add(new StarEvent_BallPointInfo { _ballId = 9, _multiplierInPot = 10, _bonusPoint = 0 });
        // Together the four entries make 9 x 10 + 7 x 10 + 3 x 1 + 10 x 4 = 90 + 70 + 3 + 40 =
        // 203.
        Record._pointClaimed!.Add(new StarEvent_BallPointInfo { _ballId = 7, _multiplierInPot = 10, _bonusPoint = 0 });
        Record._pointClaimed!.Add(new StarEvent_BallPointInfo { _ballId = 3, _multiplierInPot = 1, _bonusPoint = 0 });
        Record._pointClaimed!.Add(new StarEvent_BallPointInfo { _ballId = 10, _multiplierInPot = 4, _bonusPoint = 0 });
        Assert.Equal(203, Record.TotalPoint);
        // The break is over, so this second dry shot is a foul and brings up the loss.
        Shot(world, Array.Empty<(int, PocketIndexes)>());

        var lose = Dialog<EndStarEventDialog_Lose>() ?? throw new InvalidOperationException("no loss dialog");
        Assert.Equal("203", lose.txtPointBefore!.text);
        Assert.Equal(kept.ToString(System.Globalization.CultureInfo.InvariantCulture), lose.txtPointAfter!.text);
        if (how == "button")
        {
            // The first click opens the confirmation and settles nothing; the second carries the
            // quit out.
            lose.ClickQuit();
            Assert.True(lose.panelConfirmQuit!.activeSelf);
            Assert.Equal(0, Record.settledPoint);
            lose.ClickQuit();
        }
        else
        {
            // Checked on both sides of 300 s: nothing is settled at 299, and by 301 the dialog has
            // quit by itself.
            world.Seconds(299);
            Assert.Equal(0, Record.settledPoint);
            world.Seconds(2);
        }
        Assert.Equal(kept, Record.settledPoint);
        var result = Dialog<EndStarEventDialog_Win>() ?? throw new InvalidOperationException("no result");
        Assert.Equal(kept.ToString(System.Globalization.CultureInfo.InvariantCulture), result.txtTotal!.text);
        // Quitting keeps the reason of the loss and rules out a continue.
        Assert.Equal("foul", rule.EndReason);
        Assert.False(rule.CanContinue);
    }

    [Fact]
    public void A_ball_reported_twice_scores_once_and_adds_no_combo()
    {
        using var world = World();
        var rule = Star;
        Shot(world, new[] { (4, TL) });
        world.Seconds(2);
        // Both pockets go back to ten after the draw, so the points below follow from the ball
        // numbers.
        rule.points[TL] = 10;
        rule.points[TC] = 10;
        rule.OnFireBall();
        // Ball 4 fell in the shot before, and 6 is reported twice in this one. Ball 6 gives 60 and
        // ball 8 gives 80 + 2 = 82, the combo of a second ball; had a repeat counted, the combo
        // for 8 would be higher.
        Pot(world, (4, TL), (6, TC), (6, TC), (8, TC));
        Assert.Equal(new[] { 40, 60, 82 }, Record._pointClaimed!.Select(b => b.BallFinalPoint));
        Assert.Equal(new[] { 6, 8 }, rule.ballPootedThisRound.Select(b => b.GetBallID()));
        // One error for each repeat: ball 4 from the earlier shot and ball 6 within this one.
        Assert.Equal(2, world.Errors.Count(e => e.Contains("TRYING TO ADD POINT SAME BALL", StringComparison.Ordinal)));
    }

    [Fact]
    public void Leaving_asks_first_and_goes_home_without_settling()
    {
        using var world = World();
        var rule = Star;
        // Held in a local, because Record goes through the rule of the running match and the last
        // check comes after the change to the home scene.
        var record = Record;
        Shot(world, new[] { (4, TL) });
        world.Game.ClickMenu();
        rule.LeaveGame();
        Assert.Equal(LanguageManager.GetString("DES_LEAVELOSING", LanguageCategory.Common), MessageBox.Instance.txtContent.text);
        // Yes keeps the match running and Cancel leaves it, so the question has to be raised a
        // second time.
        MessageBox.Instance.OnClickYes();
        Assert.Equal(GameState.PLAYING, rule.gameState);
        rule.LeaveGame();
        MessageBox.Instance.OnClickCancel();
        Assert.True(world.FramesUntil(() => SceneManager.GetActiveScene().name == HomeScene.SceneName, 5f) > 0);
        // Ball 4 earned 40 points on the break, and leaving gives them up.
        Assert.Equal(0, record.settledPoint);
    }
}
