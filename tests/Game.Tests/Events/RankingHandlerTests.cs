/*
 * Drives the monthly, weekly and quick-fire handlers through the static registry and checks their
 * effect on the board data, the wallet and the player's collections. The constructor puts the
 * player at the lowest level that opens the events, starts the boards and only then sets up the
 * handlers. Tests then edit board fields directly, move the clock or step frames, and read the
 * handlers' answers. Boards, user and managers are reached through singletons, so each test builds
 * a fresh world and disposes it.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Tests.Progression;

namespace Cueline.Game.Tests.Events;

/// <summary>The event handlers over a new player's boards at level 4, online, without a backend: what the icons
/// and screens ask, tickets by frame, the pot, the stake and the streak, and the claim.</summary>
public sealed class RankingHandlerTests : IDisposable
{
    // A Friday, 06:00 in the player's zone.
    private static readonly DateTime Friday = new(2025, 7, 4, 6, 0, 0, DateTimeKind.Utc);
    private readonly ProgressWorld _world = new(Friday, withAppFrame: true);
    /// <summary>
    /// Held as a field so that a test can go offline midway; the scope from Use puts it in force
    /// until Dispose.
    /// </summary>
    private readonly Reachability _net = new();
    private readonly IDisposable _netScope;

    public RankingHandlerTests()
    {
        _netScope = Reachability.Use(_net);
        // Tests that start a match need a scene registered under this name; a bare BaseScene on a
        // new object is enough.
        SceneManager.Register(JoinGameHelper.MATCH_SCENE, _ => new GameObject(JoinGameHelper.MATCH_SCENE).AddComponent<BaseScene>());
        // Level 4 is just inside the gate: the activity test drops to 3 and expects the event to
        // close.
        _world.User.levelData!._currentLevel = 4;
        // The weekly and quick-fire boards are started by hand. The monthly one needs no call
        // here, as the tests find it already present.
        Boards.StartARanking(PlayfabRankingBoard.WEEKLY_TOURNAMENT, 0);
        Boards.StartARanking(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, 0);
        RankingHandlersManager.InitGameCanvas();
    }

    public void Dispose()
    {
        _netScope.Dispose();
        _world.Dispose();
    }

    private static PlayfabRankingDatas Boards => PlayfabRankingDatas.Instance!;
    private static TournamentMonthlyRankHandler Monthly => RankingHandlersManager.TournamentHandler;
    private static TournamentWeeklyRankHandler Weekly => RankingHandlersManager.WeeklyTourHandler;
    private static QuickFireRankHandler QuickFire => RankingHandlersManager.QuickFireHandler;

    /// <summary>
    /// Looks the board up afresh on each call and fails the test if it is missing. Call it again
    /// after a claim, because a claim can replace or remove the board object a test already holds.
    /// </summary>
    private static PlayfabRankingBoardData Board(PlayfabRankingBoard key)
    {
        Assert.True(Boards.TryGetRankingBoardData(key, out var board));
        return board;
    }

    /// <summary>
    /// Each row after the first breaks exactly one condition of a running event, so a false answer
    /// can be put down to that condition alone.
    /// </summary>
    [Theory]
    [InlineData("running", true)]
    [InlineData("below the gate", false)]
    [InlineData("offline", false)]
    [InlineData("no board", false)]
    [InlineData("ended", false)]
    [InlineData("off schedule", false)]
    public void An_event_is_active_with_the_gate_open_online_on_a_running_board_on_schedule(string state, bool active)
    {
        var board = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        switch (state)
        {
            case "below the gate": _world.User.levelData!._currentLevel = 3; break;
            case "offline": _net.SetOffline(true); break;
            // Ending the board changes the store, so FetchData follows to have the handler read
            // the store again before it is asked.
            case "no board": Boards.EndARanking(PlayfabRankingBoard.MONTHLY_TOURNAMENT); Monthly.FetchData(); break;
            case "ended": board._isOutDate = true; break;
            case "off schedule": board._isOnScheduling = false; break;
        }
        Assert.Equal(active, Monthly.IsEventActive);
    }

    [Fact]
    public void An_event_not_running_counts_down_to_its_next_start_weekday_at_midnight_utc()
    {
        var board = Board(PlayfabRankingBoard.WEEKLY_TOURNAMENT);
        // DateTime.MinValue is the answer for an event that is running now, so callers must not
        // treat it as a real start date.
        Assert.Equal(DateTime.MinValue, Weekly.GetUpcommingStartDate());
        board._isOnScheduling = false;
        // Friday: the next Thursday.
        Assert.Equal(new DateTime(2025, 7, 10, 0, 0, 0, DateTimeKind.Utc), Weekly.GetUpcommingStartDate());
        // Monday 23:00 UTC is already Tuesday 08:00 in Tokyo. The expected start is still Thursday
        // 00:00 UTC, which shows that the player's zone shifts neither the day nor the hour.
        _world.Clock.Set(new DateTime(2025, 7, 7, 23, 0, 0, DateTimeKind.Utc));
        _world.Clock.LocalTimeZone = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo");
        Assert.Equal(new DateTime(2025, 7, 10, 0, 0, 0, DateTimeKind.Utc), Weekly.GetUpcommingStartDate());
        // The monthly event has no start weekday.
        Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT)._isOnScheduling = false;
        Assert.Equal(DateTime.MinValue, Monthly.GetUpcommingStartDate());
    }

    /// <summary>
    /// Covers three reasons for a ticket count to stay put: an event off schedule, an event that
    /// gives no tickets back, and a full stack. The counters are set to fractions of a second so
    /// that a few frames carry them past zero.
    /// </summary>
    [Fact]
    public void Tickets_come_back_one_per_crossing_up_to_the_stack_and_only_where_the_event_lets_them()
    {
        UserProfile.Instance.SetBooster(BoosterType.TICKET_TOUR_MONTHLY, 3, "test");
        UserProfile.Instance.SetBooster(BoosterType.TICKET_QUICKFIRE, 1, "test");
        UserProfile.Instance.SetBooster(BoosterType.TICKET_TOUR_WEEKLY, 0, "test");
        var monthly = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        // The three boards get the same 0.2 seconds, so any difference after the frames comes from
        // the event's rules or its schedule and not from timing.
        monthly._totalTimeRemainToAddTick = 0.2;
        Board(PlayfabRankingBoard.WEEKLY_TOURNAMENT)._totalTimeRemainToAddTick = 0.2;
        Board(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT)._totalTimeRemainToAddTick = 0.2;
        Board(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT)._isOnScheduling = false;

        _world.Frames(3);
        Assert.Equal(4, _world.Wallet(BoosterType.TICKET_TOUR_MONTHLY));
        // Crossing zero winds the counter up again to around half an hour. Without that the next
        // frame would grant another ticket.
        Assert.True(monthly._totalTimeRemainToAddTick > 1700);
        Assert.Equal(1, _world.Wallet(BoosterType.TICKET_QUICKFIRE));
        Assert.Equal(0, _world.Wallet(BoosterType.TICKET_TOUR_WEEKLY));

        monthly._totalTimeRemainToAddTick = 0.05;
        _world.Frames(1);
        Assert.Equal(5, _world.Wallet(BoosterType.TICKET_TOUR_MONTHLY));
        // At five tickets the stack is full and the counter stands still: it still reads 0.05
        // after two frames, so no wait is used up while nothing can be granted.
        monthly._totalTimeRemainToAddTick = 0.05;
        _world.Frames(2);
        Assert.Equal(5, _world.Wallet(BoosterType.TICKET_TOUR_MONTHLY));
        Assert.Equal(0.05, monthly._totalTimeRemainToAddTick, 3);

        // Quick Fire stayed at one ticket only because it was off schedule. With the flag back on,
        // three frames are enough to take it to two.
        Board(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT)._isOnScheduling = true;
        _world.Frames(3);
        Assert.Equal(2, _world.Wallet(BoosterType.TICKET_QUICKFIRE));
    }

    /// <summary>
    /// From Thursday 00:00 to Friday 06:00 is 30 hours, or 108,000 seconds. The monthly pot is
    /// 1,000 above that, 109,000, and a thousandth of it is the single share of 109. The weekly pot
    /// is 2,000 plus two per second, 218,000.
    /// </summary>
    [Fact]
    public void The_pot_grows_from_thursday_midnight_and_is_shared_over_1000_places()
    {
        Assert.Equal(30 * 3600, Monthly.TimeSinceStartEvent);
        Assert.Equal(109_000, Monthly.GetSharePrizeMegaPot.GetValue());
        Assert.Equal(109, Monthly.SharePrize.GetValue());
        Assert.Equal(2000 + 2 * 30 * 3600, Weekly.GetSharePrizeMegaPot.GetValue());
    }

    /// <summary>
    /// Position 9 is still in the top ten and 10 is not, so positions count from zero. The share's
    /// limit of 1000 is inclusive. An unlisted player has -1, which is below both limits and
    /// therefore has to be excluded explicitly.
    /// </summary>
    [Theory]
    [InlineData(9, true, true)]
    [InlineData(10, false, true)]
    [InlineData(1000, false, true)]
    [InlineData(1001, false, false)]
    [InlineData(-1, false, false)]
    public void The_glove_takes_the_top_ten_and_the_share_the_top_thousand_never_an_unlisted_player(int position, bool glove, bool share)
    {
        Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT)._latestFetchRank = position;
        Assert.Equal((glove, share), (Monthly.IsInTop10, Monthly.IsCanClaimSharePot));
    }

    [Fact]
    public void A_monthly_match_stakes_its_loss_points_at_entry_and_a_win_gives_them_back_with_the_win_points()
    {
        var board = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        var config = Monthly.EventConfig!;
        // Points are set on the live config before the match starts, since the loss is taken from
        // the board at entry.
        config._winPoint = 30;
        config._losePoint = 10;
        board._currentPoints = 100;
        var bot = JoinGameHelper.RandomBotForTournamentRankingPlayfab(config._roomIDForPlaying);

        Assert.True(Monthly.StartMatch(bot, null));
        // The ten loss points leave the board as the match starts, 100 to 90, so a match that is
        // never finished already counts as lost.
        Assert.Equal((90, 4L), (board._currentPoints, _world.Wallet(BoosterType.TICKET_TOUR_MONTHLY)));
        JoinGameHelper.Instance.EndGameTOurnament(true);
        // Ending the same match twice is deliberate: the second call must pay nothing. The win
        // gives 90 + 10 + 30 = 130 once, and the pass gains its 10 points once.
        JoinGameHelper.Instance.EndGameTOurnament(true);
        Assert.Equal(130, board._currentPoints);
        Assert.True(ModulePassDatas.Instance!.TryGetPackData(BPModuleKey.TOUR_MONTHLY, out var pass));
        Assert.Equal(10, pass._currentPoints);

        Assert.True(Monthly.StartMatch(bot, null));
        JoinGameHelper.Instance.EndGameTOurnament(false);
        // The second entry takes the stake again, 130 to 120. A loss then changes nothing more, on
        // the board or on the pass.
        Assert.Equal(120, board._currentPoints);
        Assert.Equal(10, pass._currentPoints);
    }

    [Fact]
    public void Weekly_wins_double_from_the_entry_streak_and_a_start_leaves_the_streak_at_zero()
    {
        var board = Board(PlayfabRankingBoard.WEEKLY_TOURNAMENT);
        Weekly.EventConfig!._winPoint = 30;
        // Five matches are started below, so the wallet is filled beforehand to keep a lack of
        // tickets from stopping one.
        UserProfile.Instance.SetBooster(BoosterType.TICKET_TOUR_WEEKLY, 10, "test");
        var bot = JoinGameHelper.RandomBotForTournamentRankingPlayfab(Weekly.EventConfig._roomIDForPlaying);
        var gained = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            int before = board._currentPoints;
            // The entry streak has to be noted before StartMatch, which sets the board's streak to
            // zero. The win is then paid from the noted value and the streak goes on from it: 30 ×
            // 1, × 2, × 4 and × 8 over the four rounds.
            Weekly.NoteEntryNow();
            Assert.True(Weekly.StartMatch(bot, null));
            // While a match runs the stored streak is zero, so leaving it unfinished loses the
            // streak. A win puts it back, one higher.
            Assert.Equal(0, board._streakWinning);
            JoinGameHelper.Instance.EndGameTOurnamentWeekly(true);
            gained.Add(board._currentPoints - before);
        }
        Assert.Equal(new[] { 30, 60, 120, 240 }, gained);
        Assert.Equal(4, board._streakWinning);

        Weekly.NoteEntryNow();
        Weekly.StartMatch(bot, null);
        JoinGameHelper.Instance.EndGameTOurnamentWeekly(false);
        Assert.Equal(0, board._streakWinning);
    }

    [Fact]
    public void A_claim_pays_an_ended_played_board_once_and_restarts_it()
    {
        // The claim restarts a board only if its event is on the current schedule, so the schedule
        // is set for a day on which the monthly event runs.
        PlayfabRankingManager.Instance.ScheduleFor(Friday);
        var board = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        // A board still running cannot be claimed: the result is null and the same board object
        // stays in place.
        Assert.Null(Monthly.ClaimEndRewards(null));
        Assert.Same(board, Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT));

        board._currentLeaddeboardVersion = 4;
        board._isPlayAnyGame = true;
        board._isOutDate = true;
        // Position 1 is in both the top ten and the top thousand, so this one claim covers the
        // glove and the pot share together with the place's own prizes.
        board._latestFetchRank = 1;
        long coins = _world.Wallet(BoosterType.COIN), gems = _world.Wallet(BoosterType.CASH);
        var granted = Monthly.ClaimEndRewards(null);
        Assert.NotNull(granted);
        Assert.True(granted!.HasBags);
        // The 5,000 coins are the prize for the place and the 109 are the player's share of the
        // pot on this Friday.
        Assert.Equal(coins + 5000 + 109, _world.Wallet(BoosterType.COIN));
        Assert.Equal(gems + 60, _world.Wallet(BoosterType.CASH));
        Assert.Contains(UserCollectionData.Instance!.gloves!, g => g.idGlove == 201);

        var fresh = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        // The paid board is swapped for a new one that has not been played, which is what makes
        // the second claim return null and leaves the wallet as it was.
        Assert.NotSame(board, fresh);
        Assert.Null(Monthly.ClaimEndRewards(null));
        Assert.Equal(coins + 5000 + 109, _world.Wallet(BoosterType.COIN));
    }

    [Fact]
    public void Claiming_an_event_off_today_s_schedule_removes_its_board_and_starts_none()
    {
        // Only the schedule moves to Monday, a day without the weekly event; the clock stays on
        // Friday.
        PlayfabRankingManager.Instance.ScheduleFor(new DateTime(2025, 7, 7, 1, 0, 0, DateTimeKind.Utc));
        var board = Board(PlayfabRankingBoard.WEEKLY_TOURNAMENT);
        board._isPlayAnyGame = true;
        board._isOutDate = true;
        var claimed = new List<PlayfabRankingBoard>();
        PlayfabRankingManager.Instance._onEventClaimedReward += claimed.Add;

        Assert.NotNull(Weekly.ClaimEndRewards(null));

        Assert.False(Boards.HasBoard(PlayfabRankingBoard.WEEKLY_TOURNAMENT));
        // The weekly pass data goes together with the board, so neither is left behind for an
        // event that is not running.
        Assert.False(ModulePassDatas.Instance!.TryGetPackData(BPModuleKey.WEEKLY_TOURNAMENT, out _));
        Assert.Equal(new[] { PlayfabRankingBoard.WEEKLY_TOURNAMENT }, claimed);
    }

    [Fact]
    public void A_late_claim_shares_the_pot_as_it_stood_when_the_board_ended()
    {
        var board = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        board._isPlayAnyGame = true;
        board._isOutDate = true;
        // Position 600 is outside the top ten but inside the thousand, so the pot share is due and
        // comes as the last cell of the list.
        board._latestFetchRank = 600;
        board._timeEnded = FileTime.Now;
        // Two days would add 172,800 seconds to a pot that was still growing. The share stays at
        // 109 because it is worked out from the board's end time.
        _world.Clock.Advance(TimeSpan.FromDays(2));
        var cells = Monthly.GetRewardList_PrepareEndRanking()!;
        Assert.Equal(109, cells[^1].GetBoosterPrize().GetValue());
    }

    [Fact]
    public void The_registry_has_no_win_streak_handler_and_a_second_set_up_listens_once()
    {
        Assert.Null(RankingHandlersManager.GetEventRankingHandler(PlayfabRankingBoard.WINSTREAK_TOURNAMENT));
        Assert.Contains("GETTING A NOT CONFIG HANDLER", _world.World.Messages(LogLevel.Error));
        // The constructor has already set the handlers up once. Were this call to add a second
        // subscription, the single callback assigned below would run twice.
        RankingHandlersManager.InitGameCanvas();
        int calls = 0;
        PlayfabRankingManager.Instance.AssignCallback(PlayfabRankingBoard.MONTHLY_TOURNAMENT, _ => calls++);
        PlayfabRankingManager.Instance.OnSchedulerCallCheckingCurrentEvent(new() { PlayfabRankingBoard.MONTHLY_TOURNAMENT });
        Assert.Equal(1, calls);
    }
}
