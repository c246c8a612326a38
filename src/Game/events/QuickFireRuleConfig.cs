namespace Cueline.Game;

/// <summary>One Quick Fire rule set: the clock, the points of a potted ball, the prize ladder and the price of
/// the one continue.</summary>
public class QuickFireRuleConfig
{
    public int id;

    /// <summary>Seconds on the clock at the start of a run.</summary>
    public float timeInGame;

    public int pottedPoint = 10;
    public float multiplierAdd = 0.5f;

    /// <summary>The prize ladder, lowest first.</summary>
    public List<QuickFirePrizeConfig> prizes = new();

    /// <summary>No continue when absent or of type <see cref="BoosterType.NONE"/>.</summary>
    public BoosterCommodity? priceContinue;
}
