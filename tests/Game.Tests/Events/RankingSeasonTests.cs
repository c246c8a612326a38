/*
 * Runs the ranking schedule and the end of seasons through a whole game opened on a temporary save
 * folder, from login to the claim. Start prepares the save, opens it, logs in, creates the ranking
 * manager and then the handlers, and steps a few frames so that the first schedule is in place.
 * Tests then cross midnight, by playing through it or by jumping the clock, and look at which
 * board objects survived. A played board is kept for its claim, while an unplayed one is replaced.
 */
using Cueline.Engine.Services;
using Cueline.Game.Tests.Data.Backend;
using Cueline.Platform.Backend;

namespace Cueline.Game.Tests.Events;

/// <summary>The schedule and the boards' seasons over the embedded backend: a player at level 5, logged in.</summary>
public sealed class RankingSeasonTests : IDisposable
{
    /// <summary>
    /// A new folder for each test keeps one player's save and backend data from reaching another
    /// test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-seasons-").FullName;
    private BackendGame? _game;

    public void Dispose()
    {
        // The game is disposed before its folder is deleted, so that it no longer works on files
        // that are about to go.
        _game?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private BackendGame Start(DateTime utc)
    {
        // Prepare has to come before the game is built, since it puts the level 5 player in the
        // folder that the game then opens.
        BackendGame.Prepare(_folder, 5, utc);
        _game = new BackendGame(_folder, utc).OpenSave().NetworkCheck();
        Assert.True(_game.Auth.IsLogined);
        // Read only to bring the manager into being before the handlers are set up; the value
        // itself is not needed.
        _ = PlayfabRankingManager.Instance;
        RankingHandlersManager.InitGameCanvas();
        _game.Frames(4);
        return _game;
    }

    private static PlayfabRankingDatas Boards => PlayfabRankingDatas.Instance!;

    private static PlayfabRankingBoardData Board(PlayfabRankingBoard key)
    {
        Assert.True(Boards.TryGetRankingBoardData(key, out var board));
        return board;
    }

    /// <summary>
    /// Sorted by enum value, so expected lists built on this follow the enum's order and not the
    /// order in which the boards were started.
    /// </summary>
    private static PlayfabRankingBoard[] Scheduled() =>
        Boards.data!.Where(b => b._isOnScheduling).Select(b => b._keyBoard).OrderBy(b => b).ToArray();

    /// <summary>
    /// Moves the clock in one step, as when the app is opened again later, then gives the managers
    /// eight frames to notice the new date.
    /// </summary>
    private void Jump(DateTime utc)
    {
        _game!.Clock.Set(utc);
        _game.Frames(8);
    }

    /// <summary>
    /// The dates are a Wednesday, Thursday, Sunday and Monday. Quick Fire and the weekly tournament
    /// run from Thursday to Sunday and Win Streak on the other days shown, while the monthly and
    /// Star events run on all four. The comparison includes the scheduler's own order.
    /// </summary>
    [Theory]
    [InlineData("2025-07-02", new[] { PlayfabRankingBoard.MONTHLY_TOURNAMENT, PlayfabRankingBoard.STARSGAME_TOURNAMENT, PlayfabRankingBoard.WINSTREAK_TOURNAMENT })]
    [InlineData("2025-07-03", new[] { PlayfabRankingBoard.MONTHLY_TOURNAMENT, PlayfabRankingBoard.STARSGAME_TOURNAMENT, PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, PlayfabRankingBoard.WEEKLY_TOURNAMENT })]
    [InlineData("2025-07-06", new[] { PlayfabRankingBoard.MONTHLY_TOURNAMENT, PlayfabRankingBoard.STARSGAME_TOURNAMENT, PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, PlayfabRankingBoard.WEEKLY_TOURNAMENT })]
    [InlineData("2025-07-07", new[] { PlayfabRankingBoard.MONTHLY_TOURNAMENT, PlayfabRankingBoard.STARSGAME_TOURNAMENT, PlayfabRankingBoard.WINSTREAK_TOURNAMENT })]
    public void A_date_runs_its_events(string date, PlayfabRankingBoard[] events) =>
        Assert.Equal(events, new PlayfabRankingEventScheduler().GetCorrespondingEventByDate(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void An_app_left_open_across_wednesday_midnight_runs_thursday_s_events()
    {
        Start(new DateTime(2025, 7, 2, 23, 59, 30, DateTimeKind.Utc));
        Assert.Equal(new[] { PlayfabRankingBoard.MONTHLY_TOURNAMENT, PlayfabRankingBoard.WINSTREAK_TOURNAMENT, PlayfabRankingBoard.STARSGAME_TOURNAMENT }, Scheduled());
        Assert.False(RankingHandlersManager.WeeklyTourHandler.IsEventActive);

        // Sixty seconds of frames lead from 23:59:30 to 00:00:30 on Thursday, so the change is
        // found by the running game and not after a restart or a jump.
        _game!.Seconds(60);

        Assert.Equal(new[] { PlayfabRankingBoard.MONTHLY_TOURNAMENT, PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, PlayfabRankingBoard.STARSGAME_TOURNAMENT, PlayfabRankingBoard.WEEKLY_TOURNAMENT }, Scheduled());
        Assert.True(RankingHandlersManager.WeeklyTourHandler.IsEventActive);
        Assert.True(RankingHandlersManager.QuickFireHandler.IsEventActive);
        // The newly opened weekly event comes with three tickets to play with.
        Assert.Equal(3, UserProfile.Instance.GetValueBooster(BoosterType.TICKET_TOUR_WEEKLY));
    }

    [Fact]
    public void A_push_is_followed_by_a_forced_position_fetch_after_0_2_seconds_and_below_the_gate_nothing_changes()
    {
        var game = Start(new DateTime(2025, 7, 4, 10, 0, 0, DateTimeKind.Utc));
        // Start has already fetched positions, so the count is taken here and only the increase is
        // checked.
        int arounds = game.Client.Count(nameof(IBackend.GetLeaderboardAroundPlayer));
        PlayfabRankingManager.Instance.UpdateRankPoint(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 40);
        // Four frames cover the 0.2 second wait between the push and the fetch that follows it.
        game.Frames(4);
        Assert.Single(game.Client.Requests.OfType<UpdatePlayerStatisticsRequest>());
        Assert.Equal(arounds + 1, game.Client.Count(nameof(IBackend.GetLeaderboardAroundPlayer)));
        Assert.Equal(40, Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT)._currentPoints);
        Assert.NotEqual(500, Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT)._latestFetchRank);

        game.User.levelData!._currentLevel = 3;
        PlayfabRankingManager.Instance.UpdateRankPoint(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 40);
        Assert.Equal(40, Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT)._currentPoints);
    }

    [Fact]
    public void A_monthly_board_played_before_the_month_ends_is_claimable_after_it_pays_once_and_restarts()
    {
        var game = Start(new DateTime(2025, 7, 31, 23, 59, 0, DateTimeKind.Utc));
        var played = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        // Pushing points is what marks the board as played, and so decides that it outlives the
        // end of the month.
        PlayfabRankingManager.Instance.UpdateRankPoint(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 25);
        // Kept to compare object identity after the jump: this board gets no points and should be
        // replaced.
        var star = Board(PlayfabRankingBoard.STARSGAME_TOURNAMENT);
        game.Frames(4);
        Assert.Equal(new DateTime(2025, 8, 1, 0, 0, 0, DateTimeKind.Utc), played._nextReset);

        Jump(new DateTime(2025, 8, 1, 0, 0, 30, DateTimeKind.Utc));

        Assert.Same(played, Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT));
        // An ended board that was played can be claimed but is no longer active; the event opens
        // again only after the claim.
        Assert.True(RankingHandlersManager.TournamentHandler.IsEventCanClaimRewardNow);
        Assert.False(RankingHandlersManager.TournamentHandler.IsEventActive);
        // The Star board was never played: it starts afresh without a claim.
        Assert.NotSame(star, Board(PlayfabRankingBoard.STARSGAME_TOURNAMENT));
        Assert.False(Board(PlayfabRankingBoard.STARSGAME_TOURNAMENT)._isOutDate);

        long coins = UserProfile.Instance.GetValueBooster(BoosterType.COIN);
        // The list is read before the claim, because the claim puts a fresh board in place of the
        // one the prizes are worked out from.
        var cells = RankingHandlersManager.TournamentHandler.GetRewardList_PrepareEndRanking()!;
        // The final position comes from the backend, so the coins due are summed from the cells
        // and not written as a fixed number. Bags are left out because they are not a plain coin
        // prize.
        long expected = cells.Where(c => !c.IsRewardBag && c.GetBoosterPrize().type == BoosterType.COIN).Sum(c => c.GetBoosterPrize().GetValue());
        Assert.NotNull(RankingHandlersManager.TournamentHandler.ClaimEndRewards(null));
        Assert.Null(RankingHandlersManager.TournamentHandler.ClaimEndRewards(null));
        Assert.Equal(coins + expected, UserProfile.Instance.GetValueBooster(BoosterType.COIN));
        // The glove is expected only for positions 0 to 9. The local variable still holds the old
        // board, so its last position can be read after the claim.
        Assert.Equal(played._latestFetchRank < 10, UserCollectionData.Instance!.GetGloveCollected(201) != null);

        var fresh = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        Assert.NotSame(played, fresh);
        Assert.True(RankingHandlersManager.TournamentHandler.IsEventActive);
    }

    [Fact]
    public void Weekly_and_quick_fire_boards_end_on_monday_and_no_event_of_theirs_starts_that_day()
    {
        var game = Start(new DateTime(2025, 7, 6, 23, 59, 0, DateTimeKind.Utc));
        // Only the weekly board gets points, which lets one jump show both outcomes for two events
        // that end at the same midnight.
        PlayfabRankingManager.Instance.UpdateRankPoint(PlayfabRankingBoard.WEEKLY_TOURNAMENT, 30);
        game.Frames(4);
        var weekly = Board(PlayfabRankingBoard.WEEKLY_TOURNAMENT);
        var quick = Board(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT);

        Jump(new DateTime(2025, 7, 7, 0, 0, 30, DateTimeKind.Utc));

        Assert.Same(weekly, Board(PlayfabRankingBoard.WEEKLY_TOURNAMENT));
        Assert.True(weekly._isOutDate);
        Assert.True(RankingHandlersManager.WeeklyTourHandler.IsEventCanClaimRewardNow);
        // Never played: a fresh board, off today's schedule.
        Assert.NotSame(quick, Board(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT));
        Assert.False(RankingHandlersManager.QuickFireHandler.IsEventActive);

        // Monday has no weekly event, so the claim removes the board without starting another, and
        // the handler then names the coming Thursday.
        Assert.NotNull(RankingHandlersManager.WeeklyTourHandler.ClaimEndRewards(null));
        Assert.False(Boards.HasBoard(PlayfabRankingBoard.WEEKLY_TOURNAMENT));
        Assert.Equal(new DateTime(2025, 7, 10, 0, 0, 0, DateTimeKind.Utc), RankingHandlersManager.WeeklyTourHandler.GetUpcommingStartDate());
    }
}
