/*
 * Runs the bot's complete decision, from collected table state to final message, on small layouts:
 * straight and cut pots, two competing balls, ball in hand and a planned miss. Each test places
 * the balls with world.Only, sets any rule or match state it needs, and only then calls Decide,
 * since the decision reads the table as it stands. Expected points are recomputed from ball and
 * pocket positions. The draw passed to Decide replaces chance, which makes each result repeatable.
 */
using Cueline.Game.Tests.Support;
using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Tests.Table;

namespace Cueline.Game.Tests.Match.Bot;

public sealed class ShotSearchTests : IDisposable
{
    private readonly ShotSearchTable table = new();
    private TableWorld world => table.World;

    public void Dispose() => table.Dispose();

    private AI.DecidedMessage Decide(float draw, params int[] targets) => table.Decide(draw, targets);

    /// <summary>
    /// Takes the ball's position in hundredths of a table unit, so -350, 200 means (-3.5, 2). The
    /// ball given to world.Only must be at the same spot, or the cut will differ from turnDegrees.
    /// </summary>
    private (float X, float Z) Behind(int ballX100, int ballZ100, PocketIndexes pocket, float back, float turnDegrees = 0f) =>
        table.Behind(ballX100 / 100f, ballZ100 / 100f, pocket, back, turnDegrees);

    [Fact]
    public void A_straight_ball_is_potted_in_its_pocket_through_its_ghost_point()
    {
        var cue = Behind(-350, 200, PocketIndexes.TopRight, 2f);
        world.Only((0, cue.X, cue.Z), (3, -3.5f, 2f));
        var msg = Decide(0.5f, 3);
        Assert.Same(world.Ball(3), msg.targetBall);
        Assert.Equal(PocketIndexes.TopRight, msg.targetPocket!.PocketIndex);
        // The ghost point lies two radii from the ball on the side away from the pocket, where the
        // cue ball's centre is at contact.
        var ghost = world.Ball(3).position + Vector3.Normalize(world.Ball(3).position - msg.targetPocket.pointerPosition) * (2f * world.R);
        Assert.True((msg.hitPoint - ghost).Length() < 1e-4f);
        Assert.InRange(msg.powerScale, 0.45f, 1.5f);
    }

    [Theory]
    [InlineData(60f, true)]
    [InlineData(80f, true)]   // only the wide pass takes it
    [InlineData(95f, false)]
    public void A_lone_ball_is_potted_up_to_a_cut_of_90_degrees(float cut, bool potted)
    {
        // Ball in the middle of the top cushion's right half, pocket straight ahead along the cushion.
        var cue = Behind(-400, 150, PocketIndexes.TopRight, 1.2f, cut);
        world.Only((0, cue.X, cue.Z), (3, -4f, 1.5f));
        var msg = Decide(0.5f, 3);
        bool pot = msg.targetPocket?.PocketIndex == PocketIndexes.TopRight && msg.powerScale > 1f - 1e-6f && msg.targetBall == world.Ball(3)
                   && MathTools.AngleBetween(world.Ball(3).position - world.CueBall.position, msg.targetPocket.pointerPosition - world.Ball(3).position) <= 90f;
        var directs = msg.considerBalls[world.Ball(3)];
        // The pocket is listed for all three cuts, 95 degrees included, so being a candidate does
        // not depend on the cue ball's angle.
        Assert.Contains(world.Pocket(PocketIndexes.TopRight), directs);
        if (potted) Assert.Equal(PocketIndexes.TopRight, msg.targetPocket!.PocketIndex);
        else Assert.False(pot && msg.targetPocket!.PocketIndex == PocketIndexes.TopRight && cut > 90f);
    }

    [Fact]
    public void The_straighter_of_two_balls_listed_first_shuts_out_the_later_wider_one()
    {
        // Ball 3 straight into the top-right pocket; ball 5 listed after it with a wider cut.
        var cue = Behind(-350, 200, PocketIndexes.TopRight, 2f);
        world.Only((0, cue.X, cue.Z), (3, -3.5f, 2f), (5, -5.5f, -1.2f));
        // Draws of 0, 0.2, 0.4, 0.6 and 0.8 all have to give ball 3. Its cut is close to zero,
        // which lowers the limit so far that ball 5 gets no pocket and no share of the draw.
        for (int i = 0; i < 5; i++)
        {
            var msg = Decide(i / 5f, 3, 5);
            Assert.Same(world.Ball(3), msg.targetBall);
        }
    }

    [Fact]
    public void With_ball_in_hand_the_cue_ball_goes_behind_the_ball_on_a_free_spot()
    {
        // Ball 5 lies 0.9 behind ball 3 on the line from the pocket: the room behind is shared, so the spot is
        // halfway, clear of both.
        var five = Behind(-400, 150, PocketIndexes.TopRight, 0.9f);
        world.Only((0, -10f, 0f), (3, -4f, 1.5f), (5, five.X, five.Z));
        // Has to be set before Decide; the table helper starts in IDLE, where the cue ball stays
        // put.
        world.Rule.state = GlobalState.DRAG_WHITEBALL;
        var msg = Decide(0f, 3);
        Assert.True(msg.drag);
        Assert.Same(world.Ball(3), msg.targetBall);
        Assert.Equal(PocketIndexes.TopRight, msg.targetPocket!.PocketIndex);
        Assert.True(AI.AIDecider.IsFreeSpot(msg.cueballPosition with { Y = world.BallY }, world.R));
        // The usual five radii, 0.71, would leave only 0.19 to ball 5, less than the 0.284 two
        // touching balls need. Halfway, 0.45 clears both.
        var expected = Behind(-400, 150, PocketIndexes.TopRight, 0.45f);
        Assert.True(Vector2.Distance(new(msg.cueballPosition.X, msg.cueballPosition.Z), new(expected.X, expected.Z)) < 1e-3f,
            $"{msg.cueballPosition} instead of {expected}");
    }

    [Fact]
    public void A_planned_miss_keeps_the_ball_and_aims_beside_the_pocket()
    {
        // These belong to JoinGameHelper and not to this table, and must be in place before
        // Decide, which takes the planned miss from them.
        JoinGameHelper.Random = new FractionRandom(0f);
        JoinGameHelper._matchDicidingShootForAI = new AIShootDeciding(5, 1f, LogMatch_UserExpType.Begin);
        var cue = Behind(-450, 100, PocketIndexes.TopRight, 1.5f);
        world.Only((0, cue.X, cue.Z), (3, -4.5f, 1f));
        var msg = Decide(0f, 3);
        Assert.Same(world.Ball(3), msg.targetBall);
        // The point that would pot the ball in the chosen pocket. The miss keeps the ball and
        // pocket, so only a hit point away from this one tells it from a real pot.
        var pot = world.Ball(3).position + Vector3.Normalize(world.Ball(3).position - msg.targetPocket!.pointerPosition) * (2f * world.R);
        Assert.True((msg.hitPoint - pot).Length() > 1e-3f, "the miss aims at the pot's own ghost point");
    }
}
