namespace Cueline.Game;

/// <summary>The win-streak catalogue: the run's prices and its matches in play order (ids equal positions).</summary>
public class WinStreakConfigs
{
    public const string PATH = "Home/Configs/WinSteakConfigs";

    public BoosterCommodity? feeStart;
    public BoosterCommodity? feeReset;
    public BoosterCommodity? feeContinue;
    public List<WinSteakMatchConfig>? matchConfigs;

    public static WinStreakConfigs? Instance => LoaderUtility.Instance.GetAsset<WinStreakConfigs>(PATH);

    public List<WinSteakMatchConfig>? GetMatchConfigs() => matchConfigs;

    public WinSteakMatchConfig? GetMatchConfig(int index) =>
        matchConfigs != null && index >= 0 && index < matchConfigs.Count ? matchConfigs[index] : null;
}
