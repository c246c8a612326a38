namespace Cueline.Game;

/// <summary>An item sold for game currency: bags, coin packs, tickets.</summary>
public class StoreBoosterConfig : StoreBoosterBaseConfig
{
    public string itemName = "";
    public List<BoosterCommodity> boosters = new();
    public List<BagAmount> bagAmounts = new();

    public bool IsHaveBoosters => boosters is { Count: > 0 };

    public bool IsHaveBags => bagAmounts is { Count: > 0 };
}
