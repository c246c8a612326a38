/*
 * Game events enter the data warehouse through this contract, and each kind of log has a matching
 * DwhMessage class that supplies the identity block and the endpoint path. DwhLogCache and
 * DwhSimplifyLog return the same instance as DWHLog.Log. MessageSender posts the wrapped messages
 * only once the player has consented.
 */
namespace Cueline.Game.Varnik;

/// <summary>The data-warehouse logs the SDK offers. The forms with a leading level first raise the player's
/// highest passed level to it.</summary>
public interface ILog
{
    /// <summary>
    /// DwhActionLog.Describe pairs each name with the one before it, so call order matters: "A"
    /// then "B" gives a move from A to B.
    /// </summary>
    void ActionLog(string actionName);

    void AdsLog(int maxPassedLevel, AdType type, string adWhere);

    void AdsLog(AdType type, string adWhere);

    void AdsLog(AdType type, string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation);

    void DefineLog(string type, string jsonContent);

    void FunnelLog(int maxPassedLevel, string funnelName, string action, int priority);

    void FunnelLog(string funnelName, string action, int priority);

    void InAppLog(int maxPassedLevel, string productId, string currencyCode, string price, string transactionId, string purchaseToken, string where);

    void InAppLog(string productId, string currencyCode, string price, string transactionId, string purchaseToken, string where);

    /// <summary>
    /// DwhPrice.FromDecimal rounds halves to even, so 2.345 becomes "2.34".
    /// </summary>
    void InAppLog(string productId, string currencyCode, decimal price, string transactionId, string purchaseToken, string where);

    /// <summary>
    /// DwhLevelLog.OnBuilt writes the played level over the highest passed level in the identity
    /// block.
    /// </summary>
    void LevelLog(int level, int duration, int wave, string difficulty, LevelStatus status);

    void LevelLog(int level, TimeSpan duration, int wave, string difficulty, LevelStatus status);

    void PropertyLog(int maxPassedLevel, string name, string value, int priority);

    void PropertyLog(string name, string value, int priority);

    void ResourceLog(int maxPassedLevel, FlowType flowType, string itemType, string itemId, string currency, long amount);

    /// <summary>
    /// ResourceCounter sums amounts per flow, item type, id and currency: 5 and 7 between flushes
    /// leave as 12.
    /// </summary>
    void ResourceLog(FlowType flowType, string itemType, string itemId, string currency, long amount);

    void SessionLog(int maxPassedLevel, int seconds, string gameMode);

    void SessionLog(TimeSpan time, string gameMode);

    void SessionLog(int seconds, string gameMode);

    void SessionLog(int maxPassedLevel, TimeSpan time, string gameMode);
}
