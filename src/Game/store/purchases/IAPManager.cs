using System.Collections;
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Platform.Attribution;
using Cueline.Platform.Purchases;

namespace Cueline.Game;

/// <summary>
/// The only door to real-money purchases. At start it registers every product of the catalogue (and those other
/// features registered) with the purchase store; a feature buys by product id and gets one answer. A purchase is
/// granted once: its order is saved before the store asks the player, the receipt is validated, the grant and the
/// transaction are flushed in one write, and only then is the purchase consumed and answered. A purchase paid but
/// not consumed (the game stopped) is delivered again at the next start and granted from its order, or from its
/// product's contents when it has none; one already granted is only consumed.
/// </summary>
/// <remarks>
/// Products of other features join at start-up through <see cref="RegisterProduct"/>, before the first scene:
/// each with the grant that gives its contents from the saved order (durable across a stop), or with none when
/// its buyer grants on a true answer. A product with neither is refused before the store is asked.
/// </remarks>
public sealed class IAPManager : MonoSingleton<IAPManager>, IPurchaseListener
{
    /// <summary>Grants a paid order's contents and writes its records (not the flush); false when it gave nothing.</summary>
    public delegate bool PurchaseGrant(PurchaseOrder order);

    /// <summary>The exit code of a run stopped by the harness right after a payment or a grant.</summary>
    public const int CRASH_EXIT_CODE = 9;

    private sealed record Registration(StoreIAPBaseConfig Product, PurchaseGrant? Grant);

    private static readonly List<Registration> Registrations = new();

    /// <summary>Where the harness stops the run unflushed: "payment" or "grant"; none to run normally.</summary>
    public static string? CrashAfter { get; set; }

    /// <summary>How the harness stops the run; the program exits the process.</summary>
    public static Action<int> Exit { get; set; } = Environment.Exit;

    /// <summary>Every purchase's end, for the harness that prints it.</summary>
    public static event Action<PurchaseOutcome>? OnPurchaseEnded;

    public Action<bool>? buyCallback;
    public string logWhere = "";

    private string? _pendingProduct;
    private bool _loading;

    // ---- registry ----

    /// <summary>
    /// Lists another feature's product with the store: its item id must be its own (a clash with another product is
    /// refused, naming both). <paramref name="grant"/> gives its contents from the order; none when the buyer grants.
    /// Registering a product again replaces its grant.
    /// </summary>
    public static bool RegisterProduct(StoreIAPBaseConfig product, PurchaseGrant? grant)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (string.IsNullOrEmpty(product.key_iap))
            throw new ArgumentException("A product needs its store id.", nameof(product));
        Registrations.RemoveAll(r => r.Product.key_iap == product.key_iap);
        var clash = StoreConfigs.Instance.AllProducts().Find(p => p.id == product.id && product.id >= 0);
        if (clash != null)
        {
            Log.Error($"The product \"{product.key_iap}\" is refused: the product \"{clash.key_iap}\" has its item id {product.id}.");
            return false;
        }
        Registrations.Add(new Registration(product, grant));
        if (PurchaseService.IsBound && PurchaseService.Current.IsInitialized)
            PurchaseService.Current.AddProduct(ToStoreProduct(product));
        return true;
    }

    /// <summary>Takes a registered product off the list (a test's clean-up).</summary>
    internal static void UnregisterProduct(string key_iap) => Registrations.RemoveAll(r => r.Product.key_iap == key_iap);

    public static IEnumerable<StoreIAPBaseConfig> RegisteredProducts => Registrations.Select(r => r.Product);

    internal static bool IsRegistered(string product) => Registrations.Exists(r => r.Product.key_iap == product);

    /// <summary>Whether a product can be sold: the store grants it, a feature registered it, or its buyer grants it.</summary>
    public static bool IsSellable(string product) =>
        IsRegistered(product) || StorePurchaseGrants.For(product) != null;

    private static PurchaseGrant? GrantOf(string product) =>
        Registrations.Find(r => r.Product.key_iap == product) is { } registration ? registration.Grant : StorePurchaseGrants.For(product);

    // ---- start-up ----

    protected override void Init()
    {
        base.Init();
        DontDestroyOnLoad(gameObject);
        GameManager.Instance.AddCallbackNetWork(_ => { });
    }

    protected override void Start() => StartCoroutine(StartUp());

    // The store delivers what it has not consumed as soon as it starts, so it starts once the saved game is open.
    private IEnumerator StartUp()
    {
        yield return new WaitUntil(() => GameDatas.Instance != null && GameDataManager.Instance.isCompletedLoadScene);
        Log.Info("The purchase services are ready.");
        if (!IsInitialized())
            LoadProduct();
    }

    protected override void Update()
    {
        if (IsInitialized())
            PurchaseService.Current.Tick();
    }

    /// <summary>Registers every sellable product once with the store; nothing without a store.</summary>
    public void LoadProduct()
    {
        if (_loading || !PurchaseService.IsBound || PurchaseService.Current.IsInitialized)
            return;
        var products = new List<StoreProduct>();
        foreach (var config in StoreConfigs.GetAllIAPConfig())
            if (!string.IsNullOrEmpty(config.key_iap) && !products.Exists(p => p.Id == config.key_iap))
                products.Add(ToStoreProduct(config));
        _loading = true;
        Log.Info("INIT IAP: " + products.Count.ToString(CultureInfo.InvariantCulture));
        PurchaseService.Current.Initialize(products, this);
        _loading = false;
    }

    private static StoreProduct ToStoreProduct(StoreIAPBaseConfig config) => new(config.key_iap, (decimal)Math.Round(config.money, 2));

    public bool IsInitialized() => PurchaseService.IsBound && PurchaseService.Current.IsInitialized;

    public void OnInitialized() => Log.Info("OnInitialized: PASS");

    public void OnInitializeFailed(string reason) => Log.Error("OnInitializeFailed InitializationFailureReason:" + reason);

    // ---- prices ----

    public string GetLocalPrice(string key_iap)
    {
        if (!IsInitialized())
            return "";
        var store = PurchaseService.Current;
        store.Locale = Engine.Localization.LocalizationManager.CurrentLanguageCode;
        return store.GetLocalizedPrice(key_iap);
    }

    public string FormatMoneyLocal(string key_iap) => GetLocalPrice(key_iap);

    public StoreProduct? GetProductById(string id) => IsInitialized() ? PurchaseService.Current.GetProduct(id) : null;

    public float GetPrizeById(string id) => StoreConfigs.GetIAPConfig(id)?.money ?? 0;

    public int GetCurrentMatch() => UserProfile.Instance.GetCurrentMatch();

    // ---- buying ----

    /// <summary>Buys <paramref name="key_iap"/> for the placement <paramref name="where"/>; the purchase does not count
    /// in the behaviour profile (the store's own entry, <see cref="StoreConfigs.BuyIAP"/>, does).</summary>
    public void BuyProduct(string key_iap, string where, Action<bool>? callback) =>
        Buy(new PurchaseOrder { product = key_iap, placement = where, itemId = StoreConfigs.GetIAPConfig(key_iap)?.id ?? -1 }, callback);

    /// <summary>Buys the product of <paramref name="order"/>, which is saved before the store asks the player.</summary>
    public void Buy(PurchaseOrder order, Action<bool>? callback)
    {
        ArgumentNullException.ThrowIfNull(order);
        string product = order.product;
        if (_pendingProduct != null)
        {
            Log.Warning($"BuyProductID: FAIL. The purchase of '{_pendingProduct}' has not answered yet; '{product}' is refused.");
            // The overlay stays for the purchase that is waiting.
            OnPurchaseEnded?.Invoke(new PurchaseOutcome(product, null, false, false));
            callback?.Invoke(false);
            return;
        }
        if (!IsInitialized())
        {
            Log.Error("BuyProductID FAIL. Not initialized.");
            Ended(product, null, answer: false, granted: false, callback);
            return;
        }
        if (PurchaseService.Current.GetProduct(product) == null || !IsSellable(product))
        {
            Log.Error("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            Ended(product, null, answer: false, granted: false, callback);
            return;
        }
        _pendingProduct = product;
        buyCallback = callback;
        logWhere = order.placement ?? "";
        ShowOverlay(true);
        order.time = FileTime.Now;
        if (Ledger is { } ledger)
        {
            (ledger.orders ??= new()).Add(order);
            GameDataManager.Instance.SaveUserData();
            GameDataManager.Instance.ForceSave();
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Purchasing product asychronously: '{0}'", product));
        PurchaseService.Current.InitiatePurchase(product);
    }

    private static StorePurchaseLedger? Ledger => StoreDatas.Instance is { } store ? store.purchaseLedger ??= new StorePurchaseLedger() : null;

    /// <summary>Asks the store to deliver again what it has not consumed; <paramref name="callback"/> gets whether it ran.</summary>
    public void RestorePurchase(Action<bool>? callback)
    {
        if (!IsInitialized())
            return;
        PurchaseService.Current.RestoreTransactions(ok => callback?.Invoke(ok));
    }

    // ---- the store's answers ----

    public void ProcessPurchase(PurchaseTransaction transaction)
    {
        var store = PurchaseService.Current;
        string product = transaction.ProductId;
        var ledger = Ledger;
        if (ledger == null)
        {
            // Nothing to grant into yet: the purchase stays with the store and comes again at the next start.
            Log.Error("A purchase of " + product + " arrived before the saved game was open; it is kept for the next start.");
            return;
        }
        if (ledger.IsGranted(transaction.TransactionId))
        {
            Log.Info($"The purchase {transaction.TransactionId} of {product} was granted before; it is consumed.");
            store.ConfirmPendingPurchase(transaction.TransactionId);
            if (_pendingProduct == product)
                Ended(product, transaction.TransactionId, answer: false, granted: false, TakeCallback());
            return;
        }
        var validity = store.Validate(transaction.Receipt, transaction.TransactionId, product);
        var order = ledger.OrderOf(product);
        if (validity != ReceiptValidity.Valid)
        {
            Log.Warning($"The receipt of {transaction.TransactionId} for {product} is {validity}; nothing is granted.");
            LogAttribution(product, validity);
            if (validity == ReceiptValidity.Refunded)
            {
                // A refund is final: its order goes and the store forgets the purchase.
                if (order != null) ledger.orders.Remove(order);
                GameDataManager.Instance.SaveUserData();
                store.ConfirmPendingPurchase(transaction.TransactionId);
            }
            if (_pendingProduct == product)
                Ended(product, transaction.TransactionId, answer: false, granted: false, TakeCallback());
            return;
        }
        CrashHere("payment");

        bool granted = false;
        var grant = GrantOf(product);
        var config = StoreConfigs.GetIAPConfig(product);
        order ??= new PurchaseOrder { product = product, itemId = config?.id ?? -1, isProfile = true };
        if (grant != null)
        {
            try
            {
                granted = grant(order);
            }
            catch (Exception e)
            {
                Log.Error($"The grant of {product} failed: {e.Message}");
            }
        }
        else
        {
            // The buyer grants on the answer; redelivered with no buyer waiting, there is nothing more to give.
            granted = _pendingProduct == product;
        }
        ledger.Record(transaction.TransactionId, order, product);
        if (order.isProfile && order.itemId >= 0)
            StoreBuyer.RecordPurchase(order.itemId);
        UserOnlineBonusData.Instance?.OnUserPurchase();
        GameDataManager.Instance.SaveUserData();
        GameDataManager.Instance.SaveBoosterData();
        GameDataManager.Instance.ForceSave();
        CrashHere("grant");

        store.ConfirmPendingPurchase(transaction.TransactionId);
        LogPurchase(product, transaction, config, order.placement);
        SoundManager.Instance.Play("purchase_success");
        var callback = _pendingProduct == product ? TakeCallback() : null;
        Ended(product, transaction.TransactionId, answer: true, granted, callback);
    }

    public void OnPurchaseFailed(string productId, PurchaseFailureReason reason)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", productId, reason));
        if (reason != PurchaseFailureReason.ExistingPurchasePending && Ledger is { } ledger && ledger.OrderOf(productId) is { } order)
        {
            ledger.orders.Remove(order);
            GameDataManager.Instance.SaveUserData();
        }
        if (_pendingProduct == productId)
            Ended(productId, null, answer: false, granted: false, TakeCallback());
    }

    /// <summary>A payment waiting for approval: the buyer hears false now; the order stays and is granted when the
    /// store delivers the approved purchase.</summary>
    public void OnPurchaseDeferred(string productId)
    {
        Log.Info($"The purchase of {productId} waits for an approval.");
        if (_pendingProduct == productId)
            Ended(productId, null, answer: false, granted: false, TakeCallback());
    }

    private Action<bool>? TakeCallback()
    {
        var callback = buyCallback;
        buyCallback = null;
        _pendingProduct = null;
        return callback;
    }

    private void Ended(string product, string? transaction, bool answer, bool granted, Action<bool>? callback)
    {
        logWhere = "";
        ShowOverlay(false);
        OnPurchaseEnded?.Invoke(new PurchaseOutcome(product, transaction, answer, granted));
        callback?.Invoke(answer);
    }

    private static void ShowOverlay(bool show)
    {
        if (LoadingManager.HasInstance && LoadingManager.Instance.panelLoading != null)
            LoadingManager.Instance.ShowLoading(show, null);
    }

    private static void CrashHere(string point)
    {
        if (CrashAfter != point)
            return;
        Log.Warning($"Stopping the run after the {point}, unflushed (--crash-after {point}).");
        Exit(CRASH_EXIT_CODE);
    }

    // ---- reports ----

    private void LogPurchase(string product, PurchaseTransaction transaction, StoreIAPBaseConfig? config, string placement)
    {
        if (config == null)
            return;
        VarnikLogAnalytics.InappLog(GetCurrentMatch(), product, "USD", config.money, transaction.TransactionId, transaction.Receipt, placement);
        UserBehaviorDatas.Instance?.LogIapFirebase(config.id.ToString(CultureInfo.InvariantCulture), config.money, placement);
        LogAttribution(product, ReceiptValidity.Valid);
    }

    private static void LogAttribution(string product, ReceiptValidity validity)
    {
        if (!AttributionService.IsBound || StoreConfigs.GetIAPConfig(product) is not { } config)
            return;
        AttributionService.Current.LogEvent("af_puchase", new Dictionary<string, string>
        {
            ["af_currency"] = "USD",
            ["af_revenue"] = config.money.ToString(CultureInfo.InvariantCulture),
            ["af_quantity"] = "1",
            ["af_content_type"] = "category_a",
            ["af_validated"] = validity switch
            {
                ReceiptValidity.Valid => "true",
                ReceiptValidity.Refunded => "refunded",
                _ => "invalid",
            },
        });
    }
}
