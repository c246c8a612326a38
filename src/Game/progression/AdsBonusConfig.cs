namespace Cueline.Game;

/// <summary>One ladder of advert rewards, claimed in order.</summary>
public class AdsBonusConfig
{
    public AdsPackageSet id;
    public List<RewardNodeConfig> rewardConfigs = new();

    public int CountReward => rewardConfigs?.Count ?? 0;

    public RewardNodeConfig? GetRewardConfig(int index) =>
        rewardConfigs != null && index >= 0 && index < rewardConfigs.Count ? rewardConfigs[index] : null;
}
