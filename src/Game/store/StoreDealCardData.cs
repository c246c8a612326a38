namespace Cueline.Game;

/// <summary>A card deal: cards of one cue, bought one by one at a rising price.</summary>
public class StoreDealCardData : StoreDealData
{
    public int indexBuy;
    public int countCard;
    public BoosterType priceType;
    public long startPrice;
    public long basePrice;
    public long step;

    /// <summary>The next card's price: the start price while the cue is not owned, else the base price and a step per card bought.</summary>
    public BoosterCommodity GetCurrentPrice() =>
        new(priceType, CueManager.Instance.IsCueUnlocked(cueID) ? basePrice + indexBuy * step : startPrice);

    public bool IsMaxCanBuy() => indexBuy >= countCard;
}
