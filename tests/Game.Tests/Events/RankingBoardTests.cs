/*
 * Tests the saved ranking boards: their creation for a new profile, offline ticket refill,
 * leaderboard versions and end rewards. PlayfabRankingDatas holds the boards, and the tests look
 * them up anew, since a board can be replaced or read back from the save. A board takes its
 * version from the first leaderboard answer; a newer version ends it if it was played and replaces
 * it if not. End rewards open once a board is both ended and played.
 */
using Cueline.Engine.Services;
using Cueline.Game.Tests.Progression;

namespace Cueline.Game.Tests.Events;

/// <summary>The saved boards of a new player on a manual clock, without a backend.</summary>
public sealed class RankingBoardTests : IDisposable
{
    private readonly ProgressWorld _world = new(new DateTime(2025, 7, 4, 6, 0, 0, DateTimeKind.Utc));

    public void Dispose() => _world.Dispose();

    private static PlayfabRankingDatas Boards => PlayfabRankingDatas.Instance!;

    /// <summary>
    /// Looks the board up on each call and fails the test if it is absent. A reference kept from an
    /// earlier call can be stale once the board has been replaced or the world restarted.
    /// </summary>
    private static PlayfabRankingBoardData Board(PlayfabRankingBoard key)
    {
        Assert.True(Boards.TryGetRankingBoardData(key, out var board));
        return board;
    }

    [Fact]
    public void A_new_profile_holds_the_monthly_and_star_boards_with_their_tickets_and_passes()
    {
        Assert.Equal(new[] { PlayfabRankingBoard.MONTHLY_TOURNAMENT, PlayfabRankingBoard.STARSGAME_TOURNAMENT }, Boards.data!.Select(b => b._keyBoard));
        Assert.All(Boards.data!, b => Assert.Equal((500, -1, false, false), (b._latestFetchRank, b._currentLeaddeboardVersion, b._isOutDate, b._isPlayAnyGame)));
        Assert.Equal(5, _world.Wallet(BoosterType.TICKET_TOUR_MONTHLY));
        Assert.Equal(5, _world.Wallet(BoosterType.TICKET_STARGAME));
        Assert.True(ModulePassDatas.Instance!.TryGetPackData(BPModuleKey.TOUR_MONTHLY, out _));
        Assert.True(ModulePassDatas.Instance!.TryGetPackData(BPModuleKey.STARSGAME_TOURNAMENT, out _));
    }

    /// <summary>
    /// With 100 left of a 600 wait, 50 offline leaves 50 and 99 leaves 1, both without a ticket;
    /// 100 gives one and starts a full wait. 1400 gives three, as 100 + 600 + 600 fit in it, and
    /// the wait again stands at 600: the 100 beyond the last ticket is not counted towards the
    /// next.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 50)]
    [InlineData(100, 1, 600)]
    [InlineData(1400, 3, 600)]
    [InlineData(99, 0, 1)]
    public void Tickets_regenerate_offline_one_per_whole_wait(double offline, int tickets, double remain)
    {
        var board = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        // Wait and stack size are set here so that the rows do not depend on the shipped config; a
        // stack of 10 leaves room for the 2 + 3 tickets.
        board.Config!._ticketConfig._totalTimeWait2GainTick = 600;
        board.Config._ticketConfig._maxTickStack = 10;
        UserProfile.Instance.SetBooster(BoosterType.TICKET_TOUR_MONTHLY, 2, "test");
        board._totalTimeRemainToAddTick = 100;

        board.AddTicketWhenBackOnline(offline);

        Assert.Equal(2 + tickets, _world.Wallet(BoosterType.TICKET_TOUR_MONTHLY));
        Assert.Equal(2 + tickets, board._ticketOwned.GetValue());
        Assert.Equal(remain, board._totalTimeRemainToAddTick, 3);
    }

    [Fact]
    public void Tickets_above_the_stack_are_kept_offline_and_by_a_new_event()
    {
        UserProfile.Instance.SetBooster(BoosterType.TICKET_TOUR_MONTHLY, 9, "bought");
        var board = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        // The stack limits regeneration, not ownership: a long absence neither cuts the 9 tickets
        // nor adds to them.
        board.AddTicketWhenBackOnline(100_000);
        Assert.Equal(9, _world.Wallet(BoosterType.TICKET_TOUR_MONTHLY));

        Boards.RequestResetAnEvent(PlayfabRankingBoard.MONTHLY_TOURNAMENT, false);
        Assert.Equal(9, _world.Wallet(BoosterType.TICKET_TOUR_MONTHLY));
    }

    [Fact]
    public void Leaderboard_answers_take_the_first_version_end_the_board_on_a_newer_one_and_ignore_an_older()
    {
        var end = new DateTime(2025, 8, 1, 0, 0, 0, DateTimeKind.Utc);
        var board = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);

        board.SetInfoLeaderboard(end, 7);
        Assert.Equal((7, false, (DateTime?)end), (board._currentLeaddeboardVersion, board._isOutDate, board._nextReset));

        // Scoring marks the board as played; without it the newer version below would replace the
        // board instead of ending it.
        Boards.AddPointToRankingBoard(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 40);
        board.SetInfoLeaderboard(end, 6);
        Assert.Equal((7, false), (board._currentLeaddeboardVersion, board._isOutDate));

        // The clock stands five minutes past the end, yet the board records the end announced
        // earlier, not the current time, and keeps version 7 and its old reset date.
        _world.Clock.Set(end.AddMinutes(5));
        board.SetInfoLeaderboard(end.AddMonths(1), 8);
        Assert.Same(board, Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT));
        Assert.Equal((7, true, (DateTime?)end), (board._currentLeaddeboardVersion, board._isOutDate, board._nextReset));
        Assert.Equal(FileTime.From(end), board._timeEnded);
    }

    [Fact]
    public void An_ended_board_never_played_is_replaced_by_a_fresh_one()
    {
        var board = Board(PlayfabRankingBoard.STARSGAME_TOURNAMENT);
        board.SetInfoLeaderboard(null, 3);
        // Version 4 ends version 3, and as no points were added, the board gives way to a new one
        // with starting values.
        board.SetInfoLeaderboard(null, 4);

        var fresh = Board(PlayfabRankingBoard.STARSGAME_TOURNAMENT);
        Assert.NotSame(board, fresh);
        Assert.Equal((-1, false, 500), (fresh._currentLeaddeboardVersion, fresh._isOutDate, fresh._latestFetchRank));
    }

    /// <summary>
    /// Positions count from 0, so 9 is tenth place and still TOP 10, while 10 falls into TOP 50. A
    /// position past the tiers, or -1, gets the last tier.
    /// </summary>
    [Theory]
    [InlineData(0, "TOP 1")]
    [InlineData(1, "TOP 3")]
    [InlineData(9, "TOP 10")]
    [InlineData(10, "TOP 50")]
    [InlineData(50, "TOP 1000")]
    [InlineData(5000, "TOP 1000")]
    [InlineData(-1, "TOP 1000")]
    public void The_end_rewards_are_the_tier_of_the_place_or_the_last_tier(int position, string tier)
    {
        var board = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        board._latestFetchRank = position;
        var tiers = board.Config!._rewardWhenEventEnded;
        Assert.Same(tiers.Single(t => t._nameRank == tier)._rewards, board.GetCurrentRewardsWhenEventEnd());
    }

    [Fact]
    public void Rewards_are_prepared_only_for_an_ended_played_board()
    {
        Assert.Null(Boards.GetRewardList_PrepareEndRanking(PlayfabRankingBoard.MONTHLY_TOURNAMENT));
        Assert.Contains("NOT FOUND DATA", _world.World.Messages(LogLevel.Error));
        var board = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        // Ended but not yet played still gives nothing; setting the second flag opens the rewards.
        board._isOutDate = true;
        Assert.Null(Boards.GetRewardList_PrepareEndRanking(PlayfabRankingBoard.MONTHLY_TOURNAMENT));
        board._isPlayAnyGame = true;
        Assert.NotNull(Boards.GetRewardList_PrepareEndRanking(PlayfabRankingBoard.MONTHLY_TOURNAMENT));
    }

    [Fact]
    public void The_boards_and_their_saved_end_read_back_after_a_restart()
    {
        var board = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        // The final 1 would be lost if the value passed through a double, which holds every whole
        // number exactly only up to 2^53, so this shows that the save keeps the full long.
        board._timeEnded = 133_900_000_000_000_001;
        Boards.AddPointToRankingBoard(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 25);
        _world.Restart();
        var read = Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        Assert.Equal((25, true, 133_900_000_000_000_001L, false), (read._currentPoints, read._isPlayAnyGame, read._timeEnded, read._isOnScheduling));
    }

    [Theory]
    [InlineData(BPModuleKey.TOUR_MONTHLY, PlayfabRankingBoard.MONTHLY_TOURNAMENT)]
    [InlineData(BPModuleKey.QUICKFIRE, PlayfabRankingBoard.QUICKFIRE_TOURNAMENT)]
    [InlineData(BPModuleKey.WEEKLY_TOURNAMENT, PlayfabRankingBoard.WEEKLY_TOURNAMENT)]
    [InlineData(BPModuleKey.USER_LEVEL, PlayfabRankingBoard.NONE)]
    [InlineData(BPModuleKey.MISSION_BASIC, PlayfabRankingBoard.NONE)]
    public void A_pass_key_names_its_board(BPModuleKey key, PlayfabRankingBoard board) =>
        Assert.Equal(board, PlayfabRankingDatas.GetCorrespondingPlayfabBoard(key));

    /// <summary>
    /// NONE and the value 3, cast from a number, have no ticket and give BoosterType.NONE instead
    /// of failing.
    /// </summary>
    [Theory]
    [InlineData(PlayfabRankingBoard.MONTHLY_TOURNAMENT, BoosterType.TICKET_TOUR_MONTHLY)]
    [InlineData(PlayfabRankingBoard.WINSTREAK_TOURNAMENT, BoosterType.TICKET_WINSTREAK)]
    [InlineData(PlayfabRankingBoard.WEEKLY_TOURNAMENT, BoosterType.TICKET_TOUR_WEEKLY)]
    [InlineData(PlayfabRankingBoard.NONE, BoosterType.NONE)]
    [InlineData((PlayfabRankingBoard)3, BoosterType.NONE)]
    public void A_board_names_its_ticket(PlayfabRankingBoard board, BoosterType ticket) =>
        Assert.Equal(ticket, PlayfabRankingDatas.GetCorrespondingTicketName(board));
}
