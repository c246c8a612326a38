/*
 * Forwards calls from the home screens to the player's saved calendar and holds no reward rules
 * itself. InitHandler prepares the calendar; after that each query or claim goes through
 * CurrentDailyRewardData, which looks the record up and keeps it. While there is no record,
 * queries answer with a neutral value and commands do nothing, so callers need no null check on
 * the calendar.
 */
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>The daily reward's facade on the home canvas: the screens reach the calendar through it, and it
/// opens the daily-reward dialog.</summary>
public class UserDailyRewardHandler : MonoBehaviour
{
    public const string PATH_DIALOG = "GUI/Dialogs/DailyRewards/DailyRewardDialog";

    /// <summary>
    /// Stays null until a lookup succeeds, so a failed lookup is tried again on the next access;
    /// once found, the same object is kept.
    /// </summary>
    private UserDailyRewardData? _data;

    public static UserDailyRewardHandler? Instance => GameUICanvasManager.Instance?._dailyRewardHandler;

    /// <summary>The player's calendar, taken on first use.</summary>
    public UserDailyRewardData? CurrentDailyRewardData => _data ??= UserDailyRewardData.Instance;

    public int Today => CurrentDailyRewardData?.today ?? 0;

    /// <summary>Home's set-up: a first calendar when there is none, the day check, and the cue listener.</summary>
    public virtual void InitHandler()
    {
        // Without a calendar the whole set-up is skipped, and nothing here schedules another try.
        if (CurrentDailyRewardData is not { } data) return;
        // Runs before the day check so that the check works on a calendar that has been created.
        if (data.IsNewUser) data.CreateNewUser();
        data.IsNewDay(true);
        data.InitData();
    }

    public virtual void ShowDailyRewardDialog() => GameManager.Instance.OnShowDialog<BaseDialog>(PATH_DIALOG);

    /// <summary>
    /// A missing calendar also reads as a new user, yet CreateNewUser then does nothing, so this
    /// can stay true after that call.
    /// </summary>
    public bool IsNewUser => CurrentDailyRewardData?.IsNewUser ?? true;
    public void CreateNewUser() => CurrentDailyRewardData?.CreateNewUser();
    public bool IsNewDay(bool isSaveData) => CurrentDailyRewardData?.IsNewDay(isSaveData) ?? false;
    public List<DailyRewardData> GetDailyRewardDatas() => CurrentDailyRewardData?.GetDailyRewardDatas() ?? new List<DailyRewardData>();
    public DailyRewardData? GetDailyRewardToday() => CurrentDailyRewardData?.GetDailyRewardToday();
    public DailyRewardData? GetDailyRewardData(int day) => CurrentDailyRewardData?.GetDailyRewardData(day);
    public int IsToday(int day) => CurrentDailyRewardData?.IsToday(day) ?? 0;
    public bool CanClaimRewardIndex(int day) => CurrentDailyRewardData?.CanClaimRewardIndex(day) ?? false;
    public GrantedReward? TakeReward(int day, bool x2) => CurrentDailyRewardData?.TakeReward(day, x2);
    public bool OnShowMissing() => CurrentDailyRewardData?.OnShowMissing() ?? false;
    public int GetCountDayMissing() => CurrentDailyRewardData?.GetCountDayMissing() ?? 0;
    /// <summary>
    /// Without a calendar the answer is -1, not the 0 that GetCountDayMissing gives; test for it
    /// before using the result as a day.
    /// </summary>
    public int GetDayMissNearCanReward() => CurrentDailyRewardData?.GetDayMissNearCanReward() ?? -1;
    public void SetOnShowMissing() => CurrentDailyRewardData?.SetOnShowMissing();
    public void ResetRewardDatas() => CurrentDailyRewardData?.ResetRewardDatas();
    public bool CanReset => CurrentDailyRewardData?.CanReset ?? false;
    public bool IsShowOffAtHome() => CurrentDailyRewardData?.IsShowOffAtHome() ?? false;
    public bool CanRewardAnyDaily() => CurrentDailyRewardData?.CanRewardAnyDaily() ?? false;
    public void InitData() => CurrentDailyRewardData?.InitData();
    public void OnACueGain(CueData cue) => CurrentDailyRewardData?.OnACueGain(cue);
}
