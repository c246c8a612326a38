/*
 * Plays one shot per named case in a two-player standard match and judges the state the rule
 * leaves behind. CaseNames hands xUnit the keys of Cases, and Verdict looks the case up again,
 * brings a fresh MatchWorld to the wanted situation, tells it the shot and checks the outcome. A
 * lost match is checked on its own and returns early; the other cases go on to the foul, the
 * change of turn and the place of the balls put back.
 */
using System.Numerics;

namespace Cueline.Game.Tests.Match;

/// <summary>
/// A ball that leaves the table is a foul, as a jumped ball is: the next shooter gets ball in hand, an object ball
/// is re-spotted as an early 8 is (on the rack spot, or on a free spot near it), the cue ball comes back as after
/// a scratch, and a deciding 8 with the cue ball off the table loses as with a scratch.
/// </summary>
public class OffTableVerdictTests
{
    public sealed record Case(
        int[] OffTable,
        bool Break = false,
        BallType Group = BallType.SOLID,
        bool OnTheEight = false,
        int Contact = 2,
        int Rails = 2,
        (int Ball, PocketIndexes Pocket)[]? Pots = null,
        bool OpponentWins = false);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["an object ball: a foul, re-spotted beside the 8 on the rack spot"] = new(new[] { 5 }),
        ["the 8: a foul, re-spotted on the rack spot, the match goes on"] = new(new[] { 8 }),
        ["the cue ball: a foul, back on the table for ball in hand"] = new(new[] { 0 }),
        ["an own ball potted and another off the table: a foul"] = new(new[] { 12 }, Contact: 3, Rails: 0, Pots: new[] { (3, PocketIndexes.TopLeft) }),
        ["two balls on the break: a foul"] = new(new[] { 7, 11 }, Break: true, Group: BallType.NONE, Contact: 1, Rails: 4),
        ["on the 8: potted with the cue ball off the table, lost"] = new(new[] { 0 }, OnTheEight: true, Contact: 8, Rails: 0, Pots: new[] { (8, PocketIndexes.BottomRight) }, OpponentWins: true),
    };

    public static IEnumerable<object[]> CaseNames => Cases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Verdict(string name)
    {
        var c = Cases[name];
        using var world = new MatchWorld(GameType.Standard, roomId: 2);
        var rule = world.Rule;
        // A break case leaves the table untouched so that its shot is the break; the others need
        // the break behind them. The shooter is read after this, since the break may pass the
        // turn, and 1 - shooter is then the opponent.
        if (!c.Break) world.LegalBreakWithoutPot();
        int shooter = rule.currentPlayerIndex;
        if (c.Group != BallType.NONE) world.SetGroups(shooter, c.Group);
        if (c.OnTheEight) world.OnTheEight(shooter);
        var rackSpot = world.Pools.m_Black8Origin!.position;
        // The 8 stands on the rack spot unless it is the ball that left, so another ball cannot be
        // put exactly there.
        bool rackSpotFree = c.OffTable.Contains(8);
        world.ToastsDone();

        world.Shot(c.Contact, c.Rails, c.Pots, offTable: c.OffTable);

        if (c.OpponentWins)
        {
            Assert.Equal(GlobalState.GAMEOVER, rule.state);
            Assert.Equal(1 - shooter, PoolRuleStandard.lastWinGame);
            Assert.Contains(world.Logs.Entries, e => e.Message == "End Game with reason " + EndMatchGameReason.WrongPock);
            return;
        }
        Assert.Contains(MatchWorld.Games("RULE_BALLOFFTABLE"), world.Toasts.Showing ?? "");
        Assert.Equal(1 - shooter, rule.currentPlayerIndex);
        Assert.True(rule.isHandleWhiteball);
        Assert.Equal(GlobalState.DRAG_WHITEBALL, rule.state);
        Assert.Same(world.Seat(rule.currentPlayerIndex), world.Game.ballInHand!.player);
        Assert.Empty(rule.ballsLeftTableThisRound);
        float r = world.CueBall.GetRadius();
        foreach (int id in c.OffTable)
        {
            var ball = world.Ball(id);
            Assert.Equal(PoolBall.State.IDLE, ball.BallState);
            Assert.Equal(world.CueBall.m_MaxYAxis, ball.position.Y, 4);
            Assert.True(ball.BallRenderer == null || ball.BallRenderer.enabled, name + ": ball " + id + " not drawn");
            // Balls at rest must not overlap: their centres lie at least one diameter, 2r, apart,
            // less 0.001 for rounding.
            foreach (var other in world.Pools.AllBall().Where(o => o != ball && o.BallState == PoolBall.State.IDLE))
                Assert.True(Vector3.Distance(other.position, ball.position) >= 2f * r - 1e-3f, $"{name}: ball {id} on ball {other.GetBallID()}");
            if (id == 0) continue;
            float fromSpot = Vector3.Distance(ball.position with { Y = 0 }, rackSpot with { Y = 0 });
            // With the spot empty the 8 returns to it. With the 8 still there, another ball must
            // lie at least one diameter away and at most four, 8r.
            if (rackSpotFree && id == 8) Assert.True(fromSpot < 1e-3f, $"{name}: the 8 is {fromSpot} from the rack spot");
            else Assert.InRange(fromSpot, 2f * r - 1e-3f, 8f * r);
        }
    }
}
