namespace Cueline.Game;

/// <summary>The lucky wheel: the day's mode, the stored ad spins and their refill timer.</summary>
public class UserWheelData
{
    public const double TIME_TOTAL = 86400;
    public const int MAX_ADS_SPINS = 5;
    public const int DEFINE_TIME_LOADHOME_SHOW = 3;
    public const double TotalTimeWaitForAds = 7200;

    public WheelType curModeType = WheelType.FREE;
    public int _spinsLeft = MAX_ADS_SPINS;
    public bool isCanSpinFree;
    public long timeOld;
    public int currentPlayAdsTimes;
    public long timeSpinAdsOld;
    public double totalTimeRemainToAddSpin;
    public int isTimeLoadHomeScene;

    public static UserWheelData? Instance => UserDatas.Instance?.wheel;

    /// <summary>A new player: the free spin is ready and the refill timer starts.</summary>
    public void CreateUser()
    {
        curModeType = WheelType.FREE;
        currentPlayAdsTimes = 0;
        totalTimeRemainToAddSpin = TotalTimeWaitForAds;
        isCanSpinFree = true;
        SaveData();
    }

    /// <summary>On focus loss: keeps the running wheel screen's remaining wait. No wheel screen runs a wait of its own, so the saved one stands.</summary>
    public void OnUserOffline()
    {
    }

    /// <summary>At app open: the refill timer runs on through the time spent offline.</summary>
    public void OnUserOnline(double totalOffline)
    {
        double wait = totalTimeRemainToAddSpin;
        if (totalOffline >= wait)
        {
            totalTimeRemainToAddSpin = TotalTimeWaitForAds;
            double periods = Math.Floor((totalOffline - wait) / TotalTimeWaitForAds);
            int added = periods >= MAX_ADS_SPINS ? MAX_ADS_SPINS : 1 + (int)periods;
            _spinsLeft = Math.Clamp(_spinsLeft + added, 0, MAX_ADS_SPINS);
        }
        else
        {
            totalTimeRemainToAddSpin = wait - totalOffline;
        }
    }

    /// <summary>
    /// One home visit counted while the wheel is free; true on every third (the first, fourth, seventh ...).
    /// In any other mode nothing is counted and the answer is no.
    /// </summary>
    public bool IsShowSpOfferAtHome()
    {
        if (curModeType != WheelType.FREE) return false;
        return isTimeLoadHomeScene++ % DEFINE_TIME_LOADHOME_SHOW == 0;
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
