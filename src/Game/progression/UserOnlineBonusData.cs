using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The online-time rewards: the day's ladder and the online time still needed for the next item.</summary>
public class UserOnlineBonusData
{
    public const double TIME_WAIT_ONLINE = 1200;

    public OnlineRewardUserMode urrentModeID = OnlineRewardUserMode.FREE;
    public long timeStartOnlineLatest;
    public double timeWaitRemain;
    public int currnentDay;
    public int _nextRewardIndex;
    public bool isOutOfReward;
    public long timeOld;

    /// <summary>Told when the player's mode changes.</summary>
    public Action? callbackChangeUserMode;

    public static UserOnlineBonusData? Instance => UserDatas.Instance?.onlineBonus;

    /// <summary>A new player has had no session day yet.</summary>
    public void CreateUser() => currnentDay = -1;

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
