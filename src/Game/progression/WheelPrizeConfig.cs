using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>One prize of a wheel: a booster scaled by the player's room or a bag, with its chance.</summary>
public class WheelPrizeConfig
{
    public BoosterCommodity booster = new();
    public BagAmount bag = new();
    /// <summary>The prize's chance; a list's rates sum to 1.</summary>
    public float rate;
    /// <summary>The scale of a coin prize or of a bag count.</summary>
    public float boostRate = 1;

    public bool IsRewardBag => booster is { type: BoosterType.BAG } && bag is { bagType: not BagType.FREE_BAG };

    /// <summary>Gems times the room's step ((room - 1) / 2 + 1), coins from the room's fee and bot win rate;
    /// another kind is logged and pays coins. A room of 0 or less is the player's room for match play.</summary>
    public BoosterCommodity GetBoosterPrize(int tour)
    {
        var room = OnlineRewardConfigItem.RoomFor(tour);
        int id = room?.id ?? 1;
        float rate = (room?.rateBotWin ?? 0) / 100f;
        long fee = room?.fee.GetValue() ?? 0;
        switch (booster.type)
        {
            case BoosterType.CASH:
                return new BoosterCommodity(BoosterType.CASH, booster.GetValue() * ((id - 1) / 2 + 1));
            case BoosterType.COIN:
                return new BoosterCommodity(BoosterType.COIN, (long)(boostRate * rate * (fee / 2)));
            default:
                Log.Error($"YOU HAVE NOT CONFIG THIS TYPE {booster.type}");
                return new BoosterCommodity(BoosterType.COIN, (long)(rate * fee));
        }
    }

    /// <summary>The bags, boostRate times the configured count, in the room the bag catalogue gives; none for bag
    /// type 0.</summary>
    public BagAmount? GetBagPrize(int tour)
    {
        if (bag.bagType == BagType.FREE_BAG) return null;
        int room = tour > 0 ? tour : GiftBagConfigs.Instance?.GetRoomForBag(bag.bagType) ?? 1;
        return new BagAmount(bag.bagType, (int)(boostRate * bag.amount), room);
    }
}
