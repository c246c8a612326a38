/*
 * Times how long the game's save manager takes to write a full profile, and how much of that is
 * the store's own flush. Run opens a store in a temporary folder, loads a profile through the
 * manager's coroutine, and fills it up to its limits. It then times warm-up and counted saves in
 * one loop, and BareFlush repeats the write on the same store with the texts those saves left
 * there. The figures are averages over the counted saves, besides the single worst one.
 */
using Cueline.Engine.Testing;
using System.Diagnostics;
using System.Text;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game;

namespace Cueline.Bench.Data;

/// <summary>
/// One save of a played profile as the game makes it: the game-state document with 500 career
/// matches and full behaviour ledgers, and the wallet, serialised and flushed through the save
/// manager (with its last good copy). The reference is the bare store flush of the same two texts.
/// Goal: under 5 ms.
/// </summary>
public sealed class ProfileSaveBenchmark : IBenchmark
{
    private static int Warmup => BenchScale.Of(10, 2);
    private static int Saves => BenchScale.Of(100, 5);

    public string Name => "profile-save";

    public string Description => "serialise and flush a profile with 500 career matches (ms per save, goal under 5)";

    public int Run(string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "cueline-bench-profile-" + Guid.NewGuid().ToString("N"));
        var quiet = new CapturingLogSink(LogLevel.Error);
        Log.RemoveSink(Log.ConsoleSink);
        using var errors = Log.AddSink(quiet);
        try
        {
            var loop = GameLoop.StartFresh();
            // Store and prefs are declared inside the try so that they are disposed, prefs first,
            // before the finally block deletes the folder.
            using var store = KeyValueStore.Open(folder);
            using var prefs = PlayerPrefs.Use(store);
            var manager = new GameObject("GameDataManager").AddComponent<GameDataManager>();
            manager.StartCoroutine(manager.OnLoadData());
            // The load is a coroutine and advances only as frames run; if these four are not
            // enough, Instance is still null and the next line throws.
            loop.RunFrames(4);
            var root = GameDatas.Instance ?? throw new InvalidOperationException("the profile did not open: " + GameDataManager.LoadError);
            Fill(root);

            double save = 0, worst = 0;
            using var large = new LargeObjectCounter();
            long largeAtStart = 0;
            int gen2AtStart = 0;
            for (int i = 0; i < Warmup + Saves; i++)
            {
                // Baselines are taken at the first counted pass, so large allocations and gen2
                // collections of the warm-up stay out of the figures.
                if (i == Warmup)
                {
                    largeAtStart = large.Bytes;
                    gen2AtStart = GC.CollectionCount(2);
                }
                // A new value on each pass makes every saved document differ from the one before
                // it.
                root.userDatas!.careers.maxTrainPoint = i;
                long start = Stopwatch.GetTimestamp();
                // The timed span covers both documents and the forced flush that follows them,
                // matching the two texts and one Save that BareFlush times.
                manager.SaveUserData();
                manager.SaveBoosterData();
                manager.ForceSave();
                double ms = Milliseconds(start, Stopwatch.GetTimestamp());
                if (i < Warmup)
                    continue;
                save += ms;
                worst = Math.Max(worst, ms);
            }
            // Samples come about every 100 KB, so one sample more or less moves this by about 1 KB
            // over 100 saves, but by about 20 KB over the 5 of short mode.
            double largeKbPerSave = (large.Bytes - largeAtStart) / 1024.0 / Saves;
            int gen2 = GC.CollectionCount(2) - gen2AtStart;

            // Must follow the save loop, since it reads back the texts the manager has just
            // stored.
            double bareFlush = BareFlush(store);
            int size = Encoding.UTF8.GetByteCount(store.GetString(GameDefine.USER_INFO_DATA));
            string note = $"document {size / 1024} KB, 500 career matches, {Saves} saves, goal under 5 ms";
            Report.Figure(Name, "ms_per_save", save / Saves, bareFlush, note);
            Report.Figure(Name, "ms_worst_save", worst);
            Report.Figure(Name, "game_ms_per_save", save / Saves - bareFlush, note: "a save less the bare flush of the same texts");
            Report.Figure(Name, "large_object_kb_per_save", largeKbPerSave,
                note: $"allocated on the large-object heap, from the runtime's allocation samples (one per ~100 KB); {gen2} gen2 collections in {Saves} saves");
            return 0;
        }
        finally
        {
            Log.AddSink(Log.ConsoleSink);
            GameLoop.StartFresh();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A profile as a season of play leaves it: the history and the ledgers at their limits.</summary>
    private static void Fill(GameDatas root)
    {
        var careers = root.userDatas!.careers;
        // Every third match, starting with the first, is a loss: i = 0, 3, 6 give isWin false.
        for (int i = 0; i < UserCareers.MAX_CAREER_MATCHES; i++)
            careers.careerMatches.Add(new UserCareers.CareerMatchData { id = "Room3_" + (i + 1), isWin = i % 3 != 0 });
        careers.totalMatch = careers.matchWin = UserCareers.MAX_CAREER_MATCHES;
        var behaviour = root.behaviorDatas!;
        for (int i = 0; i < UserBehaviorDatas.MAX_LEDGER_ENTRIES; i++)
        {
            behaviour.income.Add(new ResourceData(BoosterType.COIN, 1000 + i));
            behaviour.outcome.Add(new ResourceData(BoosterType.COIN, 500 + i));
        }
    }

    /// <summary>The same two documents written by the store alone, without serialising or the good copy.</summary>
    private static double BareFlush(KeyValueStore store)
    {
        string user = store.GetString(GameDefine.USER_INFO_DATA);
        string wallet = store.GetString(GameDefine.USER_BOOSTER_DATA);
        double total = 0;
        for (int i = 0; i < Warmup + Saves; i++)
        {
            long start = Stopwatch.GetTimestamp();
            // The space is added to the text read before the loop, so the document stays one
            // character longer than the saved one instead of growing with each pass.
            store.SetString(GameDefine.USER_INFO_DATA, user + " ");
            store.SetString(GameDefine.USER_BOOSTER_DATA, wallet);
            store.Save();
            if (i >= Warmup)
                total += Milliseconds(start, Stopwatch.GetTimestamp());
        }
        return total / Saves;
    }

    /// <summary>
    /// Frequency is ticks per second: at 10,000,000, a span of 25,000 ticks is 2.5 ms.
    /// </summary>
    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
