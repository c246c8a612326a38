namespace Cueline.Game;

/// <summary>The mission challenge: the selected and highest levels, each level's best result and the ticket timer.</summary>
public class UserMissionChallengeDatas
{
    public const int MAX_TICKET = 5;
    public const double TotalTimeWaitForNewTicket = 3600;

    public bool _isInited;
    public int curMissionIndex;
    public int curMaxLevel;
    public List<MissionChallengeData>? missionChallengeDatas = new();
    public long timeSpinAdsOld;
    public double totalTimeRemainToAddSpin;

    private Dictionary<int, MissionChallengeData> _dicChallengeData = new();

    /// <summary>Declared for a notice that a reward can be taken; never raised.</summary>
    public Action<bool>? eventCanReward;

    public static UserMissionChallengeDatas? Instance => UserDatas.Instance?.MissionChallengeData;

    public bool IsNewUser => !_isInited || missionChallengeDatas == null;

    /// <summary>A new player: level 0 selected and reached, and five tickets.</summary>
    public void CreateNewUser()
    {
        _isInited = true;
        curMissionIndex = 0;
        curMaxLevel = 0;
        missionChallengeDatas = new List<MissionChallengeData>();
        RebuildLevelTable();
        var wallet = UserBoosters.Instance;
        if (wallet == null)
            return;
        if (wallet.IsHasBooster(BoosterType.CHALLENGE_TICKET))
            wallet.SetValueBooster(BoosterType.CHALLENGE_TICKET, MAX_TICKET);
        else
            wallet.AddBooster(BoosterType.CHALLENGE_TICKET, MAX_TICKET);
    }

    /// <summary>At app open: the level table is rebuilt and the ticket timer runs on through the time offline.</summary>
    public void OpenApp(double totalOffline)
    {
        RebuildLevelTable();
        double wait = totalTimeRemainToAddSpin;
        if (totalOffline >= wait)
        {
            totalTimeRemainToAddSpin = TotalTimeWaitForNewTicket;
            double periods = Math.Floor((totalOffline - wait) / TotalTimeWaitForNewTicket);
            AddTicket("Offline", "Offline", 1 + (int)Math.Min(periods, MAX_TICKET));
        }
        else
        {
            totalTimeRemainToAddSpin = wait - totalOffline;
        }
    }

    /// <summary>Tickets through the wallet, never beyond <see cref="MAX_TICKET"/>.</summary>
    public void AddTicket(string from, string where, int amountAdd)
    {
        long current = UserProfile.Instance.GetValueBooster(BoosterType.CHALLENGE_TICKET);
        if (current >= MAX_TICKET || amountAdd <= 0)
            return;
        long add = current + amountAdd <= MAX_TICKET ? amountAdd : MAX_TICKET - current;
        UserProfile.Instance.AddBooster(BoosterType.CHALLENGE_TICKET, add, from, where, true, 1);
    }

    /// <summary>
    /// Keeps the better result of the level played (its place in the level list, from 0): the higher stars and the
    /// higher score, the level's record created when missing. A won level that is the highest unlocked one unlocks
    /// the level after it, when the list has one. Saves.
    /// </summary>
    public void SaveLevelData(int level, int star, int score, bool unlockNextLevel, int levelCount)
    {
        if (level < 0) return;
        missionChallengeDatas ??= new List<MissionChallengeData>();
        if (!_dicChallengeData.TryGetValue(level, out var record))
        {
            record = missionChallengeDatas.Find(l => l.level == level);
            if (record == null)
            {
                record = new MissionChallengeData { level = level };
                missionChallengeDatas.Add(record);
            }
            _dicChallengeData[level] = record;
        }
        record.stars = Math.Max(record.stars, star);
        record.highScore = Math.Max(record.highScore, score);
        if (unlockNextLevel && level == curMaxLevel && level + 1 < levelCount) curMaxLevel = level + 1;
        SaveData();
    }

    /// <summary>
    /// The selected level moves to the next one, when the list holds it; <paramref name="levelJoin"/> is then its
    /// number, else 1.
    /// </summary>
    public bool SetNextMissionLevel(ref int levelJoin)
    {
        if (LevelDataConfig[PlaceOfLevel(curMissionIndex + 1)] != null)
        {
            curMissionIndex++;
            levelJoin = curMissionIndex;
            SaveData();
            return true;
        }
        levelJoin = 1;
        return false;
    }

    /// <summary>The played levels' best results; a record never set up is set up first.</summary>
    public List<MissionChallengeData> GetLevelMissionsDatas()
    {
        if (IsNewUser) CreateNewUser();
        return missionChallengeDatas!;
    }

    /// <summary>The mission levels.</summary>
    public LevelDataIndex LevelDataConfig => LevelDataIndex.Instance;

    /// <summary>
    /// Levels are numbered from 1 where the player sees them and in <see cref="curMissionIndex"/>; the saved
    /// results and the level list go by place from 0.
    /// </summary>
    public static int PlaceOfLevel(int levelNumber) => levelNumber - 1;

    /// <summary>The best result of a level (its place in the list, from 0); none before it was played.</summary>
    public MissionChallengeData? GetLevelData(int level) =>
        _dicChallengeData.TryGetValue(level, out var record) ? record : missionChallengeDatas?.Find(l => l.level == level);

    public bool IsMaxTicket => UserProfile.Instance.GetValueBooster(BoosterType.CHALLENGE_TICKET) > MAX_TICKET - 1;

    public void SaveData() => GameDataManager.Instance.SaveUserData();

    private void RebuildLevelTable()
    {
        _dicChallengeData = new Dictionary<int, MissionChallengeData>();
        foreach (var level in missionChallengeDatas ?? new List<MissionChallengeData>())
            _dicChallengeData.TryAdd(level.level, level);
    }
}
