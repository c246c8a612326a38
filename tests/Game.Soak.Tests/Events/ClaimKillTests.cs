using System.Globalization;
using Cueline.Engine.Services;
using Cueline.Game.Tests.Data;
using Cueline.Game.Tests.SaveKillChild;

namespace Cueline.Game.Tests.Events;

/// <summary>
/// A child process claims the monthly board's end rewards version after version, flushing after every step, and
/// is killed with SIGKILL at random moments fifty times. After every restart each claimed version has paid once:
/// the wallet holds the start plus one payout per claimed version, and the board is either fresh or still
/// claimable, never paid and claimable again.
/// </summary>
[Collection(ObjectWorld.Name)]
public sealed class ClaimKillTests : IDisposable
{
    private const int Kills = 50;
    private const int Lanes = 5;
    private const int MaxDelayMs = 200;

    private readonly string _root = Directory.CreateTempSubdirectory("cueline-claim-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task After_fifty_kills_every_claimed_version_paid_once_and_no_other()
    {
        Assert.True(File.Exists(KillChild.Program), "the child program was not built beside the tests: " + KillChild.Program);
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(lane, Kills / Lanes))).ToArray();
        await Task.WhenAll(lanes);
        Assert.All(lanes, t => Assert.True(t.Result > Kills / Lanes, "the lane claimed too few versions for the kills to land inside them"));
    }

    private int RunLane(int lane, int kills)
    {
        string folder = Path.Combine(_root, "lane" + lane);
        Directory.CreateDirectory(folder);
        var delays = new SeededRandom(3000 + lane);
        int last = 0;
        for (int start = 0; start <= kills; start++)
        {
            using var child = KillChild.Start("claims", folder);
            string where = $"lane {lane}, start {start}";
            string line = KillChild.ReadLine(child, where, 60);
            var parts = line.Split(' ');
            Assert.True(parts.Length == 7 && parts[0] == "LOADED", $"{where}: the saved game did not open: {line}");
            int claimed = int.Parse(parts[1], CultureInfo.InvariantCulture);
            long coins = long.Parse(parts[2], CultureInfo.InvariantCulture), gems = long.Parse(parts[3], CultureInfo.InvariantCulture);
            int version = int.Parse(parts[4], CultureInfo.InvariantCulture);
            bool ended = parts[5] == "True", played = parts[6] == "True";
            Assert.True(claimed >= last, $"{where}: {claimed} versions claimed after {last}: a flushed claim was lost");
            Assert.True(coins == ClaimKill.StartCoins + ClaimKill.CoinsPerClaim * claimed && gems == ClaimKill.StartGems + ClaimKill.GemsPerClaim * claimed,
                $"{where}: {claimed} claims but the wallet holds {coins} coins and {gems} gems");
            // Either the next version waits, ended and claimable, or the board is the fresh one a claim started.
            Assert.True((ended && played && version == claimed + 1) || (!ended && !played), $"{where}: the board is {line}");
            last = claimed;
            Assert.Equal("CLAIMING", KillChild.ReadLine(child, where, 60));
            if (start < kills)
            {
                for (int n = delays.Range(1, 3); n > 0; n--)
                    Assert.StartsWith("CLAIMED ", KillChild.ReadLine(child, where, 60));
                Thread.Sleep(delays.Range(0, MaxDelayMs + 1));
            }
            child.Kill();
            child.WaitForExit();
        }
        return last;
    }
}
