/*
 * Times three kinds of leaderboard query against an embedded backend opened on a throwaway folder.
 * Run logs a player in, posts a score, then passes each query as a delegate to Time, which returns
 * mean microseconds per call. The session ticket from the login is used by the score update and
 * the queries, so the login has to come first.
 */
using System.Diagnostics;
using Cueline.Game;
using Cueline.Platform.Backend;

namespace Cueline.Bench.Events;

/// <summary>
/// What a ranking screen's answers cost on the embedded backend: the top of a board, its first three rows and
/// the five rows around the player, on a board of 300 rivals with the player's score in the middle.
/// </summary>
public sealed class RankingBoardBenchmark : IBenchmark
{
    private static int Warmup => BenchScale.Of(20, 2);
    private static int Answers => BenchScale.Of(400, 20);

    public string Name => "ranking-board";

    public string Description => "top-100, top-3 and around-the-player answers of a 300-rival board (us per answer)";

    public int Run(string[] args)
    {
        // The GUID gives each run its own folder, so neither leftovers nor a parallel run can
        // change the board.
        string folder = Path.Combine(Path.GetTempPath(), "cueline-bench-ranking-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var server = EmbeddedBackendServer.Open(folder, PlayfabBackend.Title with { RivalCount = PlayfabBackend.RivalCount });
            var login = server.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "bench", CreateAccount = true }).Result!;
            string statistic = nameof(PlayfabRankingBoard.MONTHLY_TOURNAMENT);
            // Posted before any timing, so the timed queries run with the player's 900 already
            // submitted.
            server.UpdatePlayerStatistics(login.SessionTicket, new UpdatePlayerStatisticsRequest
            {
                Statistics = new[] { new StatisticUpdate { StatisticName = statistic, Value = 900 } },
            });
            double top = Time(() => server.GetLeaderboard(login.SessionTicket, new GetLeaderboardRequest { StatisticName = statistic, StartPosition = 0, MaxResultsCount = 100 }).Succeeded);
            double top3 = Time(() => server.GetLeaderboard(login.SessionTicket, new GetLeaderboardRequest { StatisticName = statistic, StartPosition = 0, MaxResultsCount = 3 }).Succeeded);
            double around = Time(() => server.GetLeaderboardAroundPlayer(login.SessionTicket, new GetLeaderboardAroundPlayerRequest { StatisticName = statistic, MaxResultsCount = 5 }).Succeeded);
            string note = $"{PlayfabBackend.RivalCount} rivals, {Answers} answers each";
            // Reported only after all three timings, so a query that fails its warm-up leaves no
            // partial figures.
            Report.Figure(Name, "us_top_100", top, note: note);
            Report.Figure(Name, "us_top_3", top3, note: note);
            Report.Figure(Name, "us_around_5", around, note: note);
            return 0;
        }
        finally
        {
            // The server, declared inside the try, is disposed before this runs; an IOException
            // here does not fail the run.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static double Time(Func<bool> answer)
    {
        // Keeps first-call costs such as JIT compilation out of the figure, and stops the run if
        // an answer reports failure.
        for (int i = 0; i < Warmup; i++)
            if (!answer()) throw new InvalidOperationException("the board did not answer");
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Answers; i++)
            answer();
        // A mean, not a median: 20 ms over 400 answers gives 20000 / 400 = 50 us.
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / Answers;
    }
}
