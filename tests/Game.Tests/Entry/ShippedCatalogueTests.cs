/*
 * Checks the shipped room, bag and event configurations as loaded data, without playing a match.
 * The constructor starts the game loop afresh, and xUnit builds one instance per test, so no test
 * reads catalogues left over from another. The room checks cover the main list and the extra
 * rooms, then follow references from a room to its bags and from an event to its room. Failure
 * messages carry the room id, so a bad entry can be found in the data.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Entry;

/// <summary>What the match entry expects of the shipped room, bag and event catalogues.</summary>
public sealed class ShippedCatalogueTests
{
    public ShippedCatalogueTests() => GameLoop.StartFresh();

    private static RoomConfigs Rooms => RoomConfigs.Instance;

    private static IEnumerable<RoomConfig> EveryRoom => Rooms.GetRooms().Concat(Rooms.roomExtra);

    [Fact]
    public void The_main_list_runs_friend_room_tutorial_room_then_ascending_ids_and_the_extras_lie_above_it()
    {
        var ids = Rooms.GetRooms().Select(r => r.id).ToList();
        Assert.Equal(new[] { -1, 0 }, ids.Take(2));
        Assert.Contains(1, ids);
        // Skips the two fixed entries, -1 and 0. The rest must already be sorted, which makes the
        // last id the greatest and lets it serve below as the bound for the extras.
        Assert.Equal(ids.Skip(2).Order(), ids.Skip(2));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.NotEmpty(Rooms.roomExtra);
        Assert.All(Rooms.roomExtra, r => Assert.True(r.id > ids[^1], $"extra room {r.id} is not above {ids[^1]}"));
        Assert.Equal(Rooms.roomExtra.Select(r => r.id).Order(), Rooms.roomExtra.Select(r => r.id));
    }

    [Fact]
    public void Every_room_settles_sensibly_its_loss_takes_its_prize_is_no_trophy_and_its_glove_can_be_reached()
    {
        Assert.All(EveryRoom, r =>
        {
            Assert.True(r.pointLose <= 0, $"room {r.id}: pointLose {r.pointLose} is above 0");
            Assert.True(r.prize.type != BoosterType.CUP, $"room {r.id} has a trophy prize");
            // A fee of zero passes, a negative one does not.
            Assert.True(r.fee.HasValidValue() && r.prize.HasValidValue() && r.fee.GetValue() >= 0, $"room {r.id}: fee or prize is not an amount");
        });
        Assert.All(Rooms.GetRoomsPlaying().Concat(Rooms.roomExtra), r => Assert.True(r.pointMax > 0, $"room {r.id}: pointMax {r.pointMax}"));
    }

    [Fact]
    public void Every_bag_a_room_awards_is_in_the_bag_catalogue()
    {
        var catalogue = LoaderUtility.Instance.GetAsset<BagConfigs>(BagConfigs.PATH);
        Assert.NotNull(catalogue);
        foreach (var room in EveryRoom)
        {
            var awarded = room.GetBagsCanReward();
            // A room without a sequence awards the silver bag.
            if (awarded.Count == 0) awarded.Add(room.GetBagReward(0).bagType);
            // Bags named in roomRewards come on top of the sequence; a room may leave that list
            // null, which counts as empty.
            awarded.AddRange((room.bagReward.roomRewards ?? new()).Select(r => r.bag));
            Assert.All(awarded, kind => Assert.True(catalogue!.GetBag(kind) != null, $"room {room.id} awards {kind}, which the bag catalogue lacks"));
        }
    }

    [Fact]
    public void Every_bag_kind_has_contents_for_every_playing_room()
    {
        // Rooms award their own sequences; passes, rewards and the store award any kind in the player's room.
        var contents = GiftBagConfigs.Instance!;
        // Crosses each room id above 0 with each BagType. A pair is missing when the kind has no
        // entry at all or its entry yields nothing for that room; collecting the names shows all
        // gaps in one failure.
        var missing = (from room in EveryRoom.Where(r => r.id > 0)
                       from kind in Enum.GetValues<BagType>()
                       where contents.giftBagTours.Find(t => t.bag == kind)?.GetGiftBagByTour(room.id) == null
                       select $"{kind} in room {room.id}").ToList();
        Assert.Equal(Array.Empty<string>(), missing);
    }

    [Fact]
    public void The_tournaments_are_played_in_rooms_of_the_catalogue()
    {
        var events = RankingEventsConfigs.Instance!;
        Assert.True(events.TryGetConfig(PlayfabRankingBoard.MONTHLY_TOURNAMENT, out RankingEvent_TourMonthlyConfigs? monthly));
        Assert.True(events.TryGetConfig(PlayfabRankingBoard.WEEKLY_TOURNAMENT, out RankingEvent_TourWeeklyConfigs? weekly));
        Assert.Equal((PlayfabRankingBoard.MONTHLY_TOURNAMENT, 2, 25, 10), (monthly!._eventName, monthly.RoomUsingConfig!.id, monthly._winPoint, monthly._losePoint));
        Assert.Equal((PlayfabRankingBoard.WEEKLY_TOURNAMENT, 3, 25, -5), (weekly!._eventName, weekly.RoomUsingConfig!.id, weekly._winPoint, weekly._losePoint));
        // The weekly config also fits the monthly type, so one loop can hold both to the same
        // experience and coin reward.
        foreach (var config in new RankingEvent_TourMonthlyConfigs[] { monthly, weekly })
        {
            Assert.Equal((60, 20), (config._expGainWhenWinAMatch, config._expGainWhenLoseAMatch));
            Assert.Equal(new[] { (BoosterType.COIN, 500L) }, config._rewardWhenWinGame.Select(r => (r.type, r.GetValue())));
        }
    }
}
