namespace Cueline.Game;

/// <summary>The 28-day login calendar: the current day, the calendars begun and each day's reward.</summary>
public class UserDailyRewardData
{
    public const int DAYS_IN_CALENDAR = 28;

    public int today;
    public int curMonth;
    public List<DailyRewardData> dailyRewardDatas = new();
    public long timeOld;

    /// <summary>Listener slot for a notice that a day can be claimed.</summary>
    public Action<bool>? eventCanReward;

    public static UserDailyRewardData? Instance => UserDatas.Instance?.DailyReward;

    public bool IsNewUser => dailyRewardDatas == null || dailyRewardDatas.Count == 0;

    /// <summary>The first calendar, from day 0.</summary>
    public void CreateNewUser()
    {
        today = 0;
        curMonth = 0;
        dailyRewardDatas = new List<DailyRewardData>();
        // No daily reward catalogue ("Home/Configs/DailyRewardConfigs") is shipped, so the list of days starts empty.
    }

    /// <summary>Whether today's reward waits at home; the calendar holds no days, so nothing ever waits.</summary>
    public bool IsShowOffAtHome() => false;

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
