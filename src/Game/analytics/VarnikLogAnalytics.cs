using Cueline.Engine.Services;
using Cueline.Game.Varnik;

namespace Cueline.Game;

/// <summary>
/// The game's way to the publisher's data-warehouse logs. Each call does nothing until the publisher SDK has
/// started; a failure inside is written to the log and goes no further. Short texts are padded so the
/// warehouse takes them ("a" is sent as "__a").
/// </summary>
public static class VarnikLogAnalytics
{
    /// <summary>A real-money purchase: the product, its currency and price, the transaction and its placement.</summary>
    public static void InappLog(int level, string productId, string currencyCode, float price, string transactionId, string purchaseToken, string where) =>
        Guard(nameof(InappLog), () => DWHLog.Log.InAppLog(productId, currencyCode, (decimal)price, transactionId, purchaseToken, CheckLengthData(where)));

    /// <summary>An advert shown: 0 for an interstitial, 1 for a rewarded one, and its placement.</summary>
    public static void AdsLog(int level, int type, string adWhere, int status) =>
        Guard(nameof(AdsLog), () => DWHLog.Log.AdsLog(level, (AdType)type, CheckLengthData(adWhere)));

    /// <summary>A wallet change: 0 when adding, 1 when spending, the currency's name as item and currency.</summary>
    public static void ResourceLog(int level, int flowType, string itemType, string itemId, string currency, int amount) =>
        Guard(nameof(ResourceLog), () => DWHLog.Log.ResourceLog(level, (FlowType)flowType, CheckLengthData(itemType), CheckLengthData(itemId), CheckLengthData(currency), amount));

    public static void LevelLog(int level, int levelPlay, int duration, int wave, string difficulty, int status) =>
        Guard(nameof(LevelLog), () => DWHLog.Log.LevelLog(level, duration, wave, CheckLengthData(difficulty), LevelStatus.Pass));

    public static void SessionLog(int level, int sessionTime, string gameMod) =>
        Guard(nameof(SessionLog), () => DWHLog.Log.SessionLog(level, sessionTime, gameMod));

    public static void PropertyLog(int level, string name, string type, int prority) =>
        Guard(nameof(PropertyLog), () => DWHLog.Log.PropertyLog(level, name, type, prority));

    public static bool IsLog() => true;

    /// <summary>A text of fewer than 2 characters padded with "__" in front.</summary>
    /// <exception cref="ArgumentNullException">No text.</exception>
    public static string CheckLengthData(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length < 2 ? "__" + text : text;
    }

    private static void Guard(string what, Action log)
    {
        if (!VarnikMain.InitComplete) return;
        try
        {
            log();
        }
        catch (Exception e)
        {
            Log.Error($"VarnikLogAnalytics.{what} failed: {e}");
        }
    }
}
