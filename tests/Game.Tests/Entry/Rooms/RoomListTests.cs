/*
 * Exercises the room list dialog and its room buttons: where the list opens, how it scrolls there,
 * and what a press on play, glove, free entry or information does. The constructor puts the player
 * past the tutorial with all rooms unlocked, and a test then changes coins, points, pass or phase
 * before it opens the list. Buttons are reached through dicRooms by room id and pressed by calling
 * their click methods directly. Results are read from open dialogs, the notification text, the
 * wallet and, for the glove claim, the save on disk.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.Entry;

/// <summary>The room list: the room it opens on and its glide there, the glove claim, the locked room, the free
/// entry of the full pass and the tutorial's hook on a room's play button.</summary>
public sealed class RoomListTests : IDisposable
{
    private readonly ScreenWorld world = new();

    public RoomListTests()
    {
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        RoomDatas.Instance!.UnlockAllRooms();
    }

    public void Dispose() => world.Dispose();

    private static RoomData Record(int id) => RoomDatas.Instance!.GetRoom(id)!;

    /// <summary>
    /// Half a second of frames lets the dialog finish opening before a test touches it. Tests that
    /// look at the first frames of scrolling open the dialog themselves instead.
    /// </summary>
    private SelectRoomDialog OpenList()
    {
        var list = GameManager.Instance.OnShowDialog<SelectRoomDialog>(SelectRoomDialog.PATH)!;
        world.Seconds(0.5);
        return list;
    }

    [Theory]
    [InlineData(true, 100_000, 4)]    // room 4's glove waits, room 6 is affordable: the glove's room
    [InlineData(false, 100_000, 6)]   // the highest affordable open room
    [InlineData(false, 0, 1)]         // nothing affordable
    [InlineData(true, 0, 4)]
    public void The_list_opens_on_a_full_room_else_the_highest_affordable_one_else_room_1(bool fullRoom4, long coins, int expected)
    {
        world.Coins = coins;
        // Points equal to the maximum already count as full. A full room wins over the coins, so
        // with 0 coins the list still opens on room 4.
        if (fullRoom4) Record(4).point = RoomConfigs.GetRoom(4)!.pointMax;
        Assert.Equal(expected, OpenList().currentRoom);
    }

    [Fact]
    public void Before_the_tutorial_ends_the_list_starts_on_room_1_and_jumps_there_at_once()
    {
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_PHASE_AI;
        world.Coins = 100_000;
        Record(4).point = 1000;
        var list = GameManager.Instance.OnShowDialog<SelectRoomDialog>(SelectRoomDialog.PATH)!;
        Assert.Equal(1, list.currentRoom);
        // No frame has run since the dialog opened, so the content can be on its target only if it
        // was placed there directly. With these coins a player past the tutorial would be taken to
        // room 6.
        Assert.Equal(list.TargetFor((RectTransform)list.dicRooms![1].transform), list._tfPanel!.anchoredPosition);
    }

    [Fact]
    public void The_glide_moves_a_tenth_of_a_second_s_share_of_the_way_each_frame_and_ends_on_the_room()
    {
        world.Coins = 100_000;
        var list = GameManager.Instance.OnShowDialog<SelectRoomDialog>(SelectRoomDialog.PATH)!;
        world.Frames(2);
        var content = list._tfPanel!;
        var target = list.TargetFor((RectTransform)list.dicRooms![6].transform);
        var start = content.anchoredPosition;
        var steps = new List<Vector2>();
        // The cap of 40 frames stops a glide that never arrives from hanging the test; the
        // position check after the loop then fails.
        for (int i = 0; i < 40 && content.anchoredPosition != target; i++)
        {
            world.Frames(1);
            steps.Add(content.anchoredPosition);
        }

        Assert.Equal(target, content.anchoredPosition);
        Assert.Equal(Vector2.Zero, list._scroll!.velocity);
        // Past the 0.125 s wait, each step covers 10/32 of what is left, until less than sqrt(20) is left.
        int first = steps.FindIndex(p => p != start);
        // Also guards the index below: first is -1 if nothing moved and 0 if the glide had no wait
        // left, and either would make steps[first - 1] invalid.
        Assert.True(first >= 1, "the glide waits 0.125 s first");
        var before = steps[first - 1];
        // A frame of 1/32 s at a rate of 10 per second covers 10/32 of the remaining way, so the
        // distance shrinks to 22/32 each time: 320 left becomes 220, then 151.25.
        Assert.Equal(Vector2.Lerp(before, target, 10f / 32f).X, steps[first].X, 2);
        // The last step is the snap onto the target. The one before it is the first inside the
        // stop distance and the one before that is still outside, so the snap comes one frame
        // after the limit is crossed.
        Assert.True(Vector2.DistanceSquared(steps[^3], target) >= SelectRoomDialog.GlideStopSquared);
        Assert.True(Vector2.DistanceSquared(steps[^2], target) < SelectRoomDialog.GlideStopSquared);
    }

    /// <summary>
    /// Points are split by whole division: 25 with a maximum of 10 grant 2 gloves and leave 5, and
    /// exactly 10 grant 1 and leave 0.
    /// </summary>
    [Theory]
    [InlineData(25, 10, 2, 5)]
    [InlineData(10, 10, 1, 0)]
    [InlineData(7, 0, 0, 7)]     // a room without a maximum grants no glove and keeps its points
    public void A_full_room_s_glove_claim_grants_whole_maxima_keeps_the_rest_and_saves_both_before_the_flight(int points, int max, int gloves, int kept)
    {
        var room = RoomConfigs.GetRoom(2)!;
        room.pointMax = max;
        RoomDatas.Instance!.SetPoint(2, points);
        var list = OpenList();
        var button = (RoomTourItem)list.dicRooms![2];
        // This holds for the row with maximum 0 too, since 7 points reach it. The claim itself
        // therefore has to cope with a zero maximum.
        Assert.True(button.isFullPoint);
        // Puts the unclaimed points on disk first, so the values read after the click can only
        // come from a save made by the claim.
        GameDataManager.Instance.ForceSave();

        button.ClickGlove(room.idGloveCollection);

        // No frame has run since the click, and the save is read through a second connection.
        // Points and gloves must both be written by the time ClickGlove returns.
        var saved = SavedGame.Read(world.Folder)!;
        Assert.Equal(kept, saved.RoomPoints(2));
        Assert.Equal(gloves, saved.Root.userDatas!.collectionData!.GetGloveCollected(room.idGloveCollection)?.count ?? 0);
        world.Seconds(1);
        Assert.Equal(gloves > 0, ScreenWorld.Open<CollectGloveDialog>() != null);

        list.ClickCloseDialog();
        world.Seconds(1);
        // Claiming again on a freshly opened list must change nothing, because the points kept are
        // below the maximum, or the room has none.
        var again = OpenList();
        ((RoomTourItem)again.dicRooms![2]).ClickGlove(room.idGloveCollection);
        Assert.Equal(gloves, UserCollectionData.Instance!.GetGloveCollected(room.idGloveCollection)?.count ?? 0);
        Assert.Equal(kept, Record(2).point);
    }

    [Fact]
    public void A_glove_not_yet_full_and_a_locked_room_say_so_and_start_nothing()
    {
        Record(3).point = 1;
        Record(5).unlocked = false;
        // Plenty of coins rules out the fee as the reason for the refusal, so the lock alone must
        // stop the press.
        world.Coins = 100_000;
        var list = OpenList();

        ((RoomTourItem)list.dicRooms![3]).ClickGlove(3);
        // Both refusals use the same notification text, so this one is compared before the next
        // press replaces it.
        Assert.Equal(LanguageManager.GetString("GLOVE_COLLECT", LanguageCategory.Games), Notification.Instance.tmpMessage.text);
        list.dicRooms[5].OnClickPlay();
        world.Frames(2);
        Assert.Equal(LanguageManager.GetString("TITLE_ROOMLOCKED", LanguageCategory.Games), Notification.Instance.tmpMessage.text);
        Assert.Null(ScreenWorld.Open<FidingPlayerDialog>());
        Assert.Null(ScreenWorld.Open<NeedMoreCoinDialogs>());
    }

    [Theory]
    [InlineData(BattlepassDatas.VipType.VipFull, true)]
    [InlineData(BattlepassDatas.VipType.Vip, false)]
    [InlineData(BattlepassDatas.VipType.None, false)]
    public void Room_5_offers_three_times_its_fee_free_once_a_day_to_a_full_pass_holder_only(BattlepassDatas.VipType pass, bool offered)
    {
        BattlepassDatas.Instance!.vipType = pass;
        // From an empty wallet the balance afterwards equals the gift, so a second grant would
        // show at once.
        world.Coins = 0;
        var button = (RoomTourItem)OpenList().dicRooms![BattlepassDatas.ROOM_FREE_ENTRY];
        Assert.Equal(offered, button.gBtnFreeEntry!.activeSelf);
        if (!offered) return;
        long free = 3 * RoomConfigs.GetRoom(BattlepassDatas.ROOM_FREE_ENTRY)!.fee.GetValue();
        Assert.Equal(GameUtils.FormatMoneyDot(free, "."), button.bstFreeEntry!.tmpValue!.text);

        button.OnClickClaimFreeEntry();
        // The second press comes on the same day and must add nothing.
        button.OnClickClaimFreeEntry();
        Assert.False(button.gBtnFreeEntry.activeSelf);
        Assert.Equal(free, world.Coins);
        // Reloading the button must not bring the offer back on the same day; after the clock
        // moves a day, a reload is enough to show it.
        button.ReloadRoom();
        Assert.False(button.gBtnFreeEntry.activeSelf);

        world.Clock.Advance(TimeSpan.FromDays(1));
        button.ReloadRoom();
        Assert.True(button.gBtnFreeEntry.activeSelf);
    }

    [Fact]
    public void The_tutorial_s_hook_takes_the_first_press_only_and_the_next_press_checks_the_fee()
    {
        world.Coins = 0;
        var button = (RoomTourItem)OpenList().dicRooms![1];
        int hooked = 0;
        button.onClickPlay = () => hooked++;
        button.isBlockPlayByTutorial = true;

        // With the block set, the press goes to the hook and returns before the fee check and the
        // click sound, although the wallet is empty.
        button.OnClickPlay();
        Assert.Equal(1, hooked);
        Assert.Null(ScreenWorld.Open<NeedMoreCoinDialogs>());
        // The margin of 0.01 s is shorter than a frame, so only sounds started at the current
        // frame's time are looked at.
        Assert.DoesNotContain(world.Sounds, s => s.Name == "snd_button_click" && s.At > world.Now - 0.01);

        // The test does not reset the block, so the first press must have cleared it; this one
        // reaches the fee check and asks for coins.
        button.OnClickPlay();
        Assert.Equal(1, hooked);
        Assert.NotNull(ScreenWorld.Open<NeedMoreCoinDialogs>());
    }

    [Fact]
    public void An_open_room_s_play_starts_the_search_and_the_list_closes()
    {
        world.Coins = 1000;
        var list = OpenList();
        list.dicRooms![1].OnClickPlay();
        world.Seconds(0.5);
        Assert.NotNull(ScreenWorld.Open<FidingPlayerDialog>());
        Assert.Null(ScreenWorld.Open<SelectRoomDialog>());
        // Starting the search costs nothing: the fee is taken later, on entry into the match.
        Assert.Equal(1000, world.Coins);
    }

    [Fact]
    public void The_room_information_shows_the_rule_with_its_experience_and_the_bags_the_room_awards()
    {
        var room = RoomConfigs.GetRoom(3)!;
        var button = (RoomTourItem)OpenList().dicRooms![3];
        button.OnClickInfo();
        var info = ScreenWorld.Open<TourInfoDialog>()!;
        Assert.Equal("Room 3", info.tmpTitle!.text);
        Assert.Contains($"A win gives {room._expGainWhenWin} exp, a loss {room._expGainWhenLose} exp.", info.tmpRule!.text);
        var kinds = room.GetBagsCanReward();
        // The dialog holds a set of bag views and switches on as many as the room has kinds, in
        // the same order; the others stay inactive.
        Assert.Equal(kinds.Count, info.bagRewards.Count(b => b.gameObject.activeSelf));
        Assert.Equal(kinds, info.bagRewards.Where(b => b.gameObject.activeSelf).Select(b => b.bagType));
    }
}
