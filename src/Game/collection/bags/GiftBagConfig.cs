namespace Cueline.Game;

/// <summary>The coins and gems of a contents table.</summary>
public class GiftBagConfig
{
    public ValueRandom valueCoin = new();
    public ValueRandom valueGem = new();
}
