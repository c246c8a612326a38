namespace Cueline.Game;

/// <summary>A real-money product of the catalogue: the store's product id and its price in US dollars.</summary>
public class StoreIAPBaseConfig : StoreItemConfig
{
    public string key_iap = "";
    public float money;
    public float Bonus;

    /// <summary>The multiplier shown on the item: the bonus fraction plus one.</summary>
    public float GetBonus() => Bonus + 1;
}
