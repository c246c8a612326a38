namespace Cueline.Game;

/// <summary>The chain of free deals and the wait of the current one.</summary>
public class StoreDealFreeData
{
    public List<StoreFreeDealConfig> freeDeals = new();
    public int indexFree;
    public FreeDealStatus freeStatus;
    public double TOTAL_TIME_WAIT;
    public long timeStart;

    /// <summary>
    /// The current deal's state. While it waits, <paramref name="timeRemain"/> gets the seconds since the wait
    /// began, and once they reach the deal's wait it can be watched for (saved). A chain without a current deal
    /// offers none: <see cref="FreeDealStatus.NONE"/>, unless it was used up.
    /// </summary>
    public FreeDealStatus IsFreeDeal(ref double timeRemain)
    {
        if (freeStatus != FreeDealStatus.COMPLETED && (freeDeals == null || indexFree < 0 || indexFree >= freeDeals.Count))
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
}
