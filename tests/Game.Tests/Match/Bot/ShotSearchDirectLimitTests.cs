/*
 * Pins down how the bot picks a ball and pocket for a direct pot, by cut angle and by random draw.
 * Place builds a layout with exact cuts and a map of candidates, Direct feeds that map to
 * ConsiderHitPoint with a fixed draw, and some tests also call the per-ball filter to see which
 * pockets survive a given limit. The order of the map matters: an accepted ball lowers the limit
 * for those after it, so the same two balls can give different results when listed the other way
 * round.
 */
using System.Numerics;
using Cueline.Game.Tests.Table;

namespace Cueline.Game.Tests.Match.Bot;

/// <summary>The direct pot's cut-angle limits: a running limit from ball to ball, a 70 degree pass, then 90.</summary>
public sealed class ShotSearchDirectLimitTests : IDisposable
{
    private readonly ShotSearchTable table = new();
    private TableWorld world => table.World;

    public void Dispose() => table.Dispose();

    private static readonly Vector3 CueSpot = new(-7.5f, 0f, 0f);

    private Vector3 Cue => world.CueBall.position;

    /// <summary>Puts the cue ball in the middle of the table and each ball where its pocket is cut by the given
    /// angle; the considered map holds each ball with that one pocket, in the order given.</summary>
    private Dictionary<PoolBall, List<PocketTrigger>> Place(params (int Ball, PocketIndexes Pocket, float Cut)[] balls)
    {
        var cue = world.At(CueSpot.X, CueSpot.Z);
        var placed = new List<(int, float, float)> { (0, cue.X, cue.Z) };
        foreach (var (id, pocket, cut) in balls)
        {
            // The side is chosen so that the ball bows toward the middle of the table: below the
            // rising line to the top-right pocket, above the falling line to the bottom-right one.
            // Another pocket needs its own check of which side keeps the ball on the table.
            var at = table.CutFrom(cue, world.Pocket(pocket).pointerPosition, cut, leftOfLine: pocket != PocketIndexes.TopRight);
            placed.Add((id, at.X, at.Z));
        }
        world.Only(placed.ToArray());
        var map = new Dictionary<PoolBall, List<PocketTrigger>>();
        foreach (var (id, pocket, cut) in balls)
        {
            var ball = world.Ball(id);
            // Confirms the geometry to two decimals before a search uses it, so a failure here
            // points to the layout and not to the bot.
            Assert.Equal(cut, MathTools.AngleBetween(ball.position - Cue, world.Pocket(pocket).pointerPosition - ball.position), 2);
            // Insertion order is the order in which the filter meets the balls, so it must follow
            // the arguments.
            map.Add(ball, new List<PocketTrigger> { world.Pocket(pocket) });
        }
        return map;
    }

    private (PoolBall? Ball, PocketTrigger? Pocket, Vector3 Point) Direct(Dictionary<PoolBall, List<PocketTrigger>> map, float draw)
    {
        var decider = table.Decider(draw, map.Keys.Select(b => b.GetBallID()).ToArray());
        PoolBall? ball = null;
        PocketTrigger? pocket = null;
        var point = decider.ConsiderHitPoint(map, Cue, ref ball, ref pocket);
        return (ball, pocket, point);
    }

    [Fact]
    public void A_later_ball_wider_than_an_earlier_one_gets_no_pocket_in_either_pass()
    {
        var map = Place((3, PocketIndexes.TopRight, 30f), (5, PocketIndexes.BottomRight, 40f));
        var decider = table.Decider(0f, 3, 5);
        // The wider pass does not bring ball 5 back: ball 3 has already lowered the limit to 30,
        // and 40 is above it. Ball 5 keeps its entry, with a null pocket.
        foreach (float pass in new[] { 70f, 90f })
        {
            var best = decider.FilterTheBestPocketForEachBallWithCueBall(map, Cue, pass);
            Assert.Equal(new (PoolBall, PocketTrigger?)[] { (world.Ball(3), world.Pocket(PocketIndexes.TopRight)), (world.Ball(5), null) }, best);
        }
        // With a single ball left to weigh, the draw cannot change the outcome.
        foreach (float draw in new[] { 0f, 0.5f, 0.99f })
            Assert.Same(world.Ball(3), Direct(map, draw).Ball);
    }

    [Theory]
    [InlineData(true, 0f, 60)]
    [InlineData(true, 0.26f, 60)]    // 28.6 of 110: inside the 60 degree ball's weight of 30
    [InlineData(true, 0.28f, 10)]    // 30.8 of 110: past it, into the 10 degree ball's 80
    [InlineData(true, 0.99f, 10)]
    [InlineData(false, 0f, 10)]      // listed first, the straight ball shuts the wide one out
    [InlineData(false, 0.99f, 10)]
    public void Two_pottable_balls_are_weighted_by_ninety_less_their_cut(bool wideFirst, float draw, int chosenCut)
    {
        var wide = (3, PocketIndexes.TopRight, 60f);
        var straight = (5, PocketIndexes.BottomRight, 10f);
        var map = wideFirst ? Place(wide, straight) : Place(straight, wide);
        var best = table.Decider(0f, 3, 5).FilterTheBestPocketForEachBallWithCueBall(map, Cue, 70f);
        // Listed first, the 60 degree ball passes the limit of 70 and the 10 degree ball then
        // passes 60. Listed second, it meets a limit of 10 and loses its pocket.
        Assert.Equal(wideFirst, best.Single(e => e.Ball == world.Ball(3)).Pocket != null);

        var (ball, pocket, point) = Direct(map, draw);
        // The cut identifies the ball: 60 degrees is ball 3 and 10 degrees is ball 5, in either
        // order.
        int expected = chosenCut == 60 ? 3 : 5;
        Assert.Same(world.Ball(expected), ball);
        Assert.Same(map[ball!][0], pocket);
        Assert.True((point - table.Ghost(expected, pocket!.pointerPosition)).Length() < 1e-4f);
    }

    [Theory]
    [InlineData(69f, true, true)]
    [InlineData(80f, false, true)]   // only the wide pass takes it
    [InlineData(89f, false, true)]
    [InlineData(95f, false, false)]
    public void A_lone_ball_is_taken_by_the_70_pass_then_the_90_pass_and_never_past_90(float cut, bool firstPass, bool potted)
    {
        // Turning the cue ball's spot about the ball by the cut makes that turn the cut angle
        // itself; zero would be a straight shot.
        var cue = table.Behind(-4.5f, 1f, PocketIndexes.TopRight, 1f, cut);
        world.Only((0, cue.X, cue.Z), (3, -4.5f, 1f));
        var map = new Dictionary<PoolBall, List<PocketTrigger>> { [world.Ball(3)] = new() { world.Pocket(PocketIndexes.TopRight) } };
        var decider = table.Decider(0.5f, 3);
        Assert.Equal(firstPass, decider.FilterTheBestPocketForEachBallWithCueBall(map, Cue, 70f)[0].Pocket != null);
        Assert.Equal(potted, decider.FilterTheBestPocketForEachBallWithCueBall(map, Cue, 90f)[0].Pocket != null);

        // ConsiderHitPoint gets no limit from the caller and goes through both passes itself: 80
        // fails at 70 but is potted at 90, while 95 fails both and leaves null references and a
        // zero point.
        var (ball, pocket, point) = Direct(map, 0.5f);
        if (potted)
        {
            Assert.Same(world.Ball(3), ball);
            Assert.Equal(PocketIndexes.TopRight, pocket!.PocketIndex);
            Assert.True((point - table.Ghost(3, pocket.pointerPosition)).Length() < 1e-4f);
        }
        else
        {
            Assert.Null(ball);
            Assert.Null(pocket);
            Assert.Equal(Vector3.Zero, point);
        }
    }
}
