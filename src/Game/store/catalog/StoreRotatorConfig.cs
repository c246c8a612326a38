namespace Cueline.Game;

/// <summary>A rotator offer: a run of reward steps, all free but one that is paid.</summary>
public class StoreRotatorConfig : StoreItemConfig
{
    public StorePurchaseType _purchaseType;
    public StoreIAPBaseConfig? _iapCost;
    public StoreBoosterBaseConfig? _boosterCost;
    /// <summary>Seconds one rotator offer lives.</summary>
    public double resetTimeBySec;
    /// <summary>The one paid step.</summary>
    public int indexPurchase;
    public List<RewardNodeConfig> rewards = new();

    public double ResetTime => resetTimeBySec;

    /// <summary>The paid step's price: the product for a real-money step, the currency price for a booster one.</summary>
    public StoreItemConfig? PuschaseCost => _purchaseType switch
    {
        StorePurchaseType.IAP_COST => _iapCost,
        StorePurchaseType.BOOSTER_COST => _boosterCost,
        _ => null,
    };

    public StoreIAPBaseConfig? GetIAPConfig() => _purchaseType == StorePurchaseType.IAP_COST ? _iapCost : null;

    public RewardNodeConfig? GetNode(int index) => rewards != null && index >= 0 && index < rewards.Count ? rewards[index] : null;
}
