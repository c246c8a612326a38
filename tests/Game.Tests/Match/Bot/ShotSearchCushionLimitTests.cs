using Cueline.Game.Tests.Support;
using System.Numerics;
using Cueline.Game.Tests.Table;

namespace Cueline.Game.Tests.Match.Bot;

/// <summary>The cut-angle limits of the searches used without a direct pot: 75 degrees for banks and kicks,
/// 70 for combinations and for the pairs a planned miss is chosen from.</summary>
public sealed class ShotSearchCushionLimitTests : IDisposable
{
    private readonly ShotSearchTable table = new();
    private TableWorld world => table.World;

    public void Dispose() => table.Dispose();

    private static Dictionary<PoolBall, List<PocketTrigger>> Only(PoolBall ball, PocketTrigger pocket) => new() { [ball] = new() { pocket } };

    /// <summary>Where a ball's centre touches the bottom cushion on its way from <paramref name="from"/> along
    /// <paramref name="dir"/>.</summary>
    private Vector3 OnBottomCushion(Vector3 from, Vector3 dir) => from + dir * ((Constraint.Instance.m_Min.Z + world.R - from.Z) / dir.Z);

    /// <summary>A cue-ball spot for which the ball, leaving along <paramref name="leave"/>, is cut by the angle.</summary>
    private static Vector3 CueFor(Vector3 ball, Vector3 leave, float cutDegrees, float back) =>
        ball - ShotSearchTable.Turn(Vector3.Normalize(leave), cutDegrees) * back;

    private (PoolBall? Ball, PocketTrigger? Pocket, Vector3 Point) Bank()
    {
        var decider = table.Decider(0f, 3);
        PoolBall? ball = null;
        PocketTrigger? pocket = null;
        var point = Vector3.Zero;
        decider.ConsilderHitBall_Bank_Pocket(decider.GetShootableBalls(), ref ball, ref pocket, ref point);
        return (ball, pocket, point);
    }

    [Theory]
    [InlineData(74f, true)]
    [InlineData(76f, false)]
    public void The_first_bank_is_taken_within_75_degrees_and_passed_over_beyond(float cut, bool taken)
    {
        // The search's first bank: into the top-left pocket off the bottom cushion, found by mirroring the
        // ball across the cushion's line.
        var b = world.At(-9f, 0f);
        var aim = world.Pocket(PocketIndexes.TopLeft).pointerPosition;
        var image = b with { Z = 2f * Constraint.Instance.RailLeftRight.Z - b.Z };
        var bankPoint = OnBottomCushion(aim, image - aim);
        var cue = CueFor(b, bankPoint - b, cut, 2f);
        world.Only((0, cue.X, cue.Z), (3, b.X, b.Z));

        var (ball, pocket, ghost) = Bank();
        Assert.Same(world.Ball(3), ball);
        bool first = pocket!.PocketIndex == PocketIndexes.TopLeft && (ghost - table.Ghost(3, bankPoint)).Length() < 1e-3f;
        Assert.Equal(taken, first);
        // Passed over, it gives way to a later bank within the limit rather than to the wide one kept aside.
        Assert.InRange(MathTools.AngleBetween(b - cue, b - ghost), 0f, 75f);
    }

    [Fact]
    public void With_no_bank_within_75_degrees_the_last_wider_one_is_played()
    {
        // In the top-right corner the ball is too near two cushions to bank off them, and the cue ball left of
        // it leaves only wide banks.
        var b = world.At(-3.1f, 2f);
        var cue = b + ShotSearchTable.Turn(Vector3.UnitX, 185f) * 2f;
        world.Only((0, cue.X, cue.Z), (3, b.X, b.Z));

        var (ball, pocket, ghost) = Bank();
        Assert.Same(world.Ball(3), ball);
        Assert.NotNull(pocket);
        Assert.Equal(2f * world.R, (ghost - b).Length(), 3);
        Assert.InRange(MathTools.AngleBetween(b - cue, b - ghost), 75.01f, 90f);
    }

    [Theory]
    [InlineData(74f, true)]
    [InlineData(76f, false)]   // no fallback
    public void A_kick_is_taken_within_75_degrees_and_never_beyond(float cut, bool taken)
    {
        // The line from the top-right pocket through the ball meets the bottom cushion; the cue ball is put
        // where, mirrored across that cushion, it sends the cue ball through a kick point of the given angle.
        var b = world.At(-6f, 0.5f);
        world.Only((3, b.X, b.Z));
        var pocket = world.Pocket(PocketIndexes.TopRight);
        var a = pocket.pointerPosition;
        var ghost = table.Ghost(3, a);
        var approach = ShotSearchTable.Turn(Vector3.Normalize(a - b), -cut);
        var kickPoint = OnBottomCushion(b, -approach);
        Assert.Equal(cut, MathTools.AngleBetween(b - kickPoint, a - b), 2);
        var image = kickPoint + Vector3.Normalize(kickPoint - ghost) * 2f;
        var cue = image with { Z = 2f * Constraint.Instance.RailLeftRight.Z - image.Z };
        world.Only((0, cue.X, cue.Z), (3, b.X, b.Z));
        world.CueBall.posTargetRail = Vector3.Zero;

        var decider = table.Decider(0f, 3);
        PoolBall? ball = null;
        PocketTrigger? kicked = null;
        var point = Vector3.Zero;
        decider.ConsiderHitBank_Ball_Pocket(Only(world.Ball(3), pocket), ref ball, ref kicked, ref point);
        if (taken)
        {
            Assert.Same(world.Ball(3), ball);
            Assert.Same(pocket, kicked);
            Assert.True((point - kickPoint).Length() < 1e-3f, $"kicked at {point} instead of {kickPoint}");
            Assert.True((world.CueBall.posTargetRail - ghost).Length() < 1e-4f);
        }
        else
        {
            Assert.Null(ball);
            Assert.Null(kicked);
            Assert.Equal(Vector3.Zero, point);
            Assert.Equal(Vector3.Zero, world.CueBall.posTargetRail);
        }
    }

    [Theory]
    [InlineData(69f, true)]
    [InlineData(71f, false)]
    public void A_combination_is_formed_only_below_70_degrees(float cut, bool formed)
    {
        // Ball 5 sits behind ball 3 on the line from the top-right pocket; the cue ball cuts ball 5 toward the
        // point where it meets ball 3.
        var pocket = world.Pocket(PocketIndexes.TopRight);
        var first = table.Behind(-4f, 1.5f, PocketIndexes.TopRight, 0.9f);
        world.Only((3, -4f, 1.5f), (5, first.X, first.Z));
        var meet = table.Ghost(3, pocket.pointerPosition);
        var b5 = world.Ball(5).position;
        var cue = CueFor(b5, meet - b5, cut, 1.5f);
        world.Only((0, cue.X, cue.Z), (3, -4f, 1.5f), (5, first.X, first.Z));

        var decider = table.Decider(0f, 3, 5);
        var shootable = new List<KeyValuePair<PoolBall, Vector3>> { new(world.Ball(5), b5) };
        PoolBall? ball = null;
        PocketTrigger? chosen = null;
        var point = Vector3.Zero;
        decider.ConsiderHitBall_Ball(shootable, Only(world.Ball(3), pocket), ref ball, ref chosen, ref point);
        if (formed)
        {
            Assert.Same(world.Ball(5), ball);
            Assert.Same(pocket, chosen);
            Assert.True((point - table.Ghost(5, meet)).Length() < 1e-4f);
        }
        else
        {
            Assert.Null(ball);
            Assert.Equal(Vector3.Zero, point);
        }
    }

    [Theory]
    [InlineData(69f, 0, true)]
    [InlineData(71f, 0, false)]
    [InlineData(69f, 4, true)]
    [InlineData(71f, 4, false)]
    public void A_planned_miss_is_made_only_from_a_pair_within_70_degrees(float cut, int completed, bool planned)
    {
        var cue = table.Behind(-4.5f, 1f, PocketIndexes.TopRight, 1f, cut);
        world.Only((0, cue.X, cue.Z), (3, -4.5f, 1f));
        var pocket = world.Pocket(PocketIndexes.TopRight);
        table.Seat.targetBalls = new() { world.Ball(3) };
        var decider = new AI.AIDecider(table.Seat, new FractionRandom(0f), () => completed) { cMsg = new AI.AICollector(table.Seat).Collect() };
        PoolBall? ball = null;
        PocketTrigger? chosen = null;
        var point = Vector3.Zero;
        Assert.Equal(planned, decider.ShotOut(Only(world.Ball(3), pocket), world.CueBall.position, ref ball, ref chosen, ref point));
        Assert.Equal(planned, ball != null);
        if (planned) Assert.Same(pocket, chosen);
        else Assert.Equal(Vector3.Zero, point);
    }
}
