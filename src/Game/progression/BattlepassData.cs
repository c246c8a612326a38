namespace Cueline.Game;

/// <summary>The running battle pass.</summary>
public class BattlepassData
{
    public int id;
    public List<BattlepassStepData> steps = new();
    public int CurrentIndex = 1;
    public bool isFristShow = true;
    public long timeStartPass;
    public bool IsOutDate;
    public int idAsset;

    public BattlepassStepData? CurrentStep => CurrentIndex >= 0 && CurrentIndex < steps.Count ? steps[CurrentIndex] : null;
}
