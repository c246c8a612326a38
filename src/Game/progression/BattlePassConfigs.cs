namespace Cueline.Game;

/// <summary>The battle passes in season order; the pass after the last is the first.</summary>
public class BattlePassConfigs
{
    public const string PATH = "Home/Configs/BattlePassConfigs";

    public List<BattlePassConfig> config = new();

    private static readonly BattlePassConfigs Empty = new();

    /// <summary>The catalogue, through the loader's cache; an empty one when the content lacks it.</summary>
    public static BattlePassConfigs Instance => LoaderUtility.Instance.GetAsset<BattlePassConfigs>(PATH) ?? Empty;

    public BattlePassConfig? GetPass(int id) => config?.Find(c => c.id == id);

    /// <summary>The pass after <paramref name="current"/>, wrapping to the first; the first for an id not listed.</summary>
    public int GetNextPassID(int current)
    {
        if (config == null || config.Count == 0) return -1;
        int index = config.FindIndex(c => c.id == current);
        return index < 0 ? config[0].id : config[(index + 1) % config.Count].id;
    }

    public int GetFirstPassID() => config is { Count: > 0 } ? config[0].id : -1;

    public BattlePassMissionStep? GetPassStep(int passId, int stepId) => GetPass(passId)?.step?.Find(s => s.id == stepId);
}
