namespace Cueline.Platform.Purchases;

/// <summary>A paid purchase: the store's transaction id, the product and the signed receipt.</summary>
public sealed record PurchaseTransaction(string TransactionId, string ProductId, string Receipt);
