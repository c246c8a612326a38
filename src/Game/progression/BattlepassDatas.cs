using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The battle-pass record: the running pass, the pro pass owned and the daily free room entry. A pass runs its
/// configured length; once it is out of date and nothing is left to claim, the next pass of the catalogue starts
/// and the pro pass must be bought again.
/// </summary>
public class BattlepassDatas
{
    public enum VipType
    {
        None = 0,
        Vip = 1,
        VipFull = 2,
    }

    /// <summary>The room whose entry the full pro pass gives free once a day.</summary>
    public const int ROOM_FREE_ENTRY = 5;

    public BattlepassData activePass = new();
    public VipType vipType;
    public long lastTimeClaimFreeEntry;

    /// <summary>Raised with the current step (none after the last) and the current index after points.</summary>
    public static Action<BattlepassStepData?, int>? callbackProgress;
    /// <summary>Raised with the step after points and after a claim.</summary>
    public static Action<BattlepassStepData?>? callbackReward;
    /// <summary>Raised with whether a pro pass is owned after a purchase.</summary>
    public static Action<bool>? callbackBuyBattlePass;

    public static BattlepassDatas? Instance => MissionDatas.Instance?.battlepass;

    /// <summary>Set by the room lists: reloads the room that shows the free entry once the full pass is bought.</summary>
    [NonSerialized] public Action? cbReloadRoomUI;

    public bool IsProPass => vipType is VipType.Vip or VipType.VipFull;

    public BattlepassStepData? CurrentStep => activePass?.CurrentStep;

    public BattlePassConfig? Config => activePass?.Config;

    /// <summary>
    /// At app open: a pass that has no steps (saved before passes were shipped) or whose id the catalogue no
    /// longer holds starts over at the first pass. Whether it did.
    /// </summary>
    public bool OpenGame()
    {
        if (activePass is { steps.Count: > 0 } pass && pass.Config != null) return false;
        ResetData(-1);
        return true;
    }

    /// <summary>Starts the pass after <paramref name="currentPassID"/>: the pro pass and the free entry reset,
    /// step 0 claimable at once and step 1 taking the points.</summary>
    public void ResetData(int currentPassID)
    {
        var catalogue = BattlePassConfigs.Instance;
        var config = catalogue.GetPass(catalogue.GetNextPassID(currentPassID));
        vipType = VipType.None;
        lastTimeClaimFreeEntry = 0;
        int layout = BattlePassAssetConfigs.Instance?.GetNextLayoutId(activePass?.idAsset ?? -1) ?? 0;
        var pass = new BattlepassData
        {
            id = config?.id ?? -1,
            CurrentIndex = 1,
            isFristShow = true,
            timeStartPass = FileTime.Now,
            IsOutDate = false,
            idAsset = layout,
        };
        int tour = RoomDatas.Instance?.GetRoomUnlockedMax() ?? -1;
        var steps = config?.step ?? new List<BattlePassMissionStep>();
        for (int i = 0; i < steps.Count; i++)
        {
            var source = steps[i];
            pass.steps.Add(new BattlepassStepData
            {
                id = source.id,
                tour = tour,
                totalStep = source.step,
                freeReward = StepReward(source, source.freeReward, BattlePassType.FREE_PASS, tour),
                proReward = StepReward(source, source.proReward, BattlePassType.PRO_PASS, tour),
                status = i == 0 ? BattlepassStepData.Status.CAN_REWARD : i == 1 ? BattlepassStepData.Status.DOING : BattlepassStepData.Status.NOT_READY,
            });
        }
        activePass = pass;
        SaveData();
    }

    public void NextBattlePassData() => ResetData(activePass?.id ?? -1);

    /// <summary>Adds pass points to the step being filled; nothing once the pass is marked out of date. The running
    /// pass, or none.</summary>
    public BattlepassData? DoStep(long points)
    {
        var pass = activePass;
        if (pass == null || pass.IsOutDate) return null;
        if (pass.CurrentStep == null)
        {
            Notification.Instance.ShowNotification("Error Occur! Please comeback later!", null);
            return null;
        }
        pass.DoStep(points);
        callbackProgress?.Invoke(pass.CurrentStep, pass.CurrentIndex);
        callbackReward?.Invoke(pass.CurrentStep);
        SaveData();
        return pass;
    }

    /// <summary>The balls potted in a match: the point bags get them as they are, the pass three times as many
    /// under the full pro pass.</summary>
    public BattlepassData? DoStepWinGame(long points)
    {
        MissionDatas.Instance?.DoPointbagStep(1, (int)Math.Clamp(points, 0, int.MaxValue));
        return DoStep(vipType == VipType.VipFull ? points * 3 : points);
    }

    /// <summary>Whether the pass's length has run out, marking it so; <paramref name="remaining"/> is the seconds left.</summary>
    public bool IsOutDate(out double remaining)
    {
        remaining = 0;
        if (activePass?.Config is not { } config) return false;
        remaining = config.length - FileTime.SecondsSince(activePass.timeStartPass);
        if (remaining > 0) return false;
        if (!activePass.IsOutDate)
        {
            activePass.IsOutDate = true;
            SaveData();
        }
        return true;
    }

    /// <summary>An out-of-date pass with nothing left to claim gives way to the next pass.</summary>
    public bool IsCanReset()
    {
        if (activePass is not { IsOutDate: true } || GetCountBattlePassesCanReward() > 0) return false;
        NextBattlePassData();
        return true;
    }

    /// <summary>The pass steps with something to claim now.</summary>
    public int GetCountBattlePassesCanReward() => activePass?.GetCountStepCanReward() ?? 0;

    public int GetIdAssetActiveBattlePass() => activePass?.idAsset ?? 0;

    public bool CanBuyVipType(VipType type) => vipType < type;

    /// <summary>Sets the pro pass, with its purchase event, and tells the listeners.</summary>
    public void BuyVip(VipType type)
    {
        var from = vipType;
        if (from == VipType.None && type == VipType.Vip) LogGameAnalytics.Instance.LogEvent("BUYPROPASS");
        else if (from == VipType.None && type == VipType.VipFull) LogGameAnalytics.Instance.LogEvent("BUYFULLPROPASS");
        else if (from == VipType.Vip && type == VipType.VipFull) LogGameAnalytics.Instance.LogEvent("UPGRADEFULLPROPASS");
        if (type == VipType.VipFull) cbReloadRoomUI?.Invoke();
        vipType = type;
        callbackBuyBattlePass?.Invoke(IsProPass);
        SaveData();
    }

    /// <summary>
    /// The plain pro pass bought with gems: the price is spent and the pass set in one flush. False, with nothing
    /// spent, when it is owned already, the pass has no price or the wallet cannot pay.
    /// </summary>
    public bool BuyVipWithGems()
    {
        if (!CanBuyVipType(VipType.Vip) || Config?.vipPrice is not { } price || price.GetValue() <= 0) return false;
        if (!UserProfile.Instance.UseBooster(price, "Buy_Vip", "Buy_Vip", true, 1)) return false;
        BuyVip(VipType.Vip);
        RewardGrant.Commit();
        return true;
    }

    /// <summary>The full pass's free room entry has not been claimed on today's date.</summary>
    public bool IsCanClaimFreeEntry =>
        vipType == VipType.VipFull && (lastTimeClaimFreeEntry == 0 || FileTime.ToLocal(lastTimeClaimFreeEntry).Date != Clock.Current.Now.Date);

    /// <summary>Credits the day's free entry and remembers the day, in one flush; a second claim the same day
    /// grants nothing.</summary>
    /// <returns>Whether it was credited.</returns>
    public bool ClaimFreeEntry(BoosterCommodity booster)
    {
        if (!IsCanClaimFreeEntry) return false;
        lastTimeClaimFreeEntry = FileTime.Now;
        SaveData();
        UserProfile.Instance.AddBooster(booster, "ProFreeEntryRoom", "Claim_Pro_FreeEntry", true);
        RewardGrant.Commit();
        return true;
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();

    private static BattlepassStepData.StepReward StepReward(BattlePassMissionStep source, BattlePassStepReward lane, BattlePassType type, int tour)
    {
        bool isBag = lane.reward?.type == BoosterType.BAG && lane.bag is { bagType: not BagType.FREE_BAG };
        return new BattlepassStepData.StepReward
        {
            type = type,
            reward = isBag ? new BoosterCommodity() : new BoosterCommodity(lane.reward!.type, lane.reward.GetValue()),
            bag = isBag ? new BagAmount(lane.bag!.bagType, lane.bag.amount, tour) : new BagAmount(),
            stepConfig = Copy(source),
        };
    }

    private static BattlePassMissionStep Copy(BattlePassMissionStep step) => new()
    {
        id = step.id,
        step = step.step,
        freeReward = Copy(step.freeReward),
        proReward = Copy(step.proReward),
    };

    private static BattlePassStepReward Copy(BattlePassStepReward lane) => new()
    {
        reward = new BoosterCommodity(lane.reward.type, lane.reward.GetValue()),
        bag = new BagAmount(lane.bag),
    };
}
