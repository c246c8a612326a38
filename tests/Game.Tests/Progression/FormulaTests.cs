/*
 * Checks the amounts that the progression configuration computes, by calling the config objects
 * directly and comparing exact numbers. xUnit builds a new instance of the class for each test and
 * disposes it afterwards, so every test works in its own ProgressWorld and may overwrite config
 * values such as a bag's coin range or a room's fee. Where a result depends on the player's room,
 * PlayIn has to run before the prize or goal is read. The last two tests turn to the daily mission
 * draw, once with a fixed seed and once with a catalogue cut so short that no seed is needed.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Progression;

/// <summary>The amounts the progression works out: daily coins and gems, wheel and online prizes, mission goals,
/// and the day's seeded draw.</summary>
public sealed class FormulaTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Makes the player's room for match play and for bags the room with that id (by career wins).</summary>
    private void PlayIn(int room)
    {
        // Room 1 and below need no wins. Any other room gets one win more than its threshold, so
        // the player is past it whether the comparison is strict or not. Single throws if the id
        // is missing or listed twice.
        var rooms = RoomConfigs.Instance.GetRoomsPlaying();
        _world.User.careers.matchWin = room <= 1 ? 0 : rooms.Single(r => r.id == room).totalMatchNeedWinToUnlock + 1;
        // Stops the test here if the win count leads to another room, instead of letting it fail
        // later on a misleading amount.
        Assert.Equal(room, RoomDatas.Instance!.GetRoomDueToMatchPlay());
    }

    [Fact]
    public void A_day_s_coins_are_rounded_to_thousands_from_the_silver_bag_s_range_and_never_below_500()
    {
        var silver = GiftBagConfigs.Instance!.GetCurrentTourGiftBag(BagType.SILVER_BAG)!;
        // Narrows the random range to one coin so the amounts can be worked out from 2000.
        // Rounding to thousands would hide a draw of 2001 anyway: 2001 x 3 x 0.5 = 3001.5 still
        // gives 3000.
        silver.valueCoin = new ValueRandom(2000, 2001);
        var configs = DailyRewardConfigs.Instance;

        // 1.25 x 2000 x 1 x 0.5 = 1250: a remainder of 250 rounds down to 1000.
        Assert.Equal(1000, configs.GetBoosterDaily(0, 0, list: null)!.booster!.GetValue());
        // Day 2 of a later calendar: 1.0 x 2000 x 3 x 0.5 = 3000; day 9: 2000 x (1 + 2 + 1) x 0.5 = 4000.
        Assert.Equal(3000, configs.GetBoosterDaily(2, 2, list: new List<BoosterType>(Enumerable.Repeat(BoosterType.COIN, 28)))!.booster!.GetValue());
        // The list holds COIN for all 28 days, so whichever day is asked for is a coin day.
        Assert.Equal(4000, configs.GetBoosterDaily(9, 2, list: new List<BoosterType>(Enumerable.Repeat(BoosterType.COIN, 28)))!.booster!.GetValue());
        // 1.25 x 100 x 0.5 = 62.5 would round down to 0 thousands, so the floor of 500 decides the
        // result.
        silver.valueCoin = new ValueRandom(100, 101);
        Assert.Equal(500, configs.GetBoosterDaily(0, 0, list: null)!.booster!.GetValue());
    }

    [Fact]
    public void The_gem_table_of_the_28_days_climbs_within_each_week_from_2()
    {
        // One row per week: the index is week x 7 + weekday, both from 0, so index 13 is the last
        // day of the second week and gives 5.
        long[] expected =
        {
            2, 2, 2, 2, 2, 2, 2,
            2, 2, 2, 2, 3, 4, 5,
            2, 2, 3, 4, 5, 7, 9,
            2, 3, 4, 6, 8, 10, 14,
        };

        Assert.Equal(expected, Enumerable.Range(0, 28).Select(DailyRewardConfigs.GemAmount));
        Assert.Equal(500, DailyRewardConfigs.GenDailyNodeRewardValue(0));
    }

    /// <summary>
    /// The rows fit a multiplier of (room + 1) / 2 in whole numbers: rooms 1 and 2 give 1, room 3
    /// gives 2 (5 becomes 10) and room 5 gives 3 (2 becomes 6).
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(2, 5, 5)]
    [InlineData(3, 5, 10)]
    [InlineData(5, 2, 6)]
    public void Wheel_gems_step_with_every_second_room(int room, long configured, long paid)
    {
        PlayIn(room);
        var prize = new WheelPrizeConfig { booster = new BoosterCommodity(BoosterType.CASH, configured) };

        Assert.Equal((BoosterType.CASH, paid), (prize.GetBoosterPrize(0).type, prize.GetBoosterPrize(0).GetValue()));
    }

    [Fact]
    public void Wheel_and_online_coins_pay_the_room_s_half_fee_at_its_bot_win_rate_and_an_unknown_kind_pays_coins()
    {
        // PlayIn is not called, because the new player already plays in room 1, and changing this
        // room's fee and rate drives all the amounts below.
        var room = RoomConfigs.GetRoom(1)!;
        room.rateBotWin = 90;
        room.fee = new BoosterCommodity(BoosterType.COIN, 1000);
        // Half the fee is 500 and the bot rate is 0.9, so boost 2 gives 900 and boost 4 gives
        // 1800. The configured value of 0 shows that the coins come from the room and not from the
        // prize's own booster.
        var wheel = new WheelPrizeConfig { booster = new BoosterCommodity(BoosterType.COIN, 0), boostRate = 2 };
        var online = new OnlineRewardConfigItem { booster = new BoosterCommodity(BoosterType.COIN, 0), boostRate = 4 };
        var ticket = new WheelPrizeConfig { booster = new BoosterCommodity(BoosterType.TICKET_QUICKFIRE, 1) };

        Assert.Equal(900, wheel.GetBoosterPrize(0).GetValue());
        Assert.Equal(1800, online.GetBoosterPrize(-1).GetValue());
        Assert.Equal((BoosterType.COIN, 900L), (ticket.GetBoosterPrize(0).type, ticket.GetBoosterPrize(0).GetValue()));
        Assert.Contains("YOU HAVE NOT CONFIG THIS TYPE TICKET_QUICKFIRE", _world.World.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Gems are multiplied by the room number itself, unlike the wheel: 5 gems in room 3 become 15
    /// here but 10 there. The bag count follows boostRate, and the room is only passed on as the
    /// bag's tour.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5, 1)]
    [InlineData(3, 5, 15, 2)]
    public void Online_gems_multiply_by_the_room_and_bags_count_the_boost_rate(int room, long configured, long gems, int bags)
    {
        PlayIn(room);
        var gem = new OnlineRewardConfigItem { booster = new BoosterCommodity(BoosterType.CASH, configured) };
        var bag = new OnlineRewardConfigItem { booster = new BoosterCommodity(BoosterType.BAG, 1), bag = new BagAmount(BagType.SILVER_BAG, 1, 0), boostRate = bags };

        Assert.Equal(gems, gem.GetBoosterPrize(-1).GetValue());
        Assert.True(bag.IsRewardBag);
        Assert.Equal((BagType.SILVER_BAG, bags, room), (bag.GetBagReward(-1).bagType, bag.GetBagReward(-1).amount, bag.GetBagReward(-1).tour));
    }

    [Theory]
    [InlineData(1, 45, 200, 50)]
    [InlineData(3, 75, 4000, 1000)]
    public void Card_and_coin_missions_take_their_goal_from_the_player_s_room(int room, long cards, long earn, long spend)
    {
        PlayIn(room);
        var configs = MissionConfigs.Instance;

        Assert.Equal(cards, configs.GetMission(MissionID.COLLECT_CARD)!.GetStep(1));
        Assert.Equal(earn, configs.GetMission(MissionID.EARN_COIN)!.GetStep(1));
        Assert.Equal(spend, configs.GetMission(MissionID.USE_COIN)!.GetStep(1));
        // The control case: this goal stays 5 in both rooms, while the card and coin goals change.
        Assert.Equal(5, configs.GetMission(MissionID.PLAY_GAME)!.GetStep(1));
    }

    [Fact]
    public void The_day_s_draw_repeats_for_a_seed_starts_with_the_pro_mission_and_shows_collectable_before_running_before_done()
    {
        var missions = MissionDatas.Instance!;
        RandomSource.UseSeed(11);
        missions.NewDay();
        // ToArray fixes the ids now. A lazy query could read the list after the second draw and
        // end up comparing it with itself.
        var first = missions.missions.Select(m => m.id).ToArray();
        // The first draw has used up random numbers, so the seed must be set again for the second
        // to repeat it.
        RandomSource.UseSeed(11);
        missions.NewDay();

        Assert.Equal(first, missions.missions.Select(m => m.id));
        Assert.Equal(5, first.Length);
        Assert.Equal((MissionID.PLAY_GAME, MissionID.UPGRADE_CUE), (first[0], first[1]));
        Assert.True(missions.missions[0].isProMission);
        Assert.DoesNotContain(MissionID.WIN_WITHOUT_OPPONENT_SHOT, first);
        Assert.All(missions.missions, m => Assert.InRange(m.reward.GetValue(), 31, 62));

        var (a, b, c) = (missions.missions[2], missions.missions[3], missions.missions[4]);
        c.status = MissionData.MissionStatus.CAN_REWARD;
        a.status = MissionData.MissionStatus.DONE;
        // The collectable mission comes first and the finished one last. The three untouched ones
        // keep their drawn order, 0, 1, 3, between them.
        Assert.Equal(new[] { missions.missions[0], c, missions.missions[1], b, a }, missions.GetMissionDatas());
    }

    [Fact]
    public void A_room_tier_with_few_candidates_draws_them_all_in_catalogue_order()
    {
        var configs = MissionConfigs.Instance;
        // Where keeps the catalogue's order, so the order of ids in this pattern has no effect on
        // the expected result.
        configs.configs = configs.configs.Where(m => m.id is MissionID.PLAY_GAME or MissionID.UPGRADE_CUE or MissionID.OPEN_BAGS or MissionID.WIN_GAME).ToList();

        Assert.Equal(new[] { MissionID.PLAY_GAME, MissionID.UPGRADE_CUE, MissionID.WIN_GAME, MissionID.OPEN_BAGS },
            configs.GetDailyMission().Select(m => m.id));
    }
}
