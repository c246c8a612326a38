namespace Cueline.Game;

/// <summary>The store state: offers, deals and free coins.</summary>
public class StoreDatas
{
    public StoreSpecialData storeSpecial;
    public StorePackagesData storePackages;
    public StoreDealsData storeDeals;
    public StoreFreeCoinData freeCoinData;

    public StoreDatas()
    {
        storeSpecial = new StoreSpecialData();
        storePackages = new StorePackagesData();
        storeDeals = new StoreDealsData();
        freeCoinData = new StoreFreeCoinData();
    }

    public static StoreDatas? Instance => GameDatas.Instance?.storeDatas;

    /// <summary>A new player: the first offers and deals, and the free coins.</summary>
    public void CreateUser()
    {
        // No store catalogue is shipped, so a new player starts with no offers or deals.
        storeDeals.timeStart = FileTime.Now;
        freeCoinData.coinReward = 500;
        freeCoinData.isFree = false;
        freeCoinData.SetUp();
    }

    /// <summary>At app open, with the seconds spent offline.</summary>
    public void OpenGame(double totalOffline)
    {
        storeSpecial.OpenGame();
        if (freeCoinData._initialed)
            freeCoinData.AddStoreCoinWhenBackOnline(totalOffline);
        else
            freeCoinData.SetUp();
    }
}
