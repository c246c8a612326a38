using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game;
using Cueline.Game.Varnik;
using Cueline.Platform.Publisher;

namespace Cueline.Game.Tests.SaveKillChild;

/// <summary>
/// The publisher modes of the child. "sdkdata FOLDER" prints "LOADED n" (the generation the SDK's data file
/// holds), then "SAVING", then writes the file again and again, each generation with a long text that names it,
/// printing "SAVED n" after each write, until it is killed. "warehouse FOLDER online|offline COUNT TAG" starts the
/// SDK as a run with consent given does, over the local stand-in, prints "STARTED", then logs COUNT purchases whose
/// transactions are TAG-1, TAG-2, ..., printing "LOGGED TAG-n" once each call has returned; then it runs until
/// nothing is left to send (online) and prints "DRAINED", or until it is killed.
/// </summary>
public static class PublisherKill
{
    public const string GenerationKey = "GEN";
    public const string TextKey = "TEXT";

    public static int Data(string folder)
    {
        Log.RemoveSink(Log.ConsoleSink);
        GameLoop.StartFresh();
        using var paths = DataPaths.Use(new DataPaths(folder, Path.Combine(folder, "config")));
        var data = VData.Instance;
        int generation = data.GetOrDefault(GenerationKey, 0);
        // The first write's serialiser is made before the kills begin, so that they land in writes.
        _ = VJson.ToJson(new Dictionary<string, string> { [TextKey] = TextOf(0) });
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "LOADED {0}", generation));
        Console.WriteLine("SAVING");
        while (true)
        {
            generation++;
            data.Save(GenerationKey, generation);
            data.Save(TextKey, TextOf(generation));
            data.SaveData();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "SAVED {0}", generation));
        }
    }

    /// <summary>The long text of a generation: long enough that a kill may land inside its write.</summary>
    public static string TextOf(int generation) =>
        string.Create(CultureInfo.InvariantCulture, $"{generation}:") + new string((char)('a' + generation % 26), 30_000);

    public static int Warehouse(string folder, bool online, int count, string tag)
    {
        Log.RemoveSink(Log.ConsoleSink);
        var loop = GameLoop.StartFresh();
        using var paths = DataPaths.Use(new DataPaths(folder, Path.Combine(folder, "config")));
        using var store = KeyValueStore.Open(folder);
        using var prefs = PlayerPrefs.Use(store);
        using var device = DeviceIdentifier.Use("kill-device");
        using var transport = PublisherTransport.Use(new LocalPublisherTransport(folder, Path.Combine(folder, "config"), () => online));
        ConsentState.Store(true);
        VarnikStart.AtLoad();
        // The scheduler waits real seconds between its passes: frames are paced by the wall clock.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!VarnikMain.InitComplete && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            loop.RunFrame(1f / 60f);
            Thread.Sleep(5);
        }
        if (!VarnikMain.InitComplete)
        {
            Console.WriteLine("ERROR the publisher SDK did not start");
            return 1;
        }
        Console.WriteLine("STARTED");
        for (int n = 1; n <= count; n++)
        {
            string transaction = string.Create(CultureInfo.InvariantCulture, $"{tag}-{n}");
            VarnikLogAnalytics.InappLog(1, "coins_100", "USD", 0.99f, transaction, "token", "Shop");
            Console.WriteLine("LOGGED " + transaction);
            if (n % 10 == 0) loop.RunFrame(1f / 60f);
        }
        // Until the journal holds nothing unanswered: the flush runs every few seconds of frames.
        waited.Restart();
        for (int frame = 0; waited.Elapsed < TimeSpan.FromSeconds(90); frame++)
        {
            loop.RunFrame(1f / 60f);
            if (online && frame % 20 == 0 && new WarehouseJournal(MessageSender.Instance.JournalPath).Load().Count == 0)
            {
                Console.WriteLine("DRAINED");
                Application.NotifyQuit();
                return 0;
            }
            Thread.Sleep(5);
        }
        Console.WriteLine("ERROR the queue was not sent");
        return 1;
    }
}
