/*
 * Tests how a ball passes between rolling, idle, potted and hidden while a real table world runs.
 * Each test gets its own TableWorld, laid out in the constructor and disposed afterwards; it sets
 * a velocity or state, runs frames and counts how many pass until the state changes. The rule
 * behind the counts is that a rolling ball sums up its still time and goes idle once the sum
 * reaches one second. Potted and hidden balls stay outside that rule.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;

namespace Cueline.Game.Tests.Table;

public sealed class BallRestTests : IDisposable
{
    private readonly TableWorld world = new();

    /// <summary>
    /// Ball 5 stands ahead of the cue ball in x and off its line in z, so the rolls along +x below
    /// lead away from it.
    /// </summary>
    public BallRestTests() => world.Only((0, -11f, -2f), (5, -8f, 0f));

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_rolling_ball_comes_to_rest_one_second_after_it_stopped_moving_and_sleeps_without_its_drag()
    {
        var ball = world.Ball(5);
        world.Roll(ball, new Vector3(1.2f, 0, 0));
        // Both squared values must be under 0.001, a speed of about 0.03, so a ball that still
        // spins on the spot does not count as stopped.
        int stoppedAt = world.FramesUntil(() => ball.BallRigidbody!.velocity.LengthSquared() < 0.001f && ball.BallRigidbody.angularVelocity.LengthSquared() < 0.001f);
        Assert.True(stoppedAt > 0, "the ball never slowed down");
        Assert.Equal(PoolBall.State.ROLL, ball.BallState);

        int restAfter = world.FramesUntil(() => ball.BallState == PoolBall.State.IDLE);
        // 1 s of stillness at 0.02 s a step, give or take the step the sum crosses 1 on.
        Assert.InRange(restAfter, 49, 51);
        Assert.True(ball.BallRigidbody!.IsSleeping());
        Assert.False(ball.m_BallPhysicalDrag!.enabled);
        Assert.True(ball.IsDoneRolling());
    }

    [Fact]
    public void Stillness_adds_up_over_the_roll_so_a_ball_still_for_0_6_s_then_nudged_rests_after_0_4_s_more()
    {
        var ball = world.Ball(5);
        var body = ball.BallRigidbody!;
        // Setting the state without any velocity makes stillness count from the first frame: 0.6 s
        // is 30 steps, short of the 50 needed.
        ball.m_state = PoolBall.State.ROLL;
        world.Seconds(0.6f);
        Assert.Equal(PoolBall.State.ROLL, ball.BallState);

        // Hit during the same shot: moving again for a while, then still again.
        world.Roll(ball, new Vector3(0.6f, 0, 0));
        // The nudge must pause the sum without clearing it. With 0.6 s kept, 0.4 s or 20 steps
        // remain; a cleared sum would need about 50.
        world.Frames(3);
        Assert.Equal(PoolBall.State.ROLL, ball.BallState);
        // Stopping the ball by hand keeps its slowing-down time out of the count.
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        int restAfter = world.FramesUntil(() => ball.BallState == PoolBall.State.IDLE);
        Assert.InRange(restAfter, 19, 21);
    }

    [Fact]
    public void A_ball_at_rest_that_gets_moving_rolls_again_with_its_drag_on()
    {
        var ball = world.Ball(5);
        // Closing the drag first means that the enabled drag asserted below was switched on by the
        // ball starting to move.
        ball.CloseDrag();
        ball.BallRigidbody!.velocity = new Vector3(0.5f, 0, 0);
        world.Frames(1);
        Assert.Equal(PoolBall.State.ROLL, ball.BallState);
        Assert.Equal(0f, ball.m_slowTime);
        Assert.True(ball.m_BallPhysicalDrag!.enabled);
    }

    [Fact]
    public void A_potted_or_hidden_ball_is_out_of_the_rest_test()
    {
        var potted = world.Ball(5);
        potted.Potted(PocketIndexes.TopLeft);
        Assert.True(potted.IsBallDisable());
        Assert.False(potted.enabled);
        var hidden = world.CueBall;
        hidden.Hide();
        // Longer than the one second of rest, so a ball still taking part in the test would have
        // turned idle by now.
        world.Seconds(1.2f);
        Assert.Equal(PoolBall.State.POTTED, potted.BallState);
        Assert.Equal(PoolBall.State.HIDE, hidden.BallState);
        // Potted, hidden and null entries all have to pass as done, or the shot would never be
        // seen to end.
        Assert.True(world.Rule.CheckBallDoneRooling(new List<PoolBall> { potted, hidden, null! }));
    }

    [Fact]
    public void A_hidden_ball_is_undrawn_and_passed_through_until_displayed_and_a_reset_leaves_it_hidden()
    {
        var ball = world.Ball(5);
        ball.Hide();
        Assert.False(ball.BallRenderer!.enabled);
        Assert.False(ball.sphereCollider!.enabled);
        // The shadow is a child object with its own active flag, so switching off the ball's
        // renderer does not hide it.
        Assert.False(ball.transform.Find("Shadow")!.gameObject.activeSelf);
        ball.Reset();
        Assert.Equal(PoolBall.State.HIDE, ball.BallState);
        Assert.False(ball.transform.Find("Shadow")!.gameObject.activeSelf);

        ball.Display();
        Assert.Equal(PoolBall.State.IDLE, ball.BallState);
        Assert.True(ball.BallRenderer.enabled);
        Assert.True(ball.sphereCollider.enabled);
        Assert.True(ball.transform.Find("Shadow")!.gameObject.activeSelf);
    }
}
