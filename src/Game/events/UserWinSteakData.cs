namespace Cueline.Game;

/// <summary>The win-streak run: its matches, state, losses and fees.</summary>
public class UserWinSteakData
{
    public enum WinSteakStatusEnum
    {
        None = 0,
        Doing = 1,
        Complete = 2,
        Fail = 3,
        End = 4,
    }

    public const int COUNT_LOSE = 3;
    public const double TIME_TOTAL = 86400.0;

    public List<WinSteakMatchData>? matchs;
    public long timeStart;
    public WinSteakStatusEnum status;
    public int iMatch;
    public int countLoses;
    public bool isWinSteakMatch;
    public BoosterCommodity? feeStart;
    public BoosterCommodity? feeReset;
    public BoosterCommodity? feeContinue;

    public static UserWinSteakData? Instance => UserDatas.Instance?.winSteak;

    /// <summary>A new run from the win-streak catalogue.</summary>
    public void CreateDatas()
    {
        CreateMatchs();
        countLoses = 0;
        status = WinSteakStatusEnum.None;
        iMatch = 0;
    }

    public void CreateMatchs()
    {
        // No win-streak catalogue ("Home/Configs/WinSteakConfigs") is shipped, so a run has no matches.
        matchs = new List<WinSteakMatchData>();
    }

    /// <summary>A win moves to the next match; the third loss fails the run.</summary>
    public void CompleteMatch(bool isWin)
    {
        if (matchs == null)
            return;
        if (isWin)
        {
            if (iMatch >= 0 && iMatch < matchs.Count)
            {
                matchs[iMatch].SetMatchType(WinSteakMatchType.Complete);
                iMatch++;
            }
            if (iMatch >= matchs.Count)
                status = WinSteakStatusEnum.Complete;
        }
        else
        {
            countLoses++;
            if (countLoses > COUNT_LOSE - 1)
                status = WinSteakStatusEnum.Fail;
        }
        isWinSteakMatch = false;
        SaveData();
    }

    /// <summary>A run is under way.</summary>
    public bool IsWinSteakStated() => status == WinSteakStatusEnum.Doing;

    public WinSteakMatchData? GetCurrentMatch() => matchs != null && iMatch >= 0 && iMatch < matchs.Count ? matchs[iMatch] : null;

    /// <summary>The run's match before the current one: the one just completed after a win; none before the first.</summary>
    public WinSteakMatchData? GetOldMatch() => matchs != null && iMatch - 1 >= 0 && iMatch - 1 < matchs.Count ? matchs[iMatch - 1] : null;

    /// <summary>A match that was running when the app closed counts as lost.</summary>
    public void OpenGame()
    {
        if (isWinSteakMatch)
            CompleteMatch(false);
        isWinSteakMatch = false;
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
