namespace Cueline.Game;

/// <summary>The lucky wheel's prize lists, one per wheel type, and the bonus bag of the fifth standard spin.</summary>
public class WheelLuckyConfigs
{
    public const string PATH = "Home/Configs/WheelConfigs";

    public List<WheelLuckyConfig> config = new();
    public BagAmount bonusAdsBags = new();

    private static readonly WheelLuckyConfigs Empty = new();

    public static WheelLuckyConfigs Instance => LoaderUtility.Instance.GetAsset<WheelLuckyConfigs>(PATH) ?? Empty;

    public WheelLuckyConfig? GetConfig(WheelType type) => config?.Find(c => c.id == type);

    /// <summary>A copy of the bonus bag, in its configured room or the room the bag catalogue gives now; none when
    /// no bonus bag is configured.</summary>
    public BagAmount? GetBonusAdsBag()
    {
        if (bonusAdsBags is not { } bag || bag.bagType == BagType.FREE_BAG || bag.amount <= 0) return null;
        int tour = bag.tour > 0 ? bag.tour : GiftBagConfigs.Instance?.GetRoomForBag(bag.bagType) ?? 1;
        return new BagAmount(bag.bagType, bag.amount, tour);
    }
}
