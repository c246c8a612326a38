using Cueline.Engine.Testing;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Platform.Backend;

namespace Cueline.Platform.Tests.Backend;

public sealed class HttpBackendTests : IDisposable
{
    // Generous for answers that come, so a busy machine does not turn them into time-outs.
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(1);

    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(TestTitle.Wednesday);
    private readonly IDisposable _clockScope;
    private readonly Reachability _reachability = new();
    private readonly IDisposable _reachabilityScope;
    private readonly EmbeddedBackendServer _service;
    private LoopbackFault _nextFault = LoopbackFault.None;
    private readonly LoopbackBackendServer _server;
    private readonly HttpBackend _client;

    public HttpBackendTests()
    {
        GameLoop.StartFresh();
        RandomSource.UseSeed(3);
        _clockScope = Clock.Use(_clock);
        _reachabilityScope = Reachability.Use(_reachability);
        _service = EmbeddedBackendServer.Open(_folder.Path, TestTitle.With(rivals: 20));
        _server = new LoopbackBackendServer(_service, _ => Interlocked.Exchange(ref _nextFault, LoopbackFault.None),
            slowAnswer: TimeSpan.FromSeconds(3));
        _client = new HttpBackend("CUE1", _server.Endpoint, AnswerTimeout);
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
        _service.Dispose();
        _reachabilityScope.Dispose();
        _clockScope.Dispose();
        _folder.Dispose();
    }

    private LoginResult Login(string device = "http-device") => Login(_client, device);

    private static LoginResult Login(HttpBackend client, string device = "http-device") =>
        Outcome<LoginResult>.Of((ok, err) => client.LoginWithAndroidDeviceID(
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = device, CreateAccount = true }, ok, err)).Value;

    [Fact]
    public void A_login_and_the_calls_after_it_round_trip_the_service_json()
    {
        var login = Login();
        Assert.True(login.NewlyCreated);
        Assert.Equal(TestTitle.Wednesday.AddHours(24), login.EntityToken!.TokenExpiration);
        Assert.Equal(DateTimeKind.Utc, login.EntityToken.TokenExpiration!.Value.Kind);
        Assert.True(_client.IsClientLoggedIn);

        Outcome<UpdateUserTitleDisplayNameResult>.Of((ok, err) => _client.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = "Loop Player" }, ok, err)).Value.ToString();
        Outcome<UpdateUserDataResult>.Of((ok, err) => _client.UpdateUserData(new UpdateUserDataRequest
        {
            Data = new Dictionary<string, string?> { ["DISPLAY_NAME"] = "Loop Player" },
            Permission = UserDataPermission.Public,
        }, ok, err)).Value.ToString();
        var data = Outcome<GetUserDataResult>.Of((ok, err) => _client.GetUserData(new GetUserDataRequest(), ok, err)).Value;
        Assert.Equal(UserDataPermission.Public, data.Data!["DISPLAY_NAME"].Permission);

        Outcome<UpdatePlayerStatisticsResult>.Of((ok, err) => _client.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
        {
            Statistics = new[] { new StatisticUpdate { StatisticName = TestTitle.Weekly, Value = 99999 } },
        }, ok, err)).Value.ToString();
        var request = new GetLeaderboardRequest
        {
            StatisticName = TestTitle.Weekly,
            MaxResultsCount = 3,
            ProfileConstraints = new PlayerProfileViewConstraints { ShowDisplayName = true },
        };
        var top = Outcome<GetLeaderboardResult>.Of((ok, err) => _client.GetLeaderboard(request, ok, err)).Value;
        Assert.Same(request, top.Request);
        Assert.Equal(login.PlayFabId, top.Leaderboard![0].PlayFabId);
        Assert.Equal("Loop Player", top.Leaderboard[0].Profile!.DisplayName);
        Assert.Equal(new DateTime(2025, 3, 17, 0, 0, 0, DateTimeKind.Utc), top.NextReset);

        Assert.Equal(_clock.UtcNow, Outcome<GetTimeResult>.Of((ok, err) => _client.GetTime(new GetTimeRequest(), ok, err)).Value.Time);

        var sent = _server.Requests.ToArray();
        Assert.False(sent[0].HadTicket);
        Assert.All(sent.Skip(1), r => Assert.True(r.HadTicket));
    }

    [Fact]
    public void The_service_error_codes_reach_the_error_callback()
    {
        var login = Login();
        _service.SetBanned(login.PlayFabId!, true);
        var banned = Outcome<GetTimeResult>.Of((ok, err) => _client.GetTime(new GetTimeRequest(), ok, err)).Error!;
        Assert.Equal(BackendErrorCode.AccountBanned, banned.Error);
        Assert.Equal(403, banned.HttpCode);
        Assert.Equal("/Client/GetTime", banned.ApiEndpoint);

        _service.SetBanned(login.PlayFabId!, false);
        _clock.Advance(TimeSpan.FromHours(25));
        var expired = Outcome<GetTimeResult>.Of((ok, err) => _client.GetTime(new GetTimeRequest(), ok, err)).Error!;
        Assert.Equal(BackendErrorCode.NotAuthenticated, expired.Error);

        Login();
        var invalid = Outcome<GetLeaderboardResult>.Of((ok, err) => _client.GetLeaderboard(
            new GetLeaderboardRequest { StatisticName = TestTitle.Weekly, MaxResultsCount = 500 }, ok, err)).Error!;
        Assert.Equal(BackendErrorCode.InvalidParams, invalid.Error);
        Assert.Contains("MaxResultsCount", invalid.ErrorDetails!.Keys);
        Assert.Contains("MaxResultsCount must be", invalid.GenerateErrorReport());
    }

    [Theory]
    [InlineData(LoopbackFault.Slow, BackendErrorCode.ConnectionError, "did not answer")]
    [InlineData(LoopbackFault.Drop, BackendErrorCode.ConnectionError, "")]
    [InlineData(LoopbackFault.DropMidAnswer, BackendErrorCode.ConnectionError, "")]
    [InlineData(LoopbackFault.Garbage, BackendErrorCode.JsonParseError, "not JSON")]
    [InlineData(LoopbackFault.ServerFailure, BackendErrorCode.ServiceUnavailable, "500")]
    [InlineData(LoopbackFault.ServiceError, BackendErrorCode.ServiceUnavailable, "overloaded")]
    public void Broken_answers_end_in_one_error_callback(LoopbackFault fault, BackendErrorCode expected, string message)
    {
        // A slow answer is one slower than the client waits: here 3 s against 1 s.
        using var impatient = new HttpBackend("CUE1", _server.Endpoint, ShortTimeout);
        var client = fault == LoopbackFault.Slow ? impatient : _client;
        Login(client);
        _nextFault = fault;
        var outcome = Outcome<GetTimeResult>.Of((ok, err) => client.GetTime(new GetTimeRequest(), ok, err));
        Assert.Null(outcome.Result);
        Assert.Equal(expected, outcome.Error!.Error);
        Assert.Contains(message, outcome.Error.ErrorMessage);

        // The client is still usable afterwards.
        Assert.NotNull(Outcome<GetTimeResult>.Of((ok, err) => client.GetTime(new GetTimeRequest(), ok, err)).Result);
    }

    [Fact]
    public void A_login_that_never_answers_leaves_the_client_logged_out()
    {
        _nextFault = LoopbackFault.Drop;
        var outcome = Outcome<LoginResult>.Of((ok, err) => _client.LoginWithAndroidDeviceID(
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "d", CreateAccount = true }, ok, err));
        Assert.Equal(BackendErrorCode.ConnectionError, outcome.Error!.Error);
        Assert.False(_client.IsClientLoggedIn);
    }

    [Fact]
    public void Offline_nothing_is_sent()
    {
        _reachability.SetOffline(true);
        var outcome = Outcome<LoginResult>.Of((ok, err) => _client.LoginWithAndroidDeviceID(
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "d", CreateAccount = true }, ok, err));
        Assert.Equal(BackendErrorCode.ConnectionError, outcome.Error!.Error);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void The_log_names_calls_and_statuses_but_never_tickets_or_bodies()
    {
        var sink = new CapturingLogSink(LogLevel.Debug);
        LoginResult login;
        using (Log.AddSink(sink))
        {
            login = Login("identity-never-logged");
            Outcome<UpdateUserDataResult>.Of((ok, err) => _client.UpdateUserData(new UpdateUserDataRequest
            {
                Data = new Dictionary<string, string?> { ["GUID_KEY"] = "body-text-never-logged" },
            }, ok, err)).Value.ToString();
        }
        string all = string.Join("\n", sink.Entries.Select(e => e.Message));
        Assert.Contains("/Client/LoginWithAndroidDeviceID: 200", all);
        Assert.DoesNotContain(login.SessionTicket!, all);
        Assert.DoesNotContain("identity-never-logged", all);
        Assert.DoesNotContain("body-text-never-logged", all);
    }

    [Theory]
    [InlineData("https://backend.example.com/", true)]
    [InlineData("http://127.0.0.1:5000/", true)]
    [InlineData("http://[::1]:5000/", true)]
    [InlineData("http://localhost:5000/", true)]
    [InlineData("http://backend.example.com/", false)]
    [InlineData("ftp://backend.example.com/", false)]
    [InlineData("https://user:secret@backend.example.com/", false)]
    public void Only_https_or_this_machine_may_carry_the_session_ticket(string endpoint, bool allowed)
    {
        Assert.Equal(allowed, HttpBackend.IsAllowedEndpoint(new Uri(endpoint)));
        if (!allowed)
            Assert.Throws<ArgumentException>(() => new HttpBackend("CUE1", new Uri(endpoint)));
    }

    [Fact]
    public void The_settings_pick_the_hosted_service_only_with_a_title_id_and_a_usable_endpoint()
    {
        using var hosted = BackendSelection.Create("CUE1", _server.Endpoint.ToString(), TestTitle.With(1), _folder.File("a")) as IDisposable;
        Assert.IsType<HttpBackend>(hosted);
        using var embedded = BackendSelection.Create("", "", TestTitle.With(1), _folder.File("b")) as IDisposable;
        Assert.IsType<EmbeddedBackend>(embedded);
        using var fallback = BackendSelection.Create("CUE1", "http://backend.example.com/", TestTitle.With(1), _folder.File("c")) as IDisposable;
        Assert.IsType<EmbeddedBackend>(fallback);
    }
}
