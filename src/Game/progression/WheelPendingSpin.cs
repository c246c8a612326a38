namespace Cueline.Game;

/// <summary>A spin whose prize was rolled and saved when the wheel started turning, paid once when it stops, or at
/// the next opening of the wheel or of the game when it never did.</summary>
public class WheelPendingSpin
{
    public WheelType mode;
    public int indexInWheel;
    public BoosterCommodity booster = new();
    public BagAmount bag = new();

    public bool IsRewardBag => bag is { bagType: not BagType.FREE_BAG, amount: > 0 };
}
