namespace Cueline.Game;

/// <summary>The daily deals and when they were last reset.</summary>
public class StoreDealsData
{
    public StoreDealFreeData dealFreeData = new();
    public StoreDealCardsData dealCardsData = new();
    public long timeStart;

    public static StoreDealsData? Instance => StoreDatas.Instance?.storeDeals;
}
