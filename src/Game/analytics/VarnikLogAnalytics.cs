namespace Cueline.Game;

/// <summary>The publisher's data-warehouse logs, as the game calls them.</summary>
public static class VarnikLogAnalytics
{
    /// <summary>A resource flow for the publisher's counters; nothing is sent before the publisher SDK has started.</summary>
    public static void ResourceLog(int level, int flowType, string itemType, string itemId, string currency, int amount)
    {
    }
}
