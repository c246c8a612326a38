using System.Globalization;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The online-time rewards: each item of the day's ladder is ready once the app has run 1200 s since the last
/// claim or the day's start. Time with the app closed never counts. The ladder follows the session day and
/// whether the player has ever bought something.
/// </summary>
public class UserOnlineBonusData
{
    public const double TIME_WAIT_ONLINE = 1200;
    private const string SOURCE = "OnlineBonusIcon";

    public OnlineRewardUserMode urrentModeID = OnlineRewardUserMode.FREE;
    public long timeStartOnlineLatest;
    public double timeWaitRemain;
    public int currnentDay;
    public int _nextRewardIndex;
    public bool isOutOfReward;
    public long timeOld;

    private OnlineRewardDayConfig? _currentModeConfig;
    private OnlineRewardUserMode _cachedMode = OnlineRewardUserMode.NONE;
    private int _cachedDay = int.MinValue;

    /// <summary>Told when the player's mode changes.</summary>
    public Action? callbackChangeUserMode;

    public static UserOnlineBonusData? Instance => UserDatas.Instance?.onlineBonus;

    /// <summary>The ladder of the player's mode for the session day.</summary>
    public OnlineRewardDayConfig? CurrentModeConfig
    {
        get
        {
            if (_currentModeConfig == null || _cachedMode != urrentModeID || _cachedDay != currnentDay)
            {
                _currentModeConfig = OnlineRewardConfigs.Instance?.GetConfig(urrentModeID)?.GetDay(currnentDay);
                _cachedMode = urrentModeID;
                _cachedDay = currnentDay;
            }
            return _currentModeConfig;
        }
    }

    public int TotalReward => CurrentModeConfig?.config?.Count ?? 0;

    public bool IsClaimAllReward => _nextRewardIndex >= TotalReward;

    /// <summary>The next item to claim; none once the day's ladder is done (which is then marked and saved) or
    /// when no ladder is configured.</summary>
    public OnlineRewardConfigItem? CurrentRewardConfig
    {
        get
        {
            if (IsClaimAllReward)
            {
                if (!isOutOfReward)
                {
                    isOutOfReward = true;
                    SaveData();
                }
                return null;
            }
            return _nextRewardIndex >= 0 ? CurrentModeConfig!.config[_nextRewardIndex] : null;
        }
    }

    /// <summary>A new player has had no session day yet.</summary>
    public void CreateUser() => currnentDay = -1;

    /// <summary>Whether the next item is ready; <paramref name="totalRemain"/> is the online time still needed.</summary>
    public bool IsOutDate(ref double totalRemain)
    {
        totalRemain = timeWaitRemain - FileTime.SecondsSince(timeStartOnlineLatest);
        if (totalRemain > 0) return false;
        if (timeWaitRemain != 0)
        {
            timeWaitRemain = 0;
            SaveData();
        }
        return true;
    }

    /// <summary>
    /// The claim of the ready item, state only: false, changing nothing, unless an item is ready and the day's
    /// ladder holds one. The caller grants the item it read before the claim.
    /// </summary>
    public bool OnClaimReward()
    {
        double remain = 0;
        if (isOutOfReward || CurrentRewardConfig == null || !IsOutDate(ref remain)) return false;
        int claimed = _nextRewardIndex;
        string name = urrentModeID == OnlineRewardUserMode.PAID ? "CLAIM_ONLINE_PAIDREWARD_{0}" : "CLAIM_ONLINE_FREEREWARD_{0}";
        LogGameAnalytics.Instance.LogEvent(string.Format(CultureInfo.InvariantCulture, name, claimed), "USER_SESSION_DAY", currnentDay);
        _nextRewardIndex++;
        timeStartOnlineLatest = FileTime.Now;
        timeWaitRemain = TIME_WAIT_ONLINE;
        if (IsClaimAllReward) isOutOfReward = true;
        SaveData();
        return true;
    }

    /// <summary>
    /// Claims the ready item and grants it, in one flush: a bag item's bags are recorded for the bag dialog, a
    /// booster item is credited. None, and nothing changes, while no item is ready.
    /// </summary>
    public GrantedReward? ClaimReadyReward()
    {
        double remain = 0;
        if (CurrentRewardConfig is not { } item || !IsOutDate(ref remain)) return null;
        var bag = item.IsRewardBag ? item.GetBagReward(-1) : null;
        var booster = bag == null ? item.GetBoosterPrize(-1) : null;
        if (!OnClaimReward()) return null;
        var granted = bag != null
            ? RewardGrant.Bags(new[] { bag }, SOURCE)
            : RewardGrant.Booster(booster!, SOURCE, SOURCE);
        RewardGrant.Commit();
        return granted;
    }

    /// <summary>The first purchase moves the player to the paid ladder, at the same session day and index.</summary>
    public void OnUserPurchase()
    {
        bool changed = urrentModeID != OnlineRewardUserMode.PAID;
        urrentModeID = OnlineRewardUserMode.PAID;
        _currentModeConfig = null;
        isOutOfReward = IsClaimAllReward;
        if (changed) callbackChangeUserMode?.Invoke();
        SaveData();
    }

    /// <summary>At app start: a new day's ladder when the date changed; online time counts from now.</summary>
    public void OnOpenApp()
    {
        IsNewDay();
        timeStartOnlineLatest = FileTime.Now;
        SaveData();
    }

    /// <summary>On focus loss and quit: the online time so far comes off the wait.</summary>
    public void OnQuitApp()
    {
        timeWaitRemain -= FileTime.SecondsSince(timeStartOnlineLatest);
        timeStartOnlineLatest = FileTime.Now;
        SaveData();
    }

    public bool IsNewDay()
    {
        if (FileTime.ToLocal(timeOld).Date == Clock.Current.Now.Date)
            return false;
        StartNewDay();
        timeOld = FileTime.Now;
        SaveData();
        return true;
    }

    public void StartNewDay()
    {
        currnentDay++;
        _nextRewardIndex = 0;
        isOutOfReward = false;
        timeStartOnlineLatest = FileTime.Now;
        timeWaitRemain = TIME_WAIT_ONLINE;
        Log.Info($"StartNewDay {currnentDay}");
        SaveData();
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
