namespace Cueline.Game;

/// <summary>One bag of a room's drawn reward and its share, between 0 and 1.</summary>
public class RoomBagRewardRatio
{
    public BagType bag;
    public float ratio;
}
