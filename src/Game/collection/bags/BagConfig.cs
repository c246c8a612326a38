namespace Cueline.Game;

/// <summary>One bag kind's wait, open-now price, advert reduction and purchase prices.</summary>
public class BagConfig
{
    public BagType type;
    /// <summary>The price of opening at once before the wait has run down; a slot copies it when it takes the bag.</summary>
    public BoosterCommodity bstOpenNow = new();
    /// <summary>Seconds from starting the unlock to ready.</summary>
    public double totalTimeWait;
    /// <summary>Seconds one watched advert takes off a running wait.</summary>
    public double timeReduce = 3000;
    public BoosterCommodity priceByGem = new();
    public BoosterCommodity priceByCoin = new();

    public bool IsCanBuyByGem => priceByGem is { type: BoosterType.CASH } && priceByGem.HasValidValue() && priceByGem.GetValue() > 0;

    public bool IsCanBuyByCoin => priceByCoin is { type: BoosterType.COIN } && priceByCoin.HasValidValue() && priceByCoin.GetValue() > 0;

    /// <summary>A copy of the gem price; none when the bag is not sold for gems.</summary>
    public BoosterCommodity? GetPriceByGem() => IsCanBuyByGem ? new BoosterCommodity(priceByGem.type, priceByGem.GetValue()) : null;

    /// <summary>A copy of the coin price; none when the bag is not sold for coins.</summary>
    public BoosterCommodity? GetPriceByCoin() => IsCanBuyByCoin ? new BoosterCommodity(priceByCoin.type, priceByCoin.GetValue()) : null;
}
