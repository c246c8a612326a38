using System.Collections;
using System.Text.Json;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The --buy harness: as soon as home has started (whatever dialog or popup shows), the product the run names is
/// bought once through the store's own entry, and how it ended is printed as one JSON line:
/// {"product","transaction","answer","granted"}.
/// </summary>
public static class StoreBuyHarness
{
    private static bool _bought;

    static StoreBuyHarness() => GameLoop.EngineReset += () => _bought = false;

    /// <summary>Where the line goes; the program prints it on standard output.</summary>
    public static Action<string> Print { get; set; } = line => Log.Info(line);

    /// <summary>Why the run's product cannot be bought: none when it can (or none is named).</summary>
    /// <remarks>Read straight from the content, as the program asks before the game's objects exist.</remarks>
    public static string? Problem(RunOptions options)
    {
        if (options.Buy is not { } product)
            return null;
        var products = (Resources.Load<StoreConfigs>(StoreConfigs.ResourcePath) ?? new StoreConfigs()).AllProducts();
        if (products.Exists(p => p.key_iap == product))
            return null;
        return $"--buy {product}: the store sells no such product (known: {string.Join(", ", products.Select(p => p.key_iap).Distinct())})";
    }

    /// <summary>Started by home: buys the run's product once per run, as soon as the store is ready.</summary>
    public static IEnumerator BuyWhenHome()
    {
        if (RunOptions.Current.Buy is not { } product || _bought)
            yield break;
        _bought = true;
        var manager = IAPManager.Instance;
        float waited = 0;
        while (!manager.IsInitialized() && waited < 10f)
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }
        var config = StoreConfigs.GetIAPConfig(product);
        void Ended(PurchaseOutcome outcome)
        {
            if (outcome.Product != product) return;
            IAPManager.OnPurchaseEnded -= Ended;
            Print(Line(outcome));
        }
        IAPManager.OnPurchaseEnded += Ended;
        var (offer, step) = OfferOf(product);
        StoreConfigs.BuyIAP(config?.id ?? -1, product, "Harness_Buy", null, offer, step);
    }

    public static string Line(PurchaseOutcome outcome) => JsonSerializer.Serialize(new Dictionary<string, object?>
    {
        ["product"] = outcome.Product,
        ["transaction"] = outcome.Transaction,
        ["answer"] = outcome.Answer,
        ["granted"] = outcome.Granted,
    });

    /// <summary>The saved rotator or pick-one offer a product pays for, and its step; -1 for products of no offer.</summary>
    private static (int Offer, int Step) OfferOf(string product)
    {
        var catalogue = StoreConfigs.Instance;
        var offers = StoreSpecialData.Instance;
        if (offers == null)
            return (-1, -1);
        if (catalogue._rotatorConfigs?.Find(r => r.GetIAPConfig()?.key_iap == product) is { } rotator)
        {
            var saved = offers.rotatorDatas?.Find(r => r._id == rotator.id);
            return (saved?._id ?? -1, rotator.indexPurchase);
        }
        foreach (var pickOne in catalogue._pickOneConfigs ?? new())
        {
            var saved = offers.GetPickOnePackagesById(pickOne.id);
            if (pickOne._costBuyAll?.key_iap == product)
                return (saved?._id ?? -1, PickOnePackageData.ALL_STEPS);
            int index = pickOne._items?.FindIndex(i => i.key_iap == product) ?? -1;
            if (index >= 0)
                return (saved?._id ?? -1, index);
        }
        return (-1, -1);
    }
}
