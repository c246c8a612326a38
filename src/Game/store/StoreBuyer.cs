namespace Cueline.Game;

/// <summary>What the store asks of the behaviour profile about the player as a buyer.</summary>
internal static class StoreBuyer
{
    private static UserBehaviorDatas? Profile => UserBehaviorDatas.Instance;

    public static bool IsPurchased => Profile is { } p && p.purchases.Count > 0 && p.totalIAPMoney > 0;

    public static bool IsPurchaseUser => Profile is { } p && p.purchases.Count > 0;

    public static int CountDayInstall => Profile?.CountDayInstall ?? 0;

    public static bool IsDaySevenOrSame => CountDayInstall > 0 && CountDayInstall % 7 == 0;

    public static int TotalSession => Profile?.totalSession ?? 0;

    public static float AvgAdsPerSession => Profile is { totalSession: > 0 } p ? (float)p.countWatchAds / p.totalSession : 0f;

    public static void RecordPurchase(int itemId)
    {
        if (Profile is not { } p)
            return;
        p.purchases.Add(itemId);
        p.totalIAPMoney += StoreConfigs.GetIAPConfig(itemId)?.money ?? 0;
        p.lastTimeIAP = FileTime.Now;
    }

    public static void LogIap(int itemId, float money, string where) { }

    public static void LogAds(string adsType, string where) { }

}
