/*
 * Checks how the match rule moves from one turn to the next by building a fresh `MatchWorld` in
 * each test and reading state back from its `Rule`. Tests either play a stroke and step frames, or
 * call the rule's own entry points (`FireBall`, `PottedBall`, `TurnBegin`) and assert at once.
 * Durations are frame counts multiplied by `MatchWorld.Step`, so their bounds leave room for a
 * frame or so. `LegalBreakWithoutPot` carries a world from turn 1 to turn 2 with seat 1 at the
 * table, which the tests of later turns rely on. The world works beside singletons such as
 * `PoolCue.Instance` and `GameManager.Instance`, so each one is held in a `using`.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Audio;
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Match;

/// <summary>The turn cycle of the rule framework on the real table: strokes, the rest check and its timings, the
/// turn clock and its time-out, pausing, seating.</summary>
public class TurnCycleTests
{
    /// <summary>A soft stroke of the cue ball away from the rack, into the near cushion.</summary>
    private static void SoftStroke(MatchWorld world)
    {
        var cue = world.CueBall;
        PoolCue.Instance.ResetCueAngle(cue.position - new Vector3(1, 0, 0.3f), 0, 0);
        // The stroke carries the rule's current turn number, because a stroke with an older number
        // is refused.
        world.Rule.FireBall(world.Rule.turn, 0.15f);
    }

    [Fact]
    public void A_stroke_rolls_until_every_ball_rests_for_a_second_then_the_verdict_comes_two_tenths_later()
    {
        using var world = new MatchWorld();
        var rule = world.Rule;
        Assert.Equal(1, rule.turn);

        SoftStroke(world);
        Assert.Equal(GlobalState.ROLLING, rule.state);
        Assert.False(world.Game._fireSlider!.isShow);

        // -1 stands for "not seen yet". Each of the first two marks is set once, at the first
        // frame that meets its condition, and the loop ends when turn 2 begins or after 599
        // frames.
        int still = -1, idle = -1, nextTurn = -1;
        for (int frame = 1; frame < 600 && nextTurn < 0; frame++)
        {
            world.Frames(1);
            var body = world.CueBall.BallRigidbody!;
            // The limits are on squared lengths, so 0.001 means a speed of about 0.032. Both
            // rolling and spin must fall below it.
            if (still < 0 && body.velocity.LengthSquared() < 0.001f && body.angularVelocity.LengthSquared() < 0.001f) still = frame;
            if (idle < 0 && rule.state != GlobalState.ROLLING) idle = frame;
            if (rule.turn == 2) nextTurn = frame;
        }

        // The chain also catches an event that never came: a mark left at -1 breaks one of the
        // comparisons.
        Assert.True(still > 0 && idle > still && nextTurn > idle);
        // The cue ball counts as resting after a second of stillness; the rule notices in the same frame.
        Assert.InRange((idle - still) * MatchWorld.Step, 0.98f, 1.1f);
        Assert.Equal(PoolBall.State.IDLE, world.CueBall.BallState);
        // 0.2 s after the frame that found every ball at rest (the verdict ends at the end of its frame).
        Assert.InRange((nextTurn - idle) * MatchWorld.Step, 0.2f - 1e-4f, 0.2f + 2 * MatchWorld.Step);
    }

    [Fact]
    public void A_stroke_begun_in_an_earlier_turn_is_refused_and_logged()
    {
        using var world = new MatchWorld();
        world.LegalBreakWithoutPot();
        var rule = world.Rule;

        // The break was turn 1 and the table is now in turn 2, so this stroke is one turn stale.
        // The five frames after it would show any movement it had caused.
        rule.FireBall(1, 0.5f);
        world.Frames(5);

        Assert.Equal(GlobalState.IDLE, rule.state);
        Assert.Equal(Vector3.Zero, world.CueBall.BallRigidbody!.velocity);
        Assert.Contains("ERROR TURN: 2 FIRE TURN: 1", world.Errors);
    }

    [Fact]
    public void The_clock_running_out_closes_the_controls_refuses_a_late_stroke_and_gives_the_opponent_ball_in_hand()
    {
        using var world = new MatchWorld();
        world.LegalBreakWithoutPot();
        var rule = world.Rule;
        var shooter = rule.currentPlayerIndex;
        Assert.Equal(30f, rule.timeInRound, 3);
        // A refused drop from the hand leaves the cue ball floating as a trigger.
        world.CueBall.DisableRigidBody();

        // The 40 s limit lies well beyond the 30 s clock, so a clock that runs slow shows up as a
        // wrong count in the next line.
        int expired = world.FramesUntil(() => !rule.isCountdown, 40f);
        Assert.InRange(expired * MatchWorld.Step, 29.98f, 30.02f);
        Assert.True(rule.isTurnTimedOut);
        Assert.False(world.Game._fireSlider!.isShow);
        Assert.IsType<DontDoAnyOperation>(world.Game._cueOperateArea!.m_Operation);
        Assert.False(world.CueBall.sphereCollider!.isTrigger);
        Assert.True(world.CueBall.BallRigidbody!.useGravity);

        // In the wait before the verdict a stroke rolls nothing.
        rule.FireBall(rule.turn, 0.8f);
        // The stroke was given the current turn number, so the check for stale turns cannot be
        // what stopped it; the expired clock is.
        Assert.NotEqual(GlobalState.ROLLING, rule.state);
        Assert.Equal(Vector3.Zero, world.CueBall.BallRigidbody!.velocity);

        // Turn 2 timed out, so the verdict opens turn 3. The wait is 0.1 s here, against 0.2 s
        // after balls have rolled.
        int verdict = world.FramesUntil(() => rule.turn == 3, 2f);
        Assert.InRange(verdict * MatchWorld.Step, 0.1f - 1e-4f, 0.1f + 2 * MatchWorld.Step);
        Assert.Equal(MatchWorld.Games("RULE_TIMEUP"), world.Toasts.Showing);
        Assert.Equal(1 - shooter, rule.currentPlayerIndex);
        Assert.True(rule.isHandleWhiteball);
        Assert.Equal(GlobalState.DRAG_WHITEBALL, rule.state);
    }

    [Fact]
    public void A_cue_with_five_seconds_gives_a_35_second_turn_whose_last_ten_seconds_are_counted()
    {
        using var world = new MatchWorld();
        // The bonus goes to seat 1 before the break because that seat shoots in turn 2, and its
        // clock is already at 30 + 5 = 35 s when the break helper returns.
        world.Seat(1).player!.cue!.time = 5;
        world.LegalBreakWithoutPot();
        var rule = world.Rule;
        var seat = world.Seat(1);
        Assert.Same(seat, world.Shooter);
        Assert.Equal(35f, rule.timeInRound, 3);

        // After 24.9 s there are 10.1 s left and the label is still hidden. Another 0.2 s leaves
        // 9.9 s, shown as "10", and 5 s more leaves 4.9 s, shown as "5": the label rounds up.
        world.Seconds(24.9f);
        Assert.False(seat.tmpTime!.gameObject.activeSelf);
        world.Seconds(0.2f);
        Assert.True(seat.tmpTime.gameObject.activeSelf);
        Assert.Equal("10", seat.tmpTime.text);
        world.Seconds(5f);
        Assert.Equal("5", seat.tmpTime.text);
        // The ring shows the elapsed part of the turn.
        Assert.Equal(1f - rule.timeInRound / 35f, seat.timer!.m_Image!.fillAmount, 3);
    }

    [Fact]
    public void While_paused_the_clock_and_the_play_time_stop_and_rolling_balls_are_judged_after_the_resume()
    {
        using var world = new MatchWorld();
        var rule = world.Rule;
        world.Seconds(1f);
        // Taken after a second of play, so both values come from a running match and an exact
        // match after the pause means that neither moved.
        float clock = rule.timeInRound, played = rule.timePlaying;

        world.Game.OnPauseGame();
        world.Seconds(3f);
        Assert.Equal(clock, rule.timeInRound);
        Assert.Equal(played, rule.timePlaying);

        world.Game.OnResumeGame();
        SoftStroke(world);
        // No frame runs between the stroke and this pause, so the whole four seconds pass while
        // paused, and the turn must still be 1 at the end of them.
        world.Game.OnPauseGame();
        world.Seconds(4f);
        Assert.Equal(GlobalState.ROLLING, rule.state);
        Assert.Equal(1, rule.turn);

        world.Game.OnResumeGame();
        Assert.True(world.FramesUntil(() => rule.turn == 2, 2f) > 0);
    }

    [Fact]
    public void A_winner_found_while_the_menu_is_open_gets_its_end_once_the_match_resumes()
    {
        using var world = new MatchWorld();
        world.LegalBreakWithoutPot();
        var rule = world.Rule;
        int shooter = rule.currentPlayerIndex;
        world.SetGroups(shooter, BallType.SOLID);
        world.OnTheEight(shooter);

        // Reports a winning shot straight to the rule in the order a real one would: stroke, first
        // contact, pot. The shooter must already be on the eight, which the two setup calls above
        // arrange.
        rule.OnFireBall();
        rule.WhiteBallHitBall(world.Ball(8));
        rule.PottedBall(world.Ball(8), PocketIndexes.TopRight);
        world.Frames(2);
        world.Game.ClickMenu();
        world.Seconds(1f);
        // The rule has already settled on a finished game, yet the end dialog and the score point
        // are both held back while the menu is open.
        Assert.Equal(GlobalState.GAMEOVER, rule.state);
        Assert.False(GameManager.Instance.IsDialog<EndGameFriendDialog>());
        Assert.Equal(0, world.Friend.GetScoreByIndex(shooter));

        GameManager.Instance.CloseDialog<GameMenuDialog>();
        world.Game.OnResumeGame();
        // No frame is run after the resume, so the dialog, the point and the ENDING state must all
        // come from within `OnResumeGame` itself.
        Assert.True(GameManager.Instance.IsDialog<EndGameFriendDialog>());
        Assert.Equal(1, world.Friend.GetScoreByIndex(shooter));
        Assert.Equal(GameState.ENDING, rule.gameState);
    }

    [Fact]
    public void The_match_waits_for_two_players_and_seating_one_again_changes_nothing()
    {
        using var world = new MatchWorld(withOpponent: false);
        var rule = world.Rule;
        Assert.Single(rule.players);
        Assert.Equal(GameState.WAITING, rule.gameState);
        Assert.Equal(0, rule.turn);
        Assert.Contains("PLAYER NULL", world.Errors);

        world.Game.OnJoinPlayer(new PoolPlayerModel(JoinGameHelper.GetStandardFriend("Player Two", "Player Two")), 1);
        Assert.Equal(GameState.PLAYING, rule.gameState);
        Assert.Equal(1, rule.turn);

        // Repeats both steps of seating with a player who is already in the list. A second entry
        // would make the count 3, and a second start would move the turn on from 1.
        rule.AddPlayer(rule.players[0]);
        rule.StartGame();
        Assert.Equal(2, rule.players.Count);
        Assert.Equal(1, rule.turn);
    }

    [Theory]
    [InlineData(BallType.SOLID, false, true)]
    [InlineData(BallType.WHITE, true, false)]
    [InlineData(BallType.JIANGYOU, false, false)]
    [InlineData(BallType.DEMON, false, false)]
    public void A_pot_is_recorded_by_kind(BallType kind, bool cueBallPotted, bool recorded)
    {
        using var world = new MatchWorld();
        var rule = world.Rule;
        var ball = world.Ball(5);
        // The kind is overwritten on one ordinary ball, so the result depends on `ballType` alone
        // and not on which ball was potted.
        ball.ballType = kind;

        rule.PottedBall(ball, PocketIndexes.TopLeft);

        // Holds for all four kinds, including the two that set neither the cue ball flag nor the
        // list.
        Assert.Equal(PoolBall.State.POTTED, ball.BallState);
        Assert.Equal(cueBallPotted, rule.isWhiteBallPotted);
        Assert.Equal(recorded, rule.ballPootedThisRound.Contains(ball));
    }

    [Fact]
    public void Hidden_and_missing_balls_never_hold_up_the_verdict()
    {
        using var world = new MatchWorld();
        var rule = world.Rule;
        var hidden = world.Ball(3);
        hidden.Hide();
        var balls = new List<PoolBall> { world.Ball(1), hidden, null! };
        Assert.True(rule.CheckBallDoneRooling(balls));

        // Sets the state directly, without physics. One visible ball in ROLL is enough to turn the
        // answer to false.
        world.Ball(1).m_state = PoolBall.State.ROLL;
        Assert.False(rule.CheckBallDoneRooling(balls));
    }

    [Theory]
    [InlineData(1.0f, 1.2f)]
    [InlineData(1.4f, 1.4f)]
    [InlineData(2.0f, 1.6f)]
    public void The_strength_of_a_stroke_is_the_cue_power_held_between_1_2_and_1_6(float power, float factor)
    {
        using var world = new MatchWorld();
        var seat = world.Shooter;
        seat.player!.cue!.powerStrength = power;
        // For a stroke of 0.5, a power of 1.0 is raised to 1.2 and gives 0.6, 1.4 passes unchanged
        // and gives 0.7, and 2.0 is cut to 1.6 and gives 0.8.
        Assert.Equal(0.5f * factor, world.Rule.GetPowerFire(0.5f), 4);
    }

    [Theory]
    [InlineData(BallType.NONE, 3, true)]
    [InlineData(BallType.NONE, 12, true)]
    [InlineData(BallType.NONE, 8, false)]
    [InlineData(BallType.SOLID, 3, true)]
    [InlineData(BallType.SOLID, 12, false)]
    [InlineData(BallType.SOLID, 8, false)]
    [InlineData(BallType.BLACK, 8, true)]
    [InlineData(BallType.BLACK, 3, false)]
    public void The_aim_is_held_to_the_shooters_group(BallType group, int aimed, bool allowed)
    {
        using var world = new MatchWorld();
        world.Shooter.SetBallType(group, false);

        // Despite its name, `ForbiddenBall` returns true when the aim is allowed. The forbidden
        // mark goes to `m_bForbidden` on the guidelines, which holds the opposite value.
        Assert.Equal(allowed, world.Rule.ForbiddenBall(world.Ball(aimed), null));
        Assert.Equal(!allowed, CueAndGuidelines.Instance.m_bForbidden);
        // A second ball the aim would reach is judged the same way.
        Assert.False(world.Rule.ForbiddenBall(world.Ball(aimed), world.Ball(group == BallType.NONE ? 8 : 14)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_newcomer_always_breaks_and_later_either_seat_may(int matchesStarted, bool eitherSeat)
    {
        var breakers = new HashSet<int>();
        for (long seed = 1; seed <= 12; seed++)
        {
            // Declared inside the loop so that each world is disposed before the next seed builds
            // its own.
            using var world = new MatchWorld(GameType.Standard, 1, seed, careerMatches: matchesStarted);
            breakers.Add(world.Rule.currentPlayerIndex);
        }
        // Compares whole sets: with 0 or 3 matches started, seat 0 must break for all twelve
        // seeds, while with 4 both seats must turn up at least once among them.
        Assert.Equal(eitherSeat ? new HashSet<int> { 0, 1 } : new HashSet<int> { 0 }, breakers);
    }

    [Theory]
    // the cue ball dropped in the last shot, ball in hand for the new shooter, sounds at the turn start
    [InlineData(true, true, 1)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void A_foul_s_turn_start_puts_the_cue_ball_back_with_one_foul_sound(bool dropped, bool ballInHand, int sounds)
    {
        using var world = new MatchWorld();
        world.LegalBreakWithoutPot();
        var rule = world.Rule;
        rule.isWhiteBallPotted = dropped;
        rule.isHandleWhiteball = ballInHand;
        // Counted just before the turn start, so voices still sounding from the break are
        // subtracted and only new ones count.
        int voices = AudioSystem.Mixer.ActiveVoiceCount;

        rule.TurnBegin();

        // With both flags set the answer is still 1, so the dropped ball and the ball in hand do
        // not each add a sound.
        Assert.Equal(sounds, AudioSystem.Mixer.ActiveVoiceCount - voices);
        Assert.Equal(PoolBall.State.IDLE, world.CueBall.BallState);
    }

    private sealed class RecordingVibrator : IVibrator
    {
        /// <summary>
        /// Keeps each duration in call order, so a test can check both how many buzzes came and how
        /// long each was.
        /// </summary>
        public readonly List<int> Buzzes = new();
        public void Vibrate(int milliseconds) => Buzzes.Add(milliseconds);
    }

    [Theory]
    // a person takes the table after the break and is told with a buzz; the bot is not
    [InlineData(GameType.VsFriend, -1, new[] { 30 })]
    [InlineData(GameType.AI, 1, new int[0])]
    public void The_next_shooter_s_turn_start_buzzes_for_a_person_only(GameType type, int room, int[] buzzes)
    {
        using var world = new MatchWorld(type, room);
        var vibrator = new RecordingVibrator();
        // Installed after the world is built, so nothing from its setup is recorded, and before
        // the break, so the start of turn 2 is. Being declared later, it is also disposed before
        // the world.
        using var use = Vibrator.Use(vibrator);

        world.LegalBreakWithoutPot();

        Assert.Equal(1, world.Rule.currentPlayerIndex);
        // Compares the full list: a person gets exactly one buzz of 30 ms, and the bot's turn must
        // leave it empty.
        Assert.Equal(buzzes, vibrator.Buzzes);
    }
}
