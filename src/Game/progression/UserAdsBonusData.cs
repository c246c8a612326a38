using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The watch-ad reward ladder and the day's match-fee refunds.</summary>
public class UserAdsBonusData
{
    public const double TIME_TOTAL = 14400;
    public const int MAX_TIME_GET_FEE_BACK = 2;

    public AdsPackageSet currentSetID = AdsPackageSet.FREE_FIRST;
    public long timeCompletePreviousSet;
    public int _nextWatchIndex;
    public int _amountTimeGetFeeBackInGame;
    public long timeOld;

    public static UserAdsBonusData? Instance => UserDatas.Instance?.adsBonus;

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

    public bool IsCanClaimFeeBack() => _amountTimeGetFeeBackInGame < MAX_TIME_GET_FEE_BACK;

    public void GetFeeBack()
    {
        _amountTimeGetFeeBackInGame++;
        SaveData();
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
