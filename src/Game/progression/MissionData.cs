using System.Globalization;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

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

    private MissionTarget? _target;
    private MissionConfig? _config;

    /// <summary>The mission's catalogue entry, looked up by id.</summary>
    public MissionConfig? Config => _config ??= MissionConfigs.Instance.GetMission(id);

    /// <summary>The target of the mission's type, made on first need.</summary>
    public MissionTarget Target => _target ??= MissionTarget.For(type);

    public virtual void Load() { }

    /// <summary>The go action of the mission's type.</summary>
    public virtual void NavigateToMission(long step) => Target.DoMisison(this, step);

    public virtual void SetStep(long value) => step = value;

    /// <summary>Advances the progress; reaching the amount makes the mission collectable.</summary>
    public virtual void DoStep(long amount)
    {
        if (status is MissionStatus.CAN_REWARD or MissionStatus.DONE)
            return;
        preStep = step;
        step = BoosterCommodity.SaturatingAdd(step, amount);
        if (step >= totalStep)
        {
            status = MissionStatus.CAN_REWARD;
            MissionDatas.Instance?.callbackCompleteMission?.Invoke();
            Save();
        }
    }

    public virtual void SetStatus(MissionStatus value)
    {
        status = value;
        Save();
    }

    public virtual bool IsComplete() => step >= totalStep;

    /// <summary>Complete and waiting to be collected; the pro mission only for a holder of the full pro pass.</summary>
    public virtual bool IsCanReward() =>
        IsComplete() && status == MissionStatus.CAN_REWARD
        && (!isProMission || MissionDatas.Instance?.battlepass.vipType == BattlepassDatas.VipType.VipFull);

    /// <summary>
    /// Collects the mission: marked done first, then its reward credited and its pass points added, in one flush.
    /// None is granted for a mission that cannot be collected now.
    /// </summary>
    public virtual GrantedReward? CompleteMission()
    {
        if (!IsCanReward()) return null;
        status = MissionStatus.DONE;
        GameDataManager.Instance.SaveUserData();
        string from = string.Format(CultureInfo.InvariantCulture, "Reward from Mission {0}", id);
        var granted = RewardGrant.Booster(new BoosterCommodity(reward.type, reward.GetValue()), from, "Mission");
        BattlepassDatas.Instance?.DoStep(stepAddpass);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Reward from Mission {0} : {1} {2}", id, reward.GetValue(), reward.type));
        RewardGrant.Commit();
        return granted;
    }

    public virtual string GetName() => Target.GetName(this);

    public virtual Sprite? GetIcon() => Config?.sprIcon;

    public virtual string GetDescription() => Target.GetDescription(this);

    public virtual float GetProgressFill() => totalStep <= 0 ? 1f : (float)step / totalStep;

    /// <summary>"step/total", each grouped by threes with ".".</summary>
    public virtual string GetProgress() =>
        GameUtils.FormatMoneyDot(step, ".") + "/" + GameUtils.FormatMoneyDot(totalStep, ".");

    public virtual string GetPlay() => Target.GetPlay(this);

    public virtual void Save() => GameDataManager.Instance.SaveUserData();
}
