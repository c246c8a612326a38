using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The second analytics service. The game calls it at fixed points, and in this build it sends nothing: every
/// operation returns at once, so a sender can be put behind them without touching the callers. The one instance
/// exists from start-up on.
/// </summary>
public sealed class BDevToDevManager
{
    public static BDevToDevManager Instance { get; } = new();

    private BDevToDevManager() { }

    /// <summary>The service's start, once per app start; nothing to start in this build.</summary>
    public void Initialize() { }

    public void LogEvent(string eventName) { }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) { }

    public void LogTutorial(int step) { }

    /// <summary>The player's match count and wallet balance per currency, at each match start.</summary>
    public void LogLevel(int level, IReadOnlyDictionary<string, long> balance) { }

    public void CurrencyAccrual(string currency, long amount, string where, SourceType accrual) { }

    public void LogResource(string currency, long amount, string where, SourceType accrual) { }

    public void VirtualCurrencyPayment(string purchaseId, string type, int amount, long price, string currency) { }

    public void VirtualCurrencyPayment(string purchaseId, string type, int amount, IReadOnlyDictionary<string, long> resources) { }

    public void RealCurrencyPayment(string orderId, double prize, string productId, string currencyCode) { }

    public void StartProgressionEvent(string eventName, string source, int difficulty) { }

    /// <summary>The end of a scene change: its parameters are built, nothing is sent.</summary>
    public void FinishProgressionEvent(string eventName, bool isComplete, int duration,
        Dictionary<string, long> spent, Dictionary<string, long> earn)
    {
        _ = new Dictionary<string, object> { ["Duration"] = duration, ["Success"] = isComplete };
        Log.Debug($"progression event {eventName}: {duration} s, complete {isComplete}");
    }

    public void LogAds(string adsType, string networkName, string source, string where, string unit) { }

    public void SetUserProperty(string key, string value) { }

    public void SetUserProperty(string key, bool value) { }

    public void SetUserProperty(string key, int value) { }

    public void SetUserProperty(string key, long value) { }

    /// <summary>The room the player's wins reach.</summary>
    public int GetCurrentLevel() => RoomDatas.Instance?.GetRoomDueToMatchPlay() ?? 1;

    /// <summary>The device's unique identifier.</summary>
    public string GetUserId() => DeviceIdentifier.Current;

    /// <summary>The value as a 32-bit integer, held at the largest (or smallest) one past its range.</summary>
    public static int ConvertLongToFloat(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
