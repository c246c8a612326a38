namespace Cueline.Platform.Purchases;

/// <summary>Why a purchase did not go through.</summary>
public enum PurchaseFailureReason
{
    UserCancelled,
    PaymentDeclined,
    ProductUnavailable,
    ExistingPurchasePending,
    Unknown,
}
