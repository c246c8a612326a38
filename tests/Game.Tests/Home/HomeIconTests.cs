/*
 * Drives the icons of the home screen through a full home scene with a simulated advert network.
 * The constructor starts home, and each test finds its icon there, changes the player's data or
 * moves the world's clock, steps some frames and reads what the icon shows. Taps are made by
 * calling OnClickIcon, and their answer is read from the shared toast. The run options and the
 * advert network are set for the whole process, so Dispose puts them back.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;
using Cueline.Platform.Ads;

namespace Cueline.Game.Tests.App.Home;

/// <summary>The home feature icons over a home visit: the column's order, the locks and their taps, the free coins
/// and free bag timers, the win streak, the claim-reward shine and the placeholders.</summary>
public sealed class HomeIconTests : IDisposable
{
    private readonly HomeWorld world;
    /// <summary>
    /// Answers Unfilled unless a test sets Answer before the tap.
    /// </summary>
    private readonly SimulatedAdvertNetwork network = new(SimulatedAdvertAnswer.Unfilled);
    private readonly IDisposable networkScope;

    public HomeIconTests()
    {
        // The order matters: the simulated network is in use before home starts, so nothing in
        // home meets another one.
        world = new HomeWorld();
        networkScope = AdvertService.Use(network);
        world.StartAtHome();
    }

    public void Dispose()
    {
        // One test sets Ads to a no-ads member in the static options; without this reset the tests
        // after it would run as members too.
        RunOptions.Current = RunOptions.Current with { Ads = null };
        networkScope.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// The "!" only quiets the compiler: when no such object is found the result is null, and the
    /// test fails at its first use.
    /// </summary>
    private static T Find<T>() where T : MonoBehaviour => EngineObject.FindObjectOfType<T>()!;

    private static string Toast => Notification.Instance.tmpMessage.text;

    /// <summary>
    /// Writes the field directly, so an icon has to be shown again, with OnShow, to be sure it
    /// reads the new level.
    /// </summary>
    private static void SetLevel(int level) => UserLevelData.Instance!._currentLevel = level;

    // ---- the column ----

    public static TheoryData<string, string, string> Layouts => new()
    {
        { "B and C turn inactive", "BC", "ADBC" },
        { "only D turns inactive", "D", "ABCD" },
        { "A turns inactive", "A", "BCDA" },
        { "all but A turn inactive", "DCB", "ABCD" },
    };

    /// <summary>
    /// For "BC" the column A B C D keeps A and D in front and ends A D B C. For "DCB" the icons go
    /// inactive in the order D, C, B, yet the end still reads B C D, because array order decides
    /// there and not the order of the changes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_column_moves_icons_turning_inactive_to_its_end_in_array_order(string why, string inactive, string order)
    {
        var holder = UIBuilder.Rect((RectTransform)Find<GameUICanvasManager>().transform, "Column", UIBuilder.Center, Vector2.Zero, new Vector2(100, 400));
        // Kept inactive until the icons are assigned and parsed, so the tabs do not come to life
        // without them.
        holder.gameObject.SetActive(false);
        var tabs = holder.gameObject.AddComponent<HomeTabs>();
        // ToArray runs the selection once, so the four icons are made under the holder in the
        // order A to D.
        var icons = "ABCD".Select(name =>
        {
            var rt = UIBuilder.Rect(holder, name.ToString(), UIBuilder.Center, Vector2.Zero, new Vector2(50, 50));
            var icon = rt.gameObject.AddComponent<BaseHomeIcon>();
            icon.ShowIconActive(true);
            return icon;
        }).ToArray();
        tabs.icons = icons;
        tabs.ParseIcons();
        holder.gameObject.SetActive(true);

        // The letter gives the index: 'C' - 'A' is 2, the third icon.
        foreach (char name in inactive) icons[name - 'A'].ShowIconActive(false);

        Assert.Equal(order, string.Concat(tabs.Order()));
        Assert.Contains("<color=blue>Sorting icons </color>", world.Logs.Messages(LogLevel.Info));
        // The text only labels the row in the test output; the discard counts as a use of the
        // parameter.
        _ = why;
    }

    [Fact]
    public void Home_sorts_the_inactive_feature_icons_after_the_active_ones()
    {
        // A new player's first pass step is claimable at once, so the claim icon counts as active.
        Assert.Equal(new[] { "CueCollection", "EventRooms", "WinStreak", "ClaimReward", "Sale", "QuickFire", "Tournament" }, HomeTabs.Instance.Order());
        Assert.Same(Find<EventModeIcon>(), Find<GameUICanvasManager>()._eventModeIcon);
        Assert.True(Find<EventModeIcon>().IsInited && Find<TournamentIconV2>().IsInited);
    }

    // ---- the online gate ----

    public static TheoryData<int, bool, string, string> Gates => new()
    {
        { 3, false, "Reach level 4 to unlock", "Reach level 4" },
        { 4, true, "Please check your internet connection", "Please check your internet connection" },
    };

    /// <summary>
    /// Each row fails one gate alone: level 3 online is stopped by the level, and level 4 offline
    /// has the level but no connection.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gates))]
    public void The_event_and_tournament_icons_show_their_lock_and_the_gate_they_fail(int level, bool offline, string eventText, string tournamentText)
    {
        Reachability.Current.SetOffline(offline);
        SetLevel(level);
        var events = Find<EventModeIcon>();
        var tournament = Find<TournamentIconV2>();
        // Shown again by hand, as home was started before the level was set.
        events.OnShow();
        tournament.OnShow();

        Assert.Equal("Unlock at level 4", events.tmpLock!.text);
        Assert.Equal("Unlock at level 4", tournament.tmpLock!.text);
        // The level alone drives the lock picture: it is on at 3 and off at 4, even though the
        // icon is offline at 4.
        Assert.Equal(level < 4, events.goOffs[0].activeSelf);
        Assert.Equal(level < 4, tournament.goOffs[0].activeSelf);

        events.OnClickIcon();
        Assert.Equal(eventText, Toast);
        tournament.OnClickIcon();
        Assert.Equal(tournamentText, Toast);
        // A tap stopped at a gate gives its toast and must open no dialog.
        Assert.False(GameManager.Instance.IsDialog<BaseDialog>());
    }

    // ---- free coins ----

    private MainFreeCoinIcon FreeCoins()
    {
        // Collecting starts the five-minute wait, so each test begins with the full 300 seconds
        // left; the frame after it lets the icon take that in.
        StoreFreeCoinData.Instance!.CollectFreeCoin();
        var icon = Find<MainFreeCoinIcon>();
        world.Frames(1);
        return icon;
    }

    [Fact]
    public void Free_coins_count_down_five_minutes_then_read_free_and_stop_the_clock()
    {
        var icon = FreeCoins();
        world.Clock.Advance(TimeSpan.FromSeconds(120));
        world.Frames(1);
        // 300 seconds less 120 leaves 180, shown as 03m00s.
        Assert.Equal("03m00s", icon.tmpTime!.text);
        Assert.False(icon.animClock!.GetBool("Stop"));

        icon.OnClickIcon();
        Assert.Equal("Wait 03m00s", Toast);
        // The tap writes its log line at error level, so it is looked for among the errors.
        Assert.Contains("Click free coin", world.Errors);

        // 120 and 180 make exactly 300: the coins are free at the moment the wait reaches zero,
        // not a second later.
        world.Clock.Advance(TimeSpan.FromSeconds(180));
        world.Frames(1);
        Assert.Equal("Free", icon.tmpTime.text);
        Assert.True(icon.isFree);
        Assert.True(icon.animClock.GetBool("Stop"));
    }

    [Theory]
    [InlineData(SimulatedAdvertAnswer.Unfilled)]
    [InlineData(SimulatedAdvertAnswer.Skipped)]
    public void Free_coins_without_a_watched_advert_give_nothing(SimulatedAdvertAnswer answer)
    {
        network.Answer = answer;
        var icon = FreeCoins();
        // The whole wait is passed, so the advert is the only thing left between the tap and the
        // coins.
        world.Clock.Advance(TimeSpan.FromSeconds(300));
        world.Frames(1);
        long coins = UserBoosters.Instance!.GetBoosterCommodity(BoosterType.COIN)!.GetValue();

        icon.OnClickIcon();
        world.Seconds(1);

        Assert.Equal(coins, UserBoosters.Instance.GetBoosterCommodity(BoosterType.COIN)!.GetValue());
        // The offer stays open after a failed advert, so the player can try again.
        Assert.True(StoreFreeCoinData.Instance!.isFree);
    }

    [Fact]
    public void A_no_ads_member_gets_five_hundred_coins_at_once_flying_to_the_counter()
    {
        RunOptions.Current = RunOptions.Current with { Ads = RunOptions.AdsMember };
        var icon = FreeCoins();
        world.Clock.Advance(TimeSpan.FromSeconds(300));
        world.Frames(1);
        var counter = HomeTopUI.Instance.coinBoosterUI!.txtCoin!.tmpValue!;
        // The counter groups thousands with a dot, so this is fifteen thousand.
        Assert.Equal("15.000", counter.text);

        icon.OnClickIcon();

        // No frame has run since the tap, so the 500 coins are in the wallet before any icon
        // flies.
        Assert.Equal(15500, UserBoosters.Instance!.GetBoosterCommodity(BoosterType.COIN)!.GetValue());
        Assert.False(StoreFreeCoinData.Instance!.isFree);
        // No change event: the counter waits for the flight and counts up as it lands.
        world.Frames(1);
        Assert.Equal("15.000", counter.text);
        Assert.True(FxHelper.Instance.MadeIcons > 0);
        world.Seconds(3);
        Assert.Equal("15.500", counter.text);
    }

    // ---- free bag ----

    [Fact]
    public void The_free_bag_waits_four_hours_and_a_ready_tap_opens_it_and_starts_the_wait_again()
    {
        var bag = BagSlotDatas.Instance!.bagFree;
        // Opening the bag starts its four-hour wait; one hour later three are left.
        bag.OpenBag();
        var icon = Find<MainFreeBagIcon>();
        world.Clock.Advance(TimeSpan.FromHours(1));
        world.Frames(1);
        Assert.Equal("Wait 03:00:00", icon.tmpTime!.text);
        Assert.False(icon.tranFree!.activeSelf);
        icon.OnClickIcon();
        // The toast keeps the hours: minutes and seconds alone would read 00m00s.
        Assert.Equal("Wait 03:00:00", Toast);

        // One hour and three more make the full four, and the bag is ready at exactly that point.
        world.Clock.Advance(TimeSpan.FromHours(3));
        world.Frames(1);
        Assert.True(icon.isFree && icon.tranFree.activeSelf);
        icon.OnClickIcon();
        var opened = TempDialogManager.Instance.GetDialog<OpenBagDialog>(OpenBagDialog.PATH)!;
        Assert.True(opened.gameObject.activeSelf);
        // Single also fails when the dialog holds no bag or more than one.
        Assert.Equal(BagType.FREE_BAG, opened.models.Single().typeBag);
        world.Frames(1);
        Assert.False(bag.isFree);
    }

    // ---- win streak ----

    [Fact]
    public void The_win_streak_is_locked_at_the_first_room_and_badged_without_a_tournament_from_the_second()
    {
        var rooms = RoomDatas.Instance!.datas;
        // Leaves only the first room open, whatever the new player's data held.
        foreach (var room in rooms) room.unlocked = room.id == 1;
        var icon = Find<WinstreakIconV2>();
        icon.OnShow();
        Assert.False(icon.isActive);
        icon.OnClickIcon();
        Assert.Equal("Unlock at tour 2", Toast);

        rooms.First(r => r.id == 2).unlocked = true;
        icon.OnShow();
        Assert.True(icon.isActive && icon.noti.IsShown);
        // With the streak under way, showing the icon clears the badge; only the frames after it
        // bring it back.
        UserWinSteakData.Instance!.status = UserWinSteakData.WinSteakStatusEnum.Doing;
        icon.OnShow();
        Assert.False(icon.noti.IsShown);
        // No current tournament counts as one without a league: the badge comes back on the next frame.
        world.Frames(2);
        Assert.True(icon.noti.IsShown);
        Assert.Null(TournamentManager.Instance.CurrentTournament());
    }

    // ---- claim reward ----

    [Fact]
    public void The_claim_icon_shines_and_badges_while_a_mission_can_be_collected_and_shows_its_progress_slot_otherwise()
    {
        var icon = Find<MainClaimRewardIcon>();
        // Nothing to collect: the first pass step, claimable from the start, is taken, and no mission is drawn.
        Assert.NotNull(BattlepassDatas.Instance!.activePass.steps[0].ClaimAndGrant(BattlePassType.FREE_PASS));
        MissionDatas.Instance!.missions.Clear();
        // Called by hand because clearing the mission list directly tells the icon nothing.
        icon.CheckHighlight();
        Assert.False(icon.uiHightlight!.enabled || icon.noti.IsShown || icon.isActive);
        Assert.True(icon.progress!.activeSelf);

        var missions = MissionDatas.Instance!;
        missions.missions.Add(new MissionData { id = 1, totalStep = 2 });
        // Two steps of two complete the mission. CheckHighlight is not called again, so the icon
        // has to refresh from this step by itself.
        missions.missions[0].DoStep(2);

        Assert.True(icon.uiHightlight.enabled && icon.noti.IsShown && icon.isActive);
        Assert.False(icon.progress.activeSelf);
        Assert.Equal(1, missions.GetCountMissionCanReward());

        missions.missions.Add(new MissionData { id = 2, totalStep = 1, isProMission = true });
        missions.missions[1].DoStep(1);
        // The pro mission is complete as well, at one step of one, but it is left out of the count
        // for this player, which stays at 1.
        Assert.Equal(1, missions.GetCountMissionCanReward());
    }

    // ---- placeholders ----

    [Theory]
    [InlineData("Mail", "Click mail")]
    [InlineData("PiggyBank", "Click piggy bank")]
    [InlineData("Rank", "Click rank")]
    public void The_placeholders_tell_the_player_they_are_coming(string name, string log)
    {
        // Found by object name among all the icons; Single fails if a name is missing or used
        // twice.
        var icon = EngineObject.FindObjectsOfType<BaseIcon>().Single(i => i.name == name);
        icon.OnClickIcon();
        Assert.Equal("Coming soon", Toast);
        Assert.Contains(log, world.Logs.Messages(LogLevel.Info));
    }
}
