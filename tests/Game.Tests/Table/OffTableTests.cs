using System.Numerics;
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Table;

/// <summary>A ball that leaves the table (over a cushion, off the cloth's edge, far away) is taken out of play at
/// once: the shot ends without it, the rule hears of it and the log says where it was, once.</summary>
public sealed class OffTableTests : IDisposable
{
    private readonly TableWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string, int, Vector3, Vector3> Cases => new()
    {
        // name, ball, start (y above the balls' resting height), velocity
        { "thrown over the top cushion", 5, new(-7f, 0.4f, 2.3f), new(0f, 1.5f, 4f) },
        { "dropped past the cloth's edge, below the bed", 5, new(-13.2f, 0f, 0f), Vector3.Zero },
        { "far outside the table", 5, new(20f, 0f, 0f), new(3f, 0f, 0f) },
        { "the cue ball thrown over the right cushion", 0, new(-2.8f, 0.4f, 0f), new(4f, 1.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ball_that_leaves_the_table_is_taken_out_of_play_logged_once_and_reported(string name, int id, Vector3 start, Vector3 velocity)
    {
        world.Only((0, -10f, 0f), (5, -7f, 0f));
        world.Rolling();
        var ball = world.Ball(id);
        ball.transform.position = new Vector3(start.X, world.BallY + start.Y, start.Z);
        world.Roll(ball, velocity);

        int frames = world.FramesUntil(ball.IsBallDisable, 3f);

        Assert.True(frames > 0, $"{name}: ball {id} {ball.BallState} at {ball.position}");
        // An object ball is hidden; the cue ball is parked as a dropped one, for the scratch's placement.
        Assert.Equal(id == 0 ? PoolBall.State.POTTED : PoolBall.State.HIDE, ball.BallState);
        Assert.Equal(new[] { ball }, world.Rule.ballsLeftTableThisRound);
        Assert.Equal(id == 0, world.Rule.isWhiteBallPotted);
        Assert.True(world.Rule.CheckBallDoneRooling(world.Pools.AllBall()), name + ": the shot waits");
        world.Seconds(1f);
        var logged = world.Logs.Entries.Where(e => e.Message.StartsWith($"ball {id} left the table at ", StringComparison.Ordinal)).ToList();
        var entry = Assert.Single(logged);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.EndsWith("on turn 2; it is taken out of play", entry.Message);
    }

    [Fact]
    public void Balls_on_the_table_in_the_pockets_and_on_the_return_rail_are_in_play()
    {
        var pools = world.Pools;
        var pocket = world.Pocket(PocketIndexes.BottomCenter).transform.position;
        var rail = world.Geometry.returnRail;
        Assert.False(pools.IsOffTable(world.At(-12.5f, 2.4f)));
        Assert.False(pools.IsOffTable(world.At(-7f, 0f) + Vector3.UnitY * 5f));
        Assert.False(pools.IsOffTable(pocket with { Y = world.Geometry.ClothHeight - 0.99f }));
        Assert.False(pools.IsOffTable(TableGeometry.Point(rail.end) + Vector3.UnitY * world.R));
        Assert.True(pools.IsOffTable(pocket with { Y = world.Geometry.ClothHeight - 1.5f }));
        Assert.True(pools.IsOffTable(world.At(-7f, 4.5f)));
    }
}
