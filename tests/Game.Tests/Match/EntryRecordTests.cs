/*
 * Checks the data that settles a match before its first shot: which rooms exist, what they cost
 * and pay, which bag a win brings, and what an entry record answers about seats, money and room.
 * Catalogue tests read the shared RoomConfigs, while the bag rules are tried on small
 * configurations built by hand. The entry service is asked both with no record set and for the two
 * friend seats.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Match;

/// <summary>The room catalogue, the match-entry records and the entry service's answers.</summary>
public class EntryRecordTests
{
    /// <summary>
    /// xUnit constructs the class again for each test and each data row, so the loop is fresh
    /// before every one of them.
    /// </summary>
    public EntryRecordTests() => GameLoop.StartFresh();

    [Fact]
    public void The_catalogue_starts_with_the_friend_and_tutorial_rooms_then_the_playing_rooms_upward()
    {
        var rooms = RoomConfigs.Instance.GetRooms();
        Assert.Equal(-1, rooms[0].id);
        Assert.Equal(0, rooms[1].id);
        var playing = RoomConfigs.Instance.GetRoomsPlaying();
        Assert.Equal(rooms.Count - 2, playing.Count);
        // Ids must run 1, 2, 3 and so on in list order without a gap, so inserting a room means
        // renumbering those after it.
        Assert.Equal(Enumerable.Range(1, playing.Count), playing.Select(r => r.id));
        // Every called-pocket rule is played somewhere, and an early 8 is re-spotted in some rooms only.
        foreach (var mode in Enum.GetValues<CallPockets>()) Assert.Contains(playing, r => r.gameType == mode);
        Assert.Contains(playing, r => r.isResetBlackBall);
        Assert.Contains(playing, r => !r.isResetBlackBall);
        // The main ids ascend, so lying above the last one keeps an extra room's id from also
        // naming a main room.
        Assert.All(RoomConfigs.Instance.roomExtra, r => Assert.True(r.id > rooms[^1].id));
        Assert.All(playing, r => Assert.True(r.prize.GetValue() >= r.fee.GetValue()));
    }

    [Fact]
    public void A_room_is_found_in_the_extra_list_when_the_main_list_lacks_it()
    {
        var extra = RoomConfigs.Instance.roomExtra[0];
        Assert.Same(extra, RoomConfigs.GetRoom(extra.id));
        // An id in neither list gives null, and GetRoomExtra does not fall back to the main list,
        // where room 1 is.
        Assert.Null(RoomConfigs.GetRoom(-5));
        Assert.Null(RoomConfigs.GetRoomExtra(1));
    }

    [Theory]
    [InlineData(7, BagType.GOLD_BAG)]
    [InlineData(0, BagType.SILVER_BAG)]
    [InlineData(2, BagType.PLATINUM_BAG)]
    public void Bags_follow_the_rooms_sequence_one_step_per_win(int wins, BagType bag)
    {
        var room = new RoomConfig { id = 4, bagReward = new RoomBagRewardConfig { sequenceBagReward = new() { BagType.SILVER_BAG, BagType.GOLD_BAG, BagType.PLATINUM_BAG } } };
        // The win count wraps around the sequence: with three bags, 7 wins give index 7 % 3 = 1,
        // the gold bag, while 0 and 2 are used directly.
        var reward = room.GetBagReward(wins);
        Assert.Equal(bag, reward.bagType);
        Assert.Equal(4, reward.tour);
        Assert.Equal(1, reward.amount);
    }

    [Fact]
    public void A_room_without_a_sequence_gives_a_silver_bag()
    {
        // A missing sequence and an empty one are separate cases: wrapping the win count by a
        // length of 0 would fail, so the silver bag has to be chosen before that.
        Assert.Equal(BagType.SILVER_BAG, new RoomConfig().GetBagReward(3).bagType);
        var empty = new RoomConfig { bagReward = new RoomBagRewardConfig { sequenceBagReward = new() } };
        Assert.Equal(BagType.SILVER_BAG, empty.GetBagReward(3).bagType);
    }

    [Fact]
    public void The_editing_aid_reads_a_bag_sequence_of_letters()
    {
        // Spaces are stripped and the tidied text is stored back. B, R, E and K become silver,
        // gold, platinum and king in that order; X yields no bag, so five letters give four
        // entries.
        var catalogue = new RoomConfigs { rooms = { new RoomConfig(), new RoomConfig() }, inputSplitBag = " B - R-E -K- X" };
        catalogue.ConvertData();
        Assert.Equal("B-R-E-K-X", catalogue.inputSplitBag);
        var expected = new[] { BagType.SILVER_BAG, BagType.GOLD_BAG, BagType.PLATINUM_BAG, BagType.KING_BAG };
        Assert.All(catalogue.rooms, r => Assert.Equal(expected, r.bagReward.sequenceBagReward));

        catalogue.UpdateData();
        // UpdateData replaces the converted sequence: index 3 held KING_BAG a moment ago and holds
        // GOLD_BAG now.
        Assert.Equal(BagType.GOLD_BAG, catalogue.rooms[0].bagReward.sequenceBagReward![3]);
    }

    [Fact]
    public void Without_a_record_the_service_answers_a_bot_match_with_nothing_to_win()
    {
        var helper = JoinGameHelper.Instance;
        Assert.Equal(GameType.AI, helper.GameType);
        Assert.Equal(0, helper.Prize);
        Assert.Null(helper.Players);
        // The catalogue's first room also has the id -1, so this answer alone does not tell a
        // missing record from that room.
        Assert.Equal(-1, helper.GetRoomId());
        Assert.Null(helper.GetJoinGameData<JoinGameStandardDatas>());
    }

    [Fact]
    public void A_room_record_carries_both_seats_the_rooms_money_and_its_next_bag()
    {
        var room = RoomConfigs.GetRoom(3)!;
        var player = JoinGameHelper.GetStandardFriend("A", "a");
        var data = new JoinGameStandardDatas(player, null, room) { gameType = GameType.AI };
        // The empty second seat stays in the list as null, which keeps the seat indices 0 and 1 in
        // place.
        Assert.Equal(new StandardPlayer?[] { player, null }, data.GetPlayers());
        Assert.Equal(room.fee.GetValue(), data.GetBetMoney());
        Assert.Equal(room.prize.GetValue(), data.GetPrizeMoney());
        Assert.Equal(3, data.RoomId());
        Assert.Equal(3, data.AssetIDOrRoomID);
        Assert.Equal(room.GetBagReward(0).bagType, data.bagReward!.bagType);
        Assert.Equal(PlayfabRankingBoard.NONE, data.eventRankID);

        data.eventRankID = PlayfabRankingBoard.MONTHLY_TOURNAMENT;
        // Until an asset id is set the room id stands in for it; afterwards the asset id wins,
        // here 7 over room 3.
        data.assetID = 7;
        Assert.Equal(7, data.AssetIDOrRoomID);

        // Without a room the money and the room id read as 0 instead of failing.
        var bare = new JoinGameStandardDatas(player);
        Assert.Equal(0, bare.GetBetMoney());
        Assert.Equal(0, bare.RoomId());
        Assert.Equal(new StandardPlayer?[] { player }, new JoinMissionGameDatas(player).GetPlayers());
    }

    [Fact]
    public void The_friend_match_seats_player_one_and_player_two_with_this_devices_avatar_trophies_and_cue()
    {
        var one = JoinGameHelper.GetStandardFriend("Player One", "Player One");
        var two = JoinGameHelper.GetStandardFriend("Player Two", "Player Two");
        Assert.Equal(("Player One", "Player One"), (one.info.id, one.info.nickname));
        Assert.Equal(("Player Two", "Player Two"), (two.info.id, two.info.nickname));
        Assert.False(one.isBot || two.isBot);
        Assert.Null(one.profile);
        Assert.Equal(one.info.avatar, two.info.avatar);
        Assert.Equal(one.trophy, two.trophy);
        Assert.NotNull(one.cue);
        Assert.Equal(one.cue!.powerStrength, two.cue!.powerStrength);
        // Each seat has its own stats record: a change of one is not a change of the other.
        Assert.NotSame(one.cue, two.cue);
    }
}
