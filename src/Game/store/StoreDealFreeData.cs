namespace Cueline.Game;

/// <summary>
/// The chain of free deals of the day: the first can be taken at once, each later one after its wait and a
/// rewarded advert, until the chain is used up.
/// </summary>
public class StoreDealFreeData
{
    public List<StoreFreeDealConfig> freeDeals = new();
    public int indexFree;
    public FreeDealStatus freeStatus;
    public double TOTAL_TIME_WAIT;
    /// <summary>When the current deal's wait began (a UTC file time).</summary>
    public long timeStart;

    public static StoreDealFreeData? Instance => StoreDealsData.Instance?.dealFreeData;

    /// <summary>The chain on sale for the player, from its first deal, free now; saved.</summary>
    public void CreateChain()
    {
        freeDeals = StoreConfigs.Instance.GetFreeDeals();
        indexFree = 0;
        freeStatus = FreeDealStatus.FREE;
        TOTAL_TIME_WAIT = freeDeals.Count > 0 ? freeDeals[0].timeWait : 0;
        timeStart = FileTime.Now;
        GameDataManager.Instance.SaveUserData();
    }

    public StoreFreeDealConfig? GetCurrentFreeDealConfig() =>
        freeDeals != null && indexFree >= 0 && indexFree < freeDeals.Count ? freeDeals[indexFree] : null;

    /// <summary>Seconds left of the current deal's wait; 0 when it is not waiting.</summary>
    public double TimeWaitRemain => freeStatus == FreeDealStatus.WAITTING ? Math.Max(0, TOTAL_TIME_WAIT - FileTime.SecondsSince(timeStart)) : 0;

    /// <summary>
    /// The current deal's state. While it waits, <paramref name="timeRemain"/> gets the seconds since the wait
    /// began, and once they reach the deal's wait it can be watched for (saved). A chain without a current deal
    /// offers none: <see cref="FreeDealStatus.NONE"/>, unless it was used up.
    /// </summary>
    public FreeDealStatus IsFreeDeal(ref double timeRemain)
    {
        if (freeStatus != FreeDealStatus.COMPLETED && GetCurrentFreeDealConfig() == null)
            return FreeDealStatus.NONE;
        if (freeStatus != FreeDealStatus.WAITTING) return freeStatus;
        timeRemain = FileTime.SecondsSince(timeStart);
        if (timeRemain >= TOTAL_TIME_WAIT)
        {
            freeStatus = FreeDealStatus.WATCH;
            GameDataManager.Instance.SaveUserData();
        }
        return freeStatus;
    }

    /// <summary>
    /// Takes the current deal when it can be taken (free, or watched for: the caller has shown the advert) and moves
    /// the chain on, saved; the deal taken, which the caller grants in the same frame, or none when nothing was due.
    /// A second tap in the same frame finds the chain moved on and gets none.
    /// </summary>
    public StoreFreeDealConfig? CollectFreeDeal()
    {
        double elapsed = 0;
        var status = IsFreeDeal(ref elapsed);
        var deal = GetCurrentFreeDealConfig();
        if (deal == null || status is not (FreeDealStatus.FREE or FreeDealStatus.WATCH))
            return null;
        indexFree++;
        timeStart = FileTime.Now;
        var next = GetCurrentFreeDealConfig();
        freeStatus = next != null ? FreeDealStatus.WAITTING : FreeDealStatus.COMPLETED;
        TOTAL_TIME_WAIT = next?.timeWait ?? 0;
        GameDataManager.Instance.SaveUserData();
        return deal;
    }
}
