namespace Cueline.Game;

/// <summary>The daily deals, rebuilt on the first check of each local day.</summary>
public class StoreDealsData
{
    public StoreDealFreeData dealFreeData = new();
    public StoreDealCardsData dealCardsData = new();
    /// <summary>When the deals were last built (a UTC file time; the day is its local date).</summary>
    public long timeStart;

    public static StoreDealsData? Instance => StoreDatas.Instance?.storeDeals;

    /// <summary>Builds the free-deal chain and the card and cue deals, stamped now; saved.</summary>
    public void CreateDeals()
    {
        (dealFreeData ??= new()).CreateChain();
        (dealCardsData ??= new()).RandomDealCards();
        timeStart = FileTime.Now;
        GameDataManager.Instance.SaveUserData();
    }

    /// <summary>
    /// <paramref name="totalRemain"/> gets the seconds since local midnight; when the deals were built on another
    /// day they are built again, and the answer is true.
    /// </summary>
    public bool IsResetDeals(ref double totalRemain)
    {
        totalRemain = LocalDay.SecondsSinceMidnight();
        if (LocalDay.IsToday(timeStart))
            return false;
        CreateDeals();
        return true;
    }
}
