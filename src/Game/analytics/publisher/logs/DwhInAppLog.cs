namespace Cueline.Game.Varnik;

/// <summary>A real-money purchase: the product, its price and currency, the transaction and where it was bought.</summary>
public sealed class DwhInAppLog : DwhMessage
{
    public string productId = "";
    public string currencyCode = "";
    public string price = "";
    public string transactionId = "";
    public string purchaseToken = "";
    public string where = "";

    public override string GetPath() => "/iap-log";
}
