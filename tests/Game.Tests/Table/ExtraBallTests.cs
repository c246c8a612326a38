/*
 * Runs the bomb, absorbing and demon balls in the full table scene and watches what they do to the
 * rule's state. Table() must come first, since it loads the scene whose ball parent Special<T>
 * looks up; Special<T> then places one special ball. The bomb and the absorbing ball act while
 * frames run, whereas the demon ball acts at once inside Potted. Match endings are counted through
 * static callbacks, which a test sets before the event it waits for.
 */
using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game.Tests.Table;

/// <summary>The special balls on the real table: the bomb's fuse, the absorbing ball, the demon ball.</summary>
public sealed class ExtraBallTests
{
    /// <summary>
    /// Builds an ordinary ball to get its object and parts, then swaps the ball component for the
    /// special type T.
    /// </summary>
    private static T Special<T>(CueWorld world, int id, BallType type, float x, float z) where T : PoolBall
    {
        var geometry = TableGeometry.Load()!;
        var parent = GameObject.Find("8Ball/Balls")!.transform;
        var plain = TableBuilder.BuildBall(parent, id, type, geometry, geometry.surfaces.ball.Create("Ball"));
        var go = plain.gameObject;
        // Removed immediately, before the new component is added, so that the object never carries
        // two ball components.
        EngineObject.DestroyImmediate(plain);
        var ball = go.AddComponent<T>();
        // The new component has none of the values the builder gave the removed one, so id, type
        // and height are set again before ResetState puts the ball in play.
        ball.m_BallID = id;
        ball.ballType = type;
        ball.m_MaxYAxis = geometry.ballCentreHeight;
        ball.ResetState(world.At(x, z), Quaternion.Identity);
        return ball;
    }

    private static CueWorld Table()
    {
        var world = new CueWorld();
        world.Only((0, -11f, -2f), (1, -6f, 0f));
        world.Aiming();
        // A swallowed ball is moved to TemporarySlot.Instance, so the table needs a slot before
        // any absorbing ball rolls.
        var slot = new GameObject("TemporarySlot").AddComponent<TemporarySlot>();
        slot.transform.position = new Vector3(-7.6f, -3f, -4.6f);
        return world;
    }

    [Fact]
    public void A_bomb_counts_down_physics_time_and_ends_the_match_a_second_after_it_explodes()
    {
        using var world = Table();
        int raised = 0;
        BombBall.GameoverWithBoom = _ => raised++;
        var bomb = Special<BombBall>(world, 20, BallType.BOMB, -9f, 1f);
        // The fuse is 10 s, so about 0.1 s should be left; the range allows for a couple of 0.02 s
        // steps either way.
        world.Seconds(9.9f);
        Assert.InRange(bomb.m_TimeRemain, 0.05f, 0.15f);
        Assert.True(bomb.gameObject.activeSelf);
        // At 10.1 s the bomb has gone off and its object is inactive, but the match must still be
        // running because the ending comes a second later.
        world.Seconds(0.2f);
        Assert.False(bomb.gameObject.activeSelf);
        Assert.NotEqual(GlobalState.GAMEOVER, world.Rule.state);
        // At 11.2 s in total the one-second delay is over.
        world.Seconds(1.1f);
        Assert.Equal(GlobalState.GAMEOVER, world.Rule.state);
        Assert.Equal(1, raised);
        Assert.False(bomb.IsAlive);
    }

    [Fact]
    public void A_potted_bomb_stops_counting_and_never_explodes()
    {
        using var world = Table();
        var bomb = Special<BombBall>(world, 20, BallType.BOMB, -9f, 1f);
        world.Seconds(3f);
        bomb.Potted(PocketIndexes.TopLeft);
        float left = bomb.m_TimeRemain;
        // About 7 s were left when the bomb was potted, so 10 more would have set it off if it
        // were still counting.
        world.Seconds(10f);
        Assert.Equal(left, bomb.m_TimeRemain);
        Assert.NotEqual(GlobalState.GAMEOVER, world.Rule.state);
    }

    [Fact]
    public void Two_bombs_going_off_together_end_the_match_once_and_both_go()
    {
        using var world = Table();
        int raised = 0;
        BombBall.GameoverWithBoom = _ => raised++;
        var first = Special<BombBall>(world, 20, BallType.BOMB, -9f, 1f);
        var second = Special<BombBall>(world, 21, BallType.BOMB, -9f, -1f);
        // The first bomb explodes at 10 s and ends the match at 11 s. This one explodes at 10.3 s,
        // inside that delay, and its own ending would fall at 11.3 s, when the match is already
        // over. Running 12 s covers both.
        second.m_TimeRemain = 10.3f;
        world.Seconds(12f);
        Assert.Equal(GlobalState.GAMEOVER, world.Rule.state);
        Assert.Equal(1, raised);
        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void After_the_match_is_over_no_fuse_counts()
    {
        using var world = Table();
        var bomb = Special<BombBall>(world, 20, BallType.BOMB, -9f, 1f);
        world.Rule.State = GlobalState.GAMEOVER;
        world.Seconds(1f);
        // Exact equality: not even one step may be taken off once the match is over.
        Assert.Equal(10f, bomb.m_TimeRemain);
    }

    [Fact]
    public void A_rolling_absorbing_ball_swallows_the_ball_it_hits_and_the_shot_still_comes_to_rest()
    {
        using var world = Table();
        var absorb = Special<AbsorbBall>(world, 22, BallType.ABSORB, -8f, 0f);
        absorb.BallRigidbody!.velocity = new Vector3(4f, 0, 0);
        // Only a rolling ball swallows what it hits, so the state is set along with the velocity
        // instead of waiting for the ball to notice its own movement.
        absorb.m_state = PoolBall.State.ROLL;
        world.Seconds(1.5f);
        var swallowed = world.Ball(1);
        Assert.Contains(swallowed, absorb.AbsorbList);
        Assert.Equal(PoolBall.State.HIDE, swallowed.BallState);
        Assert.Equal(TemporarySlot.Instance!.transform.position, swallowed.position);
        world.Seconds(8f);
        // The absorbing ball is appended so that it is checked too; the swallowed ball is hidden
        // and has to count as done.
        Assert.True(world.Rule.CheckBallDoneRooling(world.Pools.AllBall().Append(absorb).ToList()));
    }

    [Fact]
    public void An_absorbing_ball_at_rest_or_touched_by_the_cue_ball_swallows_nothing()
    {
        using var world = Table();
        var absorb = Special<AbsorbBall>(world, 22, BallType.ABSORB, -6.6f, 0f);
        // Ball 1 runs into the resting absorbing ball.
        var one = world.Ball(1);
        // Ball 1 starts 1.6 units away and moves at 3 towards the resting ball, so they meet
        // within the second. Being hit is not enough to swallow.
        one.transform.position = world.At(-5f, 0f);
        one.BallRigidbody!.velocity = new Vector3(-3f, 0, 0);
        world.Seconds(1f);
        Assert.Empty(absorb.AbsorbList);

        world.CueBall.ResetState(world.At(-8f, 0.8f), Quaternion.Identity);
        absorb.ResetState(world.At(-9.5f, 0.8f), Quaternion.Identity);
        absorb.BallRigidbody!.velocity = new Vector3(4f, 0, 0);
        // This time the absorbing ball is rolling when it reaches the cue ball, so the list stays
        // empty because the cue ball is exempt, not because the absorber was at rest.
        absorb.m_state = PoolBall.State.ROLL;
        world.Seconds(1f);
        Assert.Empty(absorb.AbsorbList);
        Assert.NotEqual(PoolBall.State.HIDE, world.CueBall.BallState);
    }

    [Fact]
    public void Potting_the_demon_ball_ends_the_match_unless_it_is_over_already()
    {
        using var world = Table();
        int raised = 0;
        DemonBall.GameOverWithPotted = _ => raised++;
        var demon = Special<DemonBall>(world, 23, BallType.DEMON, -9f, 1f);
        // Potted is called directly and no frame follows, so the match has to be over by the time
        // the call returns.
        demon.Potted(PocketIndexes.BottomLeft);
        Assert.Equal(GlobalState.GAMEOVER, world.Rule.state);
        Assert.Equal(PoolBall.State.POTTED, demon.BallState);
        Assert.Equal(1, raised);

        var again = Special<DemonBall>(world, 24, BallType.DEMON, -9f, -1f);
        // With the match over, the second demon ball still becomes potted like any ball, but the
        // ending is not raised again.
        again.Potted(PocketIndexes.TopLeft);
        Assert.Equal(1, raised);
        Assert.Equal(PoolBall.State.POTTED, again.BallState);
    }
}
