namespace Cueline.Game;

/// <summary>The store's saved state: offers, deals, free coins, and the ledger of real-money purchases.</summary>
public class StoreDatas
{
    public StoreSpecialData storeSpecial;
    public StorePackagesData storePackages;
    public StoreDealsData storeDeals;
    public StoreFreeCoinData freeCoinData;
    /// <summary>Orders waiting for their payment and the transactions already granted; empty in older saves.</summary>
    public StorePurchaseLedger purchaseLedger;

    public StoreDatas()
    {
        storeSpecial = new StoreSpecialData();
        storePackages = new StorePackagesData();
        storeDeals = new StoreDealsData();
        freeCoinData = new StoreFreeCoinData();
        purchaseLedger = new StorePurchaseLedger();
    }

    public static StoreDatas? Instance => GameDatas.Instance?.storeDatas;

    /// <summary>A new player: the watch-ad offer and three offers (one or two fillers), the day's deals and a free store coin.</summary>
    public void CreateUser()
    {
        storeSpecial ??= new StoreSpecialData();
        storeSpecial.CreateAdsOffer();
        storeSpecial.CreateAmountSpecials(StoreSpecialData.SPECIAL_OFFERS, false, false, StoreConfigs.Draws.Range(1, 3));
        (storeDeals ??= new StoreDealsData()).CreateDeals();
        freeCoinData ??= new StoreFreeCoinData();
        freeCoinData.coinReward = StoreFreeCoinData.SHORT_TIMER_COINS;
        freeCoinData.isFree = false;
        freeCoinData.SetUp();
        purchaseLedger ??= new StorePurchaseLedger();
    }

    /// <summary>At app open, with the seconds spent offline: offers checked and refilled, free coins regrown.</summary>
    public void OpenGame(double totalOffline)
    {
        (storeSpecial ??= new StoreSpecialData()).OpenGame();
        storeDeals ??= new StoreDealsData();
        storePackages ??= new StorePackagesData();
        purchaseLedger ??= new StorePurchaseLedger();
        freeCoinData ??= new StoreFreeCoinData();
        if (freeCoinData._initialed)
            freeCoinData.AddStoreCoinWhenBackOnline(totalOffline);
        else
            freeCoinData.SetUp();
    }
}
