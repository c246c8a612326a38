/*
 * Times two paths of the message queue in a temporary folder: appending a message straight to a
 * journal, and flushing a filled queue through the message sender. Run first points the data
 * paths, store, preferences and transport at instances of its own, then measures both paths and
 * hands the figures to Report. The same sample message serves the appends, the flushes and the
 * bare-file reference, so the payload is equal throughout. The finally block restores the console
 * log and the game loop and removes the folder.
 */
using System.Diagnostics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Engine.Testing;
using Cueline.Game;
using Cueline.Game.Varnik;
using Cueline.Platform.Publisher;

namespace Cueline.Bench.Publisher;

/// <summary>
/// The warehouse queue's costs on disk: one message appended to the journal (written and flushed to the system
/// before the call returns), and a flush of 100 queued messages to a transport that answers "SS" at once (each
/// send posts, and its answer is journalled). The reference of the append is a bare line appended and flushed to
/// a file of its own.
/// </summary>
public sealed class WarehouseBenchmark : IBenchmark
{
    private static int Appends => BenchScale.Of(2000, 50);
    private static int Flushes => BenchScale.Of(20, 2);

    public string Name => "warehouse";

    public string Description => "journal one warehouse message (µs), flush 100 queued messages to an instant transport (ms)";

    private sealed class Instant : IPublisherTransport
    {
        /// <summary>
        /// Replies without any network, so the flush figure holds the sender's own work and not a
        /// server's delay.
        /// </summary>
        public PublisherAnswer Post(string url, IReadOnlyDictionary<string, string> headers, string jsonBody, TimeSpan timeout) => PublisherAnswer.Answered(200, "SS");
    }

    public int Run(string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "cueline-bench-warehouse-" + Guid.NewGuid().ToString("N"));
        var quiet = new CapturingLogSink(LogLevel.Error);
        // Console logging is taken out so that its writes do not count in the timings; the finally
        // block puts it back.
        Log.RemoveSink(Log.ConsoleSink);
        using var errors = Log.AddSink(quiet);
        try
        {
            GameLoop.StartFresh();
            Directory.CreateDirectory(folder);
            using var paths = DataPaths.Use(new DataPaths(folder, Path.Combine(folder, "config")));
            using var store = KeyValueStore.Open(folder);
            using var prefs = PlayerPrefs.Use(store);
            using var transport = PublisherTransport.Use(new Instant());
            ConsentState.Store(true);
            var wrapper = Sample();

            using (var journal = new WarehouseJournal(Path.Combine(folder, "bench-journal.jsonl")))
            {
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < Appends; i++) journal.Append(wrapper);
                double append = Stopwatch.GetElapsedTime(start).TotalMicroseconds / Appends;
                // BareAppend runs here, as an argument, after the journal's time has been taken,
                // so neither loop falls inside the other's timing.
                Report.Figure(Name, "us_per_journal_append", append, BareAppend(folder, wrapper), $"{Appends} appends of a {VJson.ToJson(wrapper).Length}-character purchase message");
            }

            var sender = MessageSender.Instance;
            double total = 0, worst = 0;
            for (int flush = 0; flush < Flushes; flush++)
            {
                // Filling the queue stays outside the timed part. The metric names say 100 while
                // the count is MessageSender.Limit, so the two have to agree.
                for (int i = 0; i < MessageSender.Limit; i++) sender.Add(wrapper);
                long start = Stopwatch.GetTimestamp();
                sender.FlushQueue();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                total += ms;
                worst = Math.Max(worst, ms);
            }
            Report.Figure(Name, "ms_per_flush_of_100", total / Flushes, null, $"{Flushes} flushes, each message journalled before and answered after");
            Report.Figure(Name, "ms_worst_flush_of_100", worst);
            return 0;
        }
        finally
        {
            Log.AddSink(Log.ConsoleSink);
            GameLoop.StartFresh();
            // The using variables of the try block are already disposed here, so the store is
            // closed before its folder goes. An IOException leaves the folder behind without
            // failing the run.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static DataWrapper Sample() => new()
    {
        MessageType = nameof(DwhInAppLog),
        URL = PublisherTransport.Host + "/iap-log",
        Data = VJson.ToJson(new DwhInAppLog { productId = "coins_100", currencyCode = "USD", price = "0.99", transactionId = "order-0001", purchaseToken = "token", where = "Shop" }),
    };

    private static double BareAppend(string folder, DataWrapper wrapper)
    {
        // Encoded once before the clock starts, so the reference holds only writes and flushes.
        byte[] line = System.Text.Encoding.UTF8.GetBytes(VJson.ToJson(wrapper) + "\n");
        using var file = new FileStream(Path.Combine(folder, "bare.jsonl"), FileMode.Append, FileAccess.Write, FileShare.Read);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Appends; i++)
        {
            file.Write(line);
            // Flush() hands the buffered bytes to the operating system; it does not force them
            // onto the disk.
            file.Flush();
        }
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / Appends;
    }
}
