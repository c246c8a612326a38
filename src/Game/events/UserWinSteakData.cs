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

    /// <summary>A new run from the win-streak catalogue: its matches and prices, no losses, not started.</summary>
    public void CreateDatas()
    {
        CreateMatchs();
        if (WinStreakConfigs.Instance is { } configs)
        {
            if (configs.feeStart != null) feeStart = Copy(configs.feeStart);
            if (configs.feeReset != null) feeReset = Copy(configs.feeReset);
            if (configs.feeContinue != null) feeContinue = Copy(configs.feeContinue);
        }
        countLoses = 0;
        status = WinSteakStatusEnum.None;
        iMatch = 0;
    }

    private static BoosterCommodity Copy(BoosterCommodity c) => new(c.type, c.HasValidValue() ? c.GetValue() : 0);

    /// <summary>The run's matches from the catalogue, each reward resolved once for the highest room unlocked now.</summary>
    public void CreateMatchs()
    {
        matchs = new List<WinSteakMatchData>();
        if (WinStreakConfigs.Instance?.GetMatchConfigs() is not { } configs) return;
        int highest = HighestRoom();
        foreach (var config in configs)
        {
            matchs.Add(new WinSteakMatchData
            {
                id = config.id,
                idRoom = config.idRoom,
                fee = config.GetJoinFee(),
                matchType = WinSteakMatchType.None,
                reward = Resolve(config.reward, highest),
            });
        }
    }

    private static int HighestRoom()
    {
        int max = RoomDatas.Instance?.GetRoomUnlockedMax() ?? -1;
        return max > 1 ? max : 1;
    }

    private static WinSteakRewardData Resolve(WinSteakRewardData configured, int highest)
    {
        var reward = new WinSteakRewardData { rewardType = configured.rewardType };
        var data = configured.rewardData;
        var room = RoomConfigs.GetRoom(highest);
        if (configured.rewardType is BoosterType.COIN or BoosterType.CASH && data.booster is { } booster && room != null)
            reward.rewardData.booster = ResolveBooster(booster, configured.boostRate, room);
        if (data.bagAmount is { bagType: not BagType.FREE_BAG } bag)
            reward.rewardData.bagAmount = new BagAmount(bag.bagType, (int)(bag.amount * configured.boostRate), highest);
        if (configured.rewardType == BoosterType.GLOVE)
            reward.rewardData.gloveAmount = new GloveAmount(RandomWinStreakGlove(), 1);
        return reward;
    }

    // Drawn from a stream seeded by the clock: building a run (a new player's among them) leaves every shared sequence as it was.
    private static int RandomWinStreakGlove()
    {
        var gloves = GloveAssets.Instance?.GetGlovesByType(GloveType.WinSteak);
        if (gloves == null || gloves.Count == 0) return -1;
        return gloves[new Engine.Services.SeededRandom(FileTime.Now).Range(0, gloves.Count)].id;
    }

    private static BoosterCommodity ResolveBooster(BoosterCommodity booster, float boostRate, RoomConfig room)
    {
        long amount = booster.HasValidValue() ? booster.GetValue() : 0;
        switch (booster.type)
        {
            case BoosterType.COIN:
                float coins = boostRate * (room.rateBotWin / 100f) * (room.prize.GetValue() / 2);
                return new BoosterCommodity(BoosterType.COIN, GameUtils.RoundValue(coins, 3));
            case BoosterType.CASH:
                return new BoosterCommodity(BoosterType.CASH, (long)(amount * ((room.id - 1) / 2 + 1.25f)));
            default:
                Engine.Services.Log.Error($"YOU HAVE NOT CONFIG THIS TYPE {booster.type}");
                return new BoosterCommodity(BoosterType.COIN, (long)(room.fee.GetValue() * room.rateBotWin / 100));
        }
    }

    /// <summary>A run starts now: no losses, the first match.</summary>
    public void StartWinSteak()
    {
        timeStart = FileTime.Now;
        countLoses = 0;
        status = WinSteakStatusEnum.Doing;
        iMatch = 0;
        SaveData();
    }

    /// <summary>A failed run from its first match again, every reward not won; the 24-hour window goes on.</summary>
    public void Reset()
    {
        foreach (var match in matchs ?? new())
            match.SetMatchType(WinSteakMatchType.None);
        countLoses = 0;
        status = WinSteakStatusEnum.Doing;
        iMatch = 0;
        SaveData();
    }

    /// <summary>A failed run goes on with two losses counted.</summary>
    public void Continue()
    {
        countLoses = COUNT_LOSE - 1;
        status = WinSteakStatusEnum.Doing;
        SaveData();
    }

    /// <summary>A match of the run starts: a restart before its result counts it lost.</summary>
    public void PlayMatch()
    {
        isWinSteakMatch = true;
        SaveData();
    }

    /// <summary>Whether the run is under way, with the seconds it has left; the 24 hours ending it.</summary>
    public bool IsDoing(out double totalRemain)
    {
        totalRemain = 0;
        if (status != WinSteakStatusEnum.Doing) return false;
        totalRemain = TIME_TOTAL - FileTime.SecondsSince(timeStart);
        if (totalRemain <= 0)
        {
            status = WinSteakStatusEnum.End;
            SaveData();
        }
        return status == WinSteakStatusEnum.Doing;
    }

    public bool IsCanClaimAnyReward() => matchs?.Exists(m => m.IsMatchType(WinSteakMatchType.Complete)) ?? false;

    public WinSteakMatchData? GetMatch(int id) => matchs?.Find(m => m.id == id);

    public List<WinSteakMatchData>? GetMatchs() => matchs;

    /// <summary>The match's reward was collected.</summary>
    public void RewardWinSteak(int id)
    {
        if (GetMatch(id) is not { } match) return;
        match.SetMatchType(WinSteakMatchType.Rewarded);
        SaveData();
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
