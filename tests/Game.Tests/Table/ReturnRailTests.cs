/*
 * Follows potted balls through the return rail: queued out of sight, released one by one, and
 * brought to rest against a stopper. Pot stands in for the table by reporting each ball to the
 * rule and then handing it to the rack; after that the tests run frames and watch the ball's body,
 * renderer and components. Other cases take balls back from the queue or the rail, and check that
 * a full rail leaves play on the table undisturbed.
 */
using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game.Tests.Table;

public sealed class ReturnRailTests : IDisposable
{
    private readonly TableWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rack is a shared instance, so it is read anew at each use.
    /// </summary>
    private BallStorageRack Rack => BallStorageRack.Instance;

    /// <summary>
    /// The order of the ids is the order in which the balls enter the rack's queue.
    /// </summary>
    private void Pot(params int[] ids)
    {
        foreach (var id in ids)
        {
            world.Rule.PottedBall(world.Ball(id), PocketIndexes.TopLeft);
            Rack.AddBall(world.Ball(id));
        }
    }

    [Fact]
    public void Potted_balls_wait_out_of_sight_then_leave_one_a_second_in_pot_order_and_stop_at_the_destination()
    {
        world.Only((0, -10f, 0f), (3, -6f, 1f), (11, -5f, -1f));
        Pot(3, 11);
        var ball3 = world.Ball(3);
        // While queued, a ball is hidden, kinematic and without a collider, so it can neither be
        // seen nor touch anything.
        Assert.False(ball3.BallRenderer!.enabled);
        Assert.True(ball3.BallRigidbody!.isKinematic);
        Assert.False(ball3.sphereCollider!.enabled);
        Assert.Equal(Rack.m_InitTrans!.position, ball3.position);

        var released = new Dictionary<int, int>();
        for (int frame = 1; frame <= 400; frame++)
        {
            world.Frames(1);
            // A body that stops being kinematic marks the release; only the first such frame is
            // kept for each ball.
            foreach (var id in new[] { 3, 11 })
                if (!released.ContainsKey(id) && !world.Ball(id).BallRigidbody!.isKinematic)
                    released[id] = frame;
        }
        Assert.Equal(new[] { 3, 11 }, released.OrderBy(r => r.Value).Select(r => r.Key));
        // One second is 50 frames here, with one frame of tolerance either way.
        Assert.InRange(released[11] - released[3], 49, 51);

        var stop = Rack.transform.Find("Destination")!.GetComponent<Cueline.Engine.Physics.BoxCollider>()!;
        // The stopper's face on the +x side. The first ball rests one radius from it and the
        // second a diameter further, in pot order.
        float face = stop.transform.position.X + stop.size.X / 2f;
        var first = world.Ball(3).position;
        var second = world.Ball(11).position;
        Assert.Equal(face + world.R, first.X, 1);
        Assert.Equal(2f * world.R, second.X - first.X, 1);
        Assert.All(new[] { 3, 11 }, id =>
        {
            Assert.True(world.Ball(id).BallRenderer!.enabled);
            Assert.True(world.Ball(id).BallRigidbody!.velocity.Length() < 0.05f);
            Assert.Equal(PoolBall.State.POTTED, world.Ball(id).BallState);
        });
    }

    [Fact]
    public void A_ball_put_back_on_the_table_before_its_release_stays_on_the_table()
    {
        world.Only((0, -10f, 0f), (3, -6f, 1f));
        // No frame runs between potting and re-spotting, so both balls are still waiting in the
        // queue when they are put back.
        Pot(0, 3);
        // The rule re-spots the cue ball and re-racks 3 before the rail gets to them.
        world.CueBall.Reset();
        world.Pools.ResetAllBalls(true, true);
        var cueSpot = world.CueBall.position;
        var rackSpot = world.Ball(3).position;
        // Long enough for both releases to have come due, so a stale queue entry would have moved
        // a ball by now.
        world.Seconds(3f);

        Assert.Empty(Rack.m_BallQueue);
        Assert.Equal(cueSpot, world.CueBall.position);
        Assert.Equal(rackSpot, world.Ball(3).position);
        Assert.Equal(PoolBall.State.IDLE, world.Ball(3).BallState);
        Assert.Null(world.Ball(3).GetComponent<RackBallCollision>());
    }

    [Fact]
    public void A_reset_takes_a_returned_ball_off_the_rail_with_its_speed_cap_and_stopper()
    {
        world.Only((0, -10f, 0f), (3, -6f, 1f));
        Pot(3);
        // Gives the rail time to release the ball, which is when it carries the components checked
        // below.
        world.Seconds(2f);
        var ball = world.Ball(3);
        Assert.NotNull(ball.GetComponent<RackBallCollision>());
        Assert.Contains(ball.GetComponents<PhysicalSupportTools>(), t => t.m_SupportType == PhysicalSupportType.MaxSpeedLimit);

        ball.transform.position = world.At(-6f, 1f);
        Rack.Remove(ball);
        Assert.Null(ball.GetComponent<RackBallCollision>());
        Assert.DoesNotContain(ball.GetComponents<PhysicalSupportTools>(), t => t.m_SupportType == PhysicalSupportType.MaxSpeedLimit);
        Assert.Equal(PoolBall.State.IDLE, ball.BallState);
        Assert.True(ball.enabled);
        Assert.Equal(world.BallY, ball.position.Y, 4);
    }
    /// <summary>
    /// Position and velocity of the cue ball; the speeds run from about 11.7 to 14.3.
    /// </summary>
    [Theory]
    [InlineData(-11.5f, -1.6f, -10.7f, 4.7f)]
    [InlineData(-4f, 1f, 12f, 6f)]
    [InlineData(-7f, 0.5f, 3f, 14f)]
    [InlineData(-9f, -0.5f, -5f, -13f)]
    public void A_queue_resting_at_the_end_of_the_return_lane_never_lets_a_fast_cue_ball_through_a_cushion(float x, float z, float vx, float vz)
    {
        var ids = new[] { 1, 2, 3, 4, 5, 6, 7 };
        world.Only(new[] { (0, x, z) }.Concat(ids.Select((id, k) => (id, -10f + k * 0.5f, 2f))).ToArray());
        Pot(ids);
        // At one release a second, seven balls are all out and have time to settle before the
        // shot.
        world.Seconds(12f);
        Assert.All(ids, id => Assert.False(world.Ball(id).BallRigidbody!.isKinematic));

        world.Rolling();
        world.Roll(world.CueBall, new Vector3(vx, 0, vz));
        // Flat limits hold the table's z in Y, hence the comparison of p.Z with min.Y and max.Y
        // below.
        var min = TableGeometry.Flat(world.Geometry.playMin);
        var max = TableGeometry.Flat(world.Geometry.playMax);
        // The pockets' holes reach a little past the cushion lines.
        const float margin = 0.35f;
        for (int frame = 0; frame < 150 && world.CueBall.BallState != PoolBall.State.POTTED; frame++)
        {
            // Checking after every single frame catches a ball that leaves and comes back; the
            // loop ends early once it is potted.
            world.Frames(1);
            var p = world.CueBall.position;
            Assert.True(p.X > min.X - margin && p.X < max.X + margin && p.Z > min.Y - margin && p.Z < max.Y + margin,
                $"the cue ball left the table at {p} on frame {frame}");
        }
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= Cueline.Engine.Services.LogLevel.Error && e.Message.StartsWith("physics"));
    }
}
