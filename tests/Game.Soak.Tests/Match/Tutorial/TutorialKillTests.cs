using System.Globalization;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game.Tests.Data;
using Cueline.Game.Tests.Entry;
using Xunit.Abstractions;

namespace Cueline.Game.Tests.Match.Tutorial;

/// <summary>
/// A child process plays the scripted first shot on a new save and is killed with SIGKILL at random moments after
/// the shot is struck: before the blue ball drops, while the success box waits for Continue, and on the way into the
/// next match. A restart must find phase 1 only together with the tutorial's bag in a slot, and phase 0 only
/// without it.
/// </summary>
public sealed class TutorialKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 40;
    // Independent saves killed side by side, to keep the run short.
    private const int Lanes = 5;
    private const int MaxDelayMs = 200;

    private readonly string _root = Directory.CreateTempSubdirectory("cueline-tutorial-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private readonly record struct Found(int Phase, int Bags);

    [Fact]
    public async Task Killed_around_the_pot_a_restart_finds_phase_1_only_with_the_bag()
    {
        Assert.True(File.Exists(KillChild.Program), "the child program was not built beside the tests: " + KillChild.Program);
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(lane, Kills / Lanes))).ToArray();
        await Task.WhenAll(lanes);
        var found = lanes.SelectMany(t => t.Result).ToList();

        Assert.Equal(Kills, found.Count);
        Assert.All(found, f => Assert.True(f.Phase == 0 && f.Bags == 0 || f.Phase == 1 && f.Bags == 1, $"phase {f.Phase} with {f.Bags} tutorial bags"));
        // The kills landed on both sides of the pot.
        Assert.Contains(found, f => f.Phase == 0);
        Assert.Contains(found, f => f.Phase == 1);
        output.WriteLine($"{found.Count} kills: {found.Count(f => f.Phase == 0)} before the pot reached the device, {found.Count(f => f.Phase == 1)} after it");
    }

    private List<Found> RunLane(int lane, int kills)
    {
        var moments = new SeededRandom(3000 + lane);
        var results = new List<Found>();
        for (int kill = 0; kill < kills; kill++)
        {
            string folder = Path.Combine(_root, $"lane{lane}-{kill}");
            Directory.CreateDirectory(folder);
            string where = $"lane {lane}, run {kill}";
            using (var child = KillChild.Start("tutorial", folder, (lane * 100 + kill).ToString(CultureInfo.InvariantCulture)))
            {
                child.ErrorDataReceived += (_, _) => { };
                child.BeginErrorReadLine();
                Assert.Equal("ROLLING", KillChild.ReadLine(child, where, 60));
                Thread.Sleep(moments.Range(0, MaxDelayMs + 1));
                // Process.Kill is SIGKILL on Linux: no handler, no flush, no clean close.
                child.Kill();
                child.WaitForExit();
            }
            int phase;
            using (var store = KeyValueStore.Open(folder))
                phase = store.GetInt(TutorialDatas.KEY_TUTORIAL_PHASE, TutorialDatas.NEVER_START_TUTORIAL);
            var saved = SavedGame.Read(folder);
            int bags = saved?.Slots.Count(s => s.IsExistBag() && s.type == BagType.SILVER_BAG && s.name == PoolRulesTutorialV2.TutorialBagName) ?? 0;
            results.Add(new Found(phase, bags));
        }
        return results;
    }
}
