/*
 * Covers the player's match history: win rates, streaks, numbered match ids, size limits, the log
 * of bot matches, analytics events and which changes ask for a save. Most tests drive StartGame
 * and FinishGame on the careers of an opened save and then read the counters and the entry list.
 * StartGame adds an open entry and FinishGame closes it, so the order of the two calls matters.
 * The win rate tests build their records by hand instead.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Data;

public sealed class CareerTests : IDisposable
{
    private readonly SaveWorld _world = new();

    /// <summary>
    /// Opening the world loads or creates the save; without it the root that Careers reads from
    /// would not be there.
    /// </summary>
    public CareerTests() => _world.Open();

    public void Dispose() => _world.Dispose();

    private UserCareers Careers => _world.Root.userDatas!.careers;

    /// <summary>A history of finished matches, oldest first: 'W' won, 'L' lost, 'o' still open.</summary>
    private UserCareers History(string matches)
    {
        var careers = new UserCareers();
        foreach (char match in matches)
        {
            careers.totalMatch++;
            careers.careerMatches.Add(new UserCareers.CareerMatchData { isWin = match == 'W', isCompleted = match != 'o' });
        }
        return careers;
    }

    /// <summary>
    /// "WLWo" has three completed matches and two wins, so the rate is 2/3 and not 2/4: the open
    /// match is left out of the divisor. In "WWLL" with n = 2 the older wins fall outside the
    /// window, giving 0. An empty history or n = 0 also gives 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData("", 10, 0f)]
    [InlineData("o", 10, 0f)]
    [InlineData("W", 10, 1f)]
    [InlineData("WLWo", 10, 2f / 3f)]
    [InlineData("LWWWWWWWWWWW", 10, 1f)]
    [InlineData("WWWWWWWWWWLLLLLLLLLLo", 10, 0f)]
    [InlineData("WWLL", 2, 0f)]
    [InlineData("WLWL", 0, 0f)]
    public void The_recent_win_rate_counts_completed_matches_only_and_stays_within_one(string matches, int n, float expected) =>
        Assert.Equal(expected, History(matches).GetWinRate_LastNGame(n), 5);

    /// <summary>
    /// The rate is matchWin over totalMatch, here 2 / 4 = 0.5, with 0 returned when no match was
    /// played.
    /// </summary>
    [Fact]
    public void The_overall_win_rate_is_zero_before_any_match()
    {
        Assert.Equal(0f, new UserCareers().GetWinRate());
        Assert.Equal(0.5f, new UserCareers { totalMatch = 4, matchWin = 2 }.GetWinRate());
    }

    /// <summary>
    /// An id is the room followed by the value of totalMatch after the start, so the third match is
    /// Room2_3 although it is the first in room 2.
    /// </summary>
    [Fact]
    public void A_match_started_opens_an_entry_numbered_by_the_matches_started()
    {
        Careers.StartGame(1);
        Careers.FinishGame(true, 1);
        Careers.StartGame(1);
        Careers.StartGame(2);

        Assert.Equal(new[] { "Room1_1", "Room1_2", "Room2_3" }, Careers.careerMatches.Select(m => m.id));
        Assert.False(Careers.careerMatches[^1].isCompleted);
        Assert.Equal(3, Careers.totalMatch);
    }

    [Fact]
    public void The_history_keeps_the_newest_matches_with_ids_that_stay_unique()
    {
        // Twenty matches more than the limit push out the twenty oldest, which leaves Room1_21 in
        // front. Numbering by list length would repeat ids once the list stopped growing;
        // totalMatch keeps counting past the limit.
        for (int i = 0; i < UserCareers.MAX_CAREER_MATCHES + 20; i++)
        {
            Careers.StartGame(1);
            Careers.FinishGame(i % 2 == 0, 1);
        }

        Assert.Equal(UserCareers.MAX_CAREER_MATCHES, Careers.careerMatches.Count);
        Assert.Equal("Room1_21", Careers.careerMatches[0].id);
        Assert.Equal(Careers.careerMatches.Count, Careers.careerMatches.Select(m => m.id).Distinct().Count());
        Assert.Equal(UserCareers.MAX_CAREER_MATCHES + 20, Careers.totalMatch);
    }

    [Fact]
    public void The_counts_stop_at_the_largest_value_instead_of_turning_negative()
    {
        Careers.totalMatch = Careers.matchWin = Careers.winStreak = Careers.maxWinStreak = int.MaxValue;
        Careers.StartGame(1);
        Careers.FinishGame(true, 1);
        // Set between the two matches so that the loss, which adds one to it, meets it at the
        // limit. The same loss puts winStreak back to 0 while maxWinStreak keeps its value.
        Careers.loseStreak = int.MaxValue;
        Careers.StartGame(1);
        Careers.FinishGame(false, 1);

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue),
            (Careers.totalMatch, Careers.matchWin, Careers.maxWinStreak, Careers.loseStreak));
        Assert.Equal(0, Careers.winStreak);
        Assert.Equal(1f, Careers.GetWinRate());
    }

    [Fact]
    public void The_bot_match_log_keeps_the_newest_matches_and_the_difficulty_reads_them_as_before()
    {
        var log = _world.Root.userDatas!.logMatchDatas!;
        int recorded = UserGameMatchLogData.MAX_LOGGED_MATCHES + 20;
        // The different remainders make neighbouring records differ, so dropping the wrong ones
        // would show in the figures.
        for (int i = 0; i < recorded; i++)
            log.FinishGame(i % 3 == 0, 1 + i % 4, i % 8, 20 + i % 7, 5 + i % 11, EndMatchGameReason.Normal, 60f);

        Assert.Equal(UserGameMatchLogData.MAX_LOGGED_MATCHES, log.logMatchData!.Count);
        // With twenty records dropped, the oldest one kept is i = 20, whose potted balls are 20 %
        // 8 = 4.
        Assert.Equal(20 % 8, log.logMatchData[0]._amountBallUserPotted);
        // The same figures as a log that only ever held those newest matches.
        var newest = new UserGameMatchLogData { logMatchData = log.logMatchData.ToList() };
        Assert.Equal(newest.AvgBallUserPotted, log.AvgBallUserPotted);
        Assert.Equal(newest.AvgTurnToFinishGameOverall, log.AvgTurnToFinishGameOverall);
        Assert.Equal(newest.AvgTurnTOFinishGameRoomId(2), log.AvgTurnTOFinishGameRoomId(2));
        // The limit must hold in the saved document too, so the log is flushed and read back from
        // the device.
        _world.Manager.ForceSave();
        var saved = Cueline.Engine.Storage.Json.FromJson<GameDatas>(_world.OnDevice(GameDefine.USER_INFO_DATA)!);
        Assert.Equal(UserGameMatchLogData.MAX_LOGGED_MATCHES, saved.userDatas!.logMatchDatas!.logMatchData!.Count);
    }

    [Fact]
    public void A_finished_match_updates_the_streaks_and_its_open_entry()
    {
        Careers.StartGame(1);
        Careers.FinishGame(true, 1);
        Careers.StartGame(1);
        Careers.FinishGame(true, 1);
        Careers.StartGame(1);
        Careers.FinishGame(false, 1);

        // Two wins and a loss: the loss ends the win streak at 0 and starts a lose streak of 1,
        // while the best streak stays 2.
        Assert.Equal((2, 0, 1, 2), (Careers.matchWin, Careers.winStreak, Careers.loseStreak, Careers.maxWinStreak));
        Assert.Equal(new[] { true, true, false }, Careers.careerMatches.Select(m => m.isWin));
        Assert.All(Careers.careerMatches, m => Assert.True(m.isCompleted));
        Assert.Equal(3, Careers.CompletedGame);
        Assert.Equal(2, Careers.WonGame);
    }

    /// <summary>
    /// The second result arrives when the only entry is already completed. It counts as a win, but
    /// the loss recorded earlier must not be rewritten.
    /// </summary>
    [Fact]
    public void A_result_without_an_open_match_changes_the_counters_but_no_earlier_entry()
    {
        Careers.StartGame(1);
        Careers.FinishGame(false, 1);

        Careers.FinishGame(true, 1);

        Assert.Equal(1, Careers.matchWin);
        Assert.False(Careers.careerMatches[0].isWin);
    }

    [Fact]
    public void The_first_twenty_matches_send_their_numbered_events()
    {
        // One match beyond twenty shows where the numbered events stop; the plain PLAY_GAME event
        // goes on and is sent 21 times.
        for (int i = 0; i < 21; i++)
        {
            Careers.StartGame(3);
            Careers.FinishGame(true, 3);
        }

        var events = _world.Messages(LogLevel.Debug).Where(m => m.StartsWith("analytics event ")).ToList();
        Assert.Equal(21, events.Count(m => m.StartsWith("analytics event PLAY_GAME ROOM_ID=3")));
        Assert.Contains("analytics event PLAY_GAME_TIMES_20 ROOM_ID=3", events);
        Assert.DoesNotContain("analytics event PLAY_GAME_TIMES_21 ROOM_ID=3", events);
        Assert.Contains("analytics event COMPLETE_GAME_TIMES_20 GAME_RESULT=0", events);
        // Matches on the start of the text, so the event is ruled out whatever game result it
        // carries.
        Assert.DoesNotContain(events, m => m.StartsWith("analytics event COMPLETE_GAME_TIMES_21"));
    }

    [Fact]
    public void A_trophy_count_not_above_the_best_saves_nothing()
    {
        Careers.trophyMax = 50;
        // Flushing first leaves nothing pending, so the flag checked below can come only from
        // UpdateTrophy. Equal to the best, 50 asks for no save; 51 does.
        _world.Manager.ForceSave();
        _world.Clock.Advance(TimeSpan.FromMinutes(1));

        Careers.UpdateTrophy(50);

        Assert.False(_world.Manager.IsFlushPending);
        Careers.UpdateTrophy(51);
        Assert.True(_world.Manager.IsFlushPending);
    }

    [Fact]
    public void Changing_to_the_current_language_saves_nothing()
    {
        _world.Manager.ForceSave();

        // English is already the language of a new save, so this call changes nothing, while
        // German does and asks for a save.
        _world.Root.userDatas!.languages.ChangeLanguage(LanguageDefine.English);
        Assert.False(_world.Manager.IsFlushPending);
        _world.Root.userDatas.languages.ChangeLanguage(LanguageDefine.German);
        Assert.True(_world.Manager.IsFlushPending);
    }
}
