/*
 * Tells nine-ball shots to the rule through its hooks and checks the verdict: foul or not, who
 * plays next, who wins. World opens a match with a person in both seats, and Shot reports
 * contacts, rails and pots in that order, then waits for the turn to change or the game to end.
 * Nine looks up the rule of the running match, so a world must exist before it is read. Tests that
 * start after the break play LegalBreak first; it passes the turn, so the shooter has to be read
 * after it.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Match;

/// <summary>Nine-ball between two people at the table (the bot's seat taken by a person), shots told through the
/// table's hooks: the break, the fouls in their order, keeping the turn, the 9, the clock and the end.</summary>
public class NineBallTests
{
    private const PocketIndexes BL = PocketIndexes.BottomLeft;

    /// <summary>
    /// The template is built as for a game against the bot and seat 1 is then replaced by an
    /// ordinary player, so nothing plays by itself between the shots a test tells.
    /// </summary>
    private static MatchWorld World(long seed = 1) => new(GameType.Pool9, roomId: 1, seed: seed, templates: () =>
        Templates.Register(TopMenuLayout.PoolNinePath, root =>
        {
            TopMenuLayout.AgainstBot[TopMenuLayout.PoolNinePath](root);
            TopMenuLayout.ReplaceSeat<PoolNinePlayer>(root.GetComponent<TopMenu>()!, 1);
        }));

    private static PoolRuleNine Nine => PoolGame.GameRule<PoolRuleNine>() ?? throw new InvalidOperationException("no nine-ball rule");

    /// <summary>A shot through the hooks: the cue ball's contacts in order, the rails counted, the pots. Runs until
    /// the next turn or the end.</summary>
    private static void Shot(MatchWorld world, int[]? contacts = null, int rails = 0, int[]? pots = null, bool cueBallPotted = false)
    {
        var rule = Nine;
        int turn = rule.turn;
        rule.OnFireBall();
        // The order of contacts is kept, as it decides which ball the cue ball met first.
        foreach (int id in contacts ?? Array.Empty<int>()) rule.WhiteBallHitBall(world.Ball(id));
        for (int i = 0; i < rails; i++) rule.BallHitRail();
        foreach (int ball in pots ?? Array.Empty<int>()) rule.PottedBall(world.Ball(ball), BL);
        if (cueBallPotted) rule.PottedBall(world.CueBall, BL);
        // FramesUntil gives a negative number when the time runs out, so a shot without a verdict
        // fails here and not in a later check.
        Assert.True(world.FramesUntil(() => rule.turn != turn || rule.state == GlobalState.GAMEOVER, 5f) >= 0, "the shot got no verdict");
    }

    /// <summary>
    /// Striking the 1 and reaching four rails is enough for a legal break without a pot. Nothing
    /// drops, so the other seat plays next.
    /// </summary>
    private static void LegalBreak(MatchWorld world) => Shot(world, contacts: new[] { 1 }, rails: 4);

    [Fact]
    public void The_break_is_taken_with_ball_in_hand_and_the_bar_shows_the_rack_and_no_score()
    {
        using var world = World();
        var rule = Nine;
        Assert.Equal(GlobalState.DRAG_WHITEBALL, rule.state);
        Assert.True(rule.isHandleWhiteball);
        Assert.Equal(1, rule.targetBall!.GetBallID());
        Assert.Equal(Enumerable.Range(1, 9), rule.balls.Select(b => b.GetBallID()).Order());
        for (int id = 10; id <= 15; id++) Assert.False(world.Ball(id).gameObject.activeSelf);
        var bar = PoolGame.GetTopMenu<TopMenuPoolNine>()!;
        Assert.Equal("0   -   0", bar.txtScore!.text);
        // The slots all start filled, one for each ball still in the rack.
        Assert.All(bar.ballSlots.slots, s => Assert.False(s.isEmpty));
        Assert.Equal(CallPockets.None, rule.callPocket);
        Assert.False(rule.IsCallPocket());
    }

    [Fact]
    public void Each_seat_can_break()
    {
        var breakers = new HashSet<int>();
        // The seed decides who breaks. The loop stops once both seats have turned up and fails if
        // eight seeds give only one.
        for (long seed = 1; seed <= 8 && breakers.Count < 2; seed++)
        {
            using var world = World(seed);
            breakers.Add(Nine.currentPlayerIndex);
        }
        Assert.Equal(new[] { 0, 1 }, breakers.Order());
    }

    /// <summary>
    /// Foul is the key of the expected message, or null for a clean shot; Keeps tells whether the
    /// shooter plays on.
    /// </summary>
    public sealed record Verdict(string Name, bool Break, int[] Contacts, int Rails, int[] Pots, bool CueBallPotted, string? Foul, bool Keeps);

    /// <summary>
    /// After the break the ball to strike is the 2. A pot makes up for missing rails, on the break
    /// (0 rails with the 5 down) as well as later. A potted cue ball is named before a missed
    /// target when both happen. Contacts 4 then 2 are no foul, since the target only has to be
    /// touched at some point. The missed target also pots the 4, to show that a foul loses the turn
    /// even with a ball down.
    /// </summary>
    public static TheoryData<Verdict> Verdicts => new()
    {
        new("dry break, 3 rails", true, new[] { 1 }, 3, Array.Empty<int>(), false, "RULE_TEESHOTLOWER4", false),
        new("dry break, 4 rails", true, new[] { 1 }, 4, Array.Empty<int>(), false, null, false),
        new("break that pots", true, new[] { 1 }, 0, new[] { 5 }, false, null, true),
        new("cue ball potted without touching the target", false, Array.Empty<int>(), 0, Array.Empty<int>(), true, "RULE_POTCUEBALL", false),
        new("target missed", false, new[] { 4 }, 2, new[] { 4 }, false, "RULE_CUEBALLDIDNOTSTRIKEANOTHER", false),
        new("another ball first, the target later", false, new[] { 4, 2 }, 1, Array.Empty<int>(), false, null, false),
        new("target struck, no rail, no pot", false, new[] { 2 }, 0, Array.Empty<int>(), false, "RULE_NOBALLHITRAIL", false),
        new("target struck, a rail", false, new[] { 2 }, 1, Array.Empty<int>(), false, null, false),
        new("target struck, another ball potted", false, new[] { 2 }, 0, new[] { 6 }, false, null, true),
        new("target potted", false, new[] { 2 }, 0, new[] { 2 }, false, null, true),
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void A_shot_is_judged_foul_first_then_kept_or_passed(Verdict v)
    {
        using var world = World();
        var rule = Nine;
        if (!v.Break)
        {
            LegalBreak(world);
            // The 1 is down: the 2 is the ball to strike.
            world.Ball(1).Potted(BL);
            // The ball was put down directly and not through the rule's hook, so the target has to
            // be moved on by hand; GetNextBall now finds the 2.
            rule.targetBall = rule.GetNextBall();
        }
        // Clears messages left from the set-up, so that the one showing later belongs to the shot
        // under test.
        world.ToastsDone();
        int shooter = rule.currentPlayerIndex;
        Shot(world, v.Contacts, v.Rails, v.Pots, v.CueBallPotted);

        // Ball in hand follows a foul and nothing else; a clean miss passes the turn without it.
        Assert.Equal(v.Foul != null, rule.isHandleWhiteball);
        if (v.Foul != null)
        {
            Assert.Equal(MatchWorld.Games(v.Foul), world.Toasts.Showing);
            Assert.Equal(GlobalState.DRAG_WHITEBALL, rule.state);
        }
        // Seats are 0 and 1, so 1 - shooter is the other one.
        Assert.Equal(v.Keeps ? shooter : 1 - shooter, rule.currentPlayerIndex);
        // -1 stands for no winner yet; no row pots the 9.
        Assert.Equal(-1, rule.WinnerIndex);
    }

    /// <summary>
    /// The two losing rows are a potted cue ball after a good hit on the 2, and a first contact
    /// with the 3 while the 2 is the target.
    /// </summary>
    public static TheoryData<string, bool, int[], int, bool, bool> NineDown => new()
    {
        // name, on the break, contacts, rails, cue ball potted, shooter wins
        { "on the break", true, new[] { 1 }, 0, false, true },
        { "after a legal hit", false, new[] { 2 }, 0, false, true },
        { "with the cue ball", false, new[] { 2 }, 1, true, false },
        { "off the wrong ball", false, new[] { 3 }, 1, false, false },
    };

    [Theory]
    [MemberData(nameof(NineDown))]
    public void The_nine_wins_for_its_shooter_unless_the_shot_was_a_foul(string name, bool onBreak, int[] contacts, int rails, bool cueBallPotted, bool shooterWins)
    {
        using var world = World();
        var rule = Nine;
        if (!onBreak)
        {
            LegalBreak(world);
            world.Ball(1).Potted(BL);
            rule.targetBall = rule.GetNextBall();
        }
        int shooter = rule.currentPlayerIndex;
        int turn = rule.turn;
        Shot(world, contacts, rails, new[] { 9 }, cueBallPotted);

        Assert.Equal(GlobalState.GAMEOVER, rule.state);
        // The 9 ends the game either way: on a foul the win goes to the opponent instead of the
        // ball coming back.
        Assert.Equal(shooterWins ? shooter : 1 - shooter, rule.WinnerIndex);
        // Nothing more is played; the splash hands over to the result with its crown on the winner.
        world.Seconds(40);
        Assert.Equal(turn, rule.turn);
        var dialog = EngineObject.FindObjectOfType<EndGameNineDialog>() ?? throw new InvalidOperationException("no result, " + name);
        Assert.Equal(rule.WinnerIndex == 0, dialog.crown1!.gameObject.activeSelf);
        Assert.Equal(rule.WinnerIndex == 1, dialog.crown2!.gameObject.activeSelf);
    }

    [Fact]
    public void Pots_after_a_legal_hit_raise_the_combo_and_it_returns_to_zero_when_the_turn_passes()
    {
        using var world = World();
        var rule = Nine;
        // This is the break, and its two pots keep the turn but do not count for the combo. The 1
        // stays up through the whole test, so it remains the ball to strike.
        Shot(world, new[] { 1 }, 0, new[] { 3, 4 });
        var shooter = rule.CurrentPlayer!;
        Assert.Equal(0, shooter.combo);
        Shot(world, new[] { 1 }, 0, new[] { 5, 6 });
        Assert.Equal(2, shooter.combo);
        // Two rails make this a clean shot without a pot, so the combo is lost by the turn passing
        // and not by a foul.
        Shot(world, new[] { 1 }, 2);
        Assert.Equal(0, shooter.combo);
        Assert.NotSame(shooter, rule.CurrentPlayer);
    }

    [Fact]
    public void Only_the_lowest_ball_gets_the_allowed_guideline()
    {
        using var world = World();
        var rule = Nine;
        // True marks the ball that may be struck, despite the method's name; a higher ball or no
        // ball gives false.
        Assert.True(rule.ForbiddenBall(world.Ball(1), null));
        Assert.False(rule.ForbiddenBall(world.Ball(2), null));
        Assert.False(rule.ForbiddenBall(null, null));
    }

    [Fact]
    public void The_clock_counts_its_last_ten_seconds_and_a_time_out_is_a_foul_that_takes_no_stroke()
    {
        using var world = World();
        var rule = Nine;
        LegalBreak(world);
        world.ToastsDone();
        var shooter = rule.CurrentPlayer!;
        int turn = rule.turn;
        // Leaves about nine seconds on the clock, inside the last ten, when the seat's countdown
        // is shown.
        world.Seconds(rule.timeInRound - 9f);
        Assert.True(shooter.tmpTime!.gameObject.activeSelf);
        world.FramesUntil(() => rule.timeInRound <= 0, 15f);
        // The stroke carries the right turn number but comes after the time is up, so the clock
        // alone must stop it from rolling the balls.
        rule.FireBall(turn, 1f);
        Assert.NotEqual(GlobalState.ROLLING, rule.state);
        Assert.True(world.FramesUntil(() => rule.turn != turn, 2f) >= 0);
        Assert.True(rule.isHandleWhiteball);
        Assert.Equal(MatchWorld.Games("RULE_TIMEUP"), world.Toasts.Showing);
        // The time-out passes the turn with ball in hand, as other fouls do.
        Assert.NotSame(shooter, rule.CurrentPlayer);
    }

    [Fact]
    public void Leaving_asks_first_and_goes_home()
    {
        using var world = World();
        world.Game.ClickMenu();
        Nine.LeaveGame();
        Assert.Equal(LanguageManager.GetString("DES_LEAVE", LanguageCategory.Common), MessageBox.Instance.txtContent.text);
        // In this message Yes keeps the match going and Cancel is the answer that leaves, so the
        // two calls must not be swapped.
        MessageBox.Instance.OnClickYes();
        Assert.Equal(GameState.PLAYING, Nine.gameState);
        Nine.LeaveGame();
        MessageBox.Instance.OnClickCancel();
        // The result must be above zero, so the home scene has to arrive some frames after the
        // click and not be there already.
        Assert.True(world.FramesUntil(() => SceneManager.GetActiveScene().name == HomeScene.SceneName, 5f) > 0);
    }
}
