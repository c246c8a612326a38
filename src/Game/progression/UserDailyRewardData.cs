using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The 28-day login calendar: today's day moves with the local date; today's reward is free, earlier missed days
/// are claimed after an advert, and each week's closing cue waits until the week's other days are claimed. When the
/// 28 days have passed a new calendar waits to be started.
/// </summary>
public class UserDailyRewardData
{
    public const int DAYS_IN_CALENDAR = 28;
    private const string SOURCE = "Daily Reward";

    public int today;
    public int curMonth;
    public List<DailyRewardData> dailyRewardDatas = new();
    public long timeOld;
    /// <summary>The calendar ran past its last day and waits for its reset; kept across restarts.</summary>
    public bool _canReset;

    [NonSerialized] private bool _onShowMissing;
    [NonSerialized] private List<CueData> newCuesGain = new();

    /// <summary>Listener slot for a notice that a day can be claimed; never raised.</summary>
    public Action<bool>? eventCanReward;

    public static UserDailyRewardData? Instance => UserDatas.Instance?.DailyReward;

    public bool IsNewUser => dailyRewardDatas == null || dailyRewardDatas.Count == 0;

    public bool CanReset => _canReset;

    /// <summary>The first calendar, from day 0.</summary>
    public void CreateNewUser()
    {
        today = 0;
        curMonth = 0;
        dailyRewardDatas = new List<DailyRewardData>();
        CreateDailyRewards();
    }

    /// <summary>
    /// A new local date moves today by the dates passed since the last check. A brand-new record (no stamp)
    /// passes none, and a stamp ahead of the clock (the clock set back) is kept and passes none.
    /// </summary>
    public bool IsNewDay(bool isSaveData)
    {
        var stored = FileTime.ToLocal(timeOld);
        var now = Clock.Current.Now;
        if (timeOld > 1_000_000 && stored.Date < now.Date)
        {
            NewDay((now.Date - stored.Date).Days);
            timeOld = FileTime.Now;
            if (isSaveData) SaveData();
            return true;
        }
        if (stored < now) timeOld = FileTime.Now;
        return false;
    }

    /// <summary>Moves today on; past the last day the calendar wraps and waits for its reset.</summary>
    public void NewDay(int days)
    {
        long next = (long)today + days;
        if (next > DAYS_IN_CALENDAR - 1)
        {
            next %= DAYS_IN_CALENDAR;
            curMonth++;
            _canReset = true;
        }
        today = (int)next;
        SaveData();
    }

    /// <summary>The calendar, the coin amounts of unclaimed coin and gem days drawn again.</summary>
    public List<DailyRewardData> GetDailyRewardDatas()
    {
        if (DailyRewardConfigs.Instance.GetMonthDailyRewardByMonthIndex(curMonth) is { } cells)
            for (int i = 0; i < dailyRewardDatas.Count && i < cells.Count; i++)
            {
                var day = dailyRewardDatas[i];
                if (day.rewarded || day.reward.type is BoosterType.CUE or BoosterType.BAG || cells[i].IsRewardCue || cells[i].IsRewardBag) continue;
                dailyRewardDatas[i] = FromCell(i, cells[i]);
            }
        return dailyRewardDatas;
    }

    /// <summary>Today's day; a today outside the calendar goes back to day 0.</summary>
    public DailyRewardData? GetDailyRewardToday()
    {
        if (today < 0 || today >= dailyRewardDatas.Count) today = 0;
        return dailyRewardDatas.Count > 0 ? dailyRewardDatas[today] : null;
    }

    public DailyRewardData? GetDailyRewardData(int day)
    {
        if (day >= 0 && day < dailyRewardDatas.Count) return dailyRewardDatas[day];
        Log.Error("TODO GetDailyRewardData");
        return null;
    }

    /// <summary>Negative for a past day, 0 for today, positive for a day to come.</summary>
    public int IsToday(int day) => day - today;

    /// <summary>
    /// Whether a day can be claimed: not after today and not claimed; a cue day later in its week only once every
    /// earlier day of its week is claimed.
    /// </summary>
    public bool CanClaimRewardIndex(int day)
    {
        if (GetDailyRewardData(day) is not { } data || day > today || data.rewarded) return false;
        if (data.reward.type != BoosterType.CUE) return true;
        int weekStart = day / 7 * 7;
        for (int d = weekStart; d < day; d++)
            if (!dailyRewardDatas[d].rewarded) return false;
        return true;
    }

    /// <summary>Claims a day and grants it, in one flush: the day is marked first, then coins and gems credited
    /// (twice with <paramref name="x2"/> on a day that allows it), a bag recorded for the bag dialog or the cue won.
    /// None, and nothing changes, for a day that cannot be claimed.</summary>
    public GrantedReward? TakeReward(int day, bool x2)
    {
        if (!CanClaimRewardIndex(day)) return null;
        var data = dailyRewardDatas[day];
        var kind = data.reward.type;
        if (kind is not (BoosterType.COIN or BoosterType.CASH or BoosterType.BAG or BoosterType.CUE)) return null;
        data.rewarded = true;
        SaveData();
        GrantedReward granted = new();
        switch (kind)
        {
            case BoosterType.COIN or BoosterType.CASH:
                long amount = data.reward.GetValue() * (x2 && data.canX2 ? 2 : 1);
                granted = RewardGrant.Booster(new BoosterCommodity(kind, amount), SOURCE, SOURCE, 1);
                break;
            case BoosterType.BAG:
                granted = RewardGrant.Bags(new[] { new BagAmount(data.bagAmount) }, "DailyBagItem");
                break;
            case BoosterType.CUE when CueManager.Instance.GetDataById(data.idCue) is { } cue && !CueManager.Instance.IsCueUnlocked(cue.id):
                CueManager.Instance.WinCue(cue);
                break;
        }
        RewardGrant.Commit();
        return granted;
    }

    /// <summary>
    /// A claim behind a rewarded advert: today's currency doubled ("DOUBLE_DAILY_REWARD"), or a missed day
    /// ("Claim Miss Daily"). <paramref name="done"/> hears the grant when the advert paid, else none; an advert
    /// that does not pay changes nothing.
    /// </summary>
    public void TakeRewardWithAdvert(int day, Action<GrantedReward?>? done)
    {
        bool doubling = day == today;
        AdsManager.Instance.ShowVideoReward(doubling ? "DOUBLE_DAILY_REWARD" : "Claim Miss Daily",
            paid => done?.Invoke(paid ? TakeReward(day, doubling) : null));
    }

    /// <summary>The missed-days message is due: not shown this run, and a day of this week before today is unclaimed.</summary>
    public bool OnShowMissing() => !_onShowMissing && GetCountDayMissing() > 0;

    public int GetCountDayMissing()
    {
        int count = 0;
        for (int d = today / 7 * 7; d < today && d < dailyRewardDatas.Count; d++)
            if (!dailyRewardDatas[d].rewarded) count++;
        return count;
    }

    /// <summary>The latest unclaimed day before today, or -1.</summary>
    public int GetDayMissNearCanReward()
    {
        for (int d = Math.Min(today, dailyRewardDatas.Count) - 1; d >= 0; d--)
            if (!dailyRewardDatas[d].rewarded) return d;
        return -1;
    }

    public void SetOnShowMissing() => _onShowMissing = true;

    /// <summary>Starts a new calendar at day 0.</summary>
    public void ResetRewardDatas()
    {
        today = 0;
        curMonth++;
        dailyRewardDatas = new List<DailyRewardData>();
        CreateDailyRewards();
        _canReset = false;
        SaveData();
    }

    /// <summary>Home asks for the dialog while today is unclaimed or a new calendar waits.</summary>
    public bool IsShowOffAtHome() => GetDailyRewardToday() is { rewarded: false } || _canReset;

    /// <summary>Some day before today is unclaimed.</summary>
    public bool CanRewardAnyDaily() => GetDayMissNearCanReward() >= 0;

    /// <summary>Listens to the cues the player gains (once) and checks the ones gained so far.</summary>
    public void InitData()
    {
        CueManager.Instance.OnCueGained -= OnACueGain;
        CueManager.Instance.OnCueGained += OnACueGain;
        CheckNewCueDuplicate();
    }

    /// <summary>A gained cue that sits on an unclaimed cue day is replaced there by another cue not yet unlocked.</summary>
    public void OnACueGain(CueData cue)
    {
        newCuesGain.Add(cue);
        CheckNewCueDuplicate();
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();

    private void CheckNewCueDuplicate()
    {
        if (newCuesGain.Count == 0) return;
        int pending = 0;
        foreach (int day in new[] { 6, 13, 20, 27 })
        {
            if (pending >= newCuesGain.Count) break;
            if (day >= dailyRewardDatas.Count) continue;
            var data = dailyRewardDatas[day];
            if (data.rewarded || data.reward.type != BoosterType.CUE || data.idCue != newCuesGain[pending].id) continue;
            var cell = DailyRewardConfigs.Instance.GetBoosterDaily(day, curMonth, list: null);
            if (cell != null) dailyRewardDatas[day] = FromCell(day, cell);
            pending++;
        }
        newCuesGain.Clear();
        SaveData();
    }

    private void CreateDailyRewards()
    {
        var cells = DailyRewardConfigs.Instance.GetMonthDailyRewardByMonthIndex(curMonth);
        if (cells == null) return;
        for (int i = 0; i < cells.Count; i++)
            dailyRewardDatas.Add(FromCell(i, cells[i]));
    }

    private static DailyRewardData FromCell(int day, RewardNodeConfig cell)
    {
        var data = new DailyRewardData { day = day, canX2 = true, reward = cell.GetBoosterPrize() };
        if (cell.IsRewardCue)
        {
            data.idCue = cell.cueID!;
            data.canX2 = false;
        }
        if (cell.IsRewardBag)
        {
            data.bagAmount = new BagAmount(cell.bag!);
            data.canX2 = false;
        }
        return data;
    }
}
