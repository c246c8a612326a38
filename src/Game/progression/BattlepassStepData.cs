using System.Globalization;

namespace Cueline.Game;

/// <summary>One step of the running battle pass: its points and its free and pro rewards.</summary>
public class BattlepassStepData
{
    public enum Status
    {
        NONE = -1,
        NOT_AVAILABLE = 0,
        NOT_READY = 1,
        DOING = 2,
        CAN_REWARD = 3,
        DONE = 4,
    }

    /// <summary>One lane's reward of the step and whether it was claimed.</summary>
    public class StepReward
    {
        public bool isReward;
        public BoosterCommodity reward = new();
        public BagAmount bag = new();
        public BattlePassMissionStep stepConfig = new();
        public BattlePassType type;

        /// <summary>A reward is a bag exactly when its bag has a count.</summary>
        public bool IsRewardBag => bag != null && bag.amount > 0;

        /// <summary>The bag to open, in the room the bag catalogue gives at the time of the call.</summary>
        public BagAmount GetBagData() =>
            new(bag.bagType, bag.amount, GiftBagConfigs.Instance?.GetRoomForBag(bag.bagType) ?? 1);

        /// <summary>The booster of this lane in the step's stored copy.</summary>
        public BoosterCommodity GetBoosterData()
        {
            var lane = type == BattlePassType.PRO_PASS ? stepConfig?.proReward : stepConfig?.freeReward;
            var booster = lane?.reward ?? reward;
            return new BoosterCommodity(booster.type, booster.HasValidValue() ? booster.GetValue() : 0);
        }
    }

    public int passID;
    public int id;
    public int tour;
    public Status status;
    public long preStep;
    public long step;
    public long totalStep;
    public StepReward freeReward = new() { type = BattlePassType.FREE_PASS };
    public StepReward proReward = new() { type = BattlePassType.PRO_PASS };

    private static BattlepassDatas? Record => BattlepassDatas.Instance;

    private static bool HasPro => Record?.IsProPass == true;

    public virtual bool IsComplete() => step >= totalStep;

    /// <summary>Something to claim: the free reward, or the pro reward with a pro pass.</summary>
    public bool IsCanReward() =>
        status == Status.CAN_REWARD && (!freeReward.isReward || (HasPro && !proReward.isReward));

    public bool IsAllReward() => status == Status.CAN_REWARD && HasPro && !freeReward.isReward && !proReward.isReward;

    public bool IsFreeRewardedOrCompleted() => status != Status.CAN_REWARD || freeReward.isReward;

    public bool IsProRewardedOrCompleted() => status != Status.CAN_REWARD || proReward.isReward;

    /// <summary>Takes points while the step is being filled; reaching the total makes it claimable.</summary>
    public virtual void DoStep(long points)
    {
        if (status != Status.DOING) return;
        preStep = step;
        step = BoosterCommodity.SaturatingAdd(step, points);
        if (step >= totalStep) status = Status.CAN_REWARD;
    }

    public virtual void SetStatus(Status value) => status = value;

    /// <summary>Marks the free reward claimed; false, changing nothing, unless the step can pay it.</summary>
    public virtual bool ClaimFreeReward()
    {
        if (status != Status.CAN_REWARD || freeReward.isReward) return false;
        freeReward.isReward = true;
        if (HasPro && proReward.isReward) status = Status.DONE;
        LogGameAnalytics.Instance.LogEvent(string.Format(CultureInfo.InvariantCulture, "COMPLETE_PASS_STEP_{0}", id), "BATTLEPASS_ID", id);
        AfterClaim();
        return true;
    }

    /// <summary>Marks the pro reward claimed; false, changing nothing, without a pro pass or when the step cannot
    /// pay it.</summary>
    public virtual bool ClaimProReward()
    {
        if (!HasPro || status != Status.CAN_REWARD || proReward.isReward) return false;
        proReward.isReward = true;
        if (freeReward.isReward) status = Status.DONE;
        AfterClaim();
        return true;
    }

    /// <summary>
    /// Claims one lane's reward and grants it, in one flush: the claim first, then a bag recorded for the bag
    /// dialog or the booster credited. None, and nothing granted, when the claim is refused.
    /// </summary>
    public GrantedReward? ClaimAndGrant(BattlePassType lane)
    {
        var reward = lane == BattlePassType.PRO_PASS ? proReward : freeReward;
        string source = lane == BattlePassType.PRO_PASS ? "Battle_Pass_Pro" : "Battle_Pass_Free";
        var bag = reward.IsRewardBag ? reward.GetBagData() : null;
        var booster = bag == null ? reward.GetBoosterData() : null;
        if (!(lane == BattlePassType.PRO_PASS ? ClaimProReward() : ClaimFreeReward())) return null;
        var granted = bag != null
            ? RewardGrant.Bags(new[] { bag }, source)
            : RewardGrant.Booster(booster!, string.Format(CultureInfo.InvariantCulture, "Reward from Battle Pass {0}", id), source);
        RewardGrant.Commit();
        return granted;
    }

    public virtual float GetProgressFill() => totalStep <= 0 ? 1f : (float)step / totalStep;

    /// <summary>"step/total", each grouped by threes with ".".</summary>
    public virtual string GetProgress() =>
        GameUtils.FormatMoneyDot(step, ".") + "/" + GameUtils.FormatMoneyDot(totalStep, ".");

    private void AfterClaim()
    {
        GameDataManager.Instance.SaveUserData();
        Record?.IsCanReset();
        BattlepassDatas.callbackReward?.Invoke(this);
    }
}
