namespace Cueline.Platform.Purchases;

/// <summary>What the validation of a receipt found.</summary>
public enum ReceiptValidity
{
    /// <summary>Signed by the store, for this product, paid and not refunded.</summary>
    Valid,

    /// <summary>A genuine receipt whose payment was refunded.</summary>
    Refunded,

    /// <summary>Forged, for another product, or for no purchase the store made.</summary>
    Invalid,
}
