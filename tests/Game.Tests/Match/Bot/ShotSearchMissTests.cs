/*
 * Covers shots the bot means to miss. The first test calls ShotOut directly and works out which of
 * the pocket's fake aim points was used, depending on the number of completed games. The second
 * runs the whole decision twice on one AIPlayer, first as a pot and then with shotOutType set, to
 * see which ball is reported as hit first.
 */
using Cueline.Game.Tests.Support;
using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Tests.Table;

namespace Cueline.Game.Tests.Match.Bot;

public sealed class ShotSearchMissTests : IDisposable
{
    private readonly ShotSearchTable table = new();
    private TableWorld world => table.World;

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(40, 0)]
    public void A_planned_miss_aims_at_the_far_fake_points_for_new_users_and_the_near_ones_from_four_games(int completed, int firstFake)
    {
        var cue = table.Behind(-4.5f, 1f, PocketIndexes.TopRight, 1.5f);
        world.Only((0, cue.X, cue.Z), (3, -4.5f, 1f));
        table.Seat.targetBalls = new() { world.Ball(3) };
        var decider = new AI.AIDecider(table.Seat, new FractionRandom(0f), () => completed) { cMsg = new AI.AICollector(table.Seat).Collect() };
        PoolBall? ball = null;
        PocketTrigger? pocket = null;
        var point = Vector3.Zero;
        Assert.True(decider.ShotOut(decider.GetConsiderBalls(), world.CueBall.position, ref ball, ref pocket, ref point));
        Assert.Same(world.Ball(3), ball);
        var fakes = pocket!.m_FakePointerTransform;
        // The search returns only a hit point, so each fake point is turned into its ghost point
        // and compared. Exactly one must match, or the index would be ambiguous.
        var aimed = Enumerable.Range(0, fakes.Count).Where(i => (table.Ghost(3, fakes[i].position) - point).Length() < 1e-4f).ToArray();
        Assert.Single(aimed);
        // Either point of the pair is accepted: indexes 2 and 3 below four completed games, 0 and
        // 1 from four on.
        Assert.InRange(aimed[0], firstFake, firstFake + 1);
    }

    [Fact]
    public void A_planned_miss_registers_the_pot_s_ball_as_the_first_contact()
    {
        // Ball 3 lies close to the top right pocket: the pot's ball, too close to its pocket for a miss, so the
        // miss is planned with ball 5 and the top left pocket.
        world.Only((0, -7.6f, 0f), (3, -3.2f, 2f), (5, -10.5f, 1.5f));
        var bot = new GameObject("Bot").AddComponent<AIPlayer>();
        bot.targetBalls = new() { world.Ball(3), world.Ball(5) };
        // Each call builds a new decider with the same zero draw, so shotOutType is the only
        // setting changed between the two decisions.
        AI.DecidedMessage Decide()
        {
            var decider = new AI.AIDecider(bot, new FractionRandom(0f), () => 0) { cMsg = new AI.AICollector(bot).Collect() };
            return decider.Decide(decider.cMsg);
        }
        var pot = Decide();
        Assert.Same(world.Ball(3), pot.targetBall);

        // Drops the pot's reports, so the first "cue hit" found below belongs to the miss.
        world.Rule.Reports.Clear();
        bot.shotOutType = 1;
        var miss = Decide();

        Assert.Same(world.Ball(5), miss.targetBall);
        // The report names ball 3 although the miss targets ball 5: the contact registered first
        // is that of the pot.
        Assert.Equal("cue hit 3", world.Rule.Reports.First(r => r.StartsWith("cue hit", StringComparison.Ordinal)));
    }
}
