namespace Cueline.Game;

/// <summary>One step of the running battle pass.</summary>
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

    public bool IsComplete() => step >= totalStep;
}
