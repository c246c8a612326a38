/*
 * Exercises EmbeddedBackend, a client, and the EmbeddedBackendServer behind it, from login and
 * sessions to user data, leaderboards, resets and the stored file. The constructor opens the
 * backend in a temporary folder under a fixed seed, a manual clock and a replaceable reachability.
 * Calls answer through callbacks on the main thread queue, and Outcome turns those into a value or
 * an error. Most tests log in first, since other calls are refused without a session, and log in
 * again after moving the clock by a day or more.
 */
using Cueline.Engine.Testing;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Platform.Backend;

namespace Cueline.Platform.Tests.Backend;

public sealed class EmbeddedBackendTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(TestTitle.Wednesday);
    private readonly IDisposable _clockScope;
    private readonly Reachability _reachability = new();
    private readonly IDisposable _reachabilityScope;
    /// <summary>
    /// Not readonly, because some tests close the backend and open it again on the same folder.
    /// </summary>
    private EmbeddedBackend _backend;

    /// <summary>
    /// The seed, clock and reachability are put in place before Open, so the backend already runs
    /// under them when it first reads its folder.
    /// </summary>
    public EmbeddedBackendTests()
    {
        GameLoop.StartFresh();
        RandomSource.UseSeed(7);
        _clockScope = Clock.Use(_clock);
        _reachabilityScope = Reachability.Use(_reachability);
        _backend = EmbeddedBackend.Open(_folder.Path, TestTitle.With());
    }

    /// <summary>
    /// The backend goes first, while its clock and folder still exist; the folder that holds its
    /// file goes last.
    /// </summary>
    public void Dispose()
    {
        _backend.Dispose();
        _reachabilityScope.Dispose();
        _clockScope.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// CreateAccount is set, so an unknown device gets an account and a known one gets its existing
    /// account back.
    /// </summary>
    private LoginResult Login(EmbeddedBackend backend, string device = "device-1") =>
        Outcome<LoginResult>.Of((ok, err) => backend.LoginWithAndroidDeviceID(
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = device, CreateAccount = true }, ok, err)).Value;

    private LoginResult Login(string device = "device-1") => Login(_backend, device);

    /// <summary>
    /// Another client of the same server: it shares the accounts and boards but has to log in for
    /// itself, so it can play a second device or another player.
    /// </summary>
    private EmbeddedBackend SecondClient() => new(_backend.Server);

    /// <summary>Moves the clock on; sessions last a day, so the test's player logs in again.</summary>
    private void At(DateTime utc)
    {
        _clock.Set(utc);
        Login();
    }

    private void Later(TimeSpan by) => At(_clock.UtcNow + by);

    /// <summary>
    /// ToString needs a result to work on, so a refused post stops the test here and not at some
    /// later, less telling assertion.
    /// </summary>
    private void PostScore(EmbeddedBackend backend, string statistic, int value) =>
        Outcome<UpdatePlayerStatisticsResult>.Of((ok, err) => backend.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
        {
            Statistics = new[] { new StatisticUpdate { StatisticName = statistic, Value = value } },
        }, ok, err)).Value.ToString();

    /// <summary>
    /// The default of 100 entries is more than the 40 rivals and the few test players together, so
    /// it returns the whole board. A null version asks for the current one.
    /// </summary>
    private GetLeaderboardResult Top(EmbeddedBackend backend, string statistic, int start = 0, int count = 100, int? version = null) =>
        Outcome<GetLeaderboardResult>.Of((ok, err) => backend.GetLeaderboard(new GetLeaderboardRequest
        {
            StatisticName = statistic,
            StartPosition = start,
            MaxResultsCount = count,
            Version = version,
            ProfileConstraints = new PlayerProfileViewConstraints { ShowDisplayName = true, ShowAvatarUrl = true },
        }, ok, err)).Value;

    [Fact]
    public void Every_call_but_login_refuses_with_the_not_authenticated_code_until_a_login()
    {
        var calls = new List<Action<Action<BackendError>>>
        {
            err => _backend.GetTime(new GetTimeRequest(), _ => { }, err),
            err => _backend.GetUserData(new GetUserDataRequest(), _ => { }, err),
            err => _backend.UpdateUserData(new UpdateUserDataRequest(), _ => { }, err),
            err => _backend.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = "Someone" }, _ => { }, err),
            err => _backend.UpdateAvatarUrl(new UpdateAvatarUrlRequest { ImageUrl = "3" }, _ => { }, err),
            err => _backend.GetLeaderboard(new GetLeaderboardRequest { StatisticName = TestTitle.Weekly }, _ => { }, err),
            err => _backend.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest { StatisticName = TestTitle.Weekly }, _ => { }, err),
            err => _backend.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest(), _ => { }, err),
            err => _backend.GetPlayerProfile(new GetPlayerProfileRequest(), _ => { }, err),
            err => _backend.GetTitleData(new GetTitleDataRequest(), _ => { }, err),
        };
        foreach (var call in calls)
        {
            // Success is ignored. A call that wrongly got through would leave Error null and fail
            // on the next line.
            var outcome = Outcome<EmptyResponse>.Of((_, err) => call(err));
            Assert.Equal(BackendErrorCode.NotAuthenticated, outcome.Error!.Error);
        }

        // The service refuses a made-up ticket the same way.
        var forged = _backend.Server.GetTime("0123456789ABCDEF-forged", new GetTimeRequest());
        Assert.Equal(BackendErrorCode.NotAuthenticated, forged.Error!.Error);
    }

    [Fact]
    public void A_device_gets_one_account_and_the_first_login_reports_it_created()
    {
        var first = Login();
        var second = Login(SecondClient());
        var other = Login(SecondClient(), "device-2");

        Assert.True(first.NewlyCreated);
        Assert.False(second.NewlyCreated);
        Assert.Equal(first.PlayFabId, second.PlayFabId);
        Assert.NotEqual(first.PlayFabId, other.PlayFabId);
        Assert.Matches("^[0-9A-F]{16}$", first.PlayFabId);
        Assert.NotEqual(first.SessionTicket, second.SessionTicket);
        Assert.Equal(EmbeddedBackendServer.PlayerEntityType, first.EntityToken!.Entity!.Type);
        // The first login has no earlier one to report. The second reports the time of the first,
        // which is still Wednesday because the clock has not moved.
        Assert.Null(first.LastLoginTime);
        Assert.Equal(TestTitle.Wednesday, second.LastLoginTime);

        var refused = Outcome<LoginResult>.Of((ok, err) => SecondClient().LoginWithAndroidDeviceID(
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "never-seen", CreateAccount = false }, ok, err));
        // Without CreateAccount an unknown device is refused and no account is made for it.
        Assert.Equal(BackendErrorCode.AccountNotFound, refused.Error!.Error);
    }

    [Fact]
    public void A_session_lasts_24_hours_from_the_login_and_its_token_says_so()
    {
        var login = Login();
        Assert.Equal(TestTitle.Wednesday.AddHours(24), login.EntityToken!.TokenExpiration);

        // One second before the end the session still works. The next second makes exactly 24
        // hours and ends it, and the call made in between has not extended it.
        _clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        Assert.NotNull(Outcome<GetTimeResult>.Of((ok, err) => _backend.GetTime(new GetTimeRequest(), ok, err)).Result);

        _clock.Advance(TimeSpan.FromSeconds(1));
        var expired = Outcome<GetTimeResult>.Of((ok, err) => _backend.GetTime(new GetTimeRequest(), ok, err));
        Assert.Equal(BackendErrorCode.NotAuthenticated, expired.Error!.Error);

        Login();
        // A new login on the same client restores access, and the server's time is that of the
        // manual clock.
        Assert.Equal(_clock.UtcNow, Outcome<GetTimeResult>.Of((ok, err) => _backend.GetTime(new GetTimeRequest(), ok, err)).Value.Time);
    }

    [Fact]
    public void A_banned_account_cannot_log_in_or_call_until_the_ban_is_lifted()
    {
        var login = Login();
        _backend.Server.SetBanned(login.PlayFabId!, true);

        var call = Outcome<GetTimeResult>.Of((ok, err) => _backend.GetTime(new GetTimeRequest(), ok, err));
        // The session opened before the ban is refused as well, and with the ban's own code rather
        // than as not authenticated.
        Assert.Equal(BackendErrorCode.AccountBanned, call.Error!.Error);
        var again = Outcome<LoginResult>.Of((ok, err) => SecondClient().LoginWithAndroidDeviceID(
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "device-1", CreateAccount = true }, ok, err));
        Assert.Equal(BackendErrorCode.AccountBanned, again.Error!.Error);
        // Pins the number behind the name, so renumbering the enum would be noticed.
        Assert.Equal(1002, (int)again.Error.Error);

        _backend.Server.SetBanned(login.PlayFabId!, false);
        // Lifting the ban gives back the same account under the same id.
        Assert.Equal(login.PlayFabId, Login(SecondClient()).PlayFabId);
    }

    [Fact]
    public void Other_players_read_only_public_user_data()
    {
        var owner = Login();
        Outcome<UpdateUserDataResult>.Of((ok, err) => _backend.UpdateUserData(new UpdateUserDataRequest
        {
            Data = new Dictionary<string, string?> { ["DISPLAY_NAME"] = "Nova" },
            Permission = UserDataPermission.Public,
        }, ok, err));
        // No permission is given here, so the key falls back to private, as the owner's own read
        // shows below.
        var privateWrite = Outcome<UpdateUserDataResult>.Of((ok, err) => _backend.UpdateUserData(new UpdateUserDataRequest
        {
            Data = new Dictionary<string, string?> { ["GUID_KEY"] = "secret-identity" },
        }, ok, err)).Value;
        // The version goes up by one with each write, so it is 2 after two writes.
        Assert.Equal(2u, privateWrite.DataVersion);

        var own = Outcome<GetUserDataResult>.Of((ok, err) => _backend.GetUserData(new GetUserDataRequest(), ok, err)).Value;
        Assert.Equal(new[] { "DISPLAY_NAME", "GUID_KEY" }, own.Data!.Keys.Order());
        Assert.Equal(UserDataPermission.Private, own.Data["GUID_KEY"].Permission);

        var stranger = SecondClient();
        Login(stranger, "device-2");
        var seen = Outcome<GetUserDataResult>.Of((ok, err) => stranger.GetUserData(new GetUserDataRequest { PlayFabId = owner.PlayFabId }, ok, err)).Value;
        // The private key is left out of the answer without an error, so a stranger does not learn
        // that it exists.
        Assert.Equal(new[] { "DISPLAY_NAME" }, seen.Data!.Keys);

        // Unchanged since the version the caller knows: nothing is sent back.
        var unchanged = Outcome<GetUserDataResult>.Of((ok, err) => _backend.GetUserData(new GetUserDataRequest { IfChangedFromDataVersion = 2 }, ok, err)).Value;
        Assert.Empty(unchanged.Data!);

        // A null value removes the key.
        Outcome<UpdateUserDataResult>.Of((ok, err) => _backend.UpdateUserData(new UpdateUserDataRequest
        {
            Data = new Dictionary<string, string?> { ["DISPLAY_NAME"] = null },
        }, ok, err));
        var after = Outcome<GetUserDataResult>.Of((ok, err) => _backend.GetUserData(new GetUserDataRequest { Keys = new[] { "DISPLAY_NAME", "GUID_KEY" } }, ok, err)).Value;
        // Both keys were asked for; the removed one is missing from the answer instead of coming
        // back as null.
        Assert.Equal(new[] { "GUID_KEY" }, after.Data!.Keys);
    }

    /// <summary>
    /// "Al" has 2 characters and the long name 33, both outside 3 to 25. "taken" and "TAKEN" clash
    /// with the other player's "Taken", so case does not make a name different.
    /// </summary>
    [Theory]
    [InlineData("Al", BackendErrorCode.InvalidParams)]
    [InlineData("A name far too long for any board", BackendErrorCode.InvalidParams)]
    [InlineData("taken", BackendErrorCode.NameNotAvailable)]
    [InlineData("TAKEN", BackendErrorCode.NameNotAvailable)]
    [InlineData("Free Name", BackendErrorCode.Success)]
    public void Display_names_are_3_to_25_characters_and_unique(string name, BackendErrorCode expected)
    {
        var other = SecondClient();
        Login(other, "device-2");
        Outcome<UpdateUserTitleDisplayNameResult>.Of((ok, err) => other.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = "Taken" }, ok, err)).Value.ToString();

        Login();
        var outcome = Outcome<UpdateUserTitleDisplayNameResult>.Of((ok, err) => _backend.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = name }, ok, err));
        // An outcome without an error counts as Success, so one assertion serves both the refused
        // and the accepted names.
        Assert.Equal(expected, outcome.Error?.Error ?? BackendErrorCode.Success);
    }

    [Fact]
    public void Leaderboards_rank_players_and_rivals_best_first_with_their_profiles()
    {
        var me = Login();
        Outcome<UpdateUserTitleDisplayNameResult>.Of((ok, err) => _backend.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = "Me Myself" }, ok, err));
        Outcome<EmptyResponse>.Of((ok, err) => _backend.UpdateAvatarUrl(new UpdateAvatarUrlRequest { ImageUrl = "7" }, ok, err));
        // Two days let the rivals gather scores, so the board has something to rank the player
        // against.
        Later(TimeSpan.FromDays(2));
        PostScore(_backend, TestTitle.Weekly, 5000);

        var board = Top(_backend, TestTitle.Weekly);
        Assert.True(board.Leaderboard!.Count > 10, "rivals fill the board");
        // Positions count from 0 without gaps or shared places.
        Assert.Equal(Enumerable.Range(0, board.Leaderboard.Count), board.Leaderboard!.Select(e => e.Position));
        // Pairs each entry with the one after it. Equal scores are allowed, but a rise is not.
        Assert.True(board.Leaderboard.Zip(board.Leaderboard.Skip(1)).All(p => p.First.StatValue >= p.Second.StatValue));
        var mine = board.Leaderboard.Single(e => e.PlayFabId == me.PlayFabId);
        Assert.Equal("Me Myself", mine.DisplayName);
        Assert.Equal("7", mine.Profile!.AvatarUrl);
        Assert.All(board.Leaderboard, e => Assert.False(string.IsNullOrEmpty(e.Profile!.DisplayName)));

        var page = Top(_backend, TestTitle.Weekly, start: 5, count: 3);
        Assert.Equal(board.Leaderboard.Skip(5).Take(3).Select(e => e.PlayFabId), page.Leaderboard!.Select(e => e.PlayFabId));
        // A page keeps the positions of the whole board, so one starting at 5 does not begin again
        // at 0.
        Assert.Equal(new[] { 5, 6, 7 }, page.Leaderboard!.Select(e => e.Position));
    }

    [Fact]
    public void The_around_player_window_centres_on_the_player_and_lists_one_without_a_score_last()
    {
        _clock.Advance(TimeSpan.FromDays(3));
        var me = Login();
        var board = Top(_backend, TestTitle.Weekly);
        int middle = board.Leaderboard!.Count / 2;
        // Posting the score of the rival in the middle places the player well away from both ends,
        // where a window of five can be centred.
        PostScore(_backend, TestTitle.Weekly, board.Leaderboard[middle].StatValue);

        var around = Outcome<GetLeaderboardAroundPlayerResult>.Of((ok, err) => _backend.GetLeaderboardAroundPlayer(
            new GetLeaderboardAroundPlayerRequest { StatisticName = TestTitle.Weekly, MaxResultsCount = 5 }, ok, err)).Value;
        Assert.Equal(5, around.Leaderboard!.Count);
        // Index 2 is the middle of five: two entries above the player and two below.
        Assert.Equal(me.PlayFabId, around.Leaderboard[2].PlayFabId);
        Assert.Equal(TestTitle.Weekly, around.Request!.StatisticName);

        var newcomer = SecondClient();
        var theirs = Login(newcomer, "device-2");
        var last = Outcome<GetLeaderboardAroundPlayerResult>.Of((ok, err) => newcomer.GetLeaderboardAroundPlayer(
            new GetLeaderboardAroundPlayerRequest { StatisticName = TestTitle.Weekly, MaxResultsCount = 5 }, ok, err)).Value;
        var entry = last.Leaderboard!.Last();
        Assert.Equal(theirs.PlayFabId, entry.PlayFabId);
        Assert.Equal(0, entry.StatValue);
        // The first board had n entries. With the player's score there are n + 1, at positions 0
        // to n, so the newcomer without a score comes next at n + 1.
        Assert.Equal(board.Leaderboard.Count + 1, entry.Position);
    }

    [Fact]
    public void A_weekly_statistic_moves_to_a_new_version_on_monday_and_the_old_board_stays_readable()
    {
        Login();
        PostScore(_backend, TestTitle.Weekly, 1234);
        var before = Top(_backend, TestTitle.Weekly);
        var monday = new DateTime(2025, 3, 17, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(monday, before.NextReset);

        // The last second of Sunday still belongs to the old version; the reset takes effect at
        // midnight UTC exactly.
        At(monday.AddSeconds(-1));
        var lastSecond = Top(_backend, TestTitle.Weekly);
        Assert.Equal(before.Version, lastSecond.Version);

        At(monday);
        var after = Top(_backend, TestTitle.Weekly);
        Assert.Equal(before.Version + 1, after.Version);
        Assert.Equal(monday.AddDays(7), after.NextReset);
        // The posted score stays behind with the closed week, where the read by version below
        // finds it.
        Assert.DoesNotContain(after.Leaderboard!, e => e.StatValue == 1234);
        Assert.True(after.Leaderboard!.Count < lastSecond.Leaderboard!.Count, "the new week has only begun");

        var old = Top(_backend, TestTitle.Weekly, version: before.Version);
        Assert.Equal(before.Version, old.Version);
        Assert.Contains(old.Leaderboard!, e => e.StatValue == 1234);
        // Rivals' scores of a closed week stay where the week ended.
        Later(TimeSpan.FromDays(3));
        Assert.Equal(old.Leaderboard!.Select(e => (e.PlayFabId, e.StatValue)),
            Top(_backend, TestTitle.Weekly, version: before.Version).Leaderboard!.Select(e => (e.PlayFabId, e.StatValue)));

        // A closed week can be read but not written: naming its version in a post is refused.
        var closed = Outcome<UpdatePlayerStatisticsResult>.Of((ok, err) => _backend.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
        {
            Statistics = new[] { new StatisticUpdate { StatisticName = TestTitle.Weekly, Value = 1, Version = (uint)before.Version } },
        }, ok, err));
        Assert.Equal(BackendErrorCode.InvalidParams, closed.Error!.Error);
    }

    [Fact]
    public void A_monthly_statistic_resets_on_the_first_and_several_missed_resets_count_once_each()
    {
        Login();
        var march = Top(_backend, TestTitle.Monthly);
        Assert.Equal(new DateTime(2025, 4, 1, 0, 0, 0, DateTimeKind.Utc), march.NextReset);

        At(new DateTime(2025, 6, 15, 0, 0, 0, DateTimeKind.Utc));
        var june = Top(_backend, TestTitle.Monthly);
        // The resets of 1 April, 1 May and 1 June fell within the jump, so the version rises by 3
        // although no call was made in between.
        Assert.Equal(march.Version + 3, june.Version);
        Assert.Equal(new DateTime(2025, 7, 1, 0, 0, 0, DateTimeKind.Utc), june.NextReset);
    }

    [Fact]
    public void Rivals_keep_their_names_and_scores_across_runs_and_only_gain_within_a_week()
    {
        Login();
        var first = Top(_backend, TestTitle.Weekly);
        _backend.Dispose();
        // The seed differs from the constructor's 7, so an equal board shows that the rivals do
        // not depend on the process's random source at opening.
        RandomSource.UseSeed(99);
        _backend = EmbeddedBackend.Open(_folder.Path, TestTitle.With());
        // The reopened client starts without a session, so it logs in before it can read the
        // board.
        Login();
        var reopened = Top(_backend, TestTitle.Weekly);
        Assert.Equal(first.Leaderboard!.Select(e => (e.PlayFabId, e.DisplayName, e.StatValue)),
            reopened.Leaderboard!.Select(e => (e.PlayFabId, e.DisplayName, e.StatValue)));
        Assert.Equal(40, _backend.Server.RivalCount);

        var scores = first.Leaderboard!.ToDictionary(e => e.PlayFabId!, e => e.StatValue);
        Later(TimeSpan.FromDays(2));
        var later = Top(_backend, TestTitle.Weekly);
        // A rival missing from the first board counts as 0 there, so one that joins during the
        // week passes as well.
        Assert.All(later.Leaderboard!, e => Assert.True(e.StatValue >= scores.GetValueOrDefault(e.PlayFabId!), "a rival never loses points within a week"));
        // Summed as long so the totals cannot overflow. The strict comparison fails if the rivals
        // stood still, which the check above would let through.
        Assert.True(later.Leaderboard!.Sum(e => (long)e.StatValue) > scores.Values.Sum(v => (long)v), "the board moves");
    }

    [Fact]
    public void Rivals_gain_at_a_plausible_pace_over_a_week()
    {
        // Monday 00:00 to Sunday evening: a typical rival makes about 100 points on a playing day.
        _clock.Set(new DateTime(2025, 3, 16, 23, 0, 0, DateTimeKind.Utc));
        Login();
        var values = Top(_backend, TestTitle.Weekly).Leaderboard!.Select(e => e.StatValue).Order().ToArray();
        // The values are sorted, so this is the median, or the upper of the two middle ones for an
        // even count.
        double median = values[values.Length / 2];
        // 40 rivals exist, but a rival may be absent from the board, so the count has a lower
        // bound instead of being fixed.
        Assert.InRange(values.Length, 20, 40);
        Assert.InRange(median, 250, 900);
        // The last value is the highest, and the ceiling works out at 7 * 100 * 4 * 1.9 = 5320
        // points.
        Assert.True(values[^1] < 7 * 100 * 4 * 1.9, "nobody outruns the busiest pace");
    }

    [Fact]
    public void Answers_arrive_on_the_main_thread_queue_never_inside_the_call()
    {
        int answers = 0;
        // Calls the backend without Outcome, because the test has to look between the call and its
        // answer. Both callbacks count, so a second answer of either kind would show.
        _backend.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "d", CreateAccount = true }, _ => answers++, _ => answers++);
        Assert.Equal(0, answers);
        Assert.Equal(1, MainThreadQueue.PendingCount);
        // The queue delivers nothing until it is drained, so code that waits for an answer must
        // let this happen.
        MainThreadQueue.Drain();
        Assert.Equal(1, answers);
    }

    [Fact]
    public void Offline_every_call_fails_with_a_connection_error()
    {
        // A session exists before the connection goes, so the error below comes from being offline
        // and not from a missing login.
        Login();
        _reachability.SetOffline(true);
        var outcome = Outcome<GetTimeResult>.Of((ok, err) => _backend.GetTime(new GetTimeRequest(), ok, err));
        Assert.Equal(BackendErrorCode.ConnectionError, outcome.Error!.Error);
        var login = Outcome<LoginResult>.Of((ok, err) => _backend.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "x", CreateAccount = true }, ok, err));
        Assert.Equal(BackendErrorCode.ConnectionError, login.Error!.Error);
    }

    [Fact]
    public void The_file_keeps_no_device_identity_or_session_ticket_in_the_clear()
    {
        var login = Login(device: "device-identity-123");
        // Closes the backend before its files are read, so they are no longer in use and hold what
        // was written.
        _backend.Dispose();
        // The trailing * also takes in files beside the database, such as its write-ahead log.
        // Latin-1 maps every byte to one character, so plain text can be searched for in binary
        // content.
        string file = string.Concat(Directory.GetFiles(_folder.Path, EmbeddedBackendServer.FileName + "*")
            .Select(path => File.ReadAllText(path, System.Text.Encoding.Latin1)));
        Assert.DoesNotContain("device-identity-123", file);
        Assert.DoesNotContain(login.SessionTicket!, file);
        // Opened again so that Dispose has a live backend to close.
        _backend = EmbeddedBackend.Open(_folder.Path, TestTitle.With());
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_a_fresh_backend_starts()
    {
        _backend.Dispose();
        string path = _folder.File(EmbeddedBackendServer.FileName);
        // Removes what may be left of the write-ahead log, so the damaged main file stands alone
        // when the backend opens. Deleting a file that does not exist does nothing.
        foreach (string sidecar in new[] { "-wal", "-shm" })
            File.Delete(path + sidecar);
        File.WriteAllText(path, "this is not a database, just damaged bytes that fill a page or two of junk " + new string('x', 5000));

        _backend = EmbeddedBackend.Open(_folder.Path, TestTitle.With());
        // The device had no login before the damage in this test, so the next check is the one
        // that shows the old file was replaced.
        Assert.True(Login().NewlyCreated);
        // The damaged file is kept under a new name and not deleted, and there is exactly one such
        // copy.
        Assert.Single(Directory.GetFiles(_folder.Path, EmbeddedBackendServer.FileName + ".corrupt-*"));
    }

    [Fact]
    public void Title_data_holds_the_notices_the_operator_sets()
    {
        Login();
        // Set on the server itself, as an operator would, and then read back through the client by
        // key.
        _backend.Server.SetTitleData("Notices", "Tournament weekend!");
        var data = Outcome<GetTitleDataResult>.Of((ok, err) => _backend.GetTitleData(new GetTitleDataRequest { Keys = new[] { "Notices" } }, ok, err)).Value;
        Assert.Equal("Tournament weekend!", data.Data!["Notices"]);
    }
}
