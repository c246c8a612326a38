/*
 * Checks the arithmetic and seating of the solo records directly, without entering a match. Star
 * builds a record with a set event configuration and replays the pots through
 * OnUserPottedValidBall, and the tests read the totals and prices derived from them. xUnit makes a
 * new instance for each case, so the constructor gives each one a fresh engine.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Testing;

namespace Cueline.Game.Tests.Entry;

/// <summary>The match-entry records of the solo runs: a Star run's points, its quit and continue, a Quick Fire run's
/// room, and a participant's trophies.</summary>
public sealed class EntryRecordsTests
{
    public EntryRecordsTests() => GameLoop.StartFresh();

    private static JoinGameStarDatas Star(int divide = 1, params (int Ball, int Multiplier, int Bonus)[] balls)
    {
        var record = new JoinGameStarDatas(new StandardPlayer())
        {
            rankingEventConfig = new RankingEvent_StarEventConfigs
            {
                _reduceDividePointIfLose = divide,
                _costBaseToContinue = new BoosterCommodity(BoosterType.COIN, 100),
                _multiplierCostIfLoseAgain = 1.5f,
            },
        };
        foreach (var (ball, multiplier, bonus) in balls) record.OnUserPottedValidBall(ball, multiplier, bonus);
        return record;
    }

    [Fact]
    public void A_star_run_counts_each_ball_as_its_number_times_its_pocket_plus_its_bonus()
    {
        Assert.Equal(0, new JoinGameStarDatas(new StandardPlayer()).TotalPoint);
        Assert.Equal(0, new JoinGameStarDatas(new StandardPlayer()).TotalBallPotted);
        // Ball 3 in a double pocket gives 3 x 2 + 0 = 6 and ball 7 gives 7 x 1 + 5 = 12, so the
        // total is 18.
        var record = Star(1, (3, 2, 0), (7, 1, 5));
        Assert.Equal(3 * 2 + 7 + 5, record.TotalPoint);
        Assert.Equal(2, record.TotalBallPotted);
    }

    [Fact]
    public void A_ball_potted_twice_counts_once_and_is_logged()
    {
        var logs = new CapturingLogSink();
        using var scope = Log.AddSink(logs);
        // The second pot of ball 5 is refused whole: 5 x 2 = 10 stays, where replacing it would
        // give 29 and adding it 39.
        var record = Star(1, (5, 2, 0), (5, 4, 9));
        Assert.Equal(1, record.TotalBallPotted);
        Assert.Equal(10, record.TotalPoint);
        Assert.Contains("TRYING TO ADD POINT SAME BALL", logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The division is on whole numbers, so 10 / 3 keeps 3. A divisor of 0 keeps nothing instead of
    /// throwing, and a negative one turns the sign.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(-1, -10)]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    public void A_quit_keeps_the_total_divided_by_the_events_figure(int divide, int kept) =>
        Assert.Equal(kept, Star(divide, (10, 1, 0)).TotalPointIfQuit);

    /// <summary>
    /// The price is 100 x 1.5 x (continues + 1), so the multiplier already applies to the first
    /// continue and the growth is linear; compounding would make the second price 225.
    /// </summary>
    [Theory]
    [InlineData(0, 150)]
    [InlineData(1, 300)]
    [InlineData(2, 450)]
    public void The_continue_price_grows_with_every_continue(int continues, long price)
    {
        var record = Star();
        for (int i = 0; i < continues; i++) record.OnUserContinue();
        var cost = record.CostToContinue!;
        Assert.Equal(BoosterType.COIN, cost.type);
        Assert.Equal(price, cost.GetValue());
        Assert.Equal(continues, record._continueTimes);
    }

    [Fact]
    public void The_solo_runs_seat_the_player_alone_and_only_quick_fire_has_a_room()
    {
        var player = new StandardPlayer();
        var star = new JoinGameStarDatas(player);
        Assert.Equal(new StandardPlayer?[] { player }, star.GetPlayers());
        Assert.Equal(0, star.RoomId());
        Assert.Equal(0, star.GetBetMoney());
        Assert.Equal(PlayfabRankingBoard.NONE, star.eventRankID);

        var quickFire = new JoinQuickFireGameDatas(player);
        Assert.Equal(new StandardPlayer?[] { player }, quickFire.GetPlayers());
        Assert.Equal(1, quickFire.RoomId());
        Assert.Null(quickFire.bagReward);
    }

    /// <summary>
    /// The floor applies to the result: 30 - 50 ends at 0 and not at -20, while 30 - 10 passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(30, -50, 0)]
    [InlineData(30, -10, 20)]
    [InlineData(0, 12, 12)]
    public void A_participant_s_trophies_never_fall_below_zero(int trophies, int change, int after)
    {
        var player = new StandardPlayer { trophy = trophies };
        player.AddTrophy(change);
        Assert.Equal(after, player.trophy);
    }
}
