namespace Cueline.Game;

/// <summary>The resolved amounts of a win-streak reward; each part may be absent.</summary>
public class TempRewardData
{
    public BoosterCommodity? booster;
    public BagAmount? bagAmount;
    public GloveAmount? gloveAmount;
}
