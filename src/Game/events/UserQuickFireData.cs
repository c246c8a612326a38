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

    /// <summary>A run starts: one more run today.</summary>
    public void OnPlay()
    {
        currentPlayTimes++;
        SaveData();
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
