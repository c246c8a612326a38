namespace Cueline.Game;

/// <summary>The online-time reward ladders: one list of day ladders per player mode.</summary>
public class OnlineRewardConfigs
{
    public const string PATH = "Home/Configs/OnlineRewardConfigs";

    public List<OnlineRewardConfig> configs = new();

    public static OnlineRewardConfigs? Instance => LoaderUtility.Instance.GetAsset<OnlineRewardConfigs>(PATH);

    public OnlineRewardConfig? GetConfig(OnlineRewardUserMode mode) => configs?.Find(c => c.id == mode);
}
