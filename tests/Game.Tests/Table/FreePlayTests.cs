/*
 * Plays free-play turns through a simulated CueWorld and checks the rule's state, turn number and
 * ball states afterwards. A test sets the table, lets frames run or fires with FireBall, waits for
 * PlayOut to report that the balls have stopped, then gives the rule half a second to begin the
 * next turn. The order matters: state and turn read straight after PlayOut could still belong to
 * the old turn.
 */
using System.Numerics;
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Table;

/// <summary>Free play: turn after turn for one player, ball in hand on the break and after a scratch, a new rack
/// once the table is cleared.</summary>
public sealed class FreePlayTests
{
    [Fact]
    public void Free_play_opens_on_the_break_with_ball_in_hand_and_the_controls_out()
    {
        using var world = new CueWorld();
        world.Frames(30);
        Assert.Equal(GlobalState.DRAG_WHITEBALL, world.Rule.state);
        Assert.Equal(1, world.Rule.turn);
        Assert.True(world.Rule.isHandleWhiteball);
        Assert.NotNull(PoolGame.hand!.player);
        Assert.True(PoolGame.fireSlider!.isShow);
        Assert.IsType<PointerOperation>(PoolGame.cueOperateArea!.m_Operation);
        Assert.Equal(world.CueBall.GetPosition(), world.Cue.transform.position);
        Assert.Equal(15, world.Pools.GetSolidAndStripeBalls().Count + world.Pools.GetBlackBall().Count);
        Assert.Empty(world.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_scratch_gives_ball_in_hand_on_the_next_turn()
    {
        using var world = new CueWorld();
        // With the cue ball alone on the cloth nothing can deflect it, so the shot toward the
        // corner can end only in a scratch.
        world.Only((0, -11.9f, 1.8f));
        world.Aiming();
        world.Frames(1);
        world.AimAlong(new Vector3(-12.6724f, 0, 2.5424f) - new Vector3(-11.9f, 0, 1.8f));
        world.Rule.FireBall(world.Rule.turn, 0.3f);
        Assert.True(world.PlayOut());
        world.Seconds(0.5f);
        Assert.Equal(3, world.Rule.turn);
        Assert.Equal(GlobalState.DRAG_WHITEBALL, world.Rule.state);
        Assert.True(world.Rule.isHandleWhiteball);
        Assert.Equal(PoolBall.State.IDLE, world.CueBall.BallState);
        Assert.Equal(world.BallY, world.CueBall.GetPosition().Y, 1e-3f);
    }

    [Fact]
    public void A_cleared_table_is_racked_again_for_a_new_break()
    {
        using var world = new CueWorld();
        world.Aiming();
        world.Frames(1);
        // Every object ball down: potted in earlier shots.
        for (int id = 1; id <= 15; id++)
        {
            // A potted ball is recorded twice, in its own state and in the rule's ballPotteds, so
            // the setup fills both.
            world.Ball(id).Potted(PocketIndexes.TopLeft);
            world.Rule.ballPotteds[id] = world.Ball(id);
        }
        // Clearing the balls by hand starts no rack; a soft shot has to end the turn first.
        world.AimAlong(-Vector3.UnitX);
        world.Rule.FireBall(world.Rule.turn, 0.2f);
        Assert.True(world.PlayOut());
        world.Seconds(0.5f);
        Assert.Equal(1, world.Rule.turn);
        Assert.Empty(world.Rule.ballPotteds);
        Assert.Equal(GlobalState.DRAG_WHITEBALL, world.Rule.state);
        Assert.All(Enumerable.Range(1, 15), id => Assert.Equal(PoolBall.State.IDLE, world.Ball(id).BallState));
    }
}
