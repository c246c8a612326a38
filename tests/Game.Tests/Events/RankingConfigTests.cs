/*
 * Checks the arithmetic of the weekly tournament config and the lookup that finds an event's
 * config by board and entry type. Each test builds its own config objects and calls them directly,
 * so there is no shared state and no clock, player or save to set up. The streak tests pin where
 * doubling stops, which differs between points and price, and the lookup test goes through
 * reflection because its type argument comes from the test data.
 */
namespace Cueline.Game.Tests.Events;

public sealed class RankingConfigTests
{
    /// <summary>
    /// The multiplier is two to the power of the streak, held between 1 and 4096: 11 gives 2048, 12
    /// gives 4096, and 13 or 40 stay there. A negative streak counts as zero and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 2f)]
    [InlineData(11, 2048f)]
    [InlineData(12, 4096f)]
    [InlineData(13, 4096f)]
    [InlineData(40, 4096f)]
    [InlineData(-3, 1f)]
    public void The_streak_multiplier_doubles_up_to_4096(int streak, float multiplier) =>
        Assert.Equal(multiplier, RankingEvent_TourWeeklyConfigs.GetStreakMultiplier(streak));

    /// <summary>
    /// With a base of 30, a streak of 3 pays 30 × 8 = 240. From 12 on the multiplier's cap holds
    /// the win at 30 × 4096 = 122,880.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 60)]
    [InlineData(3, 240)]
    [InlineData(12, 4096 * 30)]
    [InlineData(20, 4096 * 30)]
    public void A_win_at_a_streak_is_worth_the_base_times_the_multiplier(int streak, int points) =>
        Assert.Equal(points, new RankingEvent_TourWeeklyConfigs { _winPoint = 30 }.PointReceiveWhenWinAtStreak(streak));

    /// <summary>
    /// The price goes on doubling well past the cap on points. At streak 29 it is 5 × 2^29 =
    /// 2,684,354,560, already more than an int can hold, so the shift must be done on a long.
    /// Streak 40 costs the same as 37.
    /// </summary>
    [Theory]
    [InlineData(0, 5L)]
    [InlineData(3, 40L)]
    [InlineData(12, 20_480L)]
    [InlineData(29, 5L << 29)]
    [InlineData(37, 5L << 37)]
    [InlineData(40, 5L << 37)]
    public void Keeping_a_streak_costs_the_base_times_two_to_the_streak_in_64_bits(int streak, long gems)
    {
        var config = new RankingEvent_TourWeeklyConfigs { _costBaseToRecoverWinStreak = new BoosterCommodity(BoosterType.CASH, 5) };
        var price = config.GetCostToNotLostStreak(streak);
        Assert.Equal((BoosterType.CASH, gems), (price.type, price.GetValue()));
    }

    /// <summary>
    /// The first flag is the method's return value, the second whether the out argument is set.
    /// They differ when the board has an entry of another type: the monthly entry asked for as
    /// weekly returns true with null. The weekly entry also satisfies the monthly type, but not the
    /// reverse.
    /// </summary>
    public static TheoryData<PlayfabRankingBoard, Type, bool, bool> Lookups => new()
    {
        { PlayfabRankingBoard.WEEKLY_TOURNAMENT, typeof(RankingEvent_TourMonthlyConfigs), true, true },
        { PlayfabRankingBoard.WEEKLY_TOURNAMENT, typeof(RankingEvent_TourWeeklyConfigs), true, true },
        { PlayfabRankingBoard.MONTHLY_TOURNAMENT, typeof(RankingEvent_TourWeeklyConfigs), true, false },
        { PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, typeof(RankingEvent_TourMonthlyConfigs), true, false },
        { PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, typeof(RankingEventBaseConfigs), true, true },
        { PlayfabRankingBoard.WINSTREAK_TOURNAMENT, typeof(RankingEvent_WinstreakConfigs), true, true },
        { PlayfabRankingBoard.STARSGAME_TOURNAMENT, typeof(RankingEvent_StarEventConfigs), true, true },
        { PlayfabRankingBoard.NONE, typeof(RankingEventBaseConfigs), false, false },
        { (PlayfabRankingBoard)7, typeof(RankingEventBaseConfigs), false, false },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_config_is_found_by_board_and_entry_type(PlayfabRankingBoard board, Type type, bool known, bool found)
    {
        // Each entry carries its own board, so the last assertion can tell a right entry from one
        // that merely has a fitting type.
        var catalog = new RankingEventsConfigs
        {
            _monthlyTournamentConfigs = new() { _eventName = PlayfabRankingBoard.MONTHLY_TOURNAMENT },
            _quickFireConfigs = new() { _eventName = PlayfabRankingBoard.QUICKFIRE_TOURNAMENT },
            _winstreakConfigs = new() { _eventName = PlayfabRankingBoard.WINSTREAK_TOURNAMENT },
            _starEventConfigs = new() { _eventName = PlayfabRankingBoard.STARSGAME_TOURNAMENT },
            _weeklyConfig = new() { _eventName = PlayfabRankingBoard.WEEKLY_TOURNAMENT },
        };
        var method = typeof(RankingEventsConfigs).GetMethod(nameof(RankingEventsConfigs.TryGetConfig))!.MakeGenericMethod(type);
        // Invoke writes the out argument back into this array, which is why the result is read
        // from args[1] afterwards.
        var args = new object?[] { board, null };
        Assert.Equal(known, (bool)method.Invoke(catalog, args)!);
        var config = (RankingEventBaseConfigs?)args[1];
        Assert.Equal(found, config != null);
        if (found) Assert.Equal(board, config!._eventName);
    }

    [Fact]
    public void Fresh_entries_share_the_pot_over_1000_places_and_the_star_entry_keeps_its_defaults()
    {
        Assert.Equal(1000, new RankingEvent_TourMonthlyConfigs()._lowestPositionTOReceiveReward);
        Assert.Equal(1000, new RankingEvent_TourWeeklyConfigs()._lowestPositionTOReceiveReward);
        var star = new RankingEvent_StarEventConfigs();
        Assert.Equal((1, 300f), (star._reduceDividePointIfLose, star._timeWaitToConfirmContinue));
    }
}
