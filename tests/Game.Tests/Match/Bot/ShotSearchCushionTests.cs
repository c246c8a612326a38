/*
 * Exercises the bot's indirect shots: kicks (cue ball off a cushion first), banks (object ball off
 * a cushion) and combinations (one ball into another). Kick, Bank and the combination tests call
 * the search methods directly on a decider from ShotSearchTable, instead of going through Decide,
 * so a direct pot cannot hide the result. The searches report through ref arguments that start as
 * null and zero, and a kick also writes posTargetRail on the cue ball. The tests then recompute
 * ghost points and cut angles from the ball positions and compare.
 */
using System.Numerics;
using Cueline.Game.Tests.Table;

namespace Cueline.Game.Tests.Match.Bot;

public sealed class ShotSearchCushionTests : IDisposable
{
    private readonly ShotSearchTable table = new();
    private TableWorld world => table.World;

    public void Dispose() => table.Dispose();

    private (PoolBall? Ball, PocketTrigger? Pocket, Vector3 Point) Kick(AI.AIDecider decider)
    {
        PoolBall? ball = null;
        PocketTrigger? pocket = null;
        var point = Vector3.Zero;
        decider.ConsiderHitBank_Ball_Pocket(decider.GetConsiderBalls(), ref ball, ref pocket, ref point);
        return (ball, pocket, point);
    }

    private (PoolBall? Ball, PocketTrigger? Pocket, Vector3 Point) Bank(AI.AIDecider decider)
    {
        PoolBall? ball = null;
        PocketTrigger? pocket = null;
        var point = Vector3.Zero;
        decider.ConsilderHitBall_Bank_Pocket(decider.GetShootableBalls(), ref ball, ref pocket, ref point);
        return (ball, pocket, point);
    }

    [Fact]
    public void A_kick_aims_at_a_cushion_and_steers_the_cue_ball_to_the_pots_ghost_point()
    {
        world.Only((0, -10f, 0f), (3, -5f, 1f));
        // Cleared first so that the value compared below can only come from this search.
        world.CueBall.posTargetRail = Vector3.Zero;
        var (ball, pocket, point) = Kick(table.Decider(0f, 3));
        Assert.Same(world.Ball(3), ball);
        var b = world.Ball(3).position;
        Assert.True((world.CueBall.posTargetRail - table.Ghost(3, pocket!.pointerPosition)).Length() < 1e-4f);
        // The cut is measured from the cue ball's path after the cushion, kick point to ball, and
        // not from its starting position.
        Assert.InRange(MathTools.AngleBetween(b - point, pocket.pointerPosition - b), 0f, 75f);
        // The kick point is a ball's centre touching a cushion, more than four radii from the ball.
        var box = Constraint.Instance;
        // Distance to the nearest of the four sides. A ball touching a cushion has its centre one
        // radius away, so this should come out near 0.142.
        float toCushion = MathF.Min(MathF.Min(point.Z - box.m_Min.Z, box.m_Max.Z - point.Z), MathF.Min(point.X - box.m_Min.X, box.m_Max.X - point.X));
        Assert.True(MathF.Abs(toCushion - world.R) < 0.03f, $"{point} is not at a cushion");
    }

    [Fact]
    public void A_bank_within_75_degrees_sends_the_ball_off_a_cushion_through_a_ghost_point()
    {
        world.Only((0, -10f, 0f), (3, -5f, 1f));
        var (ball, pocket, ghost) = Bank(table.Decider(0f, 3));
        Assert.Same(world.Ball(3), ball);
        Assert.NotNull(pocket);
        var b = world.Ball(3).position;
        // Two radii between centres means the cue ball is touching the ball when it reaches the
        // ghost point.
        Assert.Equal(2f * world.R, (ghost - b).Length(), 3);
        // The ball leaves away from the ghost point, toward the bank point.
        Assert.InRange(MathTools.AngleBetween(b - world.CueBall.position, b - ghost), 0f, 75f);
    }

    [Fact]
    public void A_ball_within_four_radii_of_a_cushion_is_never_banked_or_kicked_off_it()
    {
        // 0.3 from the top cushion's nose: four cue-ball radii are 0.568.
        world.Only((0, -10f, 0f), (3, -6f, 2.2f));
        var decider = table.Decider(0f, 3);
        var (kicked, _, kickPoint) = Kick(decider);
        // Finding no kick is acceptable. A centre touching the top cushion would lie at about 2.5
        // - 0.142 = 2.358, so staying below 2.3 rules that cushion out.
        if (kicked != null) Assert.True(kickPoint.Z < 2.3f, $"kicked off the top cushion at {kickPoint}");
        var (banked, _, ghost) = Bank(decider);
        // The ghost point is on the far side of the ball from its path, so ball minus ghost gives
        // the direction in which the ball leaves.
        if (banked != null) Assert.NotEqual("top", FirstSideMet(world.Ball(3).position, world.Ball(3).position - ghost));
    }

    /// <summary>Which side of the cushions' box a ball leaving <paramref name="from"/> along <paramref name="dir"/> meets first.</summary>
    private static string FirstSideMet(Vector3 from, Vector3 dir)
    {
        var box = Constraint.Instance;
        // Each side in the direction of travel gets the multiple of dir needed to reach it, and
        // the smallest wins; dir need not be normalized. With 0.3 left to the top, 2 to the right
        // and dir (1, 0, 1), the values are 0.3 and 2, so the answer is "top". A zero component
        // adds no side, which avoids dividing by zero, but dir must have some X or Z part or MinBy
        // throws on the empty list. The start must lie inside the box.
        var sides = new List<(float T, string Side)>();
        if (dir.Z > 0) sides.Add(((box.m_Max.Z - from.Z) / dir.Z, "top"));
        if (dir.Z < 0) sides.Add(((box.m_Min.Z - from.Z) / dir.Z, "bottom"));
        if (dir.X > 0) sides.Add(((box.m_Max.X - from.X) / dir.X, "right"));
        if (dir.X < 0) sides.Add(((box.m_Min.X - from.X) / dir.X, "left"));
        return sides.MinBy(s => s.T).Side;
    }

    [Fact]
    public void A_combination_never_strikes_the_ball_it_means_to_pot()
    {
        // Ball 3 is both the only ball to strike and the only one to pot, so no pair of different
        // balls exists and the ref arguments must keep their starting values.
        world.Only((0, -10f, 0f), (3, -5f, 1f));
        var decider = table.Decider(0f, 3);
        PoolBall? ball = null;
        PocketTrigger? pocket = null;
        var point = Vector3.Zero;
        decider.ConsiderHitBall_Ball(decider.GetShootableBalls(), decider.GetConsiderBalls(), ref ball, ref pocket, ref point);
        Assert.Null(ball);
        Assert.Null(pocket);
        Assert.Equal(Vector3.Zero, point);
    }

    [Fact]
    public void A_combination_strikes_one_ball_into_the_other_within_70_degrees()
    {
        // Ball 5 sits on the line from the top-right pocket through ball 3, a little beyond it.
        var five = table.Behind(-4f, 1.5f, PocketIndexes.TopRight, 0.9f);
        world.Only((0, -10f, -1f), (3, -4f, 1.5f), (5, five.X, five.Z));
        var decider = table.Decider(0f, 3, 5);
        PoolBall? ball = null;
        PocketTrigger? pocket = null;
        var point = Vector3.Zero;
        decider.ConsiderHitBall_Ball(decider.GetShootableBalls(), decider.GetConsiderBalls(), ref ball, ref pocket, ref point);
        Assert.NotNull(ball);
        // Both balls are targets, so the search may strike either one; the other is then the ball
        // to pot.
        var toPot = ReferenceEquals(ball, world.Ball(3)) ? 5 : 3;
        var meet = table.Ghost(toPot, pocket!.pointerPosition);
        // The ghost points are chained backwards: meet is where the struck ball must be to send
        // the other to the pocket, and the cue ball's aim is the ghost point that sends the struck
        // ball to meet.
        Assert.True((point - table.Ghost(ball!.GetBallID(), meet)).Length() < 1e-4f);
        Assert.InRange(MathTools.AngleBetween(ball.position - world.CueBall.position, meet - ball.position), 0f, 70f);
    }
}
