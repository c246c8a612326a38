namespace Cueline.Game;

/// <summary>The studio backend's log facade; the studio backend is dormant, so its calls do nothing.</summary>
public static class BrivelLogManager
{
    public static void LogResource(SourceType resourceType, string itemType, string itemId, string currency, long amount, string where) { }
}
