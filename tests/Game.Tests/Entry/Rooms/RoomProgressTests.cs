/*
 * Checks the per-room progress kept in RoomDatas: how a profile's entries are created or completed
 * from the catalogue, how points are changed, and how unlocking room 3 adds the trophy ranking.
 * Tests either open a fresh SaveWorld or write an older save into its store before opening it,
 * since the missing entries are added during loading. Some cases build RoomData or RoomDatas on
 * their own and need no opened profile.
 */
using Cueline.Engine.Storage;
using Cueline.Game.Tests.Data;

namespace Cueline.Game.Tests.Entry;

/// <summary>The player's progress per room: the entries a profile holds, the points a match moves, and the trophy
/// ranking that the third room opens.</summary>
public sealed class RoomProgressTests : IDisposable
{
    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    private static int[] CatalogueIds => RoomConfigs.Instance.GetRooms().Select(r => r.id).ToArray();

    [Fact]
    public void A_new_profile_holds_every_room_of_the_main_list_unlocked_with_no_points()
    {
        world.Open();
        var rooms = RoomDatas.Instance!;
        Assert.Equal(CatalogueIds, rooms.GetRooms().Select(r => r.id));
        Assert.All(rooms.GetRooms(), r => Assert.True(r.unlocked && r.point == 0));
        Assert.Equal(CatalogueIds[^1], rooms.GetMaxRoomID());
        Assert.Equal(CatalogueIds[^1], rooms.GetRoomUnlockedMax());
        // The extra rooms are found by id, with no progress of their own.
        Assert.Null(rooms.GetRoom(RoomConfigs.Instance.roomExtra[0].id));
    }

    [Fact]
    public void A_save_without_rooms_or_short_of_rooms_gets_the_missing_ones_on_load_in_catalogue_order()
    {
        var old = GameDatas.Create();
        // A room the player has played keeps its points; the rooms catalogued later are added after it.
        old.roomDatas!.datas = new List<RoomData> { new(2) { unlocked = true, point = 33 } };
        world.Store.SetString(GameDefine.USER_INFO_DATA, Json.ToJson(old));
        world.Store.SetString(GameDefine.USER_BOOSTER_DATA, Json.ToJson(SaveWorld.PlayedWallet(15000)));
        // Both documents must be in the store before Open, because loading is the step that adds
        // the missing rooms.
        world.Store.Save();

        world.Open();

        var rooms = RoomDatas.Instance!.GetRooms();
        // The existing entry stays first and the rest follow in catalogue order, so the saved room
        // 2 comes before room 1 and the list is not sorted by id.
        Assert.Equal(new[] { 2 }.Concat(CatalogueIds.Where(id => id != 2)), rooms.Select(r => r.id));
        Assert.Equal(33, RoomDatas.Instance.GetRoom(2)!.point);
        Assert.All(rooms, r => Assert.True(r.unlocked));
        // Room 3 was among the added rooms, so loading must also have joined the ranking it opens.
        Assert.NotNull(RankingDatas.Instance!.GetRankById(RankingDatas.RANK_TROPHY));
    }

    [Fact]
    public void The_third_room_joins_the_trophy_ranking_once_with_the_players_trophies()
    {
        world.Open();
        var ranks = RankingDatas.Instance!;
        var trophy = ranks.GetRankById(RankingDatas.RANK_TROPHY)!;
        Assert.Equal(("Top Trophy", RankType.Trophy), (trophy.rankName, trophy.type));
        Assert.Equal((long.MinValue, long.MaxValue), (trophy.timeStart, trophy.timeEnd));

        world.Wallet.GetBoosterCommodity(BoosterType.CUP)!.Set(70);
        RoomDatas.Instance!.UnlockRoom(3);
        RoomDatas.Instance.UnlockRoom(3);
        Assert.Single(ranks.ranks, r => r.rankId == RankingDatas.RANK_TROPHY);
        // The ranking was joined when the profile opened, with 0 cups. Unlocking room 3 again
        // neither adds a second entry nor refreshes the score to 70.
        Assert.Equal(0, ranks.GetRankById(RankingDatas.RANK_TROPHY)!.score);

        // With the entry gone, unlocking room 3 joins afresh and copies the current 70 cups. Room
        // 2 opens no ranking, so the count stays at one.
        ranks.ranks.Clear();
        RoomDatas.Instance.UnlockRoom(3);
        Assert.Equal(70, ranks.GetRankById(RankingDatas.RANK_TROPHY)!.score);
        RoomDatas.Instance.UnlockRoom(2);
        Assert.Single(ranks.ranks);
    }

    [Theory]
    [InlineData(20, -30, 0)]
    [InlineData(20, 10, 30)]
    [InlineData(0, -5, 0)]
    public void Room_points_move_by_a_result_and_never_fall_below_zero(int before, int change, int after)
    {
        world.Open();
        var rooms = RoomDatas.Instance!;
        rooms.SetPoint(1, before);
        rooms.AddPoint(1, change);
        // The sum is clamped at zero: 20 - 30 would be -10 and is stored as 0.
        Assert.Equal(after, rooms.GetRoom(1)!.point);
    }

    [Fact]
    public void A_room_without_an_entry_changes_nothing_but_is_still_saved()
    {
        world.Open();
        // Lets the save made on opening land first, so a pending flush at the end can only come
        // from the two calls below.
        world.Frames(60);
        Assert.False(world.Manager.IsFlushPending);
        var rooms = RoomDatas.Instance!;
        rooms.AddPoint(77, 10);
        rooms.SetPoint(78, 10);
        Assert.Null(rooms.GetRoom(77));
        Assert.False(rooms.IsUnlockedRoom(77));
        // Unknown ids create no entry, yet the calls still request a save.
        Assert.True(world.Manager.IsFlushPending);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(130, true)]
    public void A_room_is_full_when_its_points_reach_its_glove(int points, bool full)
    {
        var entry = new RoomData(1) { point = points };
        Assert.Same(RoomConfigs.GetRoom(1), entry.Config);
        Assert.Equal(100, entry.Config!.pointMax);
        Assert.Equal(full, entry.IsFullPoint);
        // Id 77 has no catalogue room and so no maximum to reach; even 1000 points do not make it
        // full.
        Assert.False(new RoomData(77) { point = 1000 }.IsFullPoint);
    }

    [Fact]
    public void Without_entries_the_last_room_is_minus_one()
    {
        Assert.Equal(-1, new RoomDatas().GetMaxRoomID());
        // A null list is treated like an empty one and gives -1 without throwing.
        Assert.Equal(-1, new RoomDatas { datas = null! }.GetMaxRoomID());
    }
}
