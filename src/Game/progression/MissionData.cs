namespace Cueline.Game;

/// <summary>One of today's daily missions and its progress.</summary>
public class MissionData
{
    public enum MissionStatus
    {
        NONE = -1,
        WATCHVIDEO = 0,
        DOING = 1,
        CAN_REWARD = 2,
        DONE = 3,
        CANCEL = 4,
    }

    public int id;
    public int index;
    public long preStep;
    public long step;
    public long totalStep;
    public MissionType type;
    public string name = "";
    public string description = "";
    public BoosterCommodity reward = new();
    public long stepAddpass;
    public MissionStatus status = MissionStatus.DOING;
    public bool _hasShowNotify;
    public bool isProMission;

    /// <summary>Advances the progress; reaching the amount makes the mission collectable.</summary>
    public void DoStep(long amount)
    {
        if (status is MissionStatus.CAN_REWARD or MissionStatus.DONE)
            return;
        preStep = step;
        step = BoosterCommodity.SaturatingAdd(step, amount);
        if (step >= totalStep)
        {
            status = MissionStatus.CAN_REWARD;
            MissionDatas.Instance?.callbackCompleteMission?.Invoke();
            GameDataManager.Instance.SaveUserData();
        }
    }

    public bool IsComplete() => step >= totalStep;

    /// <summary>Complete and waiting to be collected; the pro mission only for a holder of the full pro pass.</summary>
    public bool IsCanReward() =>
        IsComplete() && status == MissionStatus.CAN_REWARD
        && (!isProMission || MissionDatas.Instance?.battlepass.vipType == BattlepassDatas.VipType.VipFull);
}
