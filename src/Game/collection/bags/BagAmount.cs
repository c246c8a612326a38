namespace Cueline.Game;

/// <summary>A bag award: the kind, the room whose contents it rolls (0: decided at award time) and the count.</summary>
public class BagAmount
{
    public BagType bagType;
    public int tour;
    public int amount;

    public BagAmount()
    {
        bagType = BagType.FREE_BAG;
    }

    public BagAmount(BagAmount other)
    {
        bagType = other.bagType;
        tour = other.tour;
        amount = other.amount;
    }

    public BagAmount(BagType bagType, int amount, int tour)
    {
        this.bagType = bagType;
        this.amount = amount;
        this.tour = tour;
    }

    public static BagAmount CreateBagAmount(BagType bagType, int amount) => new(bagType, amount, 0);
}
