/*
 * Checks where PoolTable racking puts the balls, by computing the expected spots independently and
 * asking which ball lies on each. Spot turns a list of row lengths into coordinates, and BallAt
 * maps a coordinate back to a ball id, so one pair of helpers serves the triangle, the diamond and
 * the star. Most tests rack with JoinGame first and then disturb or re-rack the balls; the last
 * ones check how single balls are moved when the rack area is occupied.
 */
using System.Numerics;

namespace Cueline.Game.Tests.Table;

public sealed class RackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees balls moved by another.
    /// </summary>
    private readonly TableWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Spacing between neighbours: a ball's diameter plus 0.0002, leaving a small gap so racked
    /// balls don't touch.
    /// </summary>
    private float D => 2f * (world.R + 0.0001f);
    private Vector3 RackSpot => world.Pools.m_Black8Origin!.position;

    /// <summary>Spot j (1-based) of a triangle of rows along x, row k holding k spots, apex toward −x.</summary>
    private Vector3 Spot(int[] rows, int j)
    {
        // Counts spots row by row until the j-th. For j = 5 in the triangle that is row 2, k = 1:
        // the x offset is -1.9D + 1.9D = 0 and the z offset is -D + D = 0, so spot 5 is the rack
        // spot itself. The diamond and the star start with the same three rows, so this holds for
        // them too.
        int n = 0;
        for (int row = 0; row < rows.Length; row++)
            for (int k = 0; k < rows[row]; k++)
                if (++n == j)
                    return new Vector3(RackSpot.X - 1.9f * D + row * 0.95f * D, world.BallY, RackSpot.Z - (rows[row] - 1) * 0.5f * D + k * D);
        throw new ArgumentOutOfRangeException(nameof(j));
    }

    private static readonly int[] Triangle = { 1, 2, 3, 4, 5 };

    /// <summary>
    /// Returns -1 for an empty spot. Inactive balls are ignored, and Single throws if two balls
    /// share the spot, so an overlap fails the test.
    /// </summary>
    private int BallAt(Vector3 spot) =>
        world.Pools.BallsArray.Where(b => b.gameObject.activeSelf && Vector2.Distance(Flat(b.position), Flat(spot)) < 1e-3f)
            .Select(b => b.GetBallID()).DefaultIfEmpty(-1).Single();

    /// <summary>
    /// Drops the height; the result's Y holds the table's z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void A_full_eight_ball_rack_puts_the_8_on_the_rack_spot_and_the_others_on_the_triangle_at_rest()
    {
        world.Pools.JoinGame();
        world.Seconds(1.5f);

        Assert.Equal(8, BallAt(Spot(Triangle, 5)));
        Assert.Equal(Flat(RackSpot), Flat(world.Ball(8).position));
        // Spot 5 is left out because the 8 was checked there. The other fourteen ids may come in
        // any order, so they are sorted before comparing.
        var filled = Enumerable.Range(1, 15).Where(j => j != 5).Select(j => BallAt(Spot(Triangle, j))).ToList();
        Assert.DoesNotContain(-1, filled);
        Assert.Equal(Enumerable.Range(1, 15).Where(id => id != 8), filled.OrderBy(id => id));
        // The real physics leaves a rack alone: nothing moved, everything at rest.
        for (int id = 1; id <= 15; id++)
        {
            Assert.Equal(PoolBall.State.IDLE, world.Ball(id).BallState);
            Assert.Equal(world.BallY, world.Ball(id).position.Y, 3);
        }
    }

    [Fact]
    public void Neighbours_in_a_row_are_two_radii_and_a_tenth_of_a_millimetre_apart_and_rows_point_nine_five_spacings()
    {
        world.Pools.JoinGame();
        // Keyed by spot number, not ball id, so the distances below hold whichever ball landed
        // where. An empty spot would make Single throw.
        var pos = Enumerable.Range(1, 15).ToDictionary(j => j, j => Flat(world.Pools.BallsArray.Single(b => b.GetBallID() == BallAt(Spot(Triangle, j))).position));
        Assert.Equal(D, Vector2.Distance(pos[11], pos[12]), 4);
        Assert.Equal(D, Vector2.Distance(pos[2], pos[3]), 4);
        Assert.Equal(0.95f * D, pos[2].X - pos[1].X, 4);
        Assert.Equal(RackSpot.X - 1.9f * D, pos[1].X, 4);
        // Spots 11 and 15 are the ends of the five-ball back row, so their midpoint must lie on
        // the rack's axis.
        Assert.Equal(RackSpot.Z, (pos[11].Y + pos[15].Y) / 2f, 4);
    }

    /// <summary>
    /// Three potted balls without the 8 take spots 13 to 15. With the 8 among them it goes to the
    /// rack spot, and the other three take 12 to 14.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 11, 12 }, false, new[] { 13, 14, 15 })]
    [InlineData(new[] { 3, 8, 11, 12 }, true, new[] { 12, 13, 14 })]
    public void A_re_rack_of_potted_balls_fills_the_last_spots(int[] potted, bool eightPotted, int[] spots)
    {
        world.Pools.JoinGame();
        foreach (var id in potted)
        {
            world.Ball(id).Potted(PocketIndexes.TopLeft);
            // Parks each ball away from the triangle at an x of its own, for example ball 3 at
            // -10.8, so it can only be found on a spot if the re-rack moved it.
            world.Ball(id).transform.position = world.At(-12f + id * 0.4f, -3.6f);
        }
        world.Pools.ResetAllBalls(true, true);

        var moved = potted.Where(id => id != 8).ToHashSet();
        var filled = spots.Select(j => BallAt(Spot(Triangle, j))).ToHashSet();
        // Compared as sets: which ball takes which spot is free, but an empty spot would add -1
        // and fail.
        Assert.Equal(moved, filled);
        if (eightPotted) Assert.Equal(Flat(RackSpot), Flat(world.Ball(8).position));
        Assert.All(potted, id => Assert.Equal(PoolBall.State.IDLE, world.Ball(id).BallState));
    }

    [Fact]
    public void The_nine_ball_diamond_has_the_1_at_the_apex_the_9_in_the_middle_and_sends_the_rest_away()
    {
        world.Pools.JoinGame();
        var listed = world.Pools.ResetBallPool9();
        world.Seconds(1f);

        Assert.Equal(Enumerable.Range(1, 9), listed.Select(b => b.GetBallID()));
        var diamond = new[] { 1, 2, 3, 2, 1 };
        Assert.Equal(1, BallAt(Spot(diamond, 1)));
        Assert.Equal(9, BallAt(Spot(diamond, 5)));
        Assert.Equal(Flat(RackSpot), Flat(Spot(diamond, 5)));
        // The seven spots besides apex and middle must hold exactly the balls 2 to 8, in any
        // order.
        var others = Enumerable.Range(1, 9).Where(j => j is not 1 and not 5).Select(j => BallAt(Spot(diamond, j)));
        Assert.Equal(Enumerable.Range(2, 7), others.OrderBy(id => id));
        Assert.All(Enumerable.Range(10, 6), id => Assert.False(world.Ball(id).gameObject.activeSelf));
        Assert.All(listed, b => Assert.Equal(PoolBall.State.IDLE, b.BallState));
    }

    [Fact]
    public void The_nine_ball_diamond_without_ball_1_fills_its_apex_and_logs()
    {
        world.Pools.JoinGame();
        world.Ball(1).Potted(PocketIndexes.TopLeft);
        var listed = world.Pools.ResetBallPool9();

        // Range(2, 8) is eight ids, 2 to 9, so one of the nine diamond spots stays empty; only the
        // apex and the middle are checked.
        Assert.Equal(Enumerable.Range(2, 8), listed.Select(b => b.GetBallID()));
        var diamond = new[] { 1, 2, 3, 2, 1 };
        Assert.InRange(BallAt(Spot(diamond, 1)), 2, 8);
        Assert.Equal(9, BallAt(Spot(diamond, 5)));
        Assert.Contains(world.Logs.Entries, e => e.Message.Contains("no ball 1"));
    }

    [Fact]
    public void The_star_triangle_racks_ten_balls_in_four_rows_around_the_rack_spot()
    {
        world.Pools.JoinGame();
        var listed = world.Pools.ResetPoolStar();
        world.Seconds(1f);

        Assert.Equal(Enumerable.Range(1, 10), listed.Select(b => b.GetBallID()));
        var star = new[] { 1, 2, 3, 4 };
        var placed = Enumerable.Range(1, 10).Select(j => BallAt(Spot(star, j))).ToList();
        Assert.Equal(Enumerable.Range(1, 10), placed.OrderBy(id => id));
        // Confirms that spot 5 of this shape also falls on the rack spot, the middle of the third
        // row.
        Assert.Equal(Flat(RackSpot), Flat(Spot(star, 5)));
        Assert.All(Enumerable.Range(11, 5), id => Assert.False(world.Ball(id).gameObject.activeSelf));
        Assert.All(listed, b => Assert.Equal(PoolBall.State.IDLE, b.BallState));
    }

    [Fact]
    public void Balls_in_the_rack_area_make_way_the_cue_ball_to_its_spot_the_others_to_the_centre()
    {
        // Both balls start within half a unit of the rack spot in x, one on each side.
        world.Only((0, RackSpot.X + 0.3f, 0.2f), (4, RackSpot.X - 0.5f, -0.3f));
        world.Pools.CheckAnyBallInTheResetBallArea();

        var centre = world.Pools.m_CenterOrigin!.position;
        var cueSpot = world.Pools.m_CueBallOrigin!.position;
        Assert.Equal(centre.Z, world.Ball(4).position.Z, 4);
        // The ball may end up to 2.1 radii short of the origin toward -x, but not beyond it toward
        // +x.
        Assert.InRange(world.Ball(4).position.X, centre.X - 2.1f * world.R, centre.X + 1e-4f);
        Assert.Equal(cueSpot.Z, world.CueBall.position.Z, 4);
        Assert.InRange(world.CueBall.position.X, cueSpot.X - 2.1f * world.R, cueSpot.X + 1e-4f);
    }

    [Fact]
    public void The_8_is_re_spotted_two_radii_from_a_taken_rack_spot()
    {
        // Ball 3 occupies the rack spot, so the 8 has to settle beside it, touching; the direction
        // is left open.
        world.Only((0, -10f, 0f), (8, -7f, 1f), (3, RackSpot.X, RackSpot.Z));
        world.Ball(8).Potted(PocketIndexes.TopLeft);
        world.Pools.ResetEightBall();

        Assert.Equal(2f * world.R, Vector2.Distance(Flat(world.Ball(8).position), Flat(RackSpot)), 3);
        Assert.Equal(PoolBall.State.IDLE, world.Ball(8).BallState);
    }

    [Fact]
    public void Re_spotting_the_8_on_a_crowded_rack_area_ends_on_a_free_spot_on_the_cloth()
    {
        world.Pools.JoinGame();
        world.Ball(8).Potted(PocketIndexes.TopLeft);
        world.Ball(8).transform.position = world.At(-12f, -3.6f);
        // Crowd the rings around the spot with the rack itself moved onto it.
        world.Ball(1).transform.position = RackSpot;
        // Ball 1 now sits on the rack spot and the rest of the triangle surrounds it, so the
        // search has to go past the nearest places.
        world.Pools.ResetEightBall();

        var p = world.Ball(8).position;
        var constraint = Constraint.Instance;
        // The bounds are drawn in by one radius, so the whole ball and not just its centre must be
        // on the cloth.
        Assert.InRange(p.X, constraint.m_Min.X + world.R, constraint.m_Max.X - world.R);
        Assert.InRange(p.Z, constraint.m_Min.Z + world.R, constraint.m_Max.Z - world.R);
        Assert.All(world.Pools.BallsArray.Where(b => b.GetBallID() != 8), b =>
            Assert.True(Vector2.Distance(Flat(b.position), Flat(p)) >= 2f * world.R - 1e-3f, "ball " + b.GetBallID() + " overlaps the 8"));
    }
}
