namespace Cueline.Game;

/// <summary>One advert reward as the ladder offers it: the cell's bags or its booster.</summary>
public class AdBonusItemData
{
    public BoosterCommodity? booster;
    public BagAmount? bag;
    public RewardNodeConfig _config = new();

    public bool IsRewardBag => bag != null;

    public static AdBonusItemData Of(RewardNodeConfig cell) => new()
    {
        _config = new RewardNodeConfig(cell),
        bag = cell.GetBagReward(),
        booster = cell.IsRewardBag ? null : cell.GetBoosterPrize(),
    };
}
