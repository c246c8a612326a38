namespace Cueline.Game;

/// <summary>One online-time reward: a bag, or coins or gems scaled by the player's room.</summary>
public class OnlineRewardConfigItem
{
    public BagAmount bag = new();
    public BoosterCommodity booster = new();
    public float boostRate = 1;

    public bool IsRewardBag => booster is { type: BoosterType.BAG } && bag is { } b && b.bagType != BagType.FREE_BAG;

    /// <summary>The bags: <paramref name="amount"/> of them when above 0, else the boost rate's count; the
    /// configured room, else the room the bag catalogue gives now.</summary>
    public BagAmount GetBagReward(int amount)
    {
        int count = amount > 0 ? amount : (int)boostRate;
        int tour = bag.tour > 0 ? bag.tour : GiftBagConfigs.Instance?.GetRoomForBag(bag.bagType) ?? 1;
        return new BagAmount(bag.bagType, count, tour);
    }

    /// <summary>Gems times the room's id; coins from the room's fee and bot win rate; any other kind pays coins
    /// worth the room's fee at that rate. A room of 0 or less is the player's room for match play.</summary>
    public BoosterCommodity GetBoosterPrize(int tour)
    {
        var room = RoomFor(tour);
        float rate = (room?.rateBotWin ?? 0) / 100f;
        long fee = room?.fee.GetValue() ?? 0;
        return booster.type switch
        {
            BoosterType.CASH => new BoosterCommodity(BoosterType.CASH, booster.GetValue() * (room?.id ?? 1)),
            BoosterType.COIN => new BoosterCommodity(BoosterType.COIN, (long)(rate * boostRate * (fee / 2))),
            _ => new BoosterCommodity(BoosterType.COIN, (long)(rate * fee)),
        };
    }

    /// <summary>The room of that id, or the player's room for match play when the id is 0 or less or unknown.</summary>
    internal static RoomConfig? RoomFor(int tour)
    {
        int playing = RoomDatas.Instance?.GetRoomDueToMatchPlay() ?? 1;
        return RoomConfigs.GetRoom(tour > 0 ? tour : playing) ?? RoomConfigs.GetRoom(playing);
    }
}
