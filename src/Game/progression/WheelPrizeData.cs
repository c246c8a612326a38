namespace Cueline.Game;

/// <summary>A prize as the wheel offers it: the scaled booster or the bags, its entry and its segment.</summary>
public class WheelPrizeData
{
    public BoosterCommodity? booster;
    public BagAmount? bag;
    public WheelPrizeConfig config = new();
    public int indexInWheel;

    public bool IsRewardBag => bag != null;

    public static WheelPrizeData Of(WheelPrizeConfig config, int index)
    {
        var prize = new WheelPrizeData
        {
            config = new WheelPrizeConfig { booster = new BoosterCommodity(config.booster.type, config.booster.GetValue()), bag = new BagAmount(config.bag), rate = config.rate, boostRate = config.boostRate },
            indexInWheel = index,
        };
        if (config.IsRewardBag) prize.bag = config.GetBagPrize(0);
        else prize.booster = config.GetBoosterPrize(0);
        return prize;
    }
}
