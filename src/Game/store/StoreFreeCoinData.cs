namespace Cueline.Game;

/// <summary>
/// The store's free coins: a store coin in stock (at most one) that regrows every two hours, online and offline,
/// with a watch-ad claim after each free one; and the home icon's short five-minute timer.
/// </summary>
public class StoreFreeCoinData
{
    public const double TOTAL_TIME_WAIT_FOR_FREE_STORE_COIN = 7200;
    public const double TOTAL_TIME_WAIT = 300;
    public const int MaxStoreCoinStack = 1;
    public const long SHORT_TIMER_COINS = 500;
    public const long FREE_STORE_COIN_VALUE = 12187;
    public const long ADS_STORE_COIN_VALUE = 24375;
    public const int MAX_CLAIM_INDEX = 10;

    /// <summary>When the short timer started (a UTC file time).</summary>
    public long timeStart;
    public long coinReward;
    public bool isFree;
    public bool _initialed;
    public int currentStoreCoinIndex;
    public double totalTimeRemainToAddStoreCoin;
    public bool isCanClaimAdsStoreCoin;
    public int _freeStoreCoinStock;

    public static StoreFreeCoinData? Instance => StoreDatas.Instance?.freeCoinData;

    private static void Save() => GameDataManager.Instance.SaveUserData();

    /// <summary>A first set-up: the next free store coin in two hours, one in stock.</summary>
    public void SetUp()
    {
        totalTimeRemainToAddStoreCoin = TOTAL_TIME_WAIT_FOR_FREE_STORE_COIN;
        _freeStoreCoinStock = MaxStoreCoinStack;
        _initialed = true;
    }

    // ---- the store coin ----

    public bool IsCanClaimFreeStoreCoin => _freeStoreCoinStock > 0;

    public bool IsCanClaimAdsCoin => isCanClaimAdsStoreCoin;

    public bool IsCanClaimStoreCoin => IsCanClaimFreeStoreCoin || IsCanClaimAdsCoin;

    public bool IsMaxFreeStoreCoin => _freeStoreCoinStock == MaxStoreCoinStack;

    public long CurrentStoreCoinValue => IsCanClaimFreeStoreCoin ? FREE_STORE_COIN_VALUE : ADS_STORE_COIN_VALUE;

    public StoreItemClaimType CurrentStoreCoinClaimType =>
        IsCanClaimFreeStoreCoin ? StoreItemClaimType.FREE_CLAIM : IsCanClaimAdsCoin ? StoreItemClaimType.ADS_CLAIM : StoreItemClaimType.NOT_READY;

    /// <summary>The free-coin entry the coin list shows first: a copy of the catalogue's slot carrying the current
    /// amount, and its claim type; none without a slot in the catalogue.</summary>
    public StoreBoosterConfig? CurrentStoreCoinConfig(ref StoreItemClaimType currentClaimType)
    {
        currentClaimType = CurrentStoreCoinClaimType;
        if (StoreConfigs.Instance.FreeCoinSlot is not { } slot)
            return null;
        var entry = StoreConfigs.CopyOf(slot);
        entry.boosters = new List<BoosterCommodity> { new(BoosterType.COIN, CurrentStoreCoinValue) };
        return entry;
    }

    /// <summary>
    /// Takes the claim due now, saved: the coin in stock (which opens the watch-ad claim), else the watch-ad claim
    /// (the caller has shown the advert). The coins due, which the caller grants in the same frame; none when
    /// nothing was due, so a second tap in the same frame gets nothing.
    /// </summary>
    public BoosterCommodity? ClaimStoreCoin()
    {
        long value = CurrentStoreCoinValue;
        if (IsCanClaimFreeStoreCoin)
        {
            _freeStoreCoinStock = Math.Max(0, _freeStoreCoinStock - 1);
            isCanClaimAdsStoreCoin = true;
        }
        else if (isCanClaimAdsStoreCoin)
        {
            isCanClaimAdsStoreCoin = false;
        }
        else
        {
            return null;
        }
        currentStoreCoinIndex = Math.Min(MAX_CLAIM_INDEX, currentStoreCoinIndex + 1);
        Save();
        return new BoosterCommodity(BoosterType.COIN, value);
    }

    /// <summary>A store coin regrown: the watch-ad claim opens and the stock grows, at most to one.</summary>
    public void AddFreeStoreCoin(int amount)
    {
        isCanClaimAdsStoreCoin = true;
        _freeStoreCoinStock = Math.Clamp(_freeStoreCoinStock + amount, 0, MaxStoreCoinStack);
        Save();
    }

    /// <summary>
    /// The coins that regrew while the game was closed: one when the time away covers the wait left, then one per
    /// whole two hours of what remains, the wait shortened by it (a full wait again when that overruns it). Not saved here.
    /// </summary>
    public void AddStoreCoinWhenBackOnline(double totalOffline)
    {
        if (totalOffline <= 0)
            return;
        int coins = 0;
        double remain = totalTimeRemainToAddStoreCoin;
        if (totalOffline >= remain)
        {
            coins++;
            totalOffline -= remain;
            totalTimeRemainToAddStoreCoin = TOTAL_TIME_WAIT_FOR_FREE_STORE_COIN;
        }
        if (totalOffline > 0)
        {
            coins += (int)(totalOffline / TOTAL_TIME_WAIT_FOR_FREE_STORE_COIN);
            totalTimeRemainToAddStoreCoin -= totalOffline;
            if (totalTimeRemainToAddStoreCoin < 0)
                totalTimeRemainToAddStoreCoin = TOTAL_TIME_WAIT_FOR_FREE_STORE_COIN;
        }
        if (coins > 0)
        {
            isCanClaimAdsStoreCoin = true;
            _freeStoreCoinStock = Math.Clamp(_freeStoreCoinStock + coins, 0, MaxStoreCoinStack);
        }
    }

    // ---- the short timer of the home icon ----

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

    /// <summary>
    /// Takes the short timer's coins when it has run out and restarts it, saved: the coins due, which the caller
    /// grants in the same frame; 0 when it still runs, so a second tap gets nothing.
    /// </summary>
    public long CollectFreeCoin()
    {
        double elapsed = 0;
        if (!IsFreeCoin(ref elapsed))
            return 0;
        long due = coinReward > 0 ? coinReward : SHORT_TIMER_COINS;
        timeStart = FileTime.Now;
        coinReward = SHORT_TIMER_COINS;
        isFree = false;
        Save();
        return due;
    }
}
