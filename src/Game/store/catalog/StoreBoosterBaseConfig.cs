namespace Cueline.Game;

/// <summary>Something sold for game currency: its price.</summary>
public class StoreBoosterBaseConfig : StoreItemConfig
{
    public BoosterCommodity price = new();
    public float Bonus;

    /// <summary>The multiplier shown on the item: the bonus fraction plus one.</summary>
    public float GetBonus() => Bonus + 1;
}
