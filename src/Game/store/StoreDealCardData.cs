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
}
