namespace Cueline.Game;

/// <summary>How many bags of one kind were opened.</summary>
// TODO: the behaviour profile gives this record no name; rename it with the analytics if it has one.
public class ChestOpenedData
{
    public BagType _chestID;
    public int _amountOpened;
}
