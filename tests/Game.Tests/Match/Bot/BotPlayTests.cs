using Cueline.Game.Tests.Support;
using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Tests.Match;

namespace Cueline.Game.Tests.Match.Bot;

/// <summary>The bot playing a decision in a bot match on the real table: the step queue, the turn's timeline from
/// its start to the stroke, the backup decision, the pocket call and the break power.</summary>
public sealed class BotPlayTests
{
    private static MatchWorld BotMatch() => new(GameType.AI, roomId: 1);

    private static AIPlayer Bot(MatchWorld world) => (AIPlayer)world.Seat(1);

    private static AI.DecidedMessage Decision(MatchWorld world, bool drag) => new()
    {
        drag = drag,
        targetBall = world.Ball(3),
        targetPocket = world.Pools.PocketTriggers[0],
        hitPoint = world.Ball(3).position,
        cueballPosition = world.CueBall.position,
        powerScale = 0.8f,
    };

    [Theory]
    // fraction of every draw, ball in hand, the break, called pockets, the expected steps
    [InlineData(0.99f, false, false, false, "Think Think AimThink Aim Think Fire")]
    [InlineData(0f, false, false, false, "Think Think AimThink AimThink AimThink Aim Think Fire")]
    [InlineData(0.99f, true, true, false, "Drag Think Think AimThink Aim Think Fire")]
    [InlineData(0.99f, true, false, false, "DragThink Think Think AimThink Aim Think Fire")]
    [InlineData(0.99f, false, false, true, "CallPocketThink Think Think AimThink Aim Think Fire")]
    public void A_decision_is_queued_as_its_steps(float fraction, bool drag, bool onTheBreak, bool calls, string expected)
    {
        using var world = BotMatch();
        var rule = world.Rule;
        if (!onTheBreak) world.LegalBreakWithoutPot();
        rule.callPocket = calls ? CallPockets.AllShots : CallPockets.None;
        var executor = new AI.AIExecutor(world.Shooter, new FractionRandom(fraction));

        executor.SetDecision(Decision(world, drag));

        var steps = string.Join(" ", executor.behaviours.Select(b => b.GetType().Name.Replace("Execute", "")));
        Assert.Equal(expected, steps);
        if (drag && onTheBreak)
        {
            // The break's placement takes the cue ball up as soon as it is planned.
            Assert.False(PoolCue.Instance.panel!.activeSelf);
            Assert.True(world.CueBall.sphereCollider!.isTrigger);
        }
    }

    [Theory]
    // fraction of every draw, a foul before the bot's turn (ball in hand), called pockets, seconds to the stroke
    [InlineData(0f, false, false, 7.8f)]
    [InlineData(0.99f, false, false, 8.17f)]
    [InlineData(0f, true, false, 8.8f)]
    [InlineData(0f, false, true, 8.8f)]
    [InlineData(0f, true, true, 9.8f)]
    public void The_bot_strikes_after_its_pauses_and_swings(float fraction, bool ballInHand, bool calls, float expected)
    {
        using var world = BotMatch();
        var rule = world.Rule;
        var bot = Bot(world);
        bot.random = new FractionRandom(fraction);
        rule.callPocket = calls ? CallPockets.AllShots : CallPockets.None;

        if (ballInHand) world.Shot(firstContact: 1, rails: 0);
        else world.LegalBreakWithoutPot();
        Assert.Same(bot, world.Shooter);
        float started = rule.timePlaying, fired = -1;
        PoolRule.onFireBall += () => fired = rule.timePlaying;
        Assert.True(world.FramesUntil(() => fired >= 0, 20f) > 0);

        float took = fired - started;
        // Each step acts at the earliest in the frame after the one before.
        Assert.InRange(took, expected, expected + 0.4f);
        Assert.InRange(took, 5.8f, 10.2f + 2f + 0.4f);
        if (calls) Assert.NotEqual(PocketIndexes.None, bot.PocketCall);
    }

    [Fact]
    public void The_bot_plans_half_a_second_after_its_turn_starts()
    {
        using var world = BotMatch();
        var bot = Bot(world);
        world.LegalBreakWithoutPot();

        world.Seconds(0.46f);
        Assert.False(bot.Executor.IsHasAction());
        world.Seconds(0.1f);
        Assert.True(bot.Executor.IsHasAction());
        Assert.True(world.Game.panelMask!.activeSelf);
    }

    [Theory]
    // seconds left of 30, a step still queued, already fired, backup used before, backup expected
    [InlineData(14.9f, false, false, false, true)]
    [InlineData(15.1f, false, false, false, false)]
    [InlineData(10f, true, false, false, false)]
    [InlineData(10f, false, true, false, false)]
    [InlineData(10f, false, false, true, false)]
    public void The_backup_decision_covers_a_turn_without_a_shot_once_a_match(float left, bool queued, bool fired, bool usedBefore, bool expected)
    {
        using var world = BotMatch();
        var bot = Bot(world);
        world.LegalBreakWithoutPot();
        world.Seconds(1f);
        bot.m_Executor = new AI.AIExecutor(bot);
        if (queued) bot.m_Executor.behaviours.Enqueue(new AI.ExecuteThink(Decision(world, false), bot, 5f));
        bot.isFireBall = fired;
        bot.isBackupFireBall = usedBefore;

        bot.UpadteCountDown(left, 30f);

        int steps = bot.m_Executor.behaviours.Count;
        Assert.Equal(expected, steps > (queued ? 1 : 0));
        Assert.Equal(expected || usedBefore, bot.isBackupFireBall);
    }

    [Fact]
    public void The_bot_takes_only_the_first_pocket_call_of_a_turn()
    {
        using var world = BotMatch();
        var bot = Bot(world);

        Assert.True(bot.CallPocket(PocketIndexes.TopLeft));
        Assert.False(bot.CallPocket(PocketIndexes.BottomRight));
        Assert.Equal(PocketIndexes.TopLeft, bot.PocketCall);
    }

    [Theory]
    // fraction of the draw from [1.2, 2], the break, the factor
    [InlineData(0f, true, 1.2f)]
    [InlineData(0.25f, true, 1.4f)]
    [InlineData(0.5f, true, 1.6f)]
    [InlineData(1f, true, 1.6f)]
    [InlineData(0f, false, 1.2f)]
    [InlineData(1f, false, 1.2f)]
    public void The_bot_breaks_harder_up_to_a_cap(float fraction, bool onTheBreak, float factor)
    {
        using var world = BotMatch();
        var bot = Bot(world);
        bot.random = new FractionRandom(fraction);

        Assert.Equal(factor * 0.5f, bot.GetPowerStrength(0.5f, onTheBreak), 4);
    }

    [Fact]
    public void A_first_contact_registered_for_a_cushion_shot_is_forgotten_at_the_next_turn()
    {
        using var world = BotMatch();
        world.CueBall.setTempTarget(world.Ball(4));

        world.LegalBreakWithoutPot();

        // A kick of the last turn no longer swallows the contacts of this one.
        Assert.Null(world.CueBall.m_tempTargetBall);
    }

    [Fact]
    public void A_bot_match_in_any_room_at_the_first_tutorial_phase_is_the_guided_match()
    {
        using var world = new MatchWorld(GameType.AI, roomId: 1, tutorialPhase: TutorialDatas.DONE_PHASE_FIRST);

        Assert.IsType<PoolRulesAITutV2>(world.Game.baseRule);
    }

    [Fact]
    public void The_turn_start_aims_the_cue_at_the_ball_the_shooter_would_play()
    {
        using var world = BotMatch();
        world.LegalBreakWithoutPot();
        world.Seconds(0.7f);

        var cue = world.CueBall.position;
        var aim = PoolCue.Instance.FireDirection;
        var toBall = world.Pools.GetSolidAndStripeBalls().Select(b => Vector3.Normalize((b.position - cue) with { Y = 0 }));
        Assert.Contains(toBall, d => Vector3.Dot(d, Vector3.Normalize(aim with { Y = 0 })) > 0.999f);
    }

    [Theory]
    // the match, the balls of the seat that takes the table after the break that light up
    [InlineData(GameType.VsFriend, -1, 7)]
    [InlineData(GameType.AI, 1, 0)]
    public void A_person_s_turn_start_lights_the_group_s_balls_and_the_bot_s_lights_none(GameType type, int room, int lit)
    {
        using var world = new MatchWorld(type, room);
        world.SetGroups(1, BallType.SOLID);

        world.LegalBreakWithoutPot();

        Assert.Equal(1, world.Rule.currentPlayerIndex);
        Assert.Equal(lit, Enumerable.Range(1, 15).Count(id => world.Ball(id).focusRenderer is { } focus && focus.gameObject.activeSelf));
    }
}
