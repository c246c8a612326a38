using System.Globalization;
using Cueline.Engine.Services;
using Cueline.Game.Tests.Data;
using Cueline.Game.Tests.SaveKillChild;

namespace Cueline.Game.Tests.Collection;

/// <summary>
/// A child process opens bags and grants their items, flushing after every step, and is killed with SIGKILL at
/// random moments a hundred times. After every restart the wallet and the cues must equal a replay of the bags
/// it counts as opened, each granted whole: no item lost with a half-opened bag, none granted twice.
/// </summary>
public sealed class BagKillTests : IDisposable
{
    private const int Kills = 100;
    // Independent save folders killed side by side, to keep the run short.
    private const int Lanes = 5;
    private const int MaxDelayMs = 250;

    private readonly string _root = Directory.CreateTempSubdirectory("cueline-bag-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private readonly record struct Load(int Lane, int Start, int Opened, string Digest);

    [Fact]
    public async Task After_a_hundred_kills_every_rolled_item_was_granted_exactly_once()
    {
        Assert.True(File.Exists(KillChild.Program), "the child program was not built beside the tests: " + KillChild.Program);

        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(lane, Kills / Lanes))).ToArray();
        await Task.WhenAll(lanes);
        var loads = lanes.SelectMany(t => t.Result).ToList();
        Assert.Equal(Kills + Lanes, loads.Count);
        Assert.All(lanes, t => Assert.True(t.Result[^1].Opened > t.Result.Count, "the lane opened too few bags for the kills to land inside them"));

        // Bag n is the same in every lane: one replay without kills checks them all.
        using var replay = new SaveWorld();
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        replay.Open();
        var byCount = loads.GroupBy(l => l.Opened).ToDictionary(g => g.Key, g => g.ToList());
        int last = loads.Max(l => l.Opened);
        for (int n = 0; n <= last; n++)
        {
            if (n > 0)
                BagKill.OpenBag(n, () => { });
            if (!byCount.TryGetValue(n, out var seen))
                continue;
            string expected = BagKill.Digest();
            foreach (var load in seen)
                Assert.True(load.Digest == expected,
                    $"lane {load.Lane}, start {load.Start}, {n} bags opened: the save holds\n{load.Digest}\nwhere the bags gave\n{expected}");
        }
    }

    /// <summary>Starts, reads, kills: <paramref name="kills"/> times, then reads once more.</summary>
    private List<Load> RunLane(int lane, int kills)
    {
        string folder = Path.Combine(_root, "lane" + lane);
        Directory.CreateDirectory(folder);
        var delays = new SeededRandom(2000 + lane);
        var loads = new List<Load>();
        for (int start = 0; start <= kills; start++)
        {
            using var child = KillChild.Start("bags", folder);
            string where = $"lane {lane}, start {start}";
            string line = KillChild.ReadLine(child, where, 60);
            var parts = line.Split(' ', 4);
            Assert.True(parts.Length == 4 && parts[0] == "LOADED", $"lane {lane}, start {start}: the saved game did not open: {line}");
            var load = new Load(lane, start, int.Parse(parts[1], CultureInfo.InvariantCulture), parts[2] + " " + parts[3]);
            if (loads.Count > 0)
                Assert.True(load.Opened >= loads[^1].Opened, $"lane {lane}, start {start}: {load.Opened} bags after {loads[^1].Opened}: a flushed opening was lost");
            loads.Add(load);
            Assert.Equal("OPENING", KillChild.ReadLine(child, where, 60));
            if (start < kills)
            {
                // A whole opening or more first, however loaded the machine, so the kills land among the
                // openings rather than before the first.
                for (int opened = delays.Range(1, 4); opened > 0; opened--)
                    Assert.StartsWith("OPENED ", KillChild.ReadLine(child, where, 60));
                Thread.Sleep(delays.Range(0, MaxDelayMs + 1));
            }
            // Process.Kill is SIGKILL on Linux: no handler, no flush, no clean close.
            child.Kill();
            child.WaitForExit();
        }
        return loads;
    }
}
