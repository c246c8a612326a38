namespace Cueline.Game;

/// <summary>Today's daily missions, the point bags and the battle pass.</summary>
public class MissionDatas
{
    public const double TIME_TOTAL = 86400;

    public List<MissionData> missions;
    public List<PointbagMissionData> pointBagMissions;
    public BattlepassDatas battlepass;
    public long timeOld;

    /// <summary>Raised with the number of complete missions after every change.</summary>
    public event Action<object>? callbacks;

    /// <summary>Raised when a mission becomes complete.</summary>
    public Action? callbackCompleteMission;

    public MissionDatas()
    {
        missions = new List<MissionData>();
        pointBagMissions = new List<PointbagMissionData>();
        battlepass = new BattlepassDatas();
    }

    public static MissionDatas? Instance => GameDatas.Instance?.missionDatas;

    /// <summary>Missions that can be collected now (0 without a list).</summary>
    public int GetCountMissionCanReward() => missions?.Count(m => m.IsCanReward()) ?? 0;

    /// <summary>A new player: the mission day starts now, with the point bags and a new battle pass.</summary>
    public void CreateUser()
    {
        timeOld = FileTime.Now;
        // A new player starts with no point bags and a pass left as created: neither has a catalogue shipped.
        NewDay();
    }

    /// <summary>At app open: a new local date starts a new mission day.</summary>
    public void OpenGame()
    {
        double totalRemain = 0;
        IsNewDay(ref totalRemain, true);
    }

    public bool IsNewDay(ref double totalRemain, bool isSaveData)
    {
        var lastDay = FileTime.ToLocal(timeOld).Date;
        var now = Engine.Services.Clock.Current.Now;
        totalRemain = TIME_TOTAL - (now - now.Date).TotalSeconds;
        if (lastDay == now.Date)
            return false;
        NewDay();
        timeOld = FileTime.Now;
        if (isSaveData)
            Save();
        return true;
    }

    /// <summary>Replaces today's list by a new draw.</summary>
    public void NewDay()
    {
        // No mission catalogue ("Home/Configs/MissionConfigs") is shipped, so the day's list is empty.
        missions = new List<MissionData>();
        Save();
    }

    /// <summary>Advances today's mission of that id; none when there is no such mission.</summary>
    public MissionData? DoStep(int id, long step)
    {
        var mission = GetMission(id);
        if (mission == null || mission.status == MissionData.MissionStatus.WATCHVIDEO)
            return null;
        mission.DoStep(step);
        callbacks?.Invoke(CountCompleteMission());
        Save();
        return mission;
    }

    public MissionData? GetMission(int id) => missions?.Find(m => m.id == id);

    /// <summary>Today's missions not complete yet; 0 without a list.</summary>
    public int GetCountMissionCanDo() => missions?.Count(m => m != null && !m.IsComplete()) ?? 0;

    public int CountCompleteMission() => missions?.Count(m => m.IsComplete()) ?? 0;

    public void Save() => GameDataManager.Instance.SaveUserData();
}
