namespace Cueline.Game;

/// <summary>The publisher's data-warehouse logs, as the game calls them.</summary>
public static class VarnikLogAnalytics
{
    /// <summary>A resource flow for the publisher's counters; nothing is sent before the publisher SDK has started.</summary>
    public static void ResourceLog(int level, int flowType, string itemType, string itemId, string currency, int amount)
    {
    }

    /// <summary>A real-money purchase for the publisher's counters; nothing is sent before the publisher SDK has started.</summary>
    public static void InappLog(int level, string productId, string currency, float price, string transactionId, string purchaseToken, string where)
    {
    }

    /// <summary>An advert shown, for the publisher's counters; nothing is sent before the publisher SDK has started.</summary>
    public static void AdsLog(int level, int adsType, string where, int status)
    {
    }
}
