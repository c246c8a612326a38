namespace Cueline.Game;

/// <summary>The watch-ad welcome offer of the catalogue; the saved offer keeps a full copy.</summary>
public class StoreAdsPackageConfig : StoreItemConfig
{
    /// <summary>One day, the offer's showing time.</summary>
    public const double DEFAULT_TIME = 86400;

    public string Title = "Welcome Offer!";
    public string name = "";
    public double time = DEFAULT_TIME;
    public int xBonus;
    public List<BoosterCommodity> boosters = new();
    public List<BagAmount> bagAmounts = new();
    public string cueid = "";

    public bool IsHaveBoosters => boosters is { Count: > 0 };

    public bool IsHaveBags => bagAmounts is { Count: > 0 };

    public bool IsHaveCue => !string.IsNullOrEmpty(cueid);
}
