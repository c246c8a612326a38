/*
 * Checks the table's registry of balls, pockets and rails, the placement of balls on the cloth,
 * the snooker layout and the top-down camera. Both classes build a new TableWorld for a test and
 * dispose of it afterwards, so positions and states do not carry over through it. Most layouts
 * come from Only, which takes ball numbers with X and Z. Expected distances are derived from the
 * ball radius and the Constraint bounds rather than typed in, so they follow the table's size.
 */
using System.Numerics;

namespace Cueline.Game.Tests.Table;

public sealed class PoolsTests : IDisposable
{
    private readonly TableWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_registry_finds_sixteen_balls_by_number_and_six_pockets_in_pocket_order()
    {
        Assert.Equal(Enumerable.Range(0, 16), world.Pools.Balls.Keys.OrderBy(k => k));
        Assert.IsType<WhiteBall>(world.Pools.CueBall);
        // The pockets are compared with the enum values 1 to 6 in sequence, so the order of
        // PocketTriggers is part of what callers may rely on.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => (PocketIndexes)i), world.Pools.PocketTriggers.Select(p => p.PocketIndex));
        Assert.Equal(Enumerable.Range(0, 16), world.Pools.BallsArray.Select(b => b.GetBallID()));
        Assert.Equal(6, world.Pools.rails.Count);
        Assert.All(world.Pools.BallsArray, b => Assert.Equal("Ball", b.gameObject.tag));
        Assert.Equal(world.R, world.CueBall.GetRadius(), 5);
        Assert.Equal(PoolBall.BALL_MASS, world.CueBall.BallRigidbody!.mass);
    }

    /// <summary>
    /// Both ends are included, so 1 to 7 gives seven balls. Bounds outside 0 to 15 do no harm, -3
    /// to 40 giving the full sixteen, and a reversed range is empty.
    /// </summary>
    [Theory]
    [InlineData(-3, 40, 16)]
    [InlineData(9, 3, 0)]
    [InlineData(1, 7, 7)]
    [InlineData(8, 8, 1)]
    public void GetBalls_lists_the_balls_at_rest_in_a_number_range(int min, int max, int count)
    {
        world.Pools.JoinGame();
        Assert.Equal(count, world.Pools.GetBalls(min, max).Count);
        world.Ball(3).Potted(PocketIndexes.TopLeft);
        world.Ball(4).m_state = PoolBall.State.ROLL;
        Assert.DoesNotContain(world.Ball(3), world.Pools.GetBalls(min, max));
        Assert.DoesNotContain(world.Ball(4), world.Pools.GetBalls(min, max));
        // Ball 8 is missing for its kind, being neither solid nor stripe; 3 and 4 are missing
        // because one is potted and the other rolls.
        Assert.Equal(new[] { 1, 2, 5, 6, 7, 9, 10, 11, 12, 13, 14, 15 }, world.Pools.GetSolidAndStripeBalls().Select(b => b.GetBallID()));
    }

    [Theory]
    [InlineData(0.3999f, false)]
    [InlineData(0.41f, true)]
    public void A_ball_at_0_4_from_a_pocket_aim_point_is_not_steerable_and_at_0_41_it_is(float distance, bool steerable)
    {
        var aim = world.Pocket(PocketIndexes.BottomCenter).pointerPosition;
        // The ball is moved off the aim point along +Z, from a bottom pocket toward the middle of
        // the cloth, so the distance is exactly the tested one.
        world.Only((0, -10f, 0f), (5, aim.X, aim.Z + distance));
        Assert.Equal(steerable, world.Pools.IsControlBall(world.Ball(5)));
    }

    /// <summary>
    /// A corner pocket leaves out its own end cushion and both halves of its long side, three of
    /// the six rails. A centre pocket touches neither end, so it keeps both and lists four.
    /// </summary>
    [Theory]
    [InlineData(PocketIndexes.TopLeft, new[] { PoolRail.RailDirection.DOWN_LEFT, PoolRail.RailDirection.DOWN_RIGHT, PoolRail.RailDirection.RIGHT })]
    [InlineData(PocketIndexes.TopCenter, new[] { PoolRail.RailDirection.DOWN_LEFT, PoolRail.RailDirection.DOWN_RIGHT, PoolRail.RailDirection.LEFT, PoolRail.RailDirection.RIGHT })]
    [InlineData(PocketIndexes.BottomRight, new[] { PoolRail.RailDirection.TOP_LEFT, PoolRail.RailDirection.TOP_RIGHT, PoolRail.RailDirection.LEFT })]
    [InlineData(PocketIndexes.None, new PoolRail.RailDirection[0])]
    public void The_rails_behind_a_pocket_are_listed_in_order(PocketIndexes pocket, PoolRail.RailDirection[] rails) =>
        Assert.Equal(rails, world.Pools.GetRailByPocket(pocket).Select(r => r.derection));

    [Fact]
    public void Mirror_images_across_the_cushion_lines_land_on_the_far_side()
    {
        world.CueBall.InitBall();
        var constraint = Constraint.Instance;
        float top = constraint.realMax.Z, bottom = constraint.realMin.Z, left = constraint.realMin.X, right = constraint.realMax.X;
        var topRail = world.Pools.GetRailByType(PoolRail.RailDirection.TOP_LEFT)!;
        var bottomRail = world.Pools.GetRailByType(PoolRail.RailDirection.DOWN_RIGHT)!;
        // The cushion line is the mirror: a point 0.5 inside lands 0.5 outside, with the other
        // coordinates untouched.
        Assert.Equal(new Vector3(-6f, 1f, top + 0.5f), topRail.GetSymmetryByRail(new Vector3(-6f, 1f, top - 0.5f), Vector3.Zero));
        Assert.Equal(new Vector3(-6f, 1f, bottom - 0.5f), bottomRail.GetSymmetryByRail(new Vector3(-6f, 1f, bottom + 0.5f), Vector3.Zero));
        // A point already beyond the line stays beyond it.
        Assert.Equal(top + 0.2f, topRail.GetSymmetryByRail(new Vector3(-6f, 0, top + 0.2f), Vector3.Zero).Z, 4);
        Assert.Equal(left - 1f, world.Pools.GetRailByType(PoolRail.RailDirection.LEFT)!.GetSymmetryByRail(new Vector3(left + 1f, 0, 0), Vector3.Zero).X, 4);
        Assert.Equal(right + 1f, world.Pools.GetRailByType(PoolRail.RailDirection.RIGHT)!.GetSymmetryByRail(new Vector3(right - 1f, 0, 0), Vector3.Zero).X, 4);
        Assert.Equal(0.5f, topRail.GetDistance(new Vector3(0, 0, top - 0.5f)), 4);

        world.Only((0, -10f, 0f), (5, -6f, 1f));
        // The count of four agrees with the four rails that lie behind a centre pocket. A null
        // ball gives an empty list instead of an exception.
        Assert.Equal(4, world.Pools.GetShadowBallByPocket(world.Ball(5), PocketIndexes.BottomCenter).Count);
        Assert.Empty(world.Pools.GetShadowBallByPocket(null, PocketIndexes.BottomCenter));
    }

    [Fact]
    public void Placing_a_ball_on_its_own_spot_moves_it_at_least_a_radius_toward_minus_x()
    {
        world.Only((0, -10f, 0f), (5, -6f, 1f));
        var p = world.Ball(5).position;
        // The point goes in by reference and comes back as the place really used, so a caller must
        // read it again after the call.
        world.Pools.PutBallToThePoint(world.Ball(5), ref p);
        Assert.True(world.Ball(5).position.X <= -6f - world.R + 1e-4f);
        Assert.Equal(1f, world.Ball(5).position.Z, 4);
        Assert.Equal(p, world.Ball(5).position);
    }

    [Fact]
    public void Placing_against_a_crowded_end_cushion_turns_back_along_the_table_and_stays_on_the_cloth()
    {
        var constraint = Constraint.Instance;
        // The smallest X a ball's centre can have while the ball still lies inside the bound.
        float left = constraint.m_Min.X + world.R;
        // A row of balls from the end cushion along z = 0 blocks every step toward -x.
        world.Only((0, left + 0.01f, 0f), (1, left + 2 * world.R + 0.02f, 0f), (2, left + 4 * world.R + 0.03f, 0f), (3, left + 6 * world.R + 0.04f, 0f), (9, -6f, 1f));
        // The wanted point is just 0.02 from ball 1. Centres in the row are 2 radii and 0.01
        // apart, so no gap between them can take another ball.
        var p = world.At(left + 2 * world.R, 0f);
        world.Pools.PutBallToThePoint(world.Ball(9), ref p);

        var placed = world.Ball(9).position;
        Assert.InRange(placed.X, left, constraint.m_Max.X - world.R);
        Assert.InRange(placed.Z, constraint.m_Min.Z + world.R, constraint.m_Max.Z - world.R);
        foreach (var id in new[] { 0, 1, 2, 3 })
            Assert.True(Vector3.Distance(placed, world.Ball(id).position) >= 2 * world.R - 1e-4f, "overlaps ball " + id);
    }

    [Fact]
    public void A_potted_cue_ball_comes_back_at_the_table_centre()
    {
        world.Only((0, -10f, 0f), (5, -6f, 1f));
        world.CueBall.Potted(PocketIndexes.TopLeft);
        world.CueBall.Reset();
        var centre = world.Pools.m_CenterOrigin!.position;
        Assert.Equal(centre.Z, world.CueBall.position.Z, 4);
        // The window reaches 2.1 radii toward -X, because placement may step the ball that way
        // from the centre spot.
        Assert.InRange(world.CueBall.position.X, centre.X - 2.1f * world.R, centre.X + 1e-4f);
        Assert.Equal(PoolBall.State.IDLE, world.CueBall.BallState);
        // Without its collider the returned ball would pass through the others.
        Assert.True(world.CueBall.sphereCollider!.enabled);
    }

    [Fact]
    public void A_spot_is_taken_when_a_ball_covers_it_from_above()
    {
        world.Only((0, -10f, 0f), (5, -6f, 1f));
        // Two centres closer than two radii overlap, so 1.9 radii from ball 5 is taken and 2.1
        // radii is free. The second check sits 0.1 beside the cue ball.
        Assert.True(world.Pools.RayCastSnookerBall(world.At(-6f + 1.9f * world.R, 1f)));
        Assert.True(world.Pools.RayCastSnookerBall(world.At(-10f, 0.1f)));
        Assert.False(world.Pools.RayCastSnookerBall(world.At(-6f + 2.1f * world.R, 1f)));
    }

    [Fact]
    public void The_snooker_layout_puts_the_colours_on_their_spots_and_creates_fifteen_reds_in_the_triangle()
    {
        world.Pools.JoinGame();
        var reds = new List<PoolBall>();
        // The six colours reuse standard balls 3 to 8 and are returned, while the reds are new
        // balls numbered 20 to 34, handed back through the list.
        var colours = world.Pools.ResetSnooker(ref reds);

        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8 }, colours.Select(b => b.GetBallID()));
        for (int i = 0; i < 6; i++)
            Assert.Equal(world.Pools.snookerOrigin[i].position.X, colours[i].position.X, 4);
        Assert.Equal(Enumerable.Range(20, 15), reds.Select(r => r.GetBallID()));
        Assert.Equal(Enumerable.Range(20, 15), world.Pools.CustomBalls.Keys.OrderBy(k => k));
        Assert.All(reds, r => Assert.Equal(BallType.REDCUSTOM, r.ballType));
        // Sixteen standard balls plus fifteen created reds: creating the reds removes none of the
        // others.
        Assert.Equal(31, world.Pools.AllBall().Count);
        // Reds placed so tightly that they overlapped would push one another apart and start to
        // roll; a second of physics would show it.
        world.Seconds(1f);
        Assert.All(reds, r => Assert.Equal(PoolBall.State.IDLE, r.BallState));
    }

    [Fact]
    public void Kinematic_switches_cover_the_standard_and_created_balls()
    {
        // With false the cue ball is left out: it stays free to move while ball 15 is frozen.
        world.Pools.AllBallsKinematic(false);
        Assert.False(world.CueBall.BallRigidbody!.isKinematic);
        Assert.True(world.Ball(15).BallRigidbody!.isKinematic);
        world.Pools.AllBallsNonKinematic();
        Assert.All(world.Pools.BallsArray, b => Assert.False(b.BallRigidbody!.isKinematic));
    }
}

/// <summary>
/// Ties world positions to screen pixels for the main camera, so a change of camera height, size or
/// orientation shows up as a moved point.
/// </summary>
public sealed class TableCameraTests : IDisposable
{
    private readonly TableWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_top_down_camera_shows_the_table_with_its_length_across_the_screen_and_the_top_cushion_up()
    {
        var camera = Cueline.Engine.Render.Camera.main!;
        Assert.True(camera.orthographic);
        Assert.Equal(GameCamera.orfhographicSize, camera.orthographicSize);
        // The camera sits 0.3 below the table's middle line, so the centre spot shows a little above the middle.
        var centre = world.Pools.CenterOriginScreenPosition;
        Assert.Equal(640f, centre.X, 0);
        // Half the screen height, 360 pixels, spans 4.1 world units, so an offset of 0.3 is about
        // 26 pixels and the spot lies near 386.
        Assert.Equal(360f + 0.3f / 4.1f * 360f, centre.Y, 0);
        Assert.Equal(0f, centre.Z);
        var topRight = Cueline.Engine.Render.Camera.main!.WorldToScreenPoint(world.Pocket(PocketIndexes.TopRight).pointerPosition);
        Assert.True(topRight.X > centre.X && topRight.Y > centre.Y);
        // Without a HUD camera the HUD point is the screen point.
        Assert.Equal(centre, MathTools.World2UI(world.Pools.m_CenterOrigin!.position));
        // GetScreenPosition drops the depth that WorldToScreenPoint returns in Z, so the expected
        // value has Z set to 0 as well.
        Assert.Equal(camera.WorldToScreenPoint(world.CueBall.position) with { Z = 0 }, world.CueBall.GetScreenPosition());
    }
}
