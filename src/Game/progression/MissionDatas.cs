using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Today's daily missions, the point bags and the battle pass. Missions change only when the app opens on a new
/// local date; missing point bags come back at the first open after one of the catalogue's hours has passed.
/// </summary>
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

    private static MissionConfigs Configs => MissionConfigs.Instance;

    /// <summary>A new player: the mission day starts now, with full point bags, the first pass and a draw.</summary>
    public void CreateUser()
    {
        timeOld = FileTime.Now;
        pointBagMissions = new List<PointbagMissionData>();
        AddPointBag(Configs.MAX_POINT_BAGS_AVAILABLE);
        battlepass.ResetData(-1);
        NewDay();
    }

    /// <summary>
    /// At app open: the point-bag refill and a new local date's draw. A save from before missions were shipped
    /// (no pass steps) gets its point bags and the first pass; a day whose list is empty is drawn.
    /// </summary>
    public void OpenGame()
    {
        missions ??= new List<MissionData>();
        pointBagMissions ??= new List<PointbagMissionData>();
        battlepass ??= new BattlepassDatas();
        double totalRemain = 0;
        bool drawn = IsNewDay(ref totalRemain, true);
        bool beforeMissions = battlepass.activePass is not { steps.Count: > 0 };
        battlepass.OpenGame();
        if (beforeMissions)
            AddPointBag(Configs.MAX_POINT_BAGS_AVAILABLE);
        if (!drawn && missions.Count == 0)
            NewDay();
    }

    /// <summary>The point-bag refill, then a new draw when the local date of the last check is not today's.
    /// <paramref name="totalRemain"/> is 86400 less the seconds since local midnight.</summary>
    public bool IsNewDay(ref double totalRemain, bool isSaveData)
    {
        var lastDay = FileTime.ToLocal(timeOld).Date;
        CheckAndGrantNewPotBag();
        var now = Clock.Current.Now;
        totalRemain = TIME_TOTAL - (now - now.Date).TotalSeconds;
        if (lastDay == now.Date)
            return false;
        NewDay();
        timeOld = FileTime.Now;
        if (isSaveData)
            Save();
        return true;
    }

    /// <summary>Replaces today's list by a new draw; the day's first mission is the pro mission.</summary>
    public void NewDay()
    {
        var list = new List<MissionData>();
        bool first = true;
        foreach (var config in Configs.GetDailyMission())
        {
            if (list.Exists(m => m.id == config.id)) continue;
            var mission = FromConfig(config);
            mission.isProMission = first;
            first = false;
            list.Add(mission);
        }
        missions = list;
        Save();
    }

    /// <summary>The progress entry point: today's mission of that id is stepped; none when there is no such
    /// mission.</summary>
    public MissionData? DoStep(int id, long step)
    {
        var mission = GetMission(id);
        if (mission == null || mission.status == MissionData.MissionStatus.WATCHVIDEO)
            return null;
        mission.DoStep(step);
        RaiseCallbacks();
        Save();
        return mission;
    }

    /// <summary>
    /// Feeds the point bags with potted balls: the bag in progress takes them, and a full bag's surplus goes on to
    /// the next bag in progress. With every bag full the balls are lost. The bag left in progress, if any.
    /// </summary>
    public PointbagMissionData? DoPointbagStep(int tourID, int step)
    {
        while (CurrentPointBag is { } bag)
        {
            bool full = bag.DoStep(step, tourID);
            RaiseCallbacks();
            if (!full)
            {
                Save();
                return bag;
            }
            step = (int)Math.Clamp(bag.step - bag.totalStep, 0, int.MaxValue);
        }
        Save();
        return null;
    }

    /// <summary>Collects today's mission of that id when it can be collected; none otherwise.</summary>
    public MissionData? RewardMission(int id)
    {
        var mission = GetMission(id);
        if (mission?.CompleteMission() == null) return null;
        RaiseCallbacks();
        return mission;
    }

    /// <summary>Claims the first full point bag: it leaves the list and its reward is recorded for the bag dialog,
    /// in one flush. None without a full bag.</summary>
    public GrantedReward? RewardMissionPointBag()
    {
        if (RewardablePointBag is not { } bag) return null;
        var granted = bag.CompleteMission();
        pointBagMissions.Remove(bag);
        RaiseCallbacks();
        RewardGrant.Commit();
        return granted;
    }

    /// <summary>Today's missions in display order: the pro mission, collectable, in progress, collected.</summary>
    public List<MissionData> GetMissionDatas()
    {
        if (missions == null) NewDay();
        return missions!.OrderBy(DisplayKey).ToList();
    }

    public MissionData? GetMission(int id) => missions?.Find(m => m.id == id);

    public List<MissionData> GetCompletedMission() => missions?.FindAll(m => m.IsComplete()) ?? new List<MissionData>();

    public int CountCompleteMission() => missions?.Count(m => m.IsComplete()) ?? 0;

    /// <summary>Missions that can be collected now (0 without a list).</summary>
    public int GetCountMissionCanReward() => missions?.Count(m => m.IsCanReward()) ?? 0;

    /// <summary>Today's missions not complete yet; 0 without a list.</summary>
    public int GetCountMissionCanDo() => missions?.Count(m => m != null && !m.IsComplete()) ?? 0;

    /// <summary>The first point bag in progress; setting replaces the first bag.</summary>
    public PointbagMissionData? CurrentPointBag
    {
        get => pointBagMissions?.Find(b => b.status == MissionData.MissionStatus.DOING);
        set
        {
            if (value == null) return;
            if (pointBagMissions.Count == 0) pointBagMissions.Add(value);
            else pointBagMissions[0] = value;
        }
    }

    public PointbagMissionData? RewardablePointBag => pointBagMissions?.Find(b => b.status == MissionData.MissionStatus.CAN_REWARD);

    /// <summary>Refills every missing point bag; the bags never exceed the catalogue's maximum.</summary>
    public void AddPointBag(int amountAdd)
    {
        int missing = Configs.MAX_POINT_BAGS_AVAILABLE - pointBagMissions.Count;
        int add = Math.Min(Math.Max(amountAdd, missing), missing);
        for (int i = 0; i < add; i++)
            if (FromConfig(Configs.pointBagConfig, new PointbagMissionData()) is PointbagMissionData bag)
                pointBagMissions.Add(bag);
        Save();
    }

    /// <summary>The go action of a mission, the mission added to today's list first when missing.</summary>
    public MissionData? NavigateToMission(int id, long step)
    {
        try
        {
            var mission = GetMission(id);
            if (mission == null)
            {
                if (Configs.GetMission(id) is not { } config)
                {
                    Log.Error("KHONG TIM THAY MISSION CONFIG:  " + id);
                    return null;
                }
                missions.Add(mission = FromConfig(config));
                Save();
            }
            mission.NavigateToMission(step);
            return mission;
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return null;
        }
        finally
        {
            RaiseCallbacks();
        }
    }

    /// <summary>Adds a listener of the complete-mission count and tells it the count at once.</summary>
    public void AddCallback(Action<object> callback)
    {
        callbacks += callback;
        callback(CountCompleteMission());
    }

    public void RemoveCallback(Action<object> callback) => callbacks -= callback;

    public void Save() => GameDataManager.Instance.SaveUserData();

    /// <summary>
    /// Missing point bags come back once a goal hour has passed since the last check: the whole hours from the
    /// last check are walked from its hour, and each hour that falls on a goal hour's cycle counts one mark.
    /// </summary>
    private void CheckAndGrantNewPotBag()
    {
        int missing = Configs.MAX_POINT_BAGS_AVAILABLE - pointBagMissions.Count;
        if (missing <= 0) return;
        var last = FileTime.ToLocal(timeOld);
        long hours = (long)Math.Floor(Math.Max(0, FileTime.SecondsSince(timeOld)) / 3600);
        var goals = Configs.GOAL_TIME_TO_ADD_POT_BAG ?? new List<int>();
        int cycle = goals.Count == 0 ? 0 : 24 / goals.Count;
        int marks = 0;
        for (long i = 0; i < hours && marks < missing && goals.Count > 0; i++)
        {
            long hour = last.Hour + i;
            foreach (int goal in goals)
            {
                bool onMark = cycle == 0 ? hour == goal : (hour - goal) % cycle == 0;
                if (onMark && ++marks >= missing) break;
            }
        }
        timeOld = FileTime.Now;
        if (marks >= 1) AddPointBag(marks);
    }

    private static MissionData FromConfig(MissionConfig config, MissionData? into = null)
    {
        var mission = into ?? new MissionData();
        mission.id = config.id;
        mission.type = config.type;
        mission.name = config.name;
        mission.description = config.description;
        mission.stepAddpass = config.stepAddPass;
        mission.step = 0;
        mission.preStep = 0;
        mission.totalStep = config.GetStep(1);
        mission.reward = config.GetReward(1);
        mission.status = MissionData.MissionStatus.DOING;
        return mission;
    }

    private static int DisplayKey(MissionData mission) => mission.isProMission ? -1 : mission.status switch
    {
        MissionData.MissionStatus.CAN_REWARD => 0,
        MissionData.MissionStatus.DOING => 1,
        MissionData.MissionStatus.DONE => 2,
        _ => 3,
    };

    private void RaiseCallbacks() => callbacks?.Invoke(CountCompleteMission());
}
