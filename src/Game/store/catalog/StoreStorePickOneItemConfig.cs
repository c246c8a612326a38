namespace Cueline.Game;

/// <summary>One package of a pick-one offer.</summary>
public class StoreStorePickOneItemConfig : StoreIAPBaseConfig
{
    public List<RewardNodeConfig> rewards = new();
}
