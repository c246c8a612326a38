namespace Cueline.Platform.Purchases;

/// <summary>
/// The app store's in-app purchases: products registered by id, a purchase answered through the listener once the
/// player has paid (or not), and consumption of a delivered purchase, after which it is never delivered again.
/// Purchases not consumed are delivered again at the next initialisation. Everything runs on the main thread.
/// </summary>
public interface IPurchaseStore
{
    bool IsInitialized { get; }

    /// <summary>Registers the products and answers through <paramref name="listener"/>: initialised or failed,
    /// then every purchase paid but not consumed yet.</summary>
    void Initialize(IReadOnlyList<StoreProduct> products, IPurchaseListener listener);

    /// <summary>Adds a product after initialisation.</summary>
    void AddProduct(StoreProduct product);

    /// <summary>The registered product, none for an id it does not sell.</summary>
    StoreProduct? GetProduct(string productId);

    /// <summary>The product's price as the store shows it to this player; "" for an id it does not sell.</summary>
    string GetLocalizedPrice(string productId);

    /// <summary>The language the store shows its prices for ("en", "de" ...).</summary>
    string Locale { get; set; }

    /// <summary>Starts a purchase; the answer comes through the listener, later or at once.</summary>
    void InitiatePurchase(string productId);

    /// <summary>The game has durably granted the purchase: it is finished and never delivered again.</summary>
    void ConfirmPendingPurchase(string transactionId);

    /// <summary>Delivers again every purchase not consumed; <paramref name="done"/> gets whether the restore ran.</summary>
    void RestoreTransactions(Action<bool> done);

    /// <summary>The validation a server would make of a receipt delivered as a transaction of a product.</summary>
    ReceiptValidity Validate(string receipt, string transactionId, string productId);

    /// <summary>Runs what falls due with time (a pending purchase approved); called once per frame.</summary>
    void Tick();
}
