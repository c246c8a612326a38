namespace Cueline.Game;

/// <summary>One step of a Quick Fire prize ladder: the bag it gives and the run points it needs.</summary>
public class QuickFirePrizeConfig
{
    public BagAmount bag = new();
    public int pointNeed;

    /// <summary>The prize's bags, of the tier the player's progress gives the bag now.</summary>
    public BagAmount GetBag() => new(bag.bagType, bag.amount, GiftBagConfigs.Instance?.GetRoomForBag(bag.bagType) ?? 1);
}
