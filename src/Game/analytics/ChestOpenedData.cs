namespace Cueline.Game;

/// <summary>How many bags of one kind were opened.</summary>
public class ChestOpenedData
{
    public BagType _chestID;
    public int _amountOpened;
}
