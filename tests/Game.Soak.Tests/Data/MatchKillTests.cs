using Xunit.Abstractions;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Tests.Entry;
using Cueline.Game.Tests.DesktopProgram;

namespace Cueline.Game.Tests.Data;

/// <summary>
/// The game autoplays bot matches in room 1 on a new save and is killed with SIGKILL at a random moment, a hundred
/// times. After every kill the save must hold each logged match's fee and settlement exactly once: the coins are
/// the starting coins less the fees plus the prizes of the logged matches, or one fee less for the match in
/// progress, and trophies, room points, experience, bags and career follow a replay of the log.
/// </summary>
public sealed class MatchKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 100;
    // Independent saves killed side by side, to keep the run short.
    private const int Lanes = 10;
    private const int MaxMatchesBeforeKill = 1, MaxDelayMs = 2500;
    private static readonly TimeSpan MatchWait = TimeSpan.FromSeconds(120);
    private const int RoomId = 1;
    // Through the engine's resource cache rather than the game's loader: the lanes read it on threads of their
    // own, beside tests that drive the object world of this process.
    private static readonly RoomConfig Room = Resources.Load<RoomConfigs>(RoomConfigs.ResourcePath)?.FindRoom(RoomId)
        ?? throw new InvalidOperationException("no room " + RoomId);

    private readonly string _root = Directory.CreateTempSubdirectory("cueline-match-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <param name="Uncounted">The save holds a match's fee but not the match's start in the career.</param>
    private sealed record Kill(int Logged, int Won, bool InProgress, bool Uncounted);

    [Fact]
    public async Task After_a_hundred_kills_every_logged_match_was_paid_and_settled_once()
    {
        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => Task.Run(() => RunLane(lane, Kills / Lanes)))
            .ToArray();
        await Task.WhenAll(lanes);

        var kills = lanes.SelectMany(t => t.Result).ToList();
        Assert.Equal(Kills, kills.Count);
        // Kills landed inside paid matches and after ended ones, won ones among them.
        Assert.Contains(kills, k => k.InProgress);
        Assert.Contains(kills, k => k.Logged > 0);
        Assert.Contains(kills, k => k.Won > 0);
        output.WriteLine($"{kills.Count} kills: {kills.Count(k => k.InProgress)} inside a paid match, {kills.Sum(k => k.Logged)} logged matches ({kills.Sum(k => k.Won)} won), at most {kills.Max(k => k.Logged)} in one save, {kills.Count(k => k.Uncounted)} with a fee paid for a match the career never started");
        // A fee and the career's start of its match land in one flush.
        Assert.DoesNotContain(kills, k => k.Uncounted);
    }

    private List<Kill> RunLane(int lane, int kills)
    {
        var moments = new SeededRandom(2000 + lane);
        var results = new List<Kill>();
        for (int kill = 0; kill < kills; kill++)
        {
            string folder = Path.Combine(_root, $"lane{lane}-{kill}");
            // A random moment: after a random number of finished matches (each reported on a line of its own),
            // a random time more, so that kills fall at starts, inside matches and at their ends whatever the
            // machine's speed.
            int afterMatches = moments.Range(0, MaxMatchesBeforeKill + 1);
            int thenMs = moments.Range(0, MaxDelayMs + 1);
            int reported = 0;
            string seed = (lane * 100 + kill).ToString(System.Globalization.CultureInfo.InvariantCulture);
            using (var child = ProgramUnderTest.Start(new[] { "--autoplay", "--headless", "--matches", "100000", "--seed", seed, "--data-dir", folder }))
            {
                // Both streams are read away so that the child never waits on a full pipe.
                child.OutputDataReceived += (_, line) => { if (line.Data != null) Interlocked.Increment(ref reported); };
                child.ErrorDataReceived += (_, _) => { };
                child.BeginOutputReadLine();
                child.BeginErrorReadLine();
                var waited = System.Diagnostics.Stopwatch.StartNew();
                while (Volatile.Read(ref reported) < afterMatches && !child.HasExited && waited.Elapsed < MatchWait)
                    Thread.Sleep(10);
                Thread.Sleep(thenMs);
                Assert.False(child.HasExited, $"lane {lane}, run {kill}: the game ended by itself with {(child.HasExited ? child.ExitCode : 0)}");
                Assert.True(Volatile.Read(ref reported) >= afterMatches, $"lane {lane}, run {kill}: {afterMatches} matches were not played in {MatchWait}");
                // Process.Kill is SIGKILL on Linux: no handler, no flush, no clean close.
                child.Kill();
                child.WaitForExit();
            }
            results.Add(Check(SavedGame.Read(folder), $"lane {lane}, run {kill}"));
        }
        return results;
    }

    /// <summary>The save against a replay of its match log.</summary>
    private static Kill Check(SavedGame? saved, string where)
    {
        if (saved == null) return new Kill(0, 0, false, false);
        var room = Room;
        var log = saved.Log;
        int logged = log.Count, won = log.Count(m => m._isUserWin);
        Assert.All(log, m => Assert.Equal(RoomId, m._roomID));

        long fee = room.fee.GetValue();
        long settled = GameDefine.COIN_DEFAULT - fee * logged + room.prize.GetValue() * won;
        long coins = saved.Amount(BoosterType.COIN);
        Assert.True(coins == settled || coins == settled - fee,
            $"{where}: {coins} coins after {logged} logged matches with {won} won: {settled} (or {settled - fee} with a match in progress) were expected");

        long cups = GameDefine.CUP_DEFAULT;
        int points = 0, exp = 0;
        foreach (var match in log)
        {
            long lost = -room.pointLose;
            cups = match._isUserWin ? cups + room.pointWin : cups >= lost ? cups - lost : cups;
            points = Math.Max(0, points + (match._isUserWin ? room.pointWin : room.pointLose));
            exp += match._isUserWin ? room._expGainWhenWin : room._expGainWhenLose;
        }
        Assert.True(cups == saved.Amount(BoosterType.CUP), $"{where}: {saved.Amount(BoosterType.CUP)} trophies where the log gives {cups}");
        Assert.True(points == saved.RoomPoints(RoomId), $"{where}: {saved.RoomPoints(RoomId)} room points where the log gives {points}");
        Assert.True(exp == saved.Exp, $"{where}: {saved.Exp} experience where the log gives {exp}");
        // Nothing opens the won bags here: they fill the four slots and the rest is lost.
        Assert.True(Math.Min(won, BagSlotDatas.COUNT_BAG) == saved.Amount(BoosterType.BAG), $"{where}: {saved.Amount(BoosterType.BAG)} bags after {won} wins");
        Assert.True(won == saved.Careers.matchWin, $"{where}: the career counts {saved.Careers.matchWin} wins, the log {won}");
        bool inProgress = coins != settled;
        return new Kill(logged, won, inProgress, inProgress && saved.Careers.totalMatch == logged);
    }
}
