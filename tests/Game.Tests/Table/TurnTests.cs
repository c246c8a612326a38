using System.Numerics;

namespace Cueline.Game.Tests.Table;

/// <summary>What the cue keeps from one turn to the next, and when it predicts.</summary>
public sealed class TurnTests
{
    private static CueWorld TwoBalls()
    {
        var world = new CueWorld();
        world.Only((0, -9f, 0f), (1, -6f, 0f), (2, -6f, 1.5f));
        world.Aiming();
        world.Frames(1);
        world.AimAlong(Vector3.UnitX);
        world.Frames(1);
        return world;
    }

    [Fact]
    public void A_new_turn_forgets_the_last_turns_aim()
    {
        using var world = TwoBalls();
        Assert.Same(world.Ball(1), world.Cue.m_targetBall);
        PoolRule.onNewRound.Invoke(5);
        Assert.Null(world.Cue.m_targetBall);
        Assert.Equal(Vector3.Zero, world.Cue.m_targetPos);
    }

    [Fact]
    public void The_strike_hands_over_the_aim_of_that_moment_not_an_older_one()
    {
        using var world = TwoBalls();
        // An aim left over from elsewhere: the strike predicts again and reports ball 1.
        world.Cue.m_targetBall = world.Ball(2);
        world.Cue.m_targetPos = world.At(-3f, 2f);
        world.Rule.ballHitRailThisRound.Clear();
        world.Rule.FireBall(world.Rule.turn, 0.3f);
        Assert.Contains(1, world.Rule.ballHitRailThisRound);
        Assert.DoesNotContain(2, world.Rule.ballHitRailThisRound);
        Assert.Same(world.Ball(1), world.CueBall.m_targetBall);
    }

    [Fact]
    public void While_the_balls_roll_the_cue_follows_the_cue_ball_but_predicts_nothing()
    {
        using var world = TwoBalls();
        // Paused, so the rule does not end the shot of still balls at once.
        world.Rule.gameState = GameState.PAUSING;
        world.Rule.state = GlobalState.ROLLING;
        world.Cue.m_targetBall = null;
        world.CueBall.transform.position = world.At(-9.5f, 0.2f);
        world.Frames(1);
        Assert.Null(world.Cue.m_targetBall);
        Assert.Equal(world.CueBall.GetPosition(), world.Cue.CueTransform.position);

        // A drag on the table predicts whatever the state.
        world.Cue.IsDragCue = true;
        world.Frames(1);
        Assert.NotNull(world.Cue.m_targetBall);
    }

    [Fact]
    public void A_struck_cue_ball_hides_the_shot_controls_until_the_next_turn()
    {
        using var world = TwoBalls();
        world.Rule.FireBall(world.Rule.turn, 0.4f);
        Assert.False(PoolGame.fireSlider!.isShow);
        Assert.True(world.PlayOut());
        world.Seconds(0.5f);
        Assert.True(PoolGame.fireSlider.isShow);
        Assert.Equal(GlobalState.IDLE, world.Rule.state);
        Assert.Equal(3, world.Rule.turn);
    }
}
