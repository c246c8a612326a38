/*
 * Checks where the bot puts the cue ball when it may place it freely, and what it plays when no
 * spot fits. Each test lays out balls with world.Only, runs table.Decide and inspects the returned
 * message; AssertPlacedBehind rebuilds the line from pocket through ball and measures the chosen
 * spot against it. xUnit builds a new instance for each test, so the table is created, switched to
 * ball in hand by the constructor and disposed around every one.
 */
using System.Numerics;
using Cueline.Game.Tests.Table;

namespace Cueline.Game.Tests.Match.Bot;

public sealed class ShotSearchBallInHandTests : IDisposable
{
    private readonly ShotSearchTable table = new();
    private TableWorld world => table.World;

    public ShotSearchBallInHandTests() => world.Rule.state = GlobalState.DRAG_WHITEBALL;

    public void Dispose() => table.Dispose();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private void AssertPlacedBehind(AI.DecidedMessage msg, int ball, float minBack, float maxBack)
    {
        var b = world.Ball(ball).position;
        var pocket = msg.targetPocket!.GetBestPoint(b);
        var spot = msg.cueballPosition with { Y = world.BallY };
        var along = Vector3.Normalize((b - pocket) with { Y = 0 });
        var offset = (spot - b) with { Y = 0 };
        // The projection is positive on the side of the ball away from the pocket, so a spot
        // between ball and pocket gives a negative distance and fails the range below. What
        // remains after removing it is the sideways error.
        float back = Vector3.Dot(offset, along);
        Assert.True((offset - along * back).Length() < 1e-3f, $"the spot {spot} is off the line from the pocket through the ball");
        Assert.InRange(back, minBack - 1e-3f, maxBack + 1e-3f);
        Assert.True(AI.AIDecider.IsFreeSpot(spot, world.R), $"the spot {spot} overlaps a ball or a cushion");
        var box = Constraint.Instance.GetRect();
        Assert.True(MathF.Abs(spot.X - box.center.X) <= box.extents.X && MathF.Abs(spot.Z - box.center.Z) <= box.extents.Z);
        Assert.Equal(SupportTools.GetHitPoint(world.Ball(ball), msg.targetPocket), msg.hitPoint);
    }

    [Fact]
    public void On_an_open_table_the_cue_ball_goes_five_radii_behind_the_ball()
    {
        world.Only((0, -10f, 0f), (3, -5f, 0.5f));
        var msg = table.Decide(0f, 3);
        Assert.Same(world.Ball(3), msg.targetBall);
        AssertPlacedBehind(msg, 3, 5f * world.R, 5f * world.R);
    }

    [Fact]
    public void A_pocket_whose_line_runs_into_a_near_cushion_behind_the_ball_gives_way_to_one_with_room()
    {
        // The side pocket across is the nearest, but behind the ball its line meets the bottom cushion too soon.
        world.Only((0, -10f, 0f), (3, -6.5f, -1.9f));
        var msg = table.Decide(0f, 3);
        Assert.Same(world.Ball(3), msg.targetBall);
        // The side pocket has to be among the candidates, otherwise the next assertion would pass
        // without the search having turned it down.
        Assert.Contains(world.Pocket(PocketIndexes.TopCenter), msg.considerBalls[world.Ball(3)]);
        Assert.NotEqual(PocketIndexes.TopCenter, msg.targetPocket!.PocketIndex);
        AssertPlacedBehind(msg, 3, 2f * world.R, 5f * world.R);
    }

    [Fact]
    public void Without_room_behind_the_ball_the_cue_ball_is_not_placed_and_a_plain_shot_is_played()
    {
        // Ball 5 rests 0.4 behind ball 3 on the line from its only open pocket: no spot fits between them.
        var five = table.Behind(-4f, 1.5f, PocketIndexes.TopRight, 0.4f);
        // The cue ball needs two radii of clearance from each ball, four in all. With a radius of
        // 0.142 that is 0.568, more than the 0.4 between the two centres.
        world.Only((0, -10f, 0f), (3, -4f, 1.5f), (5, five.X, five.Z));
        var msg = table.Decide(0f, 3);
        Assert.Equal(new[] { world.Pocket(PocketIndexes.TopRight) }, msg.considerBalls[world.Ball(3)]);
        // An unchanged cue-ball position is how the message shows that no placement was made.
        Assert.Equal(world.CueBall.position, msg.cueballPosition);
        Assert.InRange(msg.powerScale, 0.7f, 1f);
    }
}
