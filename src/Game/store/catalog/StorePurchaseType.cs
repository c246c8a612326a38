namespace Cueline.Game;

/// <summary>How a pass lane or an offer is paid.</summary>
public enum StorePurchaseType
{
    FREE = 0,
    BOOSTER_COST = 1,
    IAP_COST = 2,
    ADS_COST = 3,
}
