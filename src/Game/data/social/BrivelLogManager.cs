/*
 * Takes log calls for ads, levels, resources and purchases and discards them, so callers get no
 * result or error. Only IsLogin does any work, through BrivelAccountDatas.
 */
using Cueline.Game.BrivelsDatas;

namespace Cueline.Game;

/// <summary>The studio backend's log facade. The studio backend is not reached, so the logs do nothing.</summary>
public static class BrivelLogManager
{
    /// <summary>
    /// -1 is what UserId reports while no id is set or stored. The separate IsLogin flag of
    /// BrivelAccountDatas plays no part.
    /// </summary>
    public static bool IsLogin() => BrivelAccountDatas.Instance.UserId != -1;

    public static void LogAds(AdsType adsType, int level, string adsId, string adsSource, string adsName, string adsWhere) { }

    public static void LogLevel(int level, LevelDifficulty levelDifficulty, int duration, LevelPass levelPass, string levelWhere) { }

    public static void LogResource(SourceType resourceType, string itemType, string itemId, string currency, long amount, string where) { }

    public static void LogInApp(string inAppId, string transaction, string token, string currencyCode, long prize, int level, string where) { }

    public static void Send(string url, string data) { }
}
