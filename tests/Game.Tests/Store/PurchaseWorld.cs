using Cueline.Platform.Attribution;
using Cueline.Platform.Purchases;

namespace Cueline.Game.Tests.Store;

/// <summary>
/// A store world with the simulated purchase store in its data folder and the purchase manager started, as a run
/// of the program has them; a restart or a crash starts a new store over the same ledger, as the next run would.
/// </summary>
internal sealed class PurchaseWorld : IDisposable
{
    private IDisposable? _storeScope;
    private readonly IDisposable _attributionScope;

    public PurchaseWorld(SimulatedPurchaseAnswer? answer = SimulatedPurchaseAnswer.Paid)
    {
        Answer = answer;
        World = new StoreWorld(withAppFrame: true);
        _attributionScope = AttributionService.Use(Attribution);
        StartStore();
    }

    public StoreWorld World { get; }

    public SimulatedPurchaseAnswer? Answer { get; }

    public SimulatedPurchaseStore Store { get; private set; } = null!;

    public CapturedAttribution Attribution { get; } = new();

    public IAPManager Manager => IAPManager.Instance;

    public StorePurchaseLedger Ledger => World.Store.purchaseLedger;

    public List<PurchaseOutcome> Outcomes { get; } = new();

    private void Heard(PurchaseOutcome outcome) => Outcomes.Add(outcome);

    private void StartStore()
    {
        _storeScope?.Dispose();
        Store = new SimulatedPurchaseStore(World.Folder, Answer);
        _storeScope = PurchaseService.Use(Store);
        IAPManager.OnPurchaseEnded -= Heard;
        IAPManager.OnPurchaseEnded += Heard;
        _ = IAPManager.Instance;
        World.Save.Frames(2);
    }

    /// <summary>Quits and starts again, the store and the manager anew.</summary>
    public void Restart(double secondsLater = 60)
    {
        World.Restart(secondsLater);
        StartStore();
    }

    /// <summary>Stops with nothing flushed and starts again.</summary>
    public void Crash(double secondsLater = 60)
    {
        World.Crash(secondsLater);
        StartStore();
    }

    /// <summary>The store's own record of a transaction's state, read from its ledger file.</summary>
    public string? StateOf(string transaction)
    {
        if (!File.Exists(Store.LedgerPath))
            return null;
        using var ledger = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Store.LedgerPath));
        foreach (var entry in ledger.RootElement.GetProperty("transactions").EnumerateArray())
            if (entry.GetProperty("id").GetString() == transaction)
                return entry.GetProperty("state").GetString();
        return null;
    }

    public long Gems => World.Amount(BoosterType.CASH);

    public void Dispose()
    {
        IAPManager.OnPurchaseEnded -= Heard;
        IAPManager.CrashAfter = null;
        IAPManager.Exit = Environment.Exit;
        _storeScope?.Dispose();
        _attributionScope.Dispose();
        World.Dispose();
    }

    /// <summary>The attribution events a run sent.</summary>
    internal sealed class CapturedAttribution : IAttributionService
    {
        public List<(string Name, IReadOnlyDictionary<string, string> Parameters)> Events { get; } = new();

        public List<(string Network, double Revenue)> Revenues { get; } = new();

        public void LogEvent(string name, IReadOnlyDictionary<string, string> parameters) => Events.Add((name, parameters));

        public void LogAdRevenue(string network, string mediationType, double revenue, string currency, IReadOnlyDictionary<string, string> parameters) =>
            Revenues.Add((network, revenue));
    }
}

/// <summary>Thrown by the tests' stand-in for the process exit of --crash-after.</summary>
internal sealed class StoppedException(int code) : Exception("stopped with " + code)
{
    public int Code { get; } = code;
}
