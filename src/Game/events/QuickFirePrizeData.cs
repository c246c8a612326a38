namespace Cueline.Game;

/// <summary>One prize of a Quick Fire run, with whether it was claimed.</summary>
public class QuickFirePrizeData
{
    public QuickFirePrizeConfig config;
    public bool isClaimed;

    public QuickFirePrizeData(QuickFirePrizeConfig config) => this.config = config;

    public int pointNeed => config.pointNeed;

    public BagAmount GetBag() => config.GetBag();
}
