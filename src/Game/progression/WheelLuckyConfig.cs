namespace Cueline.Game;

/// <summary>The prizes of one wheel type, one per segment.</summary>
public class WheelLuckyConfig
{
    public WheelType id;
    public List<WheelPrizeConfig> prizes = new();
}
