using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>One daily mission as shipped; its id decides which events feed it.</summary>
public class MissionConfig
{
    public int id = -1;
    public MissionType type = MissionType.NONE;
    public string sprIconPath = "";
    public string name = "";
    /// <summary>The authored description; the row shows a localised text instead.</summary>
    public string description = "";
    /// <summary>The lowest and highest room tier at which the mission can be drawn.</summary>
    public int startLevel;
    public int endLevel = 1000;
    public long step;
    /// <summary>Its type always; its amount only for the point bag.</summary>
    public BoosterCommodity baseReward = new();
    public long stepAddPass;
    /// <summary>Carried by the asset, read by no operation.</summary>
    public float userLevelProgress, minClamp_Step, maxClamp_Step;

    public Sprite? sprIcon => CatalogArt.Sprite(sprIconPath);

    /// <summary>The amount to reach for the player's room tier at the time of the call (the argument is unused).</summary>
    public long GetStep(int tour)
    {
        int tier = RoomDatas.Instance?.GetRoomDueToMatchPlay() ?? 1;
        long fee = RoomConfigs.GetRoom(tier)?.fee.GetValue() ?? 0;
        switch (id)
        {
            case MissionID.COLLECT_CARD:
                var silver = GiftBagConfigs.Instance?.GetCurrentTourGiftBag(BagType.SILVER_BAG);
                return silver is { cardAmounts.Count: > 0 } ? 5L * silver.cardAmounts[0].amount : 30;
            case MissionID.EARN_COIN:
                return 4 * fee;
            case MissionID.USE_COIN:
                return fee;
            default:
                return step;
        }
    }

    /// <summary>The point bag's own reward; any other mission pays its reward's type at 1.25 times a draw from the
    /// silver bag's coin range of the player's bag room.</summary>
    public BoosterCommodity GetReward(int tour, IRandomSource? random = null)
    {
        if (id == MissionID.POINT_BAGS)
            return new BoosterCommodity(baseReward.type, baseReward.GetValue());
        long drawn = GiftBagConfigs.Instance?.GetCurrentTourGiftBag(BagType.SILVER_BAG)?.valueCoin.GetRandomValue(random ?? ProgressionRandom.Stream) ?? 0;
        return new BoosterCommodity(baseReward.type, (long)(drawn * 1.25));
    }
}
