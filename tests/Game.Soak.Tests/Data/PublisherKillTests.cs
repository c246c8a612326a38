/*
 * Runs two kill tests over parallel lanes, each lane working in its own folder under one temporary
 * root that is deleted after the test. A lane starts a child through KillChild, waits for its
 * marker lines on standard output, lets it run for a seeded random delay and kills it. DataLane
 * then checks the file on disk and what the next start loads from it. WarehouseLane collects the
 * transactions its children reported, lets a last online run drain the journal, and compares them
 * with the warehouse file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Cueline.Engine.Services;
using Cueline.Game.Tests.SaveKillChild;
using Xunit.Abstractions;

namespace Cueline.Game.Tests.Data;

/// <summary>
/// Children running the publisher SDK are killed with SIGKILL at random moments: the SDK's data file is always
/// a whole file, old or new; and every purchase log whose call returned reaches the warehouse file once the next
/// run has sent the journal, copies allowed.
/// </summary>
public sealed class PublisherKillTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cueline-sdk-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task The_data_file_is_old_or_new_after_two_hundred_kills()
    {
        const int lanes = 10, kills = 20;
        var results = await Task.WhenAll(Enumerable.Range(0, lanes).Select(lane => Task.Run(() => DataLane(lane, kills))));
        // Without this a lane that stayed at generation 0 would pass its other checks having
        // tested nothing.
        Assert.All(results, last => Assert.True(last > 0, "a lane never found a write of its own"));
    }

    private int DataLane(int lane, int kills)
    {
        string folder = Path.Combine(_root, "data" + lane);
        Directory.CreateDirectory(folder);
        var delays = new SeededRandom(2000 + lane);
        int loaded = 0;
        // One start more than the delayed kills: with 20 kills, start 20 only reads what kill 19
        // left, then is killed at once, with no delay and no file check.
        for (int kill = 0; kill <= kills; kill++)
        {
            using var child = KillChild.Start("sdkdata", folder);
            string where = $"lane {lane}, start {kill}";
            string line = KillChild.ReadLine(child, where);
            Assert.StartsWith("LOADED ", line);
            int generation = int.Parse(line["LOADED ".Length..], CultureInfo.InvariantCulture);
            // An equal generation is fine, since the kill may land before a new write: 7 then 7
            // passes, 7 then 6 fails.
            Assert.True(generation >= loaded, $"{where}: generation {generation} after {loaded}: a written file was lost");
            loaded = generation;
            Assert.Equal("SAVING", KillChild.ReadLine(child, where));
            // Empties the pipe so the child can't block on a full one. It starts only after SAVING
            // is read, so the stream has one reader at a time, and ends when the child's output
            // closes.
            var reports = Task.Run(() => { while (child.StandardOutput.ReadLine() != null) { } });
            if (kill < kills) Thread.Sleep(delays.Range(0, 60));
            child.Kill();
            child.WaitForExit();
            reports.Wait();
            if (kill < kills) AssertWhole(Path.Combine(folder, "data", "Sdk", "Data.txt"), where);
        }
        return loaded;
    }

    // The file names one generation and holds that generation's text in full.
    private static void AssertWhole(string path, string where)
    {
        // A kill can land before the first write, so a missing file passes here, as does one
        // without a generation below.
        if (!File.Exists(path)) return;
        var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
        Assert.True(stored != null, $"{where}: the data file is not an object");
        if (!stored!.TryGetValue(PublisherKill.GenerationKey, out var text)) return;
        int generation = int.Parse(text, CultureInfo.InvariantCulture);
        // The expected text is rebuilt from the stored generation, so a file mixing two
        // generations fails.
        Assert.True(JsonSerializer.Serialize(PublisherKill.TextOf(generation)) == stored[PublisherKill.TextKey], $"{where}: generation {generation} with another's text");
    }

    [Fact]
    public async Task Every_purchase_logged_before_a_kill_reaches_the_warehouse()
    {
        const int lanes = 4, kills = 5;
        var results = await Task.WhenAll(Enumerable.Range(0, lanes).Select(lane => Task.Run(() => WarehouseLane(lane, kills))));
        int logged = results.Sum(r => r.logged), copies = results.Sum(r => r.copies);
        output.WriteLine($"{logged} purchases logged before the kills, {copies} copies among those that arrived");
        Assert.True(logged > 0, "no purchase was logged before a kill");
        // At least once: a copy is a message sent again after its answer was lost with the process.
        Assert.True(copies <= logged, $"{copies} copies of {logged} messages");
    }

    private (int logged, int copies) WarehouseLane(int lane, int kills)
    {
        string folder = Path.Combine(_root, "warehouse" + lane);
        Directory.CreateDirectory(folder);
        var delays = new SeededRandom(3000 + lane);
        var logged = new HashSet<string>();
        for (int kill = 0; kill < kills; kill++)
        {
            string where = $"lane {lane}, run {kill}";
            // Every other run is offline: its messages stay in the journal for a later run.
            string network = (lane + kill) % 2 == 0 ? "offline" : "online";
            using var child = KillChild.Start("warehouse", folder, network, "1000", $"l{lane}r{kill}");
            Assert.Equal("STARTED", KillChild.ReadLine(child, where));
            var reading = Task.Run(() =>
            {
                var mine = new List<string>();
                while (child.StandardOutput.ReadLine() is { } line)
                    if (line.StartsWith("LOGGED ", StringComparison.Ordinal)) mine.Add(line["LOGGED ".Length..]);
                return mine;
            });
            Thread.Sleep(delays.Range(0, 400));
            try { child.Kill(); } catch (InvalidOperationException) { }
            child.WaitForExit();
            // Result waits for the end of the output, so lines still in the pipe at the kill are
            // counted too.
            logged.UnionWith(reading.Result);
        }
        using (var last = KillChild.Start("warehouse", folder, "online", "0", $"l{lane}last"))
        {
            Assert.Equal("STARTED", KillChild.ReadLine(last, $"lane {lane}, last run"));
            Assert.Equal("DRAINED", KillChild.ReadLine(last, $"lane {lane}, last run", seconds: 120));
            // The last run exits by itself, and the file is read only after that.
            last.WaitForExit();
        }
        var arrived = new Dictionary<string, int>();
        foreach (string line in File.ReadLines(Path.Combine(folder, "warehouse.jsonl")))
        {
            using var wrapper = JsonDocument.Parse(line);
            if (wrapper.RootElement.GetProperty("MessageType").GetString() != "DwhInAppLog") continue;
            // The data property is a string that itself holds JSON, hence the second parse.
            using var data = JsonDocument.Parse(wrapper.RootElement.GetProperty("data").GetString()!);
            string transaction = data.RootElement.GetProperty("transactionId").GetString()!;
            arrived[transaction] = arrived.GetValueOrDefault(transaction) + 1;
        }
        // Checked one way only: a purchase may arrive unreported if the kill came before its
        // LOGGED line.
        var missing = logged.Where(t => !arrived.ContainsKey(t)).ToList();
        Assert.True(missing.Count == 0, $"lane {lane}: {missing.Count} of {logged.Count} logged purchases never arrived, such as {missing.FirstOrDefault()}");
        // Arrivals beyond the first are copies: counts of 1 and 3 give 0 + 2 = 2.
        return (logged.Count, arrived.Values.Sum(n => n - 1));
    }
}
