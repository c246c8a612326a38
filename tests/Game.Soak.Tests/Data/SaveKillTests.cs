using System.Diagnostics;
using System.Globalization;
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Data;

/// <summary>
/// A child process saves in a loop and is killed with SIGKILL at random moments; after every
/// kill the next child must open both documents, and the wallet must come from the same flush
/// as the game state.
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    private const int Kills = 200;
    // Independent save folders killed side by side, to keep the run short.
    private const int Lanes = 10;
    private const int MaxDelayMs = 40;
    private static readonly TimeSpan FlushWait = TimeSpan.FromSeconds(60);

    private static readonly string Child = KillChild.Program;

    private readonly string _root = Directory.CreateTempSubdirectory("cueline-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task The_documents_survive_two_hundred_kills_and_always_come_from_one_flush()
    {
        Assert.True(File.Exists(Child), "the child program was not built beside the tests: " + Child);

        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => Task.Run(() => RunLane(lane, Kills / Lanes)))
            .ToArray();
        var results = await Task.WhenAll(lanes);

        var loads = results.SelectMany(r => r).ToList();
        Assert.Equal(Kills + Lanes, loads.Count);
        // Every lane got past the new player into saves of its own.
        for (int lane = 0; lane < Lanes; lane++)
            Assert.True(results[lane][^1].Generation > 0,
                $"lane {lane}: the last start found no flush of its own after {Kills / Lanes} kills");
    }

    /// <summary>Starts, reads, kills: <paramref name="kills"/> times, then reads once more.</summary>
    private List<Load> RunLane(int lane, int kills)
    {
        string folder = Path.Combine(_root, "lane" + lane);
        Directory.CreateDirectory(folder);
        var delays = new SeededRandom(1000 + lane);
        var loads = new List<Load>();
        for (int kill = 0; kill <= kills; kill++)
        {
            using var child = Start(folder);
            var load = ReadLoad(child, lane, kill);
            if (loads.Count > 0)
                Assert.True(load.Generation >= loads[^1].Generation,
                    $"lane {lane}, start {kill}: generation {load.Generation} after {loads[^1].Generation}: a flushed save was lost");
            loads.Add(load);
            Assert.Equal("SAVING", ReadLine(child, lane, kill));
            // The child's reports of its flushes are read away as they come, so it never waits on a full pipe.
            int flushes = 0;
            var reports = Task.Run(() =>
            {
                while (child.StandardOutput.ReadLine() is { } line)
                    if (line.StartsWith("SAVED ", StringComparison.Ordinal)) Interlocked.Increment(ref flushes);
            });
            // The last kill before the final start comes after a flush of this save, however loaded the machine
            // is, so the final start has a save of its own to find; its moment after that flush stays random.
            if (kill == kills - 1) WaitForFlush(child, ref flushes, lane, kill);
            if (kill < kills)
                Thread.Sleep(delays.Range(0, MaxDelayMs + 1));
            // Process.Kill is SIGKILL on Linux: no handler, no flush, no clean close.
            child.Kill();
            child.WaitForExit();
            reports.Wait();
        }
        return loads;
    }

    private static void WaitForFlush(Process child, ref int flushes, int lane, int kill)
    {
        var waited = Stopwatch.StartNew();
        while (Volatile.Read(ref flushes) == 0 && !child.HasExited && waited.Elapsed < FlushWait) Thread.Sleep(5);
        Assert.True(Volatile.Read(ref flushes) > 0, $"lane {lane}, start {kill}: no flush was reported in {FlushWait.TotalSeconds} s");
    }

    private static Process Start(string folder) => KillChild.Start(folder);

    private static Load ReadLoad(Process child, int lane, int kill)
    {
        string line = ReadLine(child, lane, kill);
        string[] parts = line.Split(' ');
        Assert.True(parts.Length == 3 && parts[0] == "LOADED", $"lane {lane}, start {kill}: the saved game did not open: {line}");
        var load = new Load(int.Parse(parts[1], CultureInfo.InvariantCulture), long.Parse(parts[2], CultureInfo.InvariantCulture));
        long expectedCoins = load.Generation == 0 ? GameDefine.COIN_DEFAULT : 1000 + load.Generation;
        Assert.True(load.Coins == expectedCoins,
            $"lane {lane}, start {kill}: the wallet holds {load.Coins} coins beside game state {load.Generation}: the documents come from different flushes");
        return load;
    }

    private static string ReadLine(Process child, int lane, int kill) => KillChild.ReadLine(child, $"lane {lane}, start {kill}");

    private readonly record struct Load(int Generation, long Coins);
}
