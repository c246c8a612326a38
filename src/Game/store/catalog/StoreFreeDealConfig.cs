namespace Cueline.Game;

/// <summary>One free deal of the catalogue's chain; the saved chain keeps full copies.</summary>
public class StoreFreeDealConfig : StoreItemConfig
{
    public List<BoosterCommodity> boosters = new();
    public List<BagAmount> bagAmounts = new();
    /// <summary>Seconds to wait before this deal can be taken.</summary>
    public double timeWait;
}
