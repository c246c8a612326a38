/*
 * Times what one save costs, split into building the JSON text and flushing it to the key-value
 * store. Run opens a store in a temporary folder, repeats a cycle of change, serialise, set and
 * save, and leaves the warm-up rounds out of its sums. PlainFileWrite and DefaultSerialiser then
 * run the same number of rounds on the last text and document, and their averages become the
 * reference values in the report.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Cueline.Engine.Storage;

namespace Cueline.Bench.Storage;

/// <summary>
/// What one save of the game costs: serialise a game-state document of about 200 KB and flush
/// it with the wallet in one transaction. The reference is the same text written durably to a
/// plain file (write, sync, rename).
/// </summary>
public sealed class SaveBenchmark : IBenchmark
{
    private static int Warmup => BenchScale.Of(5, 1);
    private static int Flushes => BenchScale.Of(60, 5);

    public string Name => "save";

    public string Description => "serialise a ~200 KB save document and flush the store (ms per flush)";

    public int Run(string[] args)
    {
        // The GUID gives each run its own folder, so the recursive delete at the end cannot touch
        // the files of a run going on beside it.
        string folder = Path.Combine(Path.GetTempPath(), "cueline-bench-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            var document = SaveDocument.Create(matches: 1450);
            var wallet = new SaveDocument.Wallet();
            // The using declaration disposes the store on leaving the try block, before the
            // finally block deletes the folder it works in.
            using var store = KeyValueStore.Open(folder);
            string text = Json.ToJson(document);

            double serialise = 0, flush = 0, total = 0, worst = 0;
            for (int i = 0; i < Warmup + Flushes; i++)
            {
                // Changing one field makes each round's text differ from the one before.
                document.lastTimeOnline++;
                long start = Stopwatch.GetTimestamp();
                text = Json.ToJson(document);
                store.SetString("USER_INFO_DATA", text);
                store.SetString("USER_BOOSTER_DATA", Json.ToJson(wallet));
                long serialised = Stopwatch.GetTimestamp();
                store.Save();
                long end = Stopwatch.GetTimestamp();
                // With 5 warm-up and 60 measured rounds, rounds 0 to 4 do the full work but add
                // nothing, so the sums cover exactly the 60 rounds they are divided by.
                if (i < Warmup)
                    continue;
                serialise += Milliseconds(start, serialised);
                flush += Milliseconds(serialised, end);
                total += Milliseconds(start, end);
                worst = Math.Max(worst, Milliseconds(start, end));
            }

            double plainFile = PlainFileWrite(folder, text);
            double defaultSerialiser = DefaultSerialiser(document);
            string size = $"document {Encoding.UTF8.GetByteCount(text) / 1024} KB, {Flushes} flushes, a good copy every {KeyValueStore.SavesBetweenBackups}";
            Report.Figure(Name, "ms_per_flush", total / Flushes, plainFile, size);
            Report.Figure(Name, "ms_serialise", serialise / Flushes, defaultSerialiser, "reference: System.Text.Json default contract over public fields");
            Report.Figure(Name, "ms_store_write", flush / Flushes);
            Report.Figure(Name, "ms_worst_flush", worst);
            return 0;
        }
        finally
        {
            // A file that is still held must not turn a finished measurement into a failure, so an
            // IOException leaves the folder behind.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static double PlainFileWrite(string folder, string text)
    {
        string path = Path.Combine(folder, "plain.json");
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        double total = 0;
        for (int i = 0; i < Warmup + Flushes; i++)
        {
            long start = Stopwatch.GetTimestamp();
            using (var file = new FileStream(path + ".tmp", FileMode.Create, FileAccess.Write))
            {
                file.Write(bytes);
                // Asks the system to push its buffers to the disk, so the reference pays for
                // durability too. The using block then closes the file before it is renamed.
                file.Flush(flushToDisk: true);
            }
            File.Move(path + ".tmp", path, overwrite: true);
            if (i >= Warmup)
                total += Milliseconds(start, Stopwatch.GetTimestamp());
        }
        return total / Flushes;
    }

    private static double DefaultSerialiser(SaveDocument document)
    {
        // The document consists of fields, which System.Text.Json skips unless told otherwise.
        // Private fields such as the cue list stay out even so. One options object serves all
        // rounds, because type metadata is cached on it.
        var options = new JsonSerializerOptions { IncludeFields = true };
        double total = 0;
        for (int i = 0; i < Warmup + Flushes; i++)
        {
            long start = Stopwatch.GetTimestamp();
            JsonSerializer.Serialize(document, options);
            if (i >= Warmup)
                total += Milliseconds(start, Stopwatch.GetTimestamp());
        }
        return total / Flushes;
    }

    /// <summary>
    /// At a frequency of 10,000,000 ticks a second, a difference of 25,000 ticks gives 2.5 ms.
    /// </summary>
    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
