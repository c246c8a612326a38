/*
 * Drives the leaderboard code through the facade and the leaderboard object, and checks both the
 * requests that reach the client and the answers that come back. The constructor leaves a
 * logged-in game that the test methods share through _game. Time moves when a test calls Frames,
 * Seconds or the clock, which makes the 300 second life of a kept answer and the 120 second push
 * delay testable without waiting. Where the answer's content matters, a test scripts it on the
 * client before the fetch.
 */
using Cueline.Engine.Services;
using Cueline.Platform.Backend;

namespace Cueline.Game.Tests.Data.Backend;

public sealed class LeaderboardTests : IDisposable
{
    private const string Weekly = "WEEKLY_TOURNAMENT";
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-boards-").FullName;
    private readonly BackendGame _game;

    public LeaderboardTests()
    {
        BackendGame.Prepare(_folder, 5, BackendGame.Wednesday);
        _game = new BackendGame(_folder, BackendGame.Wednesday).OpenSave().NetworkCheck();
        // The tests rely on a logged-in player, so a failed login stops them here rather than in a
        // less clear check later on.
        Assert.True(_game.Auth.IsLogined);
    }

    public void Dispose()
    {
        // The game works inside the folder, so it is disposed first; on Windows a file that is
        // still open cannot be deleted.
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Counts the requests that reached the client, so an answer served from the kept copy leaves
    /// this number unchanged.
    /// </summary>
    private int Arounds => _game.Client.Count(nameof(IBackend.GetLeaderboardAroundPlayer));

    /// <summary>
    /// Turns the callback into a return value by running two frames after the fetch. The result is
    /// null when no answer came in that time, and the callers' use of Value then throws.
    /// </summary>
    private (List<PlayfabRankingPlayerData> Rows, int Position)? MyPos(int count, bool force = false)
    {
        (List<PlayfabRankingPlayerData>, int)? answer = null;
        _game.Facade.FetchLeaderboard_GetMyPos(PlayfabRankingBoard.WEEKLY_TOURNAMENT, count, (_, rows, pos) => answer = (rows, pos), force);
        _game.Frames(2);
        return answer;
    }

    [Fact]
    public void The_around_answer_is_kept_300_seconds_per_statistic_unless_forced()
    {
        var first = MyPos(1);
        Assert.Single(first!.Value.Rows);
        Assert.Equal(1, Arounds);

        _game.Seconds(10);
        // Ten seconds on, the first answer is still fresh, so asking for 5 rows sends nothing and
        // the request count stays at 1.
        var second = MyPos(5);
        Assert.Equal(1, Arounds);
        Assert.Single(second!.Value.Rows); // the kept 1-row answer, whatever count was asked

        // Forcing skips the kept answer, so the count goes from 1 to 2, and the new answer takes
        // the place of the old one with its age starting again.
        MyPos(5, force: true);
        Assert.Equal(2, Arounds);

        _game.Seconds(300); // the forced answer, kept, is 300 s old
        MyPos(5);
        Assert.Equal(3, Arounds);
    }

    [Fact]
    public void A_top_fetch_is_sent_every_time_with_the_requested_range()
    {
        var answers = new List<List<PlayfabRankingPlayerData>>();
        // Both ends of the range are inclusive: 0 to 99 becomes a start position of 0 and 99 - 0 +
        // 1 = 100 results.
        _game.Facade.FetchLeaderboard_GetTop(PlayfabRankingBoard.WEEKLY_TOURNAMENT, 0, 99, (_, rows) => answers.Add(rows));
        // The same call again, before the first is answered, shows that top fetches are neither
        // kept nor merged, unlike the fetch around the player.
        _game.Facade.FetchLeaderboard_GetTop(PlayfabRankingBoard.WEEKLY_TOURNAMENT, 0, 99, (_, rows) => answers.Add(rows));
        _game.Frames(2);
        var requests = _game.Client.Requests.OfType<GetLeaderboardRequest>().ToArray();
        Assert.Equal(2, requests.Length);
        Assert.All(requests, r => Assert.Equal((100, 0), (r.MaxResultsCount!.Value, r.StartPosition)));
        Assert.Equal(2, answers.Count);
    }

    [Fact]
    public void Scheduled_pushes_of_a_statistic_coalesce_to_one_update_per_120_seconds_with_the_last_value()
    {
        var done = new List<string>();
        // The first request fixes the sending time, and later ones replace the value and callback
        // without restarting the wait. Here 5 comes at 0 s, 9 at 30 s and 7 at 90 s; nothing has
        // gone out at 119 s, and at 121 s a single update carries 7.
        _game.Leaderboard.SchedulePushLeaderboard(Weekly, 5, () => done.Add("first"));
        _game.Seconds(30);
        _game.Leaderboard.SchedulePushLeaderboard(Weekly, 9, () => done.Add("second"));
        // Another statistic has its own wait: asked for at 30 s, it is due at 150 s, so it is
        // missing from the check at 121 s and present at 151 s.
        _game.Leaderboard.SchedulePushLeaderboard("MONTHLY_TOURNAMENT", 50, () => done.Add("monthly"));
        _game.Seconds(60);
        _game.Leaderboard.SchedulePushLeaderboard(Weekly, 7, () => done.Add("third"));
        _game.Seconds(29);
        Assert.Empty(_game.Client.Requests.OfType<UpdatePlayerStatisticsRequest>());

        _game.Seconds(2); // 120 s after the first request
        var sent = _game.Client.Requests.OfType<UpdatePlayerStatisticsRequest>().Select(r => r.Statistics!.Single()).ToArray();
        Assert.Equal(new[] { (Weekly, 7) }, sent.Select(s => (s.StatisticName!, s.Value)));
        // The callbacks of replaced requests are dropped, not called late, so a caller cannot
        // count on its own callback when a newer push follows.
        Assert.Equal(new[] { "third" }, done);

        _game.Seconds(30); // the monthly push, 120 s after its own first request
        // The list is read again from the start of the test, so the weekly update is still its
        // first entry.
        sent = _game.Client.Requests.OfType<UpdatePlayerStatisticsRequest>().Select(r => r.Statistics!.Single()).ToArray();
        Assert.Equal(new[] { (Weekly, 7), ("MONTHLY_TOURNAMENT", 50) }, sent.Select(s => (s.StatisticName!, s.Value)));
        Assert.Equal(new[] { "third", "monthly" }, done);
    }

    [Fact]
    public void A_negative_statistic_is_sent_as_zero()
    {
        bool done = false;
        _game.Facade.UpdateStatLeaderboardImmediate(PlayfabRankingBoard.WEEKLY_TOURNAMENT, -40, () => done = true);
        _game.Frames(2);
        Assert.True(done);
        Assert.Equal(0, _game.Client.Requests.OfType<UpdatePlayerStatisticsRequest>().Single().Statistics!.Single().Value);
        // The log keeps the value as it was given, -40, while the request carries 0, so the two
        // differ for negative input.
        Assert.Contains("UPDATE LEADERBOARD WEEKLY_TOURNAMENT - -40", _game.Messages(LogLevel.Info));
    }

    /// <summary>
    /// With a positive length the position is the remainder and the division is 10 plus the whole
    /// quotient: 1234 with a length of 250 gives 1234 - 4 * 250 = 234 and 10 + 4 = 14. With a
    /// length of 0 or -1 the position stays whole, at 600, yet the division is still 12, the same
    /// as for a length of 250.
    /// </summary>
    [Theory]
    // remote length, own position -> position in the division, division number
    [InlineData(250, 0, 0, 10)]
    [InlineData(250, 249, 249, 10)]
    [InlineData(250, 250, 0, 11)]
    [InlineData(250, 600, 100, 12)]
    [InlineData(250, 1234, 234, 14)]
    [InlineData(-1, 600, 600, 12)]
    [InlineData(0, 600, 600, 12)]
    public void Positions_fall_into_fake_divisions_of_the_remote_length(int length, int position, int inDivision, int division)
    {
        string me = _game.Auth.UserPlayfabID!;
        // The scripted row carries the player's own id, so its position is the one taken as the
        // player's.
        _game.Client.ScriptAround = _ => new GetLeaderboardAroundPlayerResult
        {
            Leaderboard = new[] { new PlayerLeaderboardEntry { PlayFabId = me, Position = position, StatValue = 10 } },
            Version = 3,
        };
        // The doubled braces stand for single ones in an interpolated string, so the text is a
        // JSON object with one number.
        _game.Facade.ReceiveRemoteConfig($"{{\"_fakeDivision\": {length}}}");
        // The fetch has to come before GetDivisionID, which works from the position that the last
        // answer left behind.
        var answer = MyPos(5, force: true);
        Assert.Equal(inDivision, answer!.Value.Position);
        Assert.Equal(division, _game.Facade.GetDivisionID(Weekly));
    }

    [Fact]
    public void Without_a_known_position_the_division_is_drawn_from_20_to_29_and_the_position_is_minus_one()
    {
        Assert.Equal(-1, _game.Leaderboard.GetRankPositionInDivision("NEVER_FETCHED", 250));
        // If the ten numbers are equally likely, one given number is missing from 200 draws with a
        // chance of 0.9 to the power 200, below one in a billion, so comparing the whole set is
        // stable. It also shows that a drawn division is not kept for the statistic.
        var divisions = Enumerable.Range(0, 200).Select(_ => _game.Facade.GetDivisionID("NEVER_FETCHED")).ToHashSet();
        Assert.Equal(Enumerable.Range(20, 10).ToHashSet(), divisions);
    }

    [Fact]
    public void Leaderboard_entries_become_rows_with_safe_names_and_default_avatars()
    {
        string me = _game.Auth.UserPlayfabID!;
        // The three rows cover the order in which a name is chosen: the entry's own name with its
        // tags removed, then the profile's name, then "Player" when neither is there. A missing
        // avatar address becomes "0".
        _game.Client.ScriptTop = _ => new GetLeaderboardResult
        {
            Version = 4,
            NextReset = new DateTime(2025, 3, 17, 0, 0, 0, DateTimeKind.Utc),
            Leaderboard = new[]
            {
                new PlayerLeaderboardEntry { PlayFabId = "A", DisplayName = "<color=red>Boss</color><size=90>", StatValue = 900, Position = 0,
                    Profile = new PlayerProfileModel { DisplayName = "ignored", AvatarUrl = "12" } },
                new PlayerLeaderboardEntry { PlayFabId = "B", DisplayName = null, StatValue = 800, Position = 1,
                    Profile = new PlayerProfileModel { DisplayName = "From <b>Profile</b>" } },
                new PlayerLeaderboardEntry { PlayFabId = me, StatValue = 700, Position = 2 },
            },
        };
        var info = new List<(PlayfabRankingBoard, DateTime?, int)>();
        // The callback is registered under the statistic's name before the fetch, because it is
        // the fetch's answer that triggers it; it receives the board as an enum value.
        _game.Facade.AssignCallbackLeaderboardInfo(Weekly, (b, reset, version) => info.Add((b, reset, version)));
        List<PlayfabRankingPlayerData>? rows = null;
        _game.Facade.FetchLeaderboard_GetTop3(PlayfabRankingBoard.WEEKLY_TOURNAMENT, 3, (_, r) => rows = r);
        _game.Frames(2);

        var list = rows!;
        Assert.Equal(new[] { "Boss", "From Profile", "Player" }, list.Select(r => r._displayName));
        Assert.Equal(new[] { "12", "0", "0" }, list.Select(r => r._avatarURL));
        Assert.Equal(new[] { 900, 800, 700 }, list.Select(r => r._currentPoints));
        Assert.Equal(new[] { 0, 1, 2 }, list.Select(r => r._latestFetchRank));
        Assert.Equal(new[] { false, false, true }, list.Select(r => r._isMainUser));
        Assert.All(list, r => Assert.Equal(PlayfabRankingBoard.WEEKLY_TOURNAMENT, r._keyBoard));
        // Assert.Single returns the sole element, so this checks the content and also that the
        // callback ran once.
        Assert.Equal((PlayfabRankingBoard.WEEKLY_TOURNAMENT, (DateTime?)new DateTime(2025, 3, 17, 0, 0, 0, DateTimeKind.Utc), 4), Assert.Single(info));
    }

    [Fact]
    public void An_empty_top_answer_reaches_the_caller_as_no_rows()
    {
        _game.Client.ScriptTop = _ => new GetLeaderboardResult { Leaderboard = Array.Empty<PlayerLeaderboardEntry>(), Version = 1 };
        // Starts as null so that an empty list, which means the callback ran without rows, can be
        // told from no callback at all.
        List<PlayfabRankingPlayerData>? rows = null;
        _game.Facade.FetchLeaderboard_GetTop(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 0, 9, (_, r) => rows = r);
        _game.Frames(2);
        Assert.NotNull(rows);
        Assert.Empty(rows!);
        Assert.Contains("LEADERBOARD NOT RETURN ANY RECORD", _game.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_board_info_sees_the_weekly_version_move_on_at_the_monday_reset()
    {
        var info = new List<(DateTime? Reset, int Version)>();
        // Sunday 23:00 UTC is one hour before the weekly reset, so the 61 minutes added later end
        // at 00:01 on Monday.
        _game.Clock.Set(new DateTime(2025, 3, 16, 23, 0, 0, DateTimeKind.Utc));
        _game.Auth.AutheticateUserByGUniqueID(); // the session of Wednesday has run out
        _game.Frames(2);

        _game.Facade.FetchLeaderboard_GetInfo(PlayfabRankingBoard.WEEKLY_TOURNAMENT, (reset, version) => info.Add((reset, version)));
        _game.Frames(2);
        _game.Clock.Advance(TimeSpan.FromMinutes(61)); // past Monday 00:00 UTC, and past the 300 s of the kept answer
        _game.Facade.FetchLeaderboard_GetInfo(PlayfabRankingBoard.WEEKLY_TOURNAMENT, (reset, version) => info.Add((reset, version)));
        _game.Frames(2);

        Assert.Equal(2, info.Count);
        // Compares the two versions with each other, so the test does not depend on the number the
        // backend starts from.
        Assert.Equal(info[0].Version + 1, info[1].Version);
        Assert.Equal(new DateTime(2025, 3, 17, 0, 0, 0, DateTimeKind.Utc), info[0].Reset);
        Assert.Equal(new DateTime(2025, 3, 24, 0, 0, 0, DateTimeKind.Utc), info[1].Reset);
    }

    [Fact]
    public void The_server_date_answers_once_when_the_service_tells_it_and_not_at_all_when_it_cannot_be_had()
    {
        var dates = new List<DateTime>();
        _game.Facade.GetServerDate(dates.Add);
        _game.Frames(2);
        // Going offline before the second request means that the device's clock is the sole source
        // left, and the test expects it not to be used.
        _game.Reachability.SetOffline(true);
        // The device's clock is set a year ahead: it must not stand in for the service's.
        _game.Clock.Advance(TimeSpan.FromDays(365));
        _game.Facade.GetServerDate(dates.Add);
        _game.Frames(2);

        // One date after two requests: the failed one leaves its callback uncalled and logs a
        // warning, so callers must not wait for an answer.
        var date = Assert.Single(dates);
        Assert.InRange(date, BackendGame.Wednesday, BackendGame.Wednesday.AddMinutes(1));
        Assert.Contains(_game.Messages(LogLevel.Warning), m => m.Contains("The server time is not available"));
    }
}
