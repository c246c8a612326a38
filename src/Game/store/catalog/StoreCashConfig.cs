namespace Cueline.Game;

/// <summary>A product that gives boosters: the gem packs, and the base of every package.</summary>
public class StoreCashConfig : StoreIAPBaseConfig
{
    public string itemName = "";
    public List<BoosterCommodity> boosters = new();

    public bool IsHaveBoosters => boosters is { Count: > 0 };
}
