namespace Cueline.Platform.Purchases;

/// <summary>Who hears the store's answers: the game's purchase manager.</summary>
public interface IPurchaseListener
{
    void OnInitialized();

    void OnInitializeFailed(string reason);

    /// <summary>A paid purchase, new or delivered again, that waits for the game to grant and confirm it.</summary>
    void ProcessPurchase(PurchaseTransaction transaction);

    void OnPurchaseFailed(string productId, PurchaseFailureReason reason);

    /// <summary>The payment waits for an approval; the purchase is delivered once approved.</summary>
    void OnPurchaseDeferred(string productId);
}
