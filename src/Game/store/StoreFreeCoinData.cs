namespace Cueline.Game;

/// <summary>The store's free coins: the short timer and the free store coin in stock.</summary>
public class StoreFreeCoinData
{
    public const double TOTAL_TIME_WAIT_FOR_FREE_STORE_COIN = 7200;
    public const double TOTAL_TIME_WAIT = 300;
    public const int MaxStoreCoinStack = 1;

    public long timeStart;
    public long coinReward;
    public bool isFree;
    public bool _initialed;
    public int currentStoreCoinIndex;
    public double totalTimeRemainToAddStoreCoin;
    public bool isCanClaimAdsStoreCoin;
    public int _freeStoreCoinStock;

    public static StoreFreeCoinData? Instance => StoreDatas.Instance?.freeCoinData;

    /// <summary>A first set-up: the next free store coin in 7200 s, one in stock.</summary>
    public void SetUp()
    {
        totalTimeRemainToAddStoreCoin = TOTAL_TIME_WAIT_FOR_FREE_STORE_COIN;
        _freeStoreCoinStock = MaxStoreCoinStack;
        _initialed = true;
    }

    /// <summary>Whether the short free-coin timer has run out; while it runs, the seconds since it started.</summary>
    public bool IsFreeCoin(ref double timeRemain)
    {
        if (!isFree)
        {
            timeRemain = FileTime.SecondsSince(timeStart);
            if (timeRemain >= TOTAL_TIME_WAIT)
            {
                isFree = true;
                Save();
            }
        }
        return isFree;
    }

    /// <summary>Restarts the short free-coin timer after its coins were collected.</summary>
    public void CollectFreeCoin()
    {
        timeStart = FileTime.Now;
        coinReward = 500;
        isFree = false;
        Save();
    }

    private static void Save() => GameDataManager.Instance.SaveUserData();

    /// <summary>The free store coin's timer and the time offline. The coin has no timer of its own here, so nothing changes.</summary>
    public void AddStoreCoinWhenBackOnline(double totalOffline)
    {
    }
}
