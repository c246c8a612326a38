namespace Cueline.Game;

/// <summary>The running battle pass: its steps and the step being filled.</summary>
public class BattlepassData
{
    public int id;
    public List<BattlepassStepData> steps = new();
    /// <summary>The step being filled; the step count once the last step is done.</summary>
    public int CurrentIndex = 1;
    public bool isFristShow = true;
    public long timeStartPass;
    public bool IsOutDate;
    public int idAsset;

    private BattlePassConfig? _config;

    public BattlepassStepData? CurrentStep => CurrentIndex >= 0 && CurrentIndex < steps.Count ? steps[CurrentIndex] : null;

    public BattlePassConfig? Config => _config != null && _config.id == id ? _config : _config = BattlePassConfigs.Instance.GetPass(id);

    public bool IsCurrentStep(BattlepassStepData step) => ReferenceEquals(CurrentStep, step);

    public bool IsUnlockStep(BattlepassStepData step) => CurrentIndex >= steps.IndexOf(step);

    /// <summary>The first step with something to claim, else the step being filled.</summary>
    public int CurrentIndexClaimStep
    {
        get
        {
            int first = steps.FindIndex(s => s.IsCanReward());
            return first >= 0 ? first : CurrentIndex;
        }
    }

    public int GetCountStepCanReward() => steps.Count(s => s.IsCanReward());

    /// <summary>Every step is done.</summary>
    public virtual bool IsComplete() => CurrentIndex >= steps.Count;

    /// <summary>
    /// Adds points to the step being filled; a completed step's excess carries on through every step it
    /// completes. Whether a step completed.
    /// </summary>
    public virtual bool DoStep(long points)
    {
        var current = CurrentStep;
        if (current == null) return false;
        current.DoStep(points);
        bool completed = false;
        while (current is { status: BattlepassStepData.Status.CAN_REWARD or BattlepassStepData.Status.DONE })
        {
            completed = true;
            long excess = Math.Max(0, current.step - current.totalStep);
            current = NextStep();
            if (current == null) break;
            current.SetStatus(BattlepassStepData.Status.DOING);
            if (excess <= 0) break;
            current.DoStep(excess);
        }
        if (completed) isFristShow = true;
        return completed;
    }

    /// <summary>Moves to the next step; none past the last.</summary>
    public virtual BattlepassStepData? NextStep()
    {
        CurrentIndex = Math.Min(CurrentIndex + 1, steps.Count);
        return CurrentStep;
    }
}
