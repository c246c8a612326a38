using System.Globalization;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The watch-an-advert ladder and the day's match-fee refunds. A completed ladder locks for 14400 s, then reopens
/// as the later ladder; a new local date starts again from the day's first ladder and clears the refunds.
/// </summary>
public class UserAdsBonusData
{
    public const double TIME_TOTAL = 14400;
    public const int MAX_TIME_GET_FEE_BACK = 2;

    public AdsPackageSet currentSetID = AdsPackageSet.FREE_FIRST;
    public long timeCompletePreviousSet;
    public int _nextWatchIndex;
    public int _amountTimeGetFeeBackInGame;
    public long timeOld;

    [NonSerialized] private AdBonusItemData? _currentRewardData;
    [NonSerialized] private (AdsPackageSet Set, int Index) _cachedFor = (AdsPackageSet.FREE_FIRST, -1);

    public static UserAdsBonusData? Instance => UserDatas.Instance?.adsBonus;

    public AdsBonusConfig? CurrentConfig => AdsBonusConfigs.Instance.GetConfig(currentSetID);

    /// <summary>The prize of the next reward; none when the ladder is missing or done.</summary>
    public AdBonusItemData? CurrentRewardData
    {
        get
        {
            if (_cachedFor != (currentSetID, _nextWatchIndex))
            {
                var cell = CurrentConfig?.GetRewardConfig(_nextWatchIndex);
                _currentRewardData = cell == null ? null : AdBonusItemData.Of(cell);
                _cachedFor = (currentSetID, _nextWatchIndex);
            }
            return _currentRewardData;
        }
    }

    public int TotalReward => CurrentConfig?.CountReward ?? 0;

    public bool IsClaimAllReward => _nextWatchIndex >= TotalReward;

    /// <summary>Whether the ladder is open; a completed one reopens as the later ladder once 14400 s have passed
    /// since it was completed. <paramref name="totalRemain"/> is the lock's time left.</summary>
    public bool IsOutDate(ref double totalRemain)
    {
        IsNewDay();
        if (!IsClaimAllReward) return true;
        totalRemain = TIME_TOTAL - FileTime.SecondsSince(timeCompletePreviousSet);
        if (totalRemain > 0) return false;
        currentSetID = AdsPackageSet.FREE_AFTER;
        _nextWatchIndex = 0;
        SaveData();
        return true;
    }

    /// <summary>
    /// The claim of the next reward after its advert, state only: false, changing nothing, while the ladder is
    /// locked or has no reward there.
    /// </summary>
    public bool OnClaimReward()
    {
        double remain = 0;
        if (!IsOutDate(ref remain) || CurrentRewardData == null) return false;
        int claimed = _nextWatchIndex;
        LogGameAnalytics.Instance.LogEvent(string.Format(CultureInfo.InvariantCulture, "CLAIM_BONUS_REWARD_{0}", claimed), "ADS_TIMES", claimed);
        _nextWatchIndex++;
        if (IsClaimAllReward) timeCompletePreviousSet = FileTime.Now;
        SaveData();
        return true;
    }

    /// <summary>Claims the next reward and grants it, in one flush: a bag recorded for the bag dialog, a booster
    /// credited. None, and nothing changes, when there is nothing to claim.</summary>
    public GrantedReward? ClaimCurrentReward()
    {
        double remain = 0;
        if (!IsOutDate(ref remain) || CurrentRewardData is not { } prize) return null;
        if (!OnClaimReward()) return null;
        var granted = prize.bag != null
            ? RewardGrant.Bags(new[] { prize.bag }, "Ads_Bonus")
            : RewardGrant.Booster(prize.booster!, "AdsBonusIcon", "Ads_Bonus");
        RewardGrant.Commit();
        return granted;
    }

    /// <summary>The claim behind a rewarded advert: <paramref name="done"/> hears the grant when the advert paid and
    /// there was something to claim, else none; an advert that does not pay changes nothing.</summary>
    public void ClaimWithAdvert(Action<GrantedReward?>? done) =>
        AdsManager.Instance.ShowVideoReward("AdsBonus", paid => done?.Invoke(paid ? ClaimCurrentReward() : null));

    /// <summary>The day's first ladder from its start, with no refunds taken.</summary>
    public void StartNewDay()
    {
        currentSetID = AdsPackageSet.FREE_FIRST;
        _nextWatchIndex = 0;
        _amountTimeGetFeeBackInGame = 0;
        SaveData();
    }

    /// <summary>A new local date starts the day again; answers whether it did.</summary>
    public bool IsNewDay()
    {
        if (FileTime.ToLocal(timeOld).Date == Clock.Current.Now.Date)
            return false;
        currentSetID = AdsPackageSet.FREE_FIRST;
        _nextWatchIndex = 0;
        _amountTimeGetFeeBackInGame = 0;
        timeOld = FileTime.Now;
        SaveData();
        return true;
    }

    public void OnOpenApp() => IsNewDay();

    /// <summary>Seconds from now to the next local midnight, when the day's first ladder comes back.</summary>
    public static double SecondsToNextDay() => LocalDays.SecondsToNextMidnight();

    /// <summary>Fewer than two refunds were taken today.</summary>
    public bool IsCanClaimFeeBack()
    {
        IsNewDay();
        return _amountTimeGetFeeBackInGame < MAX_TIME_GET_FEE_BACK;
    }

    public void GetFeeBack()
    {
        IsNewDay();
        _amountTimeGetFeeBackInGame++;
        SaveData();
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
