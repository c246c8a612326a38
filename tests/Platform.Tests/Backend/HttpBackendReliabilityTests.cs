using System.Diagnostics;
using Cueline.Engine.Testing;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Platform.Backend;

namespace Cueline.Platform.Tests.Backend;

/// <summary>
/// Many calls in flight at once against a server that drops, stalls and garbles answers, with
/// logins, going offline and handlers that throw mixed in: every call is answered exactly once,
/// on the main thread, and nothing escapes the frame loop.
/// </summary>
public sealed class HttpBackendReliabilityTests : IDisposable
{
    private const int Calls = 1000;
    private const int MaxInFlight = 48;

    private readonly TempFolder _folder = new();
    private readonly Reachability _reachability = new();
    private readonly IDisposable _reachabilityScope;

    public HttpBackendReliabilityTests()
    {
        RandomSource.UseSeed(11);
        _reachabilityScope = Reachability.Use(_reachability);
    }

    public void Dispose()
    {
        _reachabilityScope.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_thousand_random_calls_drops_and_time_outs_each_get_exactly_one_answer_on_the_main_thread()
    {
        var loop = GameLoop.StartFresh();
        var faultRandom = new SeededRandom(5);
        var faultsSeen = new Dictionary<LoopbackFault, int>();
        LoopbackFault PickFault(string call)
        {
            lock (faultRandom)
            {
                int roll = faultRandom.Range(0, 100);
                var fault = roll switch
                {
                    < 52 => LoopbackFault.None,
                    < 64 => LoopbackFault.Slow,
                    < 74 => LoopbackFault.Drop,
                    < 82 => LoopbackFault.DropMidAnswer,
                    < 89 => LoopbackFault.Garbage,
                    < 95 => LoopbackFault.ServerFailure,
                    _ => LoopbackFault.ServiceError,
                };
                faultsSeen[fault] = faultsSeen.GetValueOrDefault(fault) + 1;
                return fault;
            }
        }

        using var service = EmbeddedBackendServer.Open(_folder.Path, TestTitle.With(rivals: 30));
        using var server = new LoopbackBackendServer(service, PickFault, slowAnswer: TimeSpan.FromSeconds(1));
        using var client = new HttpBackend("CUE1", server.Endpoint, TimeSpan.FromMilliseconds(250));
        var sink = new CapturingLogSink(LogLevel.Error);
        using var logScope = Log.AddSink(sink);

        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new int[Calls * 2];
        int issued = 0, answered = 0, offMainThread = 0, thrown = 0;
        var random = new SeededRandom(17);

        void Issue(bool fromHandler)
        {
            int id = issued++;
            bool throwInHandler = random.Range(0, 20) == 0;
            void Answered()
            {
                if (Environment.CurrentManagedThreadId != mainThread)
                    Interlocked.Increment(ref offMainThread);
                answers[id]++;
                answered++;
                // Now and then a handler makes the next call itself, or throws.
                if (!fromHandler && issued < answers.Length && random.Range(0, 10) == 0)
                    Issue(fromHandler: true);
                if (throwInHandler)
                {
                    thrown++;
                    throw new InvalidOperationException("a listener that throws");
                }
            }
            Action<BackendError> onError = _ => Answered();
            switch (random.Range(0, 12))
            {
                case 0:
                case 1:
                    client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "device-" + random.Range(0, 3), CreateAccount = true }, _ => Answered(), onError);
                    break;
                case 2: client.GetTime(new GetTimeRequest(), _ => Answered(), onError); break;
                case 3: client.GetUserData(new GetUserDataRequest(), _ => Answered(), onError); break;
                case 4:
                    client.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string?> { ["K"] = "v" + id } }, _ => Answered(), onError);
                    break;
                case 5:
                    client.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
                    {
                        Statistics = new[] { new StatisticUpdate { StatisticName = TestTitle.Weekly, Value = id } },
                    }, _ => Answered(), onError);
                    break;
                case 6: client.GetLeaderboard(new GetLeaderboardRequest { StatisticName = TestTitle.Weekly, MaxResultsCount = 20 }, _ => Answered(), onError); break;
                case 7: client.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest { StatisticName = TestTitle.Monthly, MaxResultsCount = 5 }, _ => Answered(), onError); break;
                case 8: client.GetPlayerProfile(new GetPlayerProfileRequest(), _ => Answered(), onError); break;
                case 9: client.UpdateAvatarUrl(new UpdateAvatarUrlRequest { ImageUrl = "4" }, _ => Answered(), onError); break;
                case 10: client.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = "Player" + id }, _ => Answered(), onError); break;
                default: client.GetTitleData(new GetTitleDataRequest(), _ => Answered(), onError); break;
            }
        }

        var frameFailures = new List<Exception>();
        void Frame()
        {
            try { loop.RunFrame(1f / 60f); }
            catch (Exception e) { frameFailures.Add(e); }
        }

        var waited = Stopwatch.StartNew();
        var limit = TimeSpan.FromSeconds(90);
        int plainIssued = 0;
        while (plainIssued < Calls)
        {
            // Going offline now and then: those calls fail at once, still through the queue.
            if (random.Range(0, 50) == 0)
                _reachability.SetOffline(!_reachability.IsOnline);
            Issue(fromHandler: false);
            plainIssued++;
            if (random.Range(0, 4) == 0)
                Frame();
            while (issued - answered >= MaxInFlight && waited.Elapsed < limit)
            {
                Frame();
                Thread.Sleep(1);
            }
        }
        _reachability.SetOffline(false);
        while (answered < issued && waited.Elapsed < limit)
        {
            Frame();
            Thread.Sleep(1);
        }
        for (int i = 0; i < 5; i++)
            Frame(); // a late second answer would show up here

        Assert.Empty(frameFailures);
        Assert.Equal(0, offMainThread);
        Assert.Equal(issued, answered);
        Assert.All(answers.Take(issued), count => Assert.Equal(1, count));
        Assert.True(issued >= Calls);
        Assert.True(thrown > 0);
        Assert.Equal(thrown, sink.Messages(LogLevel.Error).Count(m => m.Contains("a listener that throws")));
        foreach (var fault in Enum.GetValues<LoopbackFault>())
            Assert.True(faultsSeen.GetValueOrDefault(fault) > 5, $"{fault} happened {faultsSeen.GetValueOrDefault(fault)} times");
    }
}
