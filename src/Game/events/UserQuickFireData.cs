namespace Cueline.Game;

/// <summary>Quick Fire's daily state: today's entry mode and the runs started.</summary>
public class UserQuickFireData
{
    public const double TIME_TOTAL = 86400.0;

    public QuickFireConfigs.QuickFireModeID curModeType = QuickFireConfigs.QuickFireModeID.FREE;
    public long timeOld;
    public int currentPlayTimes;
    public bool isCanSpinFree;

    public static UserQuickFireData? Instance => UserDatas.Instance?.quickFire;

    /// <summary>Starts the day again: the free mode, no runs.</summary>
    public void NewDay()
    {
        curModeType = QuickFireConfigs.QuickFireModeID.FREE;
        currentPlayTimes = 0;
        SaveData();
    }

    /// <summary>Nothing calls it: the same reset as <see cref="NewDay"/>.</summary>
    public void Reload() => NewDay();

    /// <summary>Does nothing.</summary>
    public void UpNextSpin() { }

    /// <summary>Does nothing.</summary>
    public void OnCompletePlay(int point) { }

    /// <summary>
    /// Whether the local day changed since the last reset, with the seconds left in today (local); a new day
    /// resets the entry mode and the runs, stamps now and saves when asked.
    /// </summary>
    public bool IsNewDay(out double totalRemain, bool isSaveData)
    {
        var now = Engine.Services.Clock.Current.Now;
        totalRemain = TIME_TOTAL - (now - now.Date).TotalSeconds;
        if (timeOld > 0 && FileTime.ToLocal(timeOld).Date == now.Date)
            return false;
        curModeType = QuickFireConfigs.QuickFireModeID.FREE;
        currentPlayTimes = 0;
        timeOld = FileTime.Now;
        if (isSaveData) SaveData();
        return true;
    }

    /// <summary>A run starts: one more run today.</summary>
    public void OnPlay()
    {
        currentPlayTimes++;
        SaveData();
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
