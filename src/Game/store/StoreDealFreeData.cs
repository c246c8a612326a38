namespace Cueline.Game;

/// <summary>The chain of free deals and the wait of the current one.</summary>
public class StoreDealFreeData
{
    public List<StoreFreeDealConfig> freeDeals = new();
    public int indexFree;
    public FreeDealStatus freeStatus;
    public double TOTAL_TIME_WAIT;
    public long timeStart;
}
