namespace Cueline.Game;

/// <summary>The purchase record of the behaviour profile, as the store writes it with each grant.</summary>
internal static class StoreBuyer
{
    /// <summary>One purchase of a catalogue item: its id and its dollar price join the profile.</summary>
    public static void RecordPurchase(int itemId)
    {
        if (UserBehaviorDatas.Instance is not { } profile)
            return;
        profile.purchases.Add(itemId);
        profile.totalIAPMoney += StoreConfigs.GetIAPConfig(itemId)?.money ?? 0;
        profile.lastTimeIAP = FileTime.Now;
    }
}
