/*
 * Exercises the knockout tournament, with its saved entry, bracket and retries, and the trophy
 * rank, with the placing of the player's own row. Tests change state through the singleton
 * managers and saved data, then look at the wallet, the saved lists or the logged errors. The
 * progress world supplies that state and is built and disposed with each test instance. The row
 * tests work only on the list they hand to PlaceOwnRow.
 */
using Cueline.Engine.Services;
using Cueline.Game.Tests.Progression;

namespace Cueline.Game.Tests.Events;

/// <summary>The dormant knockout tournament's records and bracket, and the local trophy rank.</summary>
public sealed class LeagueAndTrophyTests : IDisposable
{
    private readonly ProgressWorld _world = new(new DateTime(2025, 7, 2, 9, 0, 0, DateTimeKind.Utc));

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Starts an event with the given status and returns the last entry of the saved list, which
    /// relies on StartTournament adding at the end.
    /// </summary>
    private static TournamentData Enter(EventStatus status)
    {
        var saved = UserTournamentDatas.Instance!;
        saved.StartTournament(new BrivelEventData { id = 1, status = status, start = 1_750_000_000, end = 1_760_000_000 }, 0, 0);
        return saved.tournamentList[^1];
    }

    [Fact]
    public void A_new_save_has_no_tournament_and_a_running_one_is_the_current()
    {
        Assert.Null(TournamentManager.Instance.CurrentTournament());
        Assert.Empty(UserTournamentDatas.Instance!.QueryEvent(EventStatus.Active));
        var entry = Enter(EventStatus.Active);
        Assert.Same(entry, TournamentManager.Instance.CurrentTournament());
        Assert.Equal(GloveType.Event, GloveAssets.Instance!.GetGloveAsset(entry.gloveID)!.gloveType);
        _world.Restart();
        Assert.Single(UserTournamentDatas.Instance!.tournamentList);
    }

    [Fact]
    public void A_round_ends_with_the_first_pair_to_its_second_seat_and_every_winner_one_fraction_up()
    {
        var manager = TournamentManager.Instance;
        var quarter = manager.Pairs(TourPairFraction.QUATER_FINAL);
        Assert.Equal((4, 2, 1), (quarter.Count, manager.Pairs(TourPairFraction.SEMI_FINAL).Count, manager.Pairs(TourPairFraction.FINAL).Count));
        // This pair is settled beforehand with seat 0 as winner, to show that FinishRound keeps a
        // result already there.
        quarter[3].status = TourPairStatus.MATCHEND;
        quarter[3].winIndex = 0;

        manager.FinishRound(TourPairFraction.QUATER_FINAL, new SeededRandom(3));

        Assert.Equal(1, quarter[0].winIndex);
        Assert.Equal(0, quarter[3].winIndex);
        var semi = manager.Pairs(TourPairFraction.SEMI_FINAL);
        // Pair i feeds semi-final pair i / 2 at seat i % 2, so pair 2 fills seat 0 and pair 3 seat
        // 1 of the second semi-final.
        for (int i = 0; i < 4; i++)
            Assert.Same(quarter[i].playerModels[quarter[i].winIndex], semi[i / 2].playerModels[i % 2]);
    }

    [Fact]
    public void A_retry_costs_the_price_of_its_count_and_starts_the_entry_again()
    {
        var entry = Enter(EventStatus.Active);
        entry.matchPlayed = 3;
        entry.matchWin = 1;
        entry.league = TournamentLeagueID.JUNIOR;
        UserProfile.Instance.SetBooster(BoosterType.CASH, 100, "test");
        var prices = new List<long>();
        for (int i = 0; i < 4; i++)
        {
            // The price must be read before Replay, which moves the count it depends on. Prices of
            // 10, 20 and 40 take 70 of the 100 cash. The fourth try has no price, recorded as -1,
            // and its Replay leaves the 30 cash and tryTime 3 as they are.
            prices.Add(TournamentManager.Instance.GetPrizeTryAgain()?.GetValue() ?? -1);
            TournamentManager.Instance.Replay(false);
        }
        Assert.Equal(new[] { 10L, 20L, 40L, -1L }, prices);
        Assert.Equal(30, _world.Wallet(BoosterType.CASH));
        Assert.Equal((0, 0, TournamentLeagueID.NONE, 3), (entry.matchPlayed, entry.matchWin, entry.league, entry.tryTime));
    }

    [Fact]
    public void The_path_of_a_missing_pair_is_logged()
    {
        Assert.Null(TournamentManager.Instance.GetPlayerPairModel());
        Assert.Contains("TournamentManagerV2 GetPlayerPairModel Error fraction: QUATER_FINAL", _world.World.Messages(LogLevel.Error));
        // Asking for the pairs makes the round exist, so the second lookup gets past the first
        // error and fails on the player's pair instead.
        TournamentManager.Instance.Pairs(TourPairFraction.QUATER_FINAL);
        Assert.Null(TournamentManager.Instance.GetPlayerPairModel());
        Assert.Contains("TournamentManagerV2 GetPlayerPairModel Error player match pair not found!", _world.World.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_trophy_rank_is_joined_once_always_active_and_backed_by_its_kind()
    {
        // Room 3 is unlocked: the new player joined the rank.
        var rank = Assert.Single(RankingDatas.Instance!.ranks);
        Assert.Equal((RankingDatas.RANK_TROPHY, RankType.Trophy, long.MinValue, long.MaxValue), (rank.rankId, rank.type, rank.timeStart, rank.timeEnd));
        // Joining goes by rankId: a second record with the same id is refused, and the room unlock
        // below adds none either.
        Assert.False(RankingDatas.Instance.JoinRank(new RankData { rankId = RankingDatas.RANK_TROPHY }));
        RoomDatas.Instance!.UnlockRoom(3);
        Assert.Single(RankingDatas.Instance.ranks);
        Assert.Equal(new[] { rank }, RankingDatas.Instance.GetAllRankActive());
        Assert.IsType<RankingTrophy>(rank.RankServer);
        Assert.Equal(("trophy", "Top Trophy"), (rank.RankServer!.rankId, rank.RankServer.rankName));
        Assert.Null(new RankData { type = RankType.None }.RankServer);
        RankingManager.Instance.PushAllRank();
        bool answered = false;
        RankingManager.Instance.GetRankTrophy("trophy", _ => answered = true);
        RankingManager.Instance.GetRankTrophy("missing", _ => answered = true);
        Assert.False(answered);
    }

    /// <summary>
    /// Each row gives the listed trophies, the player's own and the expected place. 600 falls
    /// between 900 and 500 and takes place 2; a tie with the last row at 300 goes after it, to
    /// place 4; 299 reaches no row. An empty list leaves even 1000 trophies unlisted.
    /// </summary>
    public static TheoryData<long[], long, int> OwnRows => new()
    {
        { new long[] { 900, 500, 300 }, 600, 2 },
        { new long[] { 900, 500, 300 }, 300, 4 },
        { new long[] { 900, 500, 300 }, 299, RankTrophyModel.Unlisted },
        { new long[] { 900, 500, 300 }, 1000, 1 },
        { new long[0], 1000, RankTrophyModel.Unlisted },
    };

    [Theory]
    [MemberData(nameof(OwnRows))]
    public void The_player_s_own_row_joins_a_list_it_reaches_else_shows_9999(long[] rows, long trophies, int place)
    {
        var list = rows.Select((t, i) => new RankTrophyModel { idPlayer = "p" + i, trophy = t }).ToList();
        Assert.Equal(place, RankTrophyModel.PlaceOwnRow(list, new RankTrophyModel { idPlayer = "me", trophy = trophies }));
        Assert.Equal(list.OrderByDescending(m => m.trophy).Select(m => m.trophy), list.Select(m => m.trophy));
    }

    [Fact]
    public void A_listed_player_takes_the_place_of_the_listed_row()
    {
        // The player's row starts second, yet the place is 1, because placing goes by trophies and
        // not by the incoming order. The count of 2 shows that the old row was replaced, not
        // joined by another.
        var list = new List<RankTrophyModel> { new() { idPlayer = "a", trophy = 10 }, new() { idPlayer = "me", trophy = 50 } };
        Assert.Equal(1, RankTrophyModel.PlaceOwnRow(list, new RankTrophyModel { idPlayer = "me", trophy = 50 }));
        Assert.Equal(2, list.Count);
    }
}
